/*
 * Checks how the desktop controls are loaded, rebound and saved, mostly by opening a second
 * DesktopBindings on the same path and comparing what Describe returns. The bool given to Describe
 * and BeginRebind selects the gamepad when true and the keyboard when false. A rebind takes two
 * calls in order: BeginRebind names the action, then OfferKey or OfferButton supplies the input
 * and saves the result. Files that are damaged, partly valid or not regular files must still leave
 * usable controls.
 */
using Microsoft.Xna.Framework.Input;
using Tarvik.Desktop.Input;
using Tarvik.Engine;

namespace Tarvik.Desktop.Tests;

public class BindingsFileTests
{
    [Fact]
    public async Task A_missing_file_is_written_with_the_defaults_later_and_rebinding_is_saved()
    {
        using var dir = new TempDir();
        var path = dir["cfg/bindings.json"];
        var log = new Log();
        var b = new DesktopBindings(path, log);
        // The first start writes its defaults after the first frame, not on the way to it.
        Assert.False(File.Exists(path));
        await b.WriteDefaultsIfNew();
        Assert.True(File.Exists(path));
        Assert.Equal("Space, Z", b.Describe(BindingActions.Jump, false));

        // The new key takes the first place and the second stays: "Space, Z" becomes "K, Z". The
        // pad binding for the same action is untouched.
        b.BeginRebind(BindingActions.Jump, false, _ => { });
        b.OfferKey(Keys.K);
        var reread = new DesktopBindings(path, log);
        Assert.Equal("K, Z", reread.Describe(BindingActions.Jump, false));
        Assert.Equal("A", reread.Describe(BindingActions.Jump, true));

        // The reset saves by itself: the next instance reads the defaults with no other call in
        // between.
        reread.ResetToDefaults();
        Assert.Equal("Space, Z", new DesktopBindings(path, log).Describe(BindingActions.Jump, false));
    }

    [Fact]
    public async Task A_rebinding_saved_before_the_deferred_defaults_is_not_overwritten_by_them()
    {
        using var dir = new TempDir();
        var path = dir["bindings.json"];
        var log = new Log();
        var b = new DesktopBindings(path, log);
        b.BeginRebind(BindingActions.Jump, false, _ => { });
        b.OfferKey(Keys.K);
        // The rebind has already created the file, so the deferred write must notice that and
        // leave it alone.
        await b.WriteDefaultsIfNew();
        Assert.Equal("K, Z", new DesktopBindings(path, log).Describe(BindingActions.Jump, false));
    }

    /// <summary>
    /// Describe shows "Shift" while both shift keys are bound, so Run's "Shift, X" is three keys.
    /// Once Jump takes the left one, Space fills its place and the right one is named separately.
    /// </summary>
    [Theory]
    // Pad: Jump takes X from Run, Run gets A in exchange.
    [InlineData(true, "Jump", "X", "Run", "A", "Swapped: Run is now on A")]
    // Keys: Jump takes Shift from Run; Run gets Space first and keeps the rest.
    [InlineData(false, "Jump", "LeftShift", "Run", "Space, Right Shift, X", "Swapped: Run is now on Space")]
    // A key no action holds: nothing to swap.
    [InlineData(false, "Jump", "K", "Run", "Shift, X", null)]
    public void Binding_what_another_action_holds_swaps_the_two_and_says_so(bool pad, string action, string pressed, string other, string otherAfter, string? note)
    {
        // With a null path the bindings work without a file, so these cases leave nothing on disk.
        var b = new DesktopBindings(null, new Log());
        b.BeginRebind(action, pad, _ => { });
        if (pad) b.OfferButton(Enum.Parse<Buttons>(pressed));
        else b.OfferKey(Enum.Parse<Keys>(pressed));
        Assert.Equal(otherAfter, b.Describe(other, pad));
        Assert.Equal(note, b.lastRebindNote);
        // Every action still has something bound.
        Assert.All(BindingActions.All, a => Assert.NotEqual("-", b.Describe(a, pad)));
    }

