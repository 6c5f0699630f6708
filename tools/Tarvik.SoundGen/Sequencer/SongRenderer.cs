using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Sequencer;

/// <summary>
/// Renders a song as one seamless loop. Everything that rings past the end (releases, echoes) is rendered into
/// a tail and folded back onto the start, so the file sounds exactly as the song does when it repeats forever
/// and the loop point has no click.
/// </summary>
public static class SongRenderer
{
    private const double TailSeconds = 2.0;
    private const double TargetRmsDb = -14.0;
    private const double KneeDb = -7.0;
    private const double CeilingDb = -1.0;

    public static float[] Render(Song song)
    {
        int loopLength = SampleAt(song, song.TotalSteps);
        double tail = TailSeconds + Echo.TailSeconds(song.EchoSeconds, song.EchoFeedback)
            + song.Voices.Select(v => v.Kit?.LongestSeconds ?? 0).Max();
        var dry = new float[loopLength + Audio.Samples(tail)];
        var send = new float[dry.Length];

        foreach (var voice in song.Voices)
        {
            var voiceBuffer = new float[dry.Length];
            RenderVoice(song, voice, voiceBuffer, loopLength);
            for (int i = 0; i < dry.Length; i++)
            {
                dry[i] += (float)(voiceBuffer[i] * voice.Volume);
                send[i] += (float)(voiceBuffer[i] * voice.Volume * voice.EchoSend);
            }
        }

        var repeats = Echo.Repeats(send, song.EchoSeconds, song.EchoFeedback);
        for (int i = 0; i < dry.Length; i++) dry[i] += (float)(repeats[i] * song.EchoLevel);

        var loop = dry[..loopLength];
        for (int i = loopLength; i < dry.Length; i++) loop[(i - loopLength) % loopLength] += dry[i];

        Mastering.RemoveDcLooped(loop);
        Mastering.NormalizeRms(loop, TargetRmsDb);
        Mastering.SoftClip(loop, KneeDb, CeilingDb);
        return loop;
    }

    private static void RenderVoice(Song song, Voice voice, float[] target, int loopLength)
    {
        var tokens = song.Order.SelectMany(name => song.PatternNamed(name).TrackFor(voice.Name)).ToList();
        var events = TrackParser.Parse(tokens, voice.Kit is not null);
        for (int n = 0; n < events.Count; n++)
        {
            var e = events[n];
            int start = SampleAt(song, e.Start);
            // The note after the last one is the first one of the next time round.
            int nextStart = n + 1 < events.Count ? SampleAt(song, events[n + 1].Start) : SampleAt(song, events[0].Start) + loopLength;
            int maxSamples = voice.Mono ? nextStart - start : int.MaxValue;

            if (voice.Kit is not null)
            {
                voice.Kit.Hit(target, start, e.Drums, 1.0, maxSamples);
                continue;
            }
            double gate = e.Length * song.StepSeconds * voice.GateFraction;
            var tone = e.Chord.Length > 0 ? voice.Instrument with { Arpeggio = e.Chord } : voice.Instrument;
            ToneRenderer.Add(target, start, tone, Pitch.MidiToHz(e.Midi), gate, 1.0, maxSamples);
        }
    }

    private static int SampleAt(Song song, int step) => (int)Math.Round(step * song.StepSeconds * Audio.SampleRate);
}
