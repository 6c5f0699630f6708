namespace Tarvik.SoundGen.Synth;

/// <summary>Final-stage processing of a whole clip: DC removal, fades, level and soft clipping.</summary>
public static class Mastering
{
    private const double DcCutoffHz = 12.0;

    public static void RemoveDc(float[] buffer)
    {
        var hp = new HighPassFilter(DcCutoffHz);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)hp.Process(buffer[i]);
    }

    /// <summary>
    /// DC removal for a loop: the filter runs once over the clip to settle, then again from that state,
    /// so the filtered end flows into the filtered start exactly as it will when the clip repeats.
    /// </summary>
    public static void RemoveDcLooped(float[] buffer)
    {
        var hp = new HighPassFilter(DcCutoffHz);
        foreach (float x in buffer) hp.Process(x);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)hp.Process(buffer[i]);
    }

    public static void Fade(float[] buffer, double inSeconds, double outSeconds)
    {
        int fadeIn = Math.Min(Audio.Samples(inSeconds), buffer.Length);
        int fadeOut = Math.Min(Audio.Samples(outSeconds), buffer.Length);
        for (int i = 0; i < fadeIn; i++) buffer[i] *= (float)((double)i / fadeIn);
        for (int i = 0; i < fadeOut; i++) buffer[buffer.Length - 1 - i] *= (float)((double)i / fadeOut);
    }

    /// <summary>Cuts the tail once the sound has decayed below <paramref name="thresholdDb"/>.</summary>
    public static float[] TrimTail(float[] buffer, double thresholdDb, double keepSeconds)
    {
        float threshold = (float)(Peak(buffer) * Audio.DbToGain(thresholdDb));
        int last = buffer.Length - 1;
        while (last > 0 && Math.Abs(buffer[last]) < threshold) last--;
        int length = Math.Min(buffer.Length, last + 1 + Audio.Samples(keepSeconds));
        return buffer[..length];
    }

    public static void Scale(float[] buffer, double gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)(buffer[i] * gain);
    }

    public static void NormalizePeak(float[] buffer, double peakDb)
    {
        double peak = Peak(buffer);
        if (peak > 0) Scale(buffer, Audio.DbToGain(peakDb) / peak);
    }

    public static void NormalizeRms(float[] buffer, double rmsDb)
    {
        double rms = Rms(buffer);
        if (rms > 0) Scale(buffer, Audio.DbToGain(rmsDb) / rms);
    }

    /// <summary>
    /// Leaves everything below the knee untouched and bends louder peaks smoothly towards the ceiling,
    /// so a busy moment in the mix rounds off instead of clipping hard.
    /// </summary>
    public static void SoftClip(float[] buffer, double kneeDb, double ceilingDb)
    {
        double knee = Audio.DbToGain(kneeDb);
        double room = Audio.DbToGain(ceilingDb) - knee;
        for (int i = 0; i < buffer.Length; i++)
        {
            double x = buffer[i];
            double a = Math.Abs(x);
            if (a <= knee) continue;
            double bent = knee + room * Math.Tanh((a - knee) / room);
            buffer[i] = (float)(Math.Sign(x) * bent);
        }
    }

    public static double Peak(ReadOnlySpan<float> buffer)
    {
        double peak = 0;
        foreach (float x in buffer) peak = Math.Max(peak, Math.Abs(x));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.Length == 0) return 0;
        double sum = 0;
        foreach (float x in buffer) sum += (double)x * x;
        return Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>RMS of the loudest stretch of <paramref name="windowSeconds"/>: roughly how loud a short sound feels.</summary>
    public static double LoudestWindowRms(float[] buffer, double windowSeconds)
    {
        int window = Math.Clamp(Audio.Samples(windowSeconds), 1, buffer.Length);
        double loudest = 0;
        for (int start = 0; start + window <= buffer.Length; start += window / 2)
            loudest = Math.Max(loudest, Rms(buffer.AsSpan(start, window)));
        return loudest;
    }

    public static double Mean(ReadOnlySpan<float> buffer)
    {
        if (buffer.Length == 0) return 0;
        double sum = 0;
        foreach (float x in buffer) sum += x;
        return sum / buffer.Length;
    }
}
