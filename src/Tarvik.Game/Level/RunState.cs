using Tarvik.Engine;

namespace Tarvik.Game.Level;

/// <summary>
/// Where the run of a level stands, as one explicit state that owns the world's time scale. The
/// HUD, the level manager, the missing-level screen and the host's focus guard move it and ask it;
/// nobody else writes the time scale during a level. Each phase lets through (or holds) the
/// player's presses, the level timer and the music; the overlaps the game allows are flags beside
/// the phase: a death still falling while the game is paused or waiting out a time-out
/// (<see cref="deathPending"/>), a time-out already spent (<see cref="timedOut"/>), and the intro
/// banner the level runs behind (<see cref="introShowing"/>).
/// </summary>
public sealed class RunState
{
    /// <summary>The phases of a run.</summary>
    public enum Phase
    {
        /// <summary>The level is played.</summary>
        Playing,
        /// <summary>The pause panel is open.</summary>
        Paused,
        /// <summary>The player died and falls; a respawn or the end of the run follows.</summary>
        Dying,
        /// <summary>The goal is reached; the second before the level-clear panel.</summary>
        Clearing,
        /// <summary>The level-clear panel with its stars.</summary>
        LevelClear,
        /// <summary>The timer ran out; the second before the continue offer or game over.</summary>
        TimeOut,
        /// <summary>The continue offer.</summary>
        ContinueOffer,
        /// <summary>The game-over panel.</summary>
        GameOver,
        /// <summary>The level has no map; the missing-level screen holds the scene.</summary>
        MissingLevel,
    }

    /// <summary>What one phase lets through.</summary>
    /// <param name="timeScale">The world's time scale in the phase.</param>
    /// <param name="presses">Button presses reach the character.</param>
    /// <param name="timer">The level timer counts down.</param>
    /// <param name="music">The run leaves the music playing (false: muted by a jingle).</param>
    public readonly record struct Rules(float timeScale, bool presses, bool timer, bool music);

    private readonly GameTime _time;
    private readonly Log _log;
    private readonly Dictionary<Phase, Rules> _rules = new();
    private readonly Dictionary<Phase, Phase[]> _moves = new();
    private Phase _beforePause = Phase.Playing;
    private int _heldUntilFrame = -1;

    /// <summary>The phase the run is in.</summary>
    public Phase phase { get; private set; } = Phase.Playing;

    /// <summary>Death sequences still waiting out their fall (a death under pause or during a time-out's wait shows here).</summary>
    public int deathsPending { get; private set; }

    /// <summary>True while a death sequence is running beside the phase.</summary>
    public bool deathPending => deathsPending > 0;

    /// <summary>The run's one time-out has happened (the timer stays at 0).</summary>
    public bool timedOut { get; private set; }

    /// <summary>The intro banner is on screen; the level runs behind it.</summary>
    public bool introShowing { get; set; }

    /// <summary>Starts a run in <see cref="Phase.Playing"/> with the clock running.</summary>
    public RunState(GameTime time, Log log)
    {
        _time = time;
        _log = log;
        //      phase                 time  presses timer  music   may move to
        Define(Phase.Playing,        1f,  true,  true,  true,   Phase.Paused, Phase.Dying, Phase.Clearing, Phase.TimeOut, Phase.MissingLevel,
                                                                Phase.ContinueOffer, Phase.GameOver);
        Define(Phase.Paused,         0f,  false, false, true,   Phase.Playing, Phase.Dying, Phase.Clearing, Phase.TimeOut);
        Define(Phase.Dying,          1f,  true,  true,  false,  Phase.Playing, Phase.Paused, Phase.Clearing, Phase.TimeOut, Phase.ContinueOffer, Phase.GameOver);
        Define(Phase.Clearing,       1f,  true,  true,  true,   Phase.LevelClear, Phase.Paused, Phase.Dying, Phase.TimeOut,
                                                                Phase.ContinueOffer, Phase.GameOver);
        Define(Phase.LevelClear,     0f,  false, false, true);
        Define(Phase.TimeOut,        1f,  true,  false, false,  Phase.Paused, Phase.Dying, Phase.Clearing, Phase.ContinueOffer, Phase.GameOver);
        // The end-of-run sequence can run twice (a time-out, then the last heart), showing its panels again.
        Define(Phase.ContinueOffer,  0f,  false, false, false,  Phase.Playing, Phase.GameOver, Phase.ContinueOffer);
        Define(Phase.GameOver,       0f,  false, false, false,  Phase.ContinueOffer, Phase.GameOver);
        Define(Phase.MissingLevel,   0f,  false, false, true);
        _time.timeScale = _rules[Phase.Playing].timeScale;
    }

