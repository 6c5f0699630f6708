/*
 * Hosts an already built world in a window. Initialize blocks on two worker tasks, takes over the
 * world and the sound device, and wires devices and window events to them; the framework then
 * alternates Update and Draw. Update turns elapsed real time into zero or more RunFrame calls,
 * while Draw paints the world to a fixed-size virtual screen and scales that into the back buffer.
 * CurrentLayout maps the picture out to the window and mouse and touch positions back in, so the
 * two agree. EndDraw notes the first presented frame and starts the work put off until then, and
 * OnExiting saves what must outlive the run.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Tarvik.Desktop.Audio;
using Tarvik.Desktop.Diagnostics;
using Tarvik.Desktop.Input;
using Tarvik.Desktop.Platform;
using Tarvik.Desktop.Rendering;
using Tarvik.Engine;
using Tarvik.Game;
using Tarvik.Game.UI;
using GameTime = Microsoft.Xna.Framework.GameTime;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Tarvik.Desktop;

/// <summary>
/// The window: runs the world at 60 frames a second, draws it at the display's own rate to the
/// virtual screen (moving things placed between their last two states) and scales that to the
/// window, plays its sound and feeds it the devices. It holds no game rules.
/// </summary>
public sealed class TarvikGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "Tarvik";
    public const int FramesPerSecond = 60;

    /// <summary>
    /// Clears the virtual screen when the world has no main camera to give a background colour.
    /// </summary>
    private static readonly XColor NoCameraColour = new(16, 14, 24);

    private readonly HostOptions _options;
    private readonly Log _log;
    private readonly GraphicsDeviceManager _graphics;
    /// <summary>
    /// Handed in already running by the caller; the first-frame time and the wall time of the
    /// report are both read from it, so restarting it would spoil both.
    /// </summary>
    private readonly Stopwatch _sinceStart;

    /// <summary>
    /// Null until Initialize has the setup's result, despite the annotation; OnExiting and the
    /// focus handlers test for that.
    /// </summary>
    private World _world = null!;
    private DesktopBindings _bindings = null!;
    private KeyboardSource _keyboard = null!;
    private GamepadSource _gamepad = null!;
    private PointerSource _pointer = null!;
    private AudioPlayer _audio = null!;

    private SpriteBatch _batch = null!;
    /// <summary>
    /// The fixed-size picture that is scaled to the window. Screenshots are saved from it too, so
    /// they show neither the scaling nor the screen shake.
    /// </summary>
    private RenderTarget2D _screen = null!;
    private TextureCache _textures = null!;
    private Painter _painter = null!;
    private readonly WorldRenderer _worldRenderer = new();
    private readonly DebugOverlay _debugOverlay = new();
    private readonly UiRenderer _uiRenderer = new();
    private readonly TouchOverlay _touchOverlay = new();
    private readonly FramePacer _pacer = new();
    private readonly DrawnMotion _motion = new();
    private DrawCap _drawCap = null!;

    /// <summary>
    /// The last size in windowed mode. It is kept through full screen, so leaving full screen can
    /// restore it and RememberWindow can store it.
    /// </summary>
    private Point _windowedSize;
    private readonly ScreenFade _fade = new();
    /// <summary>
    /// True while this class applies a size itself, so a ClientSizeChanged event raised by that
    /// change does not start another one.
    /// </summary>
    private bool _resizing;
    /// <summary>
    /// World frames run so far, counting the one run during setup; LastFrameRun compares it with
    /// --frames.
    /// </summary>
    private int _frames;
    private bool _screenshotRequested;
    private bool _presented;
    /// <summary>
    /// Draw and OnExiting both ask for the --screenshot picture; this lets only the first
    /// successful request write it.
    /// </summary>
    private bool _requestedShotSaved;
    private readonly FocusGuard _focus = new();
    /// <summary>
    /// Index of the pad last used, or -1 for none; it exists so that only changes are logged.
    /// </summary>
    private int _padIndex = -1;
    private TimeSpan _cpuAtFirstPresent;
    private double _secondsAtFirstPresent;

    /// <summary>
    /// Starts as a completed task, so the wait in OnExiting passes at once when no frame was ever
    /// presented.
    /// </summary>
    private Task _bindingsWriting = Task.CompletedTask;
    /// <summary>
    /// Set only between the first presented frame and the Update that finds the decoding finished.
    /// </summary>
    private Task<(byte[]? pixels, int width, int height)>? _icon;
    private readonly Task<AudioPlayer> _audioOpening;
    private readonly Task<WorldSetup> _setupTask;

    /// <param name="setup">The world, being built meanwhile on a worker thread.</param>
    /// <param name="audioOpening">The sound device, being opened meanwhile (it takes as long as making the window).</param>
    public TarvikGame(HostOptions options, Log log, Stopwatch sinceStart, Task<WorldSetup> setup, Task<AudioPlayer> audioOpening)
    {
        // The two tasks are only stored here. Waiting for them is left to Initialize, so their
        // work overlaps with the making of the window and device.
        _setupTask = setup;
        _audioOpening = audioOpening;
        _options = options;
        _log = log;
        _sinceStart = sinceStart;
        // With HardwareModeSwitch off, full screen is a borderless window at the desktop's
        // resolution, which is why the full-screen sizes below come from the current display mode.
        _graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = options.vsync,
            HardwareModeSwitch = false,
            PreferMultiSampling = false,
        };
        // One Update and one Draw per refresh of the display; FramePacer runs the game's frames at 60 a second inside.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
    }

    public World world => _world;

    protected override void Initialize()
    {
        StartupTrace.Mark("initialize: window and device made");
        // Needs the graphics device but not the world, so it comes before the wait.
        MakeDrawingParts();
        // While the world is still being built the driver prepares what the first frame draws with.
        if (!_setupTask.IsCompleted) WarmUpDrawing();
        // Blocks until the world is built. GetResult rethrows the setup's own exception instead of
        // wrapping it in an AggregateException.
        var setup = _setupTask.GetAwaiter().GetResult();
        StartupTrace.Mark("initialize: world handed over");
        _world = setup.world;
        _bindings = setup.bindings;
        // Full-screen changes made through the platform take the same path as the host key, and
        // are remembered in the preferences likewise.
        setup.platform.Attach(() => _graphics.IsFullScreen, on => SetFullscreen(on, remember: true));
        _keyboard = new KeyboardSource(_bindings) { hostKeys = OnHostKey };
        _gamepad = new GamepadSource(_bindings);
        _pointer = new PointerSource(new TouchControls());
        _world.input.AddSource(_keyboard);
        _world.input.AddSource(_gamepad);
        _world.input.AddSource(_pointer);
        // Hooked only after the sources exist, because the handlers use them. The keyboard source
        // is fed both by these events and by the state read in PollDevices.
        Window.KeyDown += (_, e) => _keyboard.OnKeyDown(e.Key);
        Window.KeyUp += (_, e) => _keyboard.OnKeyUp(e.Key);
        Window.ClientSizeChanged += (_, _) => OnResized();
        Activated += (_, _) => OnFocusGained();
        Deactivated += (_, _) => OnFocusLost();

        // The resize handler is already hooked at this point; an event reporting just the size
        // asked for here is dropped by the comparison in OnResized.
        SetUpWindow(setup.fullscreen);
        StartupTrace.Mark("initialize: window sized");
        int refresh = DisplayRate.Of(Window, _log);
        _drawCap = new DrawCap(_options.vsync, refresh);
        _log.Info(FormattableString.Invariant($"Display at {(refresh > 0 ? refresh + " Hz" : "an unknown rate")}, vsync {(_options.vsync ? "on" : "off")}; drawing at most {1 / _drawCap.minimumSeconds:0} times a second."));
        _audio = _audioOpening.GetAwaiter().GetResult();
        _audio.muted = _options.mute;
        // The world ran its first frame while it was built: drawing and sound start from there.
        _frames = 1;
        _motion.Capture(_world);
        _audio.Update(_world);
        StartupTrace.Mark("initialize: sound device handed over");
        base.Initialize();
    }

    /// <summary>The batch, the virtual screen and the texture cache; made in <see cref="Initialize"/>, once the device exists.</summary>
    private void MakeDrawingParts()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _screen = new RenderTarget2D(GraphicsDevice, ScreenLayout.VirtualWidth, ScreenLayout.VirtualHeight, false, SurfaceFormat.Color, DepthFormat.None);
        _textures = new TextureCache(GraphicsDevice, _log);
        _painter = new Painter(_batch, _textures);
        StartupTrace.Mark("initialize: batch and screen made");
    }

    /// <summary>
    /// One invisible draw in each of a frame's two passes, with the same states, so the graphics
    /// driver builds its programs for them now rather than on the way to the first frame.
    /// </summary>
    private void WarmUpDrawing()
    {
        GraphicsDevice.SetRenderTarget(_screen);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        // Under premultiplied alpha blending a fully transparent colour adds nothing, so the draw
        // runs the whole path yet leaves no mark.
        _batch.Draw(_textures.White, new XRect(0, 0, 1, 1), XColor.Transparent);
        _batch.End();
        GraphicsDevice.SetRenderTarget(null);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        // Leaves one pixel in the back buffer, which Draw clears before it paints there.
        _batch.Draw(_screen, new XRect(0, 0, 1, 1), XColor.White);
        _batch.End();
        StartupTrace.Mark("initialize: drawing warmed up");
    }

    /// <summary>
    /// The null checks let this run after an Initialize that ended early, for example because the
    /// setup task threw.
    /// </summary>
    protected override void UnloadContent()
    {
        _audio?.Dispose();
        _textures?.Dispose();
        _screen?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }

    // ---------------------------------------------------------------- start-up

    private void SetUpWindow(bool full)
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        // Worked out even for a full-screen start, so that leaving full screen later has a size to
        // return to.
        var (w, h) = WindowPlacement.Size(_world.preferences, _options.scale, display.Width, display.Height);
        _windowedSize = new Point(w, h);
        _graphics.PreferredBackBufferWidth = full ? display.Width : _windowedSize.X;
        _graphics.PreferredBackBufferHeight = full ? display.Height : _windowedSize.Y;
        _graphics.IsFullScreen = full;
        _graphics.ApplyChanges();
        // The stored place is used only for a windowed start without --scale. A null position does
        // not match the pattern, and the window then stays where the system put it.
        if (!full && _options.scale == null && WindowPlacement.Position(_world.preferences, w, h, display.Width, display.Height) is var (x, y))
            Window.Position = new Point(x, y);
    }

    /// <summary>Keeps the windowed size and place for the next start (full screen keeps the last windowed ones).</summary>
    private void RememberWindow()
    {
        // A size forced with --scale is for this run only and must not replace the remembered one.
        if (_options.scale != null) return;
        // An X of -1 stands for no usable place. Any negative X makes the next line read the
        // stored place, which is then written back unchanged: with 200, 150 stored, quitting from
        // full screen stores 200, 150 again.
        var place = _graphics.IsFullScreen ? new Point(-1, -1) : Window.Position;
        if (place.X < 0) place = new Point(_world.preferences.GetInt(PrefKeys.WindowX), _world.preferences.GetInt(PrefKeys.WindowY));
        WindowPlacement.Remember(_world.preferences, _windowedSize.X, _windowedSize.Y, place.X, place.Y);
    }

    // ---------------------------------------------------------------- the frame

    protected override void Update(GameTime gameTime)
    {
        // The icon is applied here so that the window is touched from the game's thread, not from
        // the worker that decoded it.
        if (_icon is { IsCompleted: true } icon) SetIcon(icon);
        if (!_presented) StartupTrace.Mark("first update");
        // The time from the draw cap goes to the pacer, which answers how many game frames are
        // due. On a 144 Hz display an Update covers about 6.9 ms of a 16.7 ms frame, so more than
        // half of them run none.
        int due = _pacer.Advance(_drawCap.Wait());
        // Both stop conditions are tested before each frame, so a quit or the --frames limit also
        // ends a batch that is catching up.
        for (int i = 0; i < due && !_world.quitRequested && !LastFrameRun; i++) RunFrame();
        // Runs even when no frame was due: this is what moves the drawn positions on between two
        // captured states.
        _motion.SetDrawTime(_world, _pacer.sinceFrame);
        if (_world.quitRequested) Exit();
        base.Update(gameTime);
    }

    /// <summary>
    /// False without --frames. As the count starts at 1, --frames 1 is met before the first Update
    /// and no further world frame runs.
    /// </summary>
    private bool LastFrameRun => _options.frames is int last && _frames >= last;

    /// <summary>One game frame: devices in, the world's frame, the states drawing interpolates between, sound out.</summary>
    private void RunFrame()
    {
        // Devices are read first so this frame sees the newest input, and the motion is captured
        // only after the world has moved.
        PollDevices();
        _world.Frame((float)FramePacer.FrameSeconds);
        _motion.Capture(_world);
        _frames++;

        // Runs after the world's frame, so it sees the last device and the scene as that frame
        // left them. The controls are suppressed on the home scene and under a modal panel.
        _pointer.controls.AfterFrame(_pointer.pressedThisFrame, _world.input.lastDevice,
            suppressed: _world.activeScene == GameSetup.HomeScene || ModalPanelOpen());

        // The cursor gets out of the way while keys or a pad are in use, and comes back when the mouse moves.
        IsMouseVisible = _world.input.lastDevice is not (InputDevice.Keyboard or InputDevice.Gamepad);
        _audio.Update(_world);
    }

    /// <summary>
    /// Looks through the world's panels on each call and stops at the first that is both modal and
    /// active; a hidden modal panel does not count.
    /// </summary>
    private bool ModalPanelOpen()
    {
        foreach (var p in _world.All<UIPanel>())
            if (p.modal && p.isActiveAndEnabled) return true;
        return false;
    }

    private void PollDevices()
    {
        _keyboard.Poll(Keyboard.GetState());
        _gamepad.Poll(FirstPad());
        var layout = CurrentLayout();
        var mouse = Mouse.GetState();
        var m = layout.ToVirtual(new System.Numerics.Vector2(mouse.X, mouse.Y));
        // The button counts as held only while the window is active, so a click in another window
        // does not reach the game.
        _pointer.Poll(new PointerState(m, IsActive && mouse.LeftButton == ButtonState.Pressed, Touches(layout)));
    }

    /// <summary>
    /// Returns the state of the connected pad with the lowest index. If pads 0 and 1 are present
    /// and 0 is unplugged, the next poll moves to 1 and logs that one as connected.
    /// </summary>
    private GamePadState FirstPad()
    {
        for (int i = 0; i < GamePad.MaximumGamePadCount && i < 4; i++)
        {
            var s = GamePad.GetState(i);
            if (!s.IsConnected) continue;
            if (_padIndex != i)
            {
                _padIndex = i;
                _log.Info($"Gamepad connected: {GamePad.GetCapabilities(i).DisplayName ?? "unnamed pad"}.");
            }
            return s;
        }
        if (_padIndex >= 0)
        {
            _padIndex = -1;
            _log.Info("Gamepad disconnected.");
        }
        // A default state reads as not connected with nothing pressed, so buttons held at the
        // moment of unplugging do not stay down.
        return default;
    }

    /// <summary>
    /// Reused between polls to avoid allocating a list each frame; what Touches returns is this
    /// list, and the next call overwrites it.
    /// </summary>
    private readonly List<System.Numerics.Vector2> _touches = new();

    private IReadOnlyList<System.Numerics.Vector2> Touches(ScreenLayout layout)
    {
        _touches.Clear();
        // Makes the panel report positions in back-buffer pixels, the units the layout converts
        // from. Set on each poll because the window can change size.
        TouchPanel.DisplayWidth = GraphicsDevice.PresentationParameters.BackBufferWidth;
        TouchPanel.DisplayHeight = GraphicsDevice.PresentationParameters.BackBufferHeight;
        foreach (var t in TouchPanel.GetState())
            if (t.State is TouchLocationState.Pressed or TouchLocationState.Moved)
                _touches.Add(layout.ToVirtual(new System.Numerics.Vector2(t.Position.X, t.Position.Y)));
        return _touches;
    }

    /// <summary>
    /// Worked out afresh on each call, so a new window size or scaling setting takes effect at the
    /// next poll and the next picture.
    /// </summary>
    private ScreenLayout CurrentLayout()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return ScreenLayout.Fit(pp.BackBufferWidth, pp.BackBufferHeight, (ScaleMode)Settings.Scaling(_world));
    }

    protected override void Draw(GameTime gameTime)
    {
        if (!_presented) StartupTrace.Mark("first draw");
        var cam = _world.mainCamera;
        // First pass, in virtual pixels. Later draws cover earlier ones: the world, then debug
        // overlay, screens, touch controls, and the fade over them all.
        GraphicsDevice.SetRenderTarget(_screen);
        GraphicsDevice.Clear(cam != null ? ToXna(cam.backgroundColor) : NoCameraColour);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        if (cam != null) _worldRenderer.Draw(_painter, _world, cam, _motion);
        _debugOverlay.Draw(_painter, _world, cam);
        _uiRenderer.Draw(_painter, _world);
        if (!_presented) StartupTrace.Mark("first draw: world and screens laid out");
        _touchOverlay.Draw(_painter, _world, _pointer.controls);
        // The fade advances by the time between drawn pictures, not by world frames, so it must be
        // asked once per Draw.
        float dark = _fade.Darkness(_world.activeScene, (float)gameTime.ElapsedGameTime.TotalSeconds);
        if (dark > 0f) _painter.Fill(new XRect(0, 0, ScreenLayout.VirtualWidth, ScreenLayout.VirtualHeight), new XColor(0f, 0f, 0f, dark));
        _batch.End();
        if (!_presented) StartupTrace.Mark("first draw: virtual screen drawn");

        GraphicsDevice.SetRenderTarget(null);
        // Black stays visible wherever the scaled picture does not reach, at the borders or beside
        // a shaken picture.
        GraphicsDevice.Clear(XColor.Black);
        var layout = CurrentLayout();
        // A screen shake moves the finished picture by whole virtual pixels; nothing the game reads moves.
        var shake = cam?.drawOffset ?? System.Numerics.Vector2.Zero;
        // Y is negated because the offset counts upwards and the window downwards. At scale 3 an
        // offset of (2, 1) shifts the picture by 6 and -3 window pixels.
        int sx = (int)MathF.Round(shake.X * layout.scale), sy = (int)MathF.Round(-shake.Y * layout.scale);
        // Opaque blending copies the finished picture as it is, ignoring any alpha the first pass
        // left in it.
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_screen, new XRect(layout.x + sx, layout.y + sy, layout.width, layout.height), XColor.White);
        _batch.End();

        // The key only sets the flag; saving waits until the virtual screen is complete and no
        // longer the render target.
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            SaveScreenshot(Screenshot.NextPath());
        }
        // With --frames 1 this is reached before anything was presented, so the save is skipped
        // here and OnExiting makes it after EndDraw has run.
        if (LastFrameRun)
        {
            SaveRequestedScreenshot();
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        // The base call presents the picture, so the time must be taken after it.
        base.EndDraw();
        if (_presented) return;
        _presented = true;
        StartupTrace.Mark("first frame presented");
        StartupTrace.Flush();
        _secondsAtFirstPresent = _sinceStart.Elapsed.TotalSeconds;
        // Baseline for ReportRunFigures, which thereby leaves the cost of starting up out of its
        // percentage.
        _cpuAtFirstPresent = Process.GetCurrentProcess().TotalProcessorTime;
        _log.Info(FormattableString.Invariant($"First frame on screen after {_secondsAtFirstPresent:0.000} s."));
        if (_options.report) Console.Out.WriteLine(FormattableString.Invariant($"startup_first_frame {_secondsAtFirstPresent:0.000} s"));
        // Nothing on screen needs the file, so a first start writes it only now.
        _bindingsWriting = _bindings.WriteDefaultsIfNew();
        // Nor the window's icon: decoded on a worker, with a store of its own, and set when ready.
        var root = _world.resources.root;
        _icon = Task.Run(() => WindowIcon.Picture(new ResourceStore(root, _log)));
    }

    private void SetIcon(Task<(byte[]? pixels, int width, int height)> icon)
    {
        // Cleared first, so that Update applies the icon or logs the failure only once.
        _icon = null;
        if (icon.IsCompletedSuccessfully) WindowIcon.Apply(Window, icon.Result, _log);
        else _log.Warning($"The window keeps the default icon ({icon.Exception?.InnerException?.Message}).");
    }

    /// <summary>With --report: the processor use since the first frame and the peak memory, for the benchmark.</summary>
    public void ReportRunFigures()
    {
        // Without a presented frame there is no baseline to subtract, so nothing is reported.
        if (!_options.report || !_presented) return;
        using var self = Process.GetCurrentProcess();
        double wall = _sinceStart.Elapsed.TotalSeconds - _secondsAtFirstPresent;
        double cpu = (self.TotalProcessorTime - _cpuAtFirstPresent).TotalSeconds;
        // Processor time is summed over all cores, so the figure can pass 100: 3 s of it in 2 s of
        // wall time prints 150.0 %.
        if (wall > 0) Console.Out.WriteLine(FormattableString.Invariant($"cpu_while_running {100 * cpu / wall:0.0} %"));
        Console.Out.WriteLine(FormattableString.Invariant($"peak_resident_memory {Diagnostics.PeakMemory.Megabytes(self):0.0} MB"));
    }

    /// <summary>--screenshot: the last frame drawn, whether the run ends by --frames or by quitting.</summary>
    private void SaveRequestedScreenshot()
    {
        // Nothing is marked as saved before the first presentation, which leaves a later call free
        // to try again.
        if (_options.screenshot == null || _requestedShotSaved || !_presented) return;
        _requestedShotSaved = true;
        SaveScreenshot(_options.screenshot);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        SaveRequestedScreenshot();
        // The world is missing when the run ended before the setup was handed over; there are no
        // preferences to write to then.
        if (_world != null) RememberWindow();
        // The file is written in the background after the first frame, so a very short run may
        // have to wait for it, though for no more than 5 seconds.
        if (!_bindingsWriting.Wait(TimeSpan.FromSeconds(5))) _log.Warning("The bindings file was still being written at exit.");
        base.OnExiting(sender, args);
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            // File and access errors are logged and the game goes on; other exceptions pass
            // through to the caller.
            Screenshot.Save(_screen, path);
            _log.Info($"Screenshot saved to {Path.GetFullPath(path)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not save the screenshot to {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Channels outside 0 to 1 are clamped, and the camera's alpha is dropped so the background is
    /// opaque.
    /// </summary>
    private static XColor ToXna(Engine.Color c) => new(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), 1f);

    // ---------------------------------------------------------------- host keys, window and focus

    private bool OnHostKey(Keys key)
    {
        // Returns true for a key the host acted on and false for one it has no use for.
        if (key == HostKeys.DebugOverlay)
        {
            _world.debug.overlayEnabled = !_world.debug.overlayEnabled;
            _log.Info(_world.debug.overlayEnabled ? "Debug overlay on." : "Debug overlay off.");
            return true;
        }
        if (HostKeys.IsFullscreenChord(key, Keyboard.GetState()))
        {
            SetFullscreen(!_graphics.IsFullScreen, remember: true);
            return true;
        }
        if (key == HostKeys.Screenshot)
        {
            _screenshotRequested = true;
            return true;
        }
        return false;
    }

    private void SetFullscreen(bool on, bool remember)
    {
        // Stored before the early return, so the wish is remembered even when the window is
        // already in that mode.
        if (remember) _world.preferences.SetInt(WorldSetup.FullscreenPreference, on ? 1 : 0);
        if (_graphics.IsFullScreen == on) return;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (!on) _graphics.IsFullScreen = false;
        _graphics.PreferredBackBufferWidth = on ? display.Width : _windowedSize.X;
        _graphics.PreferredBackBufferHeight = on ? display.Height : _windowedSize.Y;
        _graphics.IsFullScreen = on;
        // Entering or leaving full screen changes the client size; without the flag that could be
        // taken for the player resizing the window. The finally clears it even if applying fails,
        // or later resizes would be ignored.
        _resizing = true;
        try { _graphics.ApplyChanges(); }
        finally { _resizing = false; }
        _log.Info(on ? "Full screen." : "Windowed.");
    }

    private void OnResized()
    {
        if (_resizing || _graphics.IsFullScreen) return;
        var b = Window.ClientBounds;
        // A minimised window can report an empty size, which is neither a valid back buffer nor
        // worth remembering.
        if (b.Width <= 0 || b.Height <= 0) return;
        // The back buffer already has this size, so there is nothing to apply.
        if (b.Width == _graphics.PreferredBackBufferWidth && b.Height == _graphics.PreferredBackBufferHeight) return;
        _windowedSize = new Point(b.Width, b.Height);
        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = b.Width;
            _graphics.PreferredBackBufferHeight = b.Height;
            _graphics.ApplyChanges();
        }
        finally { _resizing = false; }
    }

    private void OnFocusLost()
    {
        if (_world == null) return;
        _log.Info("The window lost focus.");
        // The key-up of a key let go in another window may not arrive here, so held keys are
        // released now rather than staying down.
        _keyboard.ReleaseAll();
        _focus.OnLost(_world);
    }

    /// <summary>
    /// Only logs: keys released when focus was lost are not pressed again.
    /// </summary>
    private void OnFocusGained()
    {
        if (_world == null) return;
        _log.Info("The window has focus.");
    }
}
