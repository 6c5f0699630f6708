namespace Tarvik.Engine;

/// <summary>Where a WAV file's samples lie and how they are laid out, read from its chunk headers alone.</summary>
/// <param name="channels">Interleaved channels (1 or 2).</param>
/// <param name="sampleRate">Samples per second.</param>
/// <param name="bitsPerSample">8 or 16.</param>
/// <param name="dataOffset">Byte offset of the first sample in the file.</param>
/// <param name="dataBytes">Bytes of samples, a whole number of frames.</param>
public readonly record struct WavLayout(int channels, int sampleRate, int bitsPerSample, long dataOffset, long dataBytes)
{
    /// <summary>Bytes of one sample frame (a sample of every channel).</summary>
    public int bytesPerFrame => channels * bitsPerSample / 8;
    /// <summary>Sample frames in the file.</summary>
    public long frames => dataBytes / bytesPerFrame;
}

/// <summary>Reads uncompressed PCM WAV files (8/16-bit, mono or stereo) into clips.</summary>
public static class WavReader
{
    private const int MaxBytes = 64 << 20;

    /// <summary>Reads a 16-bit PCM WAV file.</summary>
    public static AudioClip Read(string path, string name)
    {
        var info = new FileInfo(path);
        if (info.Length > MaxBytes) throw new InvalidDataException($"{info.Length} bytes is too large for a sound");
        return Parse(File.ReadAllBytes(path), name);
    }

    /// <summary>The layout of a WAV file, reading only its headers; a file this game cannot play throws with the reason.</summary>
    public static WavLayout ReadLayout(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        return ReadLayout(fs);
    }

    /// <summary>The layout of the WAV file in a seekable stream, from where the stream starts.</summary>
    public static WavLayout ReadLayout(Stream s)
    {
        Span<byte> head = stackalloc byte[16];
        long length = s.Length;
        if (length < 12 || !ReadExactly(s, head[..12]) || !Tag(head, 0, "RIFF") || !Tag(head, 8, "WAVE")) throw new InvalidDataException("not a RIFF WAVE file");
        long pos = 12;
        int channels = 0, rate = 0, bits = 0, format = 0;
        while (pos + 8 <= length)
        {
            s.Position = pos;
            if (!ReadExactly(s, head[..8])) break;
            long size = BitConverter.ToUInt32(head[4..8]);
            if (pos + 8 + size > length) throw new InvalidDataException("a chunk runs past the end of the file (the file is cut short)");
            if (Tag(head, 0, "fmt "))
            {
                if (size < 16 || !ReadExactly(s, head)) throw new InvalidDataException("the format chunk is too short");
                format = BitConverter.ToInt16(head[0..2]);
                channels = BitConverter.ToInt16(head[2..4]);
                rate = BitConverter.ToInt32(head[4..8]);
                bits = BitConverter.ToInt16(head[14..16]);
            }
            else if (Tag(head, 0, "data"))
            {
                CheckFormat(format, channels, rate, bits);
                int frameBytes = channels * bits / 8;
                return new WavLayout(channels, rate, bits, pos + 8, size - size % frameBytes);
            }
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    /// <summary>Parses 16-bit PCM WAV bytes; another format throws with the reason.</summary>
    public static AudioClip Parse(byte[] data, string name)
    {
        var layout = ReadLayout(new MemoryStream(data, writable: false));
        int bytesPer = layout.bitsPerSample / 8;
        var samples = new short[layout.dataBytes / bytesPer];
        int at = (int)layout.dataOffset;
        for (int i = 0; i < samples.Length; i++, at += bytesPer)
            samples[i] = bytesPer == 2 ? BitConverter.ToInt16(data, at) : (short)((data[at] - 128) << 8);
        return new AudioClip(name, samples, layout.sampleRate, layout.channels);
    }

    private static void CheckFormat(int format, int channels, int rate, int bits)
    {
        if (format != 1 || channels is < 1 or > 2 || rate is <= 0 or > 192000 || (bits != 16 && bits != 8))
            throw new InvalidDataException($"unsupported format (code {format}, {channels} channels, {rate} Hz, {bits} bits)");
    }

    private static bool ReadExactly(Stream s, Span<byte> into)
    {
        int got = 0;
        while (got < into.Length)
        {
            int n = s.Read(into[got..]);
            if (n == 0) return false;
            got += n;
        }
        return true;
    }

    private static bool Tag(ReadOnlySpan<byte> d, int at, string tag) =>
        d[at] == tag[0] && d[at + 1] == tag[1] && d[at + 2] == tag[2] && d[at + 3] == tag[3];
}
