using Tarvik.Engine;

namespace Tarvik.Desktop.Audio;

/// <summary>
/// A read position in a clip. Reading a looping clip runs on from its start inside the same
/// buffer, so the seam of a loop never leaves a gap or a repeated sample.
/// </summary>
public sealed class ClipCursor
{
    public AudioClip? clip { get; private set; }
    public int frame { get; private set; }
    public bool ended { get; private set; }

    public void Reset(AudioClip? c)
    {
        clip = c;
        frame = 0;
        ended = c == null || c.frames == 0;
    }

    /// <summary>Copies up to <paramref name="into"/>'s length of interleaved samples; returns how many it wrote.</summary>
    public int Read(Span<float> into, bool loop)
    {
        if (ended || clip == null) return 0;
        int ch = clip.channels, wanted = into.Length / ch, written = 0;
        while (written < wanted)
        {
            if (frame >= clip.frames)
            {
                if (!loop) break;
                frame = 0;
            }
            int n = Math.Min(wanted - written, clip.frames - frame);
            var from = clip.pcm.AsSpan(frame * ch, n * ch);
            var to = into.Slice(written * ch, n * ch);
            for (int i = 0; i < from.Length; i++) to[i] = from[i] / 32768f;
            written += n;
            frame += n;
        }
        if (!loop && frame >= clip.frames) ended = true;
        return written * ch;
    }
}