    private void Define(Phase p, float timeScale, bool presses, bool timer, bool music, params Phase[] moves)
    {
        _rules[p] = new Rules(timeScale, presses, timer, music);
        _moves[p] = moves;
    }

    /// <summary>What a phase lets through.</summary>
    public Rules RulesOf(Phase p) => _rules[p];

    /// <summary>What the current phase lets through.</summary>
    public Rules rules => _rules[phase];

    /// <summary>Whether the run may move from the current phase to <paramref name="next"/>.</summary>
    public bool CanMove(Phase next) => Array.IndexOf(_moves[phase], next) >= 0;

    /// <summary>
    /// Whether a button press reaches the character this frame. Not in a phase that holds them, and
    /// not in the frame a panel closed: the press that closed it was the panel's.
    /// </summary>
    public bool LetsPressesThrough => rules.presses && _time.frameCount > _heldUntilFrame;

    /// <summary>The timer counts down in this phase (and has not run out).</summary>
    public bool TimerRuns => rules.timer && !timedOut;

    // ------------------------------------------------------------------ moves

    /// <summary>The pause panel opens over whatever was running.</summary>
    public bool Pause()
    {
        var from = phase;
        if (!Move(Phase.Paused)) return false;
        _beforePause = from;
        return true;
    }

    /// <summary>The pause panel closes: the run goes back to what it was doing.</summary>
    public bool Resume() => phase == Phase.Paused && Move(_beforePause);

    /// <summary>A death starts; while paused or waiting out a time-out or a clear it is a flag beside that phase.</summary>
    public void Die()
    {
        deathsPending++;
        if (phase == Phase.Playing) Move(Phase.Dying);
    }

    /// <summary>A death's fall is over; <paramref name="respawned"/> brings the player back into play.</summary>
    public void DeathOver(bool respawned)
    {
        if (deathsPending > 0) deathsPending--;
        if (respawned && phase == Phase.Dying && deathsPending == 0) Move(Phase.Playing);
        else if (respawned && phase == Phase.Paused && _beforePause == Phase.Dying && deathsPending == 0) _beforePause = Phase.Playing;
    }

    /// <summary>The timer ran out: the one time-out of the run.</summary>
    public bool TimeOut()
    {
        if (timedOut) return false;
        timedOut = true;
        return Move(Phase.TimeOut);
    }

    /// <summary>The end-of-run sequence offers the continue.</summary>
    public bool OfferContinue() => Move(Phase.ContinueOffer);

    /// <summary>The end-of-run sequence ends the run.</summary>
    public bool EndRun() => Move(Phase.GameOver);

    /// <summary>The continue was taken: back into play at the checkpoint.</summary>
    public bool Continue() => Move(Phase.Playing);

    /// <summary>The goal was reached; the panel follows after a second.</summary>
    public bool Clear() => Move(Phase.Clearing);

    /// <summary>The level-clear panel opens.</summary>
    public bool ShowClear() => Move(Phase.LevelClear);

    /// <summary>There is no level to play.</summary>
    public bool Missing() => Move(Phase.MissingLevel);

    /// <summary>The run is left for another scene: the clock runs again, as every scene expects.</summary>
    public void Leave() => _time.timeScale = 1f;

    private bool Move(Phase next)
    {
        if (next == phase && next != Phase.ContinueOffer && next != Phase.GameOver) return true;
        if (!CanMove(next))
        {
            _log.Warning($"The run cannot go from {phase} to {next}; it stays {phase}.");
            return false;
        }
        // Leaving a phase that held the presses: this frame's presses were the panel's.
        if (!_rules[phase].presses && _rules[next].presses) _heldUntilFrame = _time.frameCount;
        phase = next;
        _time.timeScale = _rules[next].timeScale;
        return true;
    }
}
