namespace Tarvik.Desktop.Audio;

/// <summary>The engine's float samples as the 16-bit little-endian PCM the sound device takes.</summary>
public static class Pcm
{
    /// <summary>Writes the samples as 16-bit; out-of-range samples are clipped and NaN is silence.</summary>
    public static void ToInt16(ReadOnlySpan<float> samples, Span<byte> into)
    {
        if (into.Length < samples.Length * 2) throw new ArgumentException("The byte buffer is too small for the samples.", nameof(into));
        for (int i = 0; i < samples.Length; i++)
        {
            float f = samples[i];
            f = float.IsNaN(f) ? 0f : Math.Clamp(f, -1f, 1f);
            short s = (short)MathF.Round(f * 32767f);
            into[i * 2] = (byte)s;
            into[i * 2 + 1] = (byte)(s >> 8);
        }
    }

    public static byte[] ToInt16(ReadOnlySpan<float> samples)
    {
        var b = new byte[samples.Length * 2];
        ToInt16(samples, b);
        return b;
    }

    /// <summary>16-bit samples as little-endian bytes, as the sound device takes them.</summary>
    public static byte[] ToBytes(ReadOnlySpan<short> pcm)
    {
        var b = new byte[pcm.Length * 2];
        for (int i = 0; i < pcm.Length; i++)
        {
            b[i * 2] = (byte)pcm[i];
            b[i * 2 + 1] = (byte)(pcm[i] >> 8);
        }
        return b;
    }
}
