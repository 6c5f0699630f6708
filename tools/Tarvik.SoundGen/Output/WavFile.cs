/*
 * Converts between float samples and WAV bytes. Write lays out a fixed 44-byte header followed by
 * the samples, while Read walks the chunks one by one, so it also accepts files with other chunks
 * before the data. Both use the same scale of 32767, which lets the check compare a file with a
 * fresh render in 16-bit steps.
 */
using System.Buffers.Binary;
using System.Text;
using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Output;

/// <summary>Reads and writes 16-bit PCM mono WAV files, the one format the game's sounds ship in.</summary>
public static class WavFile
{
    private const short PcmFormat = 1;
    private const short Channels = 1;
    private const short BitsPerSample = 16;

    public static void Write(string path, float[] samples)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        // The RIFF size leaves out the first 8 bytes of the file: 1000 samples make 2000 data
        // bytes, a 2044-byte file and 2036 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], PcmFormat);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Audio.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Audio.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        Encoding.ASCII.GetBytes("data").CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], ToPcm(samples[i]));
        // GetFullPath comes first so that a bare file name also yields a directory to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Clamping must come before the cast, which has no defined result outside the range of a
    /// short: 1.0 gives 32767, 1.5 is held at 32767 and -1.5 at -32768.
    /// </summary>
    public static short ToPcm(float x) => (short)Math.Clamp(Math.Round(x * 32767.0), -32768, 32767);

    /// <summary>Reads a file written in the game's format; any other format is an error, not a guess.</summary>
    public static float[] Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
            throw new InvalidDataException($"{path}: not a RIFF WAVE file");

        bool formatSeen = false;
        int pos = 12;
        // Fewer than 8 bytes left cannot hold a chunk header, so they end the walk.
        while (pos + 8 <= bytes.Length)
        {
            string id = Encoding.ASCII.GetString(bytes, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(span[(pos + 4)..]);
            int body = pos + 8;
            if (size < 0 || body + size > bytes.Length) throw new InvalidDataException($"{path}: chunk {id} runs past the end");
            if (id == "fmt ")
            {
                short format = BinaryPrimitives.ReadInt16LittleEndian(span[body..]);
                short channels = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 2)..]);
                int rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                short bits = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 14)..]);
                if (format != PcmFormat || channels != Channels || rate != Audio.SampleRate || bits != BitsPerSample)
                    throw new InvalidDataException(
                        $"{path}: format {format}, {channels} channel(s), {rate} Hz, {bits} bit; expected 16-bit PCM mono {Audio.SampleRate} Hz");
                formatSeen = true;
            }
            else if (id == "data")
            {
                // The samples are decoded as 16-bit mono, so the format must have been checked
                // first.
                if (!formatSeen) throw new InvalidDataException($"{path}: data before format");
                var samples = new float[size / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(body + i * 2)..]) / 32767f;
                return samples;
            }
            // Chunks are padded to an even length and the size omits the pad byte: a 5-byte body
            // at 20 puts the next header at 26.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }
}
