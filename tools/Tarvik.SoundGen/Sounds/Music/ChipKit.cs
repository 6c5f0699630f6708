using Tarvik.SoundGen.Sequencer;
using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Sounds.Music;

/// <summary>
/// The drum sounds both tracks share, all made from noise and short pitch drops.
/// K kick, S snare, H closed hat, O open hat, D and T the low "doum" and sharp "tek" of a hand drum,
/// R a rim click.
/// </summary>
public static class ChipKit
{
    public static DrumKit Create()
    {
        var kickBody = new Tone { Wave = Waveform.Sine, Envelope = Envelope.Pluck(0.16), PitchStart = 14, PitchEnd = 0, SlideTime = 0.05, SlideCurve = 2 };
        var kickClick = new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.012), LowPass = 3000 };
        var snareNoise = new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.13), LowPass = 7000, HighPass = 400 };
        var snareBody = new Tone { Wave = Waveform.Triangle, Envelope = Envelope.Pluck(0.06), PitchStart = 4, PitchEnd = 0, SlideTime = 0.03 };
        var hat = new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.03), HighPass = 6000, LowPass = 12000 };
        var openHat = hat with { Envelope = Envelope.Pluck(0.16) };
        var doum = new Tone { Wave = Waveform.Sine, Envelope = Envelope.Pluck(0.22), PitchStart = 5, PitchEnd = 0, SlideTime = 0.04 };
        var tek = new Tone { Wave = Waveform.Triangle, Envelope = Envelope.Pluck(0.035), PitchStart = 3, PitchEnd = 0, SlideTime = 0.01 };
        var tekSlap = new Tone { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.025), HighPass = 2000, LowPass = 9000 };
        var rim = new Tone { Wave = Waveform.Square, Duty = 0.5, Envelope = Envelope.Pluck(0.02), LowPass = 4000, HighPass = 600 };

        return new DrumKit()
            .Add('K', new DrumLayer(kickBody, 52, 0.16), new DrumLayer(kickClick, 6000, 0.012, 0.3))
            .Add('S', new DrumLayer(snareNoise, 10000, 0.13, 0.7), new DrumLayer(snareBody, 190, 0.06, 0.6))
            .Add('H', new DrumLayer(hat, 18000, 0.03, 0.35))
            .Add('O', new DrumLayer(openHat, 18000, 0.16, 0.3))
            .Add('D', new DrumLayer(doum, 95, 0.22, 0.9))
            .Add('T', new DrumLayer(tek, 740, 0.035, 0.45), new DrumLayer(tekSlap, 12000, 0.025, 0.35))
            .Add('R', new DrumLayer(rim, 1100, 0.02, 0.4));
    }
}
