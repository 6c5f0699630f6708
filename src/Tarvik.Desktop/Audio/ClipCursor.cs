using Tarvik.Engine;

namespace Tarvik.Desktop.Audio;

/// <summary>
/// A read position in a clip: in its samples when they are in memory, or in its file when the clip
/// is streamed (music). Reading a looping clip runs on from its start inside the same buffer, so
/// the seam of a loop never leaves a gap or a repeated sample.
/// </summary>
public sealed class ClipCursor : IDisposable
{
    private WavStream? _stream;

    public AudioClip? clip { get; private set; }
    public int frame { get; private set; }
    public bool ended { get; private set; }

    /// <summary>Whether the clip is read from its file.</summary>
    public bool streaming => _stream != null;

    /// <summary>
    /// Starts <paramref name="c"/> from its beginning. A streamed clip's file is opened here; when
    /// it cannot be, the cursor is left ended and the reason thrown (IOException, InvalidDataException,
    /// UnauthorizedAccessException).
    /// </summary>
    public void Reset(AudioClip? c)
    {
        CloseStream();
        clip = c;
        frame = 0;
        ended = true;
        if (c == null || c.frames == 0) return;
        if (c.streamFile != null)
        {
            var stream = WavStream.Open(c.streamFile);
            if (stream.layout.channels != c.channels || stream.layout.sampleRate != c.sampleRate)
            {
                stream.Dispose();
                throw new InvalidDataException($"the file changed since it was loaded ({stream.layout.channels} channels at {stream.layout.sampleRate} Hz now)");
            }
            _stream = stream;
        }
        ended = false;
    }

    /// <summary>Copies up to <paramref name="into"/>'s length of interleaved samples; returns how many it wrote.</summary>
    public int Read(Span<float> into, bool loop)
    {
        if (ended || clip == null) return 0;
        if (_stream != null)
        {
            int got = _stream.Read(into, loop);
            ended = _stream.ended;
            return got;
        }
        int ch = clip.channels, wanted = into.Length / ch, written = 0;
        var pcm = clip.pcm;
        int frames = pcm.Length / ch;
        while (written < wanted)
        {
            if (frame >= frames)
            {
                if (!loop || frames == 0) break;
                frame = 0;
            }
            int n = Math.Min(wanted - written, frames - frame);
            var from = pcm.AsSpan(frame * ch, n * ch);
            var to = into.Slice(written * ch, n * ch);
            for (int i = 0; i < from.Length; i++) to[i] = from[i] / 32768f;
            written += n;
            frame += n;
        }
        if ((!loop || frames == 0) && frame >= frames) ended = true;
        return written * ch;
    }

    private void CloseStream()
    {
        _stream?.Dispose();
        _stream = null;
    }

    public void Dispose()
    {
        CloseStream();
        ended = true;
    }
}
