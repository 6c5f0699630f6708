using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Tarvik.Engine.Ads;

/// <summary>
/// The house advert service of one world: it times loads, shows one card at a time on a top canvas,
/// and raises every advert event on the main loop. Events may be posted from any thread; they are
/// queued and raised from the frame callback of a pump object that lives through scene loads.
/// </summary>
public sealed class AdsRuntime
{
    /// <summary>Name of the object that pumps the adverts each frame.</summary>
    public const string PumpObjectName = "AdsRuntime";

    private static readonly ConditionalWeakTable<World, AdsRuntime> ByWorld = new();

    private readonly World _world;
    private readonly ConcurrentQueue<Action> _events = new();
    private readonly List<(double readyAt, Action done)> _loads = new();
    private AdsPump? _pump;

    private AdsRuntime(World world)
    {
        _world = world;
        settings = AdsSettings.Load(world.resources, world.log);
    }

    /// <summary>The service of a world, created with its settings on first use.</summary>
    public static AdsRuntime For(World world) => ByWorld.GetValue(world, static w => new AdsRuntime(w));

    /// <summary>The world the adverts run in.</summary>
    public World world => _world;
    /// <summary>The advert settings of this world (content/Config/ads.json, or defaults).</summary>
    public AdsSettings settings { get; set; }

    /// <summary>The card on screen, or null.</summary>
    public AdCard? showing { get; private set; }
    /// <summary>Whether an advert card is on screen.</summary>
    public bool isShowing => showing != null;

    /// <summary>Queues an event to be raised on the main loop at the next frame; safe from any thread.</summary>
    public void Post(Action raise) => _events.Enqueue(raise);

    /// <summary>Finishes a load after the configured time; <paramref name="done"/> gets whether it succeeded.</summary>
    internal void StartLoad(Action<bool> done)
    {
        EnsurePump();
        bool ok = !settings.failLoads;
        _loads.Add((_world.time.unscaledTimeAsDouble + settings.loadSeconds, () => done(ok)));
    }

    /// <summary>Shows a card unless one is already up; answers whether it was shown.</summary>
    internal bool Show(AdCard.Kind kind, Action<bool> closed)
    {
        if (showing != null) return false;
        var pump = EnsurePump();
        showing = AdCard.Create(pump.gameObject, this, kind, rewarded =>
        {
            showing = null;
            closed(rewarded);
        });
        return true;
    }

    private AdsPump EnsurePump()
    {
        if (_pump != null && !_pump.isDestroyed) return _pump;
        var obj = _world.CreateObject(PumpObjectName);
        _world.DontDestroyOnLoad(obj);
        _pump = obj.AddComponent<AdsPump>(p => p.runtime = this);
        return _pump;
    }

    internal void Tick()
    {
        double now = _world.time.unscaledTimeAsDouble;
        for (int i = 0; i < _loads.Count; i++)
        {
            if (_loads[i].readyAt > now + 1e-9) continue;
            var done = _loads[i].done;
            _loads.RemoveAt(i--);
            Post(done);
        }
        showing?.Tick(_world.time.unscaledDeltaTime);
        // Raise only what was queued before this point; handlers that post again are seen next frame.
        int n = _events.Count;
        while (n-- > 0 && _events.TryDequeue(out var raise))
        {
            try
            {
                raise();
            }
            catch (Exception e)
            {
                _world.log.Error($"Advert event handler failed: {e}");
            }
        }
    }
}

/// <summary>Frame callback of the advert service; runs in unscaled time so adverts work while the game is paused.</summary>
internal sealed class AdsPump : Component
{
    public AdsRuntime runtime = null!;

    protected internal override void Update() => runtime.Tick();
}
