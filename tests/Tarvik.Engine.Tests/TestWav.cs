/*
 * Writes a 44-byte header followed by the samples, with fields in the fixed order that WAV readers
 * expect.
 */
using System.Text;

namespace Tarvik.Engine.Tests;

/// <summary>Writes small 16-bit mono PCM WAV files for the loading tests.</summary>
internal static class TestWav
{
    public static void Write(string path, IReadOnlyList<short> samples, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size leaves out its own first 8 bytes: 36 header bytes remain, plus two per
        // sample.
        w.Write(36 + samples.Count * 2);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(samples.Count * 2);
        foreach (var s in samples) w.Write(s);
    }
}
