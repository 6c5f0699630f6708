namespace Tarvik.SoundGen.Synth;

/// <summary>
/// Feedback delay with a darkening filter in the loop, so each repeat is softer and duller than the last,
/// like sound bouncing off rock.
/// </summary>
public static class Echo
{
    private const double RepeatLowPassHz = 2500;

    /// <summary>Returns only the repeats of <paramref name="send"/> (no dry signal), same length as the input.</summary>
    public static float[] Repeats(float[] send, double delaySeconds, double feedback)
    {
        int delay = Math.Max(1, Audio.Samples(delaySeconds));
        var line = new float[send.Length];
        var darken = new LowPassFilter();
        for (int i = delay; i < send.Length; i++)
        {
            double fed = send[i - delay] + feedback * line[i - delay];
            line[i] = (float)darken.Process(fed, RepeatLowPassHz);
        }
        return line;
    }

    /// <summary>Seconds for the repeats to fall below -60 dB.</summary>
    public static double TailSeconds(double delaySeconds, double feedback) =>
        feedback <= 0 ? delaySeconds : delaySeconds * (1 + Math.Ceiling(Math.Log(0.001) / Math.Log(feedback)));
}
