namespace Tarvik.Engine;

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

    /// <summary>Parses 16-bit PCM WAV bytes; another format throws with the reason.</summary>
    public static AudioClip Parse(byte[] data, string name)
    {
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE")) throw new InvalidDataException("not a RIFF WAVE file");
        int pos = 12;
        int channels = 0, rate = 0, bits = 0, format = 0;
        while (pos + 8 <= data.Length)
        {
            int size = BitConverter.ToInt32(data, pos + 4);
            if (size < 0 || pos + 8 + (long)size > data.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            if (Tag(data, pos, "fmt "))
            {
                if (size < 16) throw new InvalidDataException("the format chunk is too short");
                format = BitConverter.ToInt16(data, pos + 8);
                channels = BitConverter.ToInt16(data, pos + 10);
                rate = BitConverter.ToInt32(data, pos + 12);
                bits = BitConverter.ToInt16(data, pos + 22);
            }
            else if (Tag(data, pos, "data"))
            {
                if (format != 1 || channels is < 1 or > 2 || rate is <= 0 or > 192000 || (bits != 16 && bits != 8))
                    throw new InvalidDataException($"unsupported format (code {format}, {channels} channels, {rate} Hz, {bits} bits)");
                int bytesPer = bits / 8;
                int n = size / bytesPer;
                var samples = new short[n - n % channels];
                for (int i = 0; i < samples.Length; i++)
                {
                    int at = pos + 8 + i * bytesPer;
                    samples[i] = bits == 16 ? BitConverter.ToInt16(data, at) : (short)((data[at] - 128) << 8);
                }
                return new AudioClip(name, samples, rate, channels);
            }
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static bool Tag(byte[] d, int at, string tag) =>
        d[at] == tag[0] && d[at + 1] == tag[1] && d[at + 2] == tag[2] && d[at + 3] == tag[3];
}
