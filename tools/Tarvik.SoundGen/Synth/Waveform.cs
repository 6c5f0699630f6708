namespace Tarvik.SoundGen.Synth;

/// <summary>The oscillator shapes a tone can use.</summary>
public enum Waveform
{
    /// <summary>Pulse wave; the tone's duty sets the pulse width (0.5 is a square).</summary>
    Square,
    Triangle,
    Saw,
    Sine,
    /// <summary>Linear-feedback noise; the tone's frequency is the rate the noise register is clocked at.</summary>
    Noise,
    /// <summary>Noise with a short feedback loop: a metallic, pitched buzz.</summary>
    MetallicNoise,
}
