using Tarvik.Engine;

namespace Tarvik.Desktop.Audio;

/// <summary>
/// A WAV file's samples read from disk a buffer at a time, so a long piece of music is never held
/// whole. A looping read runs on from the first sample inside the same buffer, so the seam leaves
/// no gap and repeats nothing. A file that turns out shorter than its header says plays what it has.
/// </summary>
public sealed class WavStream : IDisposable
{
    private readonly Stream _stream;
    private long _dataBytes;
    private long _at;
    private byte[] _bytes = Array.Empty<byte>();

    public WavLayout layout { get; }
    public bool ended { get; private set; }

    /// <summary>Reads the header of a seekable stream, which the reader then owns; a stream that is no WAV this game plays throws.</summary>
    public WavStream(Stream stream)
    {
        _stream = stream;
        try
        {
            layout = WavReader.ReadLayout(stream);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        _dataBytes = layout.dataBytes;
        _stream.Position = layout.dataOffset;
        ended = _dataBytes == 0;
    }

    /// <summary>Opens a file for streaming; it throws the reason when the file cannot be played.</summary>
    public static WavStream Open(string path) =>
        new(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1));

    /// <summary>
    /// Fills <paramref name="into"/> with interleaved samples in -1..1 (as many whole frames as fit)
    /// and returns how many it wrote; without <paramref name="loop"/> the last read is short and
    /// the stream ends.
    /// </summary>
    public int Read(Span<float> into, bool loop)
    {
        if (ended) return 0;
        int channels = layout.channels, frameBytes = layout.bytesPerFrame;
        int wanted = into.Length / channels, written = 0;
        if (_bytes.Length < wanted * frameBytes) _bytes = new byte[wanted * frameBytes];
        while (written < wanted)
        {
            if (_at >= _dataBytes)
            {
                if (!loop || _dataBytes == 0) break;
                _stream.Position = layout.dataOffset;
                _at = 0;
            }
            int frames = (int)Math.Min(wanted - written, (_dataBytes - _at) / frameBytes);
            int got = Fill(_bytes.AsSpan(0, frames * frameBytes)) / frameBytes;
            ToFloats(_bytes.AsSpan(0, got * frameBytes), into.Slice(written * channels, got * channels));
            written += got;
            _at += (long)got * frameBytes;
            // Cut short since its header was written: the samples end here (a broken last frame is dropped).
            if (got < frames) _dataBytes = _at;
        }
        if (_at >= _dataBytes && (!loop || _dataBytes == 0)) ended = true;
        return written * channels;
    }

    private int Fill(Span<byte> into)
    {
        int got = 0;
        while (got < into.Length)
        {
            int n = _stream.Read(into[got..]);
            if (n == 0) break;
            got += n;
        }
        return got;
    }

    private void ToFloats(ReadOnlySpan<byte> from, Span<float> to)
    {
        if (layout.bitsPerSample == 16)
            for (int i = 0; i < to.Length; i++) to[i] = (short)(from[2 * i] | from[2 * i + 1] << 8) / 32768f;
        else
            for (int i = 0; i < to.Length; i++) to[i] = (from[i] - 128) / 128f;
    }

    public void Dispose() => _stream.Dispose();
}
