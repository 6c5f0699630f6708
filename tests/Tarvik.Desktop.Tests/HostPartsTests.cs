/*
 * Checks desktop host classes by feeding them hand-worked input and comparing the results. The
 * first class covers screen layout, sample conversion, focus loss, crash reports and link opening;
 * the later ones cover clip playback, alpha and the fade between scenes. Where files are needed, a
 * TempDir holds them until the test ends. ClipCursor and ScreenFade carry state from call to call,
 * so the order of calls within their tests matters.
 */
using System.Numerics;
using Tarvik.Desktop.Audio;
using Tarvik.Desktop.Diagnostics;
using Tarvik.Desktop.Platform;
using Tarvik.Desktop.Rendering;
using Tarvik.Engine;

namespace Tarvik.Desktop.Tests;

/// <summary>The host's small pure parts: screen fitting, PCM, focus, crash log, browser command.</summary>
public class HostPartsTests
{
    /// <summary>
    /// The factor is the smaller of width/640 and height/360, cut to a whole number unless it is
    /// below 1. For 1366x768 both ratios are about 2.13, so the factor is 2, and the 86 and 48
    /// pixels left over are halved into offsets 43 and 24.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 0, 0, 640, 360, 1f)]
    [InlineData(1280, 720, 0, 0, 1280, 720, 2f)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080, 3f)]
    [InlineData(1366, 768, 43, 24, 1280, 720, 2f)]   // whole factor, black bars
    [InlineData(2560, 1080, 320, 0, 1920, 1080, 3f)] // ultra-wide: bars at the sides
    [InlineData(320, 360, 0, 90, 320, 180, 0.5f)]    // smaller than the virtual screen: shrink to fit
    public void The_virtual_screen_is_scaled_by_whole_factors_and_centred(int w, int h, int x, int y, int sw, int sh, float scale)
    {
        var l = ScreenLayout.Fit(w, h);
        Assert.Equal(new ScreenLayout(x, y, sw, sh, scale), l);
        Assert.Equal(new Vector2(0, 0), l.ToVirtual(new Vector2(x, y)));
        Assert.Equal(new Vector2(320, 180), l.ToVirtual(new Vector2(x + sw / 2f, y + sh / 2f)));
    }

    /// <summary>
    /// 1000x700 gives min(1.5625, 1.944) = 1.5625. The height of 562.5 is cut to 562, and the 138
    /// rows left over become two bars of 69.
    /// </summary>
    [Theory]
    [InlineData(1000, 700, 0, 69, 1000, 562)]     // thin bars above and below, not a half-black window
    [InlineData(1280, 720, 0, 0, 1280, 720)]      // a whole multiple is the same in both modes
    [InlineData(1366, 768, 0, 0, 1365, 768)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]  // wider than 16:9: bars at the sides
    [InlineData(500, 300, 0, 9, 500, 281)]       // smaller than the virtual screen
    public void Fill_scales_by_any_factor_that_keeps_the_shape(int w, int h, int x, int y, int sw, int sh)
    {
        var l = ScreenLayout.Fit(w, h, ScaleMode.Fill);
        Assert.Equal((x, y, sw, sh), (l.x, l.y, l.width, l.height));
        Assert.Equal(MathF.Min(w / 640f, h / 360f), l.scale, 4);
    }

    [Fact]
    public void Pcm_is_16_bit_little_endian_and_clipped()
    {
        // Full scale is 32767 on both sides, so -1 gives -32767, not -32768. 0.5 gives 16383.5,
        // which rounds to 16384, and NaN becomes silence.
        var bytes = Pcm.ToInt16(new[] { 0f, 1f, -1f, 0.5f, 3f, -3f, float.NaN });
        var s = Enumerable.Range(0, bytes.Length / 2).Select(i => BitConverter.ToInt16(bytes, i * 2)).ToArray();
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0 }, s);
    }

    private sealed class PauseOnFocusLoss : Component, IFocusLossHandler
    {
        public int calls;
        public void OnFocusLost() => calls++;
    }

    [Fact]
    public void Focus_loss_goes_to_the_scene_handler_and_the_host_never_writes_the_time_scale()
    {
        var world = new World();
        var guard = new FocusGuard();
        // Half speed differs from both paused (0) and normal (1), so a write of either would show.
        world.time.timeScale = 0.5f;
        guard.OnLost(world); // no handler: the front end has no run to pause
        Assert.Equal(0.5f, world.time.timeScale);

        var hud = world.CreateObject("HUD").AddComponent<PauseOnFocusLoss>();
        guard.OnLost(world);
        Assert.Equal(1, hud.calls);
        Assert.Equal(0.5f, world.time.timeScale);
    }

    [Fact]
    public void The_crash_log_has_the_version_the_stack_and_the_last_log_lines()
    {
        using var dir = new TempDir();
        var log = new Log();
        log.Info("loaded level 4");
        Exception error;
        // Thrown rather than just constructed: an exception gets its stack trace when thrown, and
        // the report is searched for this method's name.
        try { throw new InvalidOperationException("the boom"); }
        catch (InvalidOperationException e) { error = e; }
        var path = CrashReport.Write(error, log, dir.path);
        Assert.NotNull(path);
        var text = File.ReadAllText(path!);
        Assert.Contains(CrashReport.Version, text);
        Assert.Contains("the boom", text);
        Assert.Contains(nameof(The_crash_log_has_the_version_the_stack_and_the_last_log_lines), text);
        Assert.Contains("loaded level 4", text);
    }

    [Fact]
    public void Only_web_addresses_go_to_the_browser_and_each_as_one_argument()
    {
        var log = new Log();
        var platform = new DesktopPlatform(log, () => false, _ => { });
        Assert.False(platform.OpenUrl("file:///etc/passwd"));
        Assert.False(platform.OpenUrl("javascript:alert(1)"));
        Assert.False(platform.OpenUrl("--help"));
        Assert.False(platform.OpenUrl("ftp://example.invalid/x"));

        // The start info is inspected, not run. With no shell in between, the space, the semicolon
        // and the dollar sign must arrive unchanged in a single argument.
        var psi = DesktopPlatform.BrowserCommand("https://example.invalid/a b?x=1&y=$(rm -rf ~);z");
        Assert.False(psi.UseShellExecute);
        Assert.Equal("https://example.invalid/a b?x=1&y=$(rm -rf ~);z", Assert.Single(psi.ArgumentList));
    }
}