    [Fact]
    public void An_action_with_nothing_bound_in_the_file_keeps_its_default()
    {
        using var dir = new TempDir();
        var path = dir["bindings.json"];
        // An empty list and a list with no usable name both count as nothing bound, so Jump falls
        // back on keyboard and pad. Run has one valid key, which replaces its whole default list.
        File.WriteAllText(path, "{\"keyboard\": {\"Jump\": [], \"Run\": [\"Q\"]}, \"gamepad\": {\"Jump\": [\"NotAButton\"]}}");
        var log = new Log();
        var b = new DesktopBindings(path, log);
        Assert.Equal("Space, Z", b.Describe(BindingActions.Jump, false));
        Assert.Equal("A", b.Describe(BindingActions.Jump, true));
        Assert.Equal("Q", b.Describe(BindingActions.Run, false));
    }

    /// <summary>
    /// Besides empty and malformed text, valid JSON whose root is not an object also counts as
    /// broken.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    public void A_broken_file_is_kept_aside_and_the_defaults_used(string content)
    {
        using var dir = new TempDir();
        var path = dir["bindings.json"];
        File.WriteAllText(path, content);
        var log = new Log();
        var b = new DesktopBindings(path, log);
        Assert.Equal("Left, A", b.Describe(BindingActions.Left, false));
        // The end of the name varies, so it is matched by pattern; the contents must survive
        // unchanged so the player's settings can be recovered by hand.
        var aside = Directory.GetFiles(dir.path, "bindings.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.True(log.Contains("could not be read", LogLevel.Warning));
        // A fresh default file is in place for the next start.
        Assert.Equal("Left, A", new DesktopBindings(path, new Log()).Describe(BindingActions.Left, false));
    }

    /// <summary>
    /// Opening a fifo for reading blocks until a writer appears, and /dev/zero supplies bytes
    /// without end, so a plain read would hang on either.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    public async Task A_bindings_path_that_is_no_regular_file_gives_the_defaults_with_a_message_without_hanging(string kind)
    {
        using var dir = new TempDir();
        var path = dir["bindings.json"];
        if (kind == "fifo")
        {
            using var mk = System.Diagnostics.Process.Start("mkfifo", path);
            mk.WaitForExit();
        }
        else File.CreateSymbolicLink(path, kind);
        var log = new Log();
        // Built on another thread with a time limit, so a blocked constructor fails this test
        // after ten seconds instead of stalling the run.
        var b = await Task.Run(() => new DesktopBindings(path, log)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("Left, A", b.Describe(BindingActions.Left, false));
        Assert.True(log.Contains("using the default controls", LogLevel.Error));
        // The path itself is the sole entry: nothing was set aside and no defaults or temporary
        // file was written next to it.
        Assert.Single(Directory.GetFileSystemEntries(dir.path));
    }

    [Fact]
    public void Unknown_names_are_skipped_and_unlisted_actions_keep_their_defaults()
    {
        using var dir = new TempDir();
        var path = dir["bindings.json"];
        // "42" is listed because .NET enum parsing accepts numeric text, so it has to be turned
        // down separately from unknown names. Jump ends up with J alone: a valid entry replaces
        // the defaults instead of adding to them.
        File.WriteAllText(path, """{ "keyboard": { "Jump": ["J", "NoSuchKey", "42"], "Dance": ["D"] }, "gamepad": { "Fire": ["Y"] } }""");
        var log = new Log();
        var b = new DesktopBindings(path, log);
        Assert.Equal("J", b.Describe(BindingActions.Jump, false));
        Assert.Equal("Y", b.Describe(BindingActions.Fire, true));
        Assert.Equal("Shift, X", b.Describe(BindingActions.Run, false));
        Assert.True(log.Contains("NoSuchKey"));
        Assert.True(log.Contains("\"42\""));
        Assert.True(log.Contains("Dance"));
    }
}
