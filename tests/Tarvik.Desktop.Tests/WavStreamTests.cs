using System.Text;
using Tarvik.Desktop.Audio;
using Tarvik.Engine;

namespace Tarvik.Desktop.Tests;

/// <summary>Music read from its file a buffer at a time: seamless loops, buffer edges, files cut short.</summary>
public class WavStreamTests
{
    /// <summary>A WAV file's bytes; an extra chunk before the samples, as editors write them, so the data does not start at byte 44.</summary>
    internal static byte[] Wav(short[] samples, int channels = 1, int bits = 16, int rate = 100)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        int bytesPer = bits / 8, data = samples.Length * bytesPer;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(4 + 24 + 14 + 8 + data);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bytesPer);
        w.Write((short)(channels * bytesPer));
        w.Write((short)bits);
        w.Write(Encoding.ASCII.GetBytes("LIST"));
        w.Write(5);
        w.Write(Encoding.ASCII.GetBytes("tarvk\0"));  // odd size: padded to an even length
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data);
        foreach (var s in samples)
            if (bits == 16) w.Write(s);
            else w.Write((byte)((s >> 8) + 128));
        w.Flush();
        return ms.ToArray();
    }

    private static short[] OneToTen => Enumerable.Range(1, 10).Select(i => (short)(i * 256)).ToArray();
    private static float S(int i) => i * 256 / 32768f;

    private static List<float> ReadAll(WavStream s, int bufferSamples, int reads, bool loop)
    {
        var got = new List<float>();
        var buffer = new float[bufferSamples];
        for (int i = 0; i < reads; i++) got.AddRange(buffer.AsSpan(0, s.Read(buffer, loop)).ToArray());
        return got;
    }

    [Theory]
    [InlineData(1, 16, 3)]  // buffers never line up with the clip's end
    [InlineData(1, 16, 10)] // a buffer exactly one clip long
    [InlineData(1, 16, 23)] // a buffer longer than the clip wraps inside itself more than once
    [InlineData(2, 16, 6)]  // stereo: whole frames only
    [InlineData(1, 8, 4)]
    public void A_looping_stream_runs_on_from_its_first_sample_without_a_gap_or_a_repeat(int channels, int bits, int bufferFrames)
    {
        using var s = new WavStream(new MemoryStream(Wav(OneToTen, channels, bits)));
        var got = ReadAll(s, bufferFrames * channels, 40, loop: true);
        var once = Enumerable.Range(1, 10).Select(S).ToArray();
        var expected = Enumerable.Range(0, got.Count).Select(i => once[i % 10]).ToArray();
        Assert.Equal(40 * bufferFrames * channels, got.Count);
        // 8-bit files keep the top byte only, which these samples are.
        Assert.Equal(expected, got);
        Assert.False(s.ended);
    }

    [Fact]
    public void A_stream_that_does_not_loop_ends_with_a_short_last_read()
    {
        using var s = new WavStream(new MemoryStream(Wav(OneToTen, channels: 2)));
        var buffer = new float[8];
        Assert.Equal(8, s.Read(buffer, loop: false));
        Assert.Equal(2, s.Read(buffer, loop: false));
        Assert.Equal(new[] { S(9), S(10) }, buffer[..2]);
        Assert.True(s.ended);
        Assert.Equal(0, s.Read(buffer, loop: false));
    }

    [Fact]
    public void A_file_cut_short_while_it_plays_loops_over_what_is_left_and_an_empty_one_ends()
    {
        var bytes = Wav(OneToTen, channels: 2);
        var file = new MemoryStream();
        file.Write(bytes);
        file.Position = 0;
        using var s = new WavStream(file);
        // Cut inside the fourth frame (samples 7 and 8): three whole frames are left.
        file.SetLength(bytes.Length - 20 + 3 * 4 + 1);
        var got = ReadAll(s, 4, 6, loop: true);
        var three = new[] { S(1), S(2), S(3), S(4), S(5), S(6) };
        Assert.Equal(three.Concat(three).Concat(three).Concat(three).Take(got.Count), got);
        Assert.True(got.Count >= 16);

        // Nothing left at all: the stream ends instead of spinning.
        var emptyFile = new MemoryStream();
        emptyFile.Write(bytes);
        emptyFile.Position = 0;
        using var gone = new WavStream(emptyFile);
        emptyFile.SetLength(bytes.Length - 20);
        Assert.Equal(0, gone.Read(new float[4], loop: true));
        Assert.True(gone.ended);
    }

    [Theory]
    [InlineData("cut inside the samples")]
    [InlineData("not a WAV")]
    [InlineData("floating-point samples")]
    public void A_file_that_cannot_be_played_is_refused_when_opened_with_the_reason(string fault)
    {
        var bytes = Wav(OneToTen);
        bytes = fault switch
        {
            "cut inside the samples" => bytes[..^3],
            "not a WAV" => Encoding.ASCII.GetBytes("OggS and then some bytes of something else"),
            _ => Patch(bytes, 20, 3),
        };
        var e = Assert.Throws<InvalidDataException>(() => new WavStream(new MemoryStream(bytes)));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    private static byte[] Patch(byte[] b, int at, short value)
    {
        BitConverter.GetBytes(value).CopyTo(b, at);
        return b;
    }
}