public class ClipCursorTests
{
    // Samples 1..10 (as 16-bit values), so every read position is recognisable.
    private static readonly Engine.AudioClip Stereo = new("tone", Enumerable.Range(1, 10).Select(i => (short)i).ToArray(), 100, channels: 2);

    /// <summary>
    /// Dividing by a power of two is exact here, so samples can be compared without a tolerance.
    /// </summary>
    private static float S(int i) => i / 32768f;

    [Fact]
    public void A_looping_clip_runs_on_from_its_start_inside_one_buffer()
    {
        var cursor = new ClipCursor();
        cursor.Reset(Stereo);
        var got = new List<float>();
        var buffer = new float[6]; // 3 frames: never a whole clip, so buffers straddle the seam
        // Read returns samples, not frames. Five reads of six make 30, three passes over the
        // ten-sample clip; the second read crosses the seam with samples 7 to 10, then 1 and 2.
        for (int i = 0; i < 5; i++) got.AddRange(buffer.AsSpan(0, cursor.Read(buffer, loop: true)).ToArray());
        var once = Enumerable.Range(1, 10).Select(S);
        Assert.Equal(once.Concat(once).Concat(once.Take(10)), got);
        Assert.False(cursor.ended);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_with_a_short_last_buffer()
    {
        var cursor = new ClipCursor();
        cursor.Reset(Stereo);
        var buffer = new float[8];
        Assert.Equal(8, cursor.Read(buffer, loop: false));
        Assert.Equal(2, cursor.Read(buffer, loop: false));
        Assert.Equal(new[] { S(9), S(10) }, buffer[..2]);
        Assert.True(cursor.ended);
        Assert.Equal(0, cursor.Read(buffer, loop: false));
        cursor.Reset(null);
        Assert.True(cursor.ended);
    }

    [Fact]
    public void A_streamed_clip_is_read_from_its_file_and_one_whose_file_went_away_stays_silent()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir["Sounds"]);
        var samples = Enumerable.Range(0, 600_000).Select(i => (short)(i % 3000)).ToArray();
        File.WriteAllBytes(dir["Sounds/Tune.wav"], WavStreamTests.Wav(samples, rate: 44100));
        var clip = new ResourceStore(dir.path, new Log()).LoadSound("Sounds/Tune")!;
        Assert.NotNull(clip.streamFile);

        var cursor = new ClipCursor();
        cursor.Reset(clip);
        Assert.True(cursor.streaming);
        var buffer = new float[2205];
        cursor.Read(buffer, loop: true);
        cursor.Read(buffer, loop: true);
        // The second read starts at sample 2205, so index 100 holds sample 2305. This shows that
        // the file position carries over between reads.
        Assert.Equal((2205 + 100) % 3000 / 32768f, buffer[100]);
        Assert.False(clip.isDecoded);
        cursor.Dispose();

        File.Delete(clip.streamFile!);
        // Reset reports the missing file by throwing, yet leaves the cursor ended, so a caller
        // that catches the exception can go on calling Read and gets 0 samples.
        Assert.ThrowsAny<IOException>(() => cursor.Reset(clip));
        Assert.True(cursor.ended);
        Assert.Equal(0, cursor.Read(buffer, loop: true));
    }
}

public class PremultiplyTests
{
    [Fact]
    public void Colour_is_scaled_by_its_alpha_and_clear_pixels_go_black()
    {
        var outp = new byte[16];
        // Four RGBA pixels. At alpha 128, 128 becomes 64 (128 * 128 / 255 = 64.25); at alpha 1,
        // even 30 rounds to 0. Alpha itself is kept.
        TextureCache.Premultiply(new byte[] { 255, 128, 0, 255, 255, 128, 0, 128, 200, 100, 50, 0, 10, 20, 30, 1 }, outp);
        Assert.Equal(new byte[] { 255, 128, 0, 255, 128, 64, 0, 128, 0, 0, 0, 0, 0, 0, 0, 1 }, outp);
    }
}

public class ScreenFadeTests
{
    [Fact]
    public void A_scene_change_fades_in_from_black_and_the_first_scene_opens_clear()
    {
        var fade = new Tarvik.Desktop.Rendering.ScreenFade();
        Assert.Equal(0f, fade.Darkness("Home", 1 / 60f));
        Assert.Equal(1f, fade.Darkness("Game", 1 / 60f));
        float last = 1f;
        // Thirty frames of 1/60 s give the fade half a second to reach 0, without getting darker
        // on the way.
        for (int i = 0; i < 30; i++)
        {
            float d = fade.Darkness("Game", 1 / 60f);
            Assert.True(d <= last);
            last = d;
        }
        Assert.Equal(0f, last);
    }
}
