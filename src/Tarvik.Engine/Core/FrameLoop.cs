namespace Tarvik.Engine;

/// <summary>
/// The order of one frame, and the lists of components that take each callback. A frame:
/// <list type="number">
/// <item>Time and input are sampled.</item>
/// <item>Apply point for adds: components created since the last frame get their first-frame
/// callback (Start) and join the callback lists.</item>
/// <item>Fixed steps: the frame's scaled time goes into one accumulator and each due step of
/// <see cref="GameTime.fixedDeltaTime"/> runs FixedUpdate, then the physics step with its trigger
/// contacts. The catch-up cap <see cref="GameTime.maximumFixedStepsPerFrame"/> bounds the steps of one
/// frame; time beyond it is dropped, so after a long hitch the game slows instead of tunnelling.</item>
/// <item>Update, UI input, timed sequences, animators, LateUpdate, audio bookkeeping.</item>
/// <item>Apply point for destroys: queued destroys run, then a queued scene load.</item>
/// </list>
/// A component made during a frame exists at once (its Awake and OnEnable run inside the call that
/// made it) but takes no Start, FixedUpdate, Update or LateUpdate before the next frame's apply point.
/// </summary>
internal sealed class FrameLoop
{
    private readonly World _world;
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private List<Component> _startQueue = new(StartRoom);
    private List<Component> _startKeep = new(StartRoom);
    private const int StartRoom = 64;
    private bool _dirty;

    // Rounding slack of the accumulator, so 50 steps of 0.02 s fit in one second of frames.
    private const double AccumulatorSlack = 1e-7;

    public FrameLoop(World world) => _world = world;

    /// <summary>Steps run by the last frame (for tests and tools).</summary>
    public int lastSteps { get; private set; }

    public void Run(float realDelta)
    {
        var w = _world;
        var time = w.time;
        time.BeginFrame(realDelta);
        w.debug.BeginFrame();
        w.input.BeginFrame(time.unscaledDeltaTime);

        ApplyAdds();

        int steps = 0;
        double fixedDt = time.fixedDeltaTime;
        while (time.accumulator + AccumulatorSlack >= fixedDt && steps < time.maximumFixedStepsPerFrame)
        {
            time.accumulator -= fixedDt;
            time.AdvanceFixed();
            time.inFixedStep = true;
            try
            {
                Dispatch(_fixedUpdaters, static c => c.FixedUpdate());
                w.physics.Step(time.fixedDeltaTime);
            }
            finally
            {
                time.inFixedStep = false;
            }
            steps++;
        }
        // The catch-up cap: what is still due after the last allowed step is dropped.
        if (steps == time.maximumFixedStepsPerFrame && time.accumulator + AccumulatorSlack >= fixedDt) time.accumulator = 0;
        lastSteps = steps;

        Dispatch(_updaters, static c => c.Update());
        w.ui.Update();
        w.Sequences.ResumeDue();
        w.animators.Update(time.deltaTime, time.unscaledDeltaTime, w.mainCamera);
        Dispatch(_lateUpdaters, static c => c.LateUpdate());
        w.audio.EndFrame();

        w.graph.ApplyDestroys();
        w.ApplyPendingScene();
        w.graph.Compact();
    }

    /// <summary>Queues a component whose first frame has not run; it starts at the next apply point for adds.</summary>
    public void QueueStart(Component c)
    {
        if (!c._started && !c._startQueued)
        {
            c._startQueued = true;
            _startQueue.Add(c);
        }
    }

    /// <summary>The apply point for adds: each ready component gets Start and joins the callback lists.</summary>
    private void ApplyAdds()
    {
        while (_startQueue.Count > 0)
        {
            var batch = _startQueue;
            _startQueue = _startKeep;
            // Components waiting to be switched on are carried over every frame: both lists keep one size.
            if (_startQueue.Capacity < batch.Capacity) _startQueue.Capacity = batch.Capacity;
            bool anyStarted = false;
            for (int i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                if (c.isDestroyed || c._started) { c._startQueued = false; continue; }
                if (c.enabled && c.gameObject.activeInHierarchy)
                {
                    c._started = true;
                    c._startQueued = false;
                    Join(c);
                    anyStarted = true;
                    if (_world.rethrowComponentErrors) c.Start();
                    else Guarded(c, static x => x.Start());
                }
                else _startQueue.Add(c);
            }
            batch.Clear();
            _startKeep = batch;
            // Room in the callback lists for every component still waiting to start (parked
            // copies, items waiting in blocks), so switching them on in play grows no list.
            int waiting = _startQueue.Count;
            Room(_updaters, waiting);
            Room(_fixedUpdaters, waiting);
            Room(_lateUpdaters, waiting);
            // Components that stay disabled wait for their enable; do not spin on them.
            if (!anyStarted || !AnyReady()) break;
        }
    }

    private static void Room(List<Component> list, int more)
    {
        int need = list.Count + more;
        if (list.Capacity < need) list.Capacity = Math.Max(need, 2 * list.Capacity);
    }

    private bool AnyReady()
    {
        foreach (var c in _startQueue)
            if (!c.isDestroyed && c.enabled && c.gameObject.activeInHierarchy) return true;
        return false;
    }

    private void Join(Component c)
    {
        var m = c.Callbacks;
        if ((m & Component.CallbackMask.Update) != 0) _updaters.Add(c);
        if ((m & Component.CallbackMask.FixedUpdate) != 0) _fixedUpdaters.Add(c);
        if ((m & Component.CallbackMask.LateUpdate) != 0) _lateUpdaters.Add(c);
    }

    public void OnDestroyed() => _dirty = true;

    public void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        _updaters.RemoveAll(static c => c.isDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.isDestroyed);
        _lateUpdaters.RemoveAll(static c => c.isDestroyed);
        _startQueue.RemoveAll(static c => c.isDestroyed);
    }

    private void Dispatch(List<Component> list, Action<Component> call)
    {
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (c.isDestroyed || !c.enabled || !c.gameObject.activeInHierarchy) continue;
            if (_world.rethrowComponentErrors) call(c);
            else Guarded(c, call);
        }
    }

    private void Guarded(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            _world.ReportComponentError(c, e);
        }
    }
}
