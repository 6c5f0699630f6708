using System.Globalization;
using Tarvik.Engine;

namespace Tarvik.Game.Level.Routes;

/// <summary>
/// A route: timed inputs, one line per moment, played in order. A line starts with when it
/// happens, a time in seconds (<c>1.35</c>) or, while a route is being drafted, the moment the
/// player first reaches a position (<c>x=21.5</c>, or a height <c>y=-10.5</c>), a wait after the
/// line before it fired (<c>+0.80</c>: a standing jump after a stop, a pause for an item to come) or
/// the next time the clock is a given share into a cycle (<c>cycle=5.0:1.2</c>, for a platform that
/// keeps its own time), then its commands: <c>right</c>, <c>left</c>,
/// <c>stop</c> (the stick), <c>+run</c>/<c>-run</c> (or <c>run</c>/<c>walk</c>), <c>+jump</c>/<c>-jump</c>,
/// <c>jump D</c> (pressed and held D seconds), <c>+down</c>/<c>-down</c>, <c>+fire</c>/<c>-fire</c>. <c>#</c> starts a comment.
/// Routes are stored in content/Replays; the tests, the replay verb and the game's --replay play them.
/// </summary>
public sealed class RouteScript
{
    public const float Frame = 1f / 60f;

    /// <summary>One command; a held jump carries how many frames it is held.</summary>
    public readonly record struct Command(string name, int holdFrames);

    /// <summary>
    /// A line: at a frame, when the player's x first reaches <see cref="atX"/>, or <see cref="after"/>
    /// frames after the line before it fired.
    /// </summary>
    public sealed record Moment(int frame, float? atX, List<Command> commands, int line, int? after = null)
    {
        /// <summary>Drafts only: when the player's y first reaches this height (riding a lift).</summary>
        public float? atY { get; init; }

        /// <summary>Drafts only: the next time, from when the line before fired, that the clock is <c>phase</c> seconds into a <c>period</c>.</summary>
        public (float period, float phase)? cycle { get; init; }
    }

    public readonly List<Moment> moments = new();

    /// <summary>Seconds from the start to the route's last input (the end of its last held jump).</summary>
    public float Seconds => moments.Count == 0 ? 0f
        : moments.Max(m => m.frame + m.commands.Max(c => c.holdFrames)) * Frame;

    public static RouteScript Parse(string text, string source)
    {
        var route = new RouteScript();
        int previous = 0, lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            float? atX = null, atY = null;
            (float, float)? cycle = null;
            int? after = null;
            int frame = previous;
            if (words[0].StartsWith("x=", StringComparison.Ordinal))
                atX = Number(words[0][2..], source, lineNo, allowNegative: true);
            else if (words[0].StartsWith('+') && words[0].Length > 1 && (char.IsDigit(words[0][1]) || words[0][1] == '.'))
                after = Frames(Number(words[0][1..], source, lineNo, allowNegative: false));
            else if (words[0].StartsWith("y=", StringComparison.Ordinal))
                atY = Number(words[0][2..], source, lineNo, allowNegative: true);
            else if (words[0].StartsWith("cycle=", StringComparison.Ordinal))
                cycle = Cycle(words[0][6..], source, lineNo);
            else
            {
                frame = Frames(Number(words[0], source, lineNo, allowNegative: false));
                if (frame < previous) throw new FormatException($"{source}:{lineNo}: time {words[0]} goes back before an earlier line");
                previous = frame;
            }
            var commands = new List<Command>();
            for (int i = 1; i < words.Length; i++)
            {
                var w = words[i];
                if (w == "jump")
                {
                    if (i + 1 >= words.Length) throw new FormatException($"{source}:{lineNo}: \"jump\" needs how long it is held");
                    commands.Add(new Command("+jump", Math.Max(1, Frames(Number(words[++i], source, lineNo, allowNegative: false)))));
                    continue;
                }
                commands.Add(new Command(w switch
                {
                    "run" => "+run",
                    "walk" => "-run",
                    "right" or "left" or "stop" or "+run" or "-run" or "+jump" or "-jump" or "+down" or "-down" or "+fire" or "-fire" => w,
                    _ => throw new FormatException($"{source}:{lineNo}: unknown command \"{w}\""),
                }, 0));
            }
            if (commands.Count == 0) throw new FormatException($"{source}:{lineNo}: a moment without commands");
            route.moments.Add(new Moment(frame, atX, commands, lineNo, after) { atY = atY, cycle = cycle });
        }
        return route;
    }

    private static (float, float) Cycle(string s, string source, int line)
    {
        var parts = s.Split(':');
        if (parts.Length != 2) throw new FormatException($"{source}:{line}: \"cycle={s}\" needs a period and a phase, as cycle=5.0:1.2");
        float period = Number(parts[0], source, line, allowNegative: false), phase = Number(parts[1], source, line, allowNegative: false);
        if (period < Frame) throw new FormatException($"{source}:{line}: the cycle's period {parts[0]} is shorter than a frame");
        return (period, phase);
    }

    public static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    private static float Number(string s, string source, int line, bool allowNegative) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && (allowNegative || v >= 0f)
            ? v
            : throw new FormatException($"{source}:{line}: \"{s}\" is not a number of the right kind");

    /// <summary>Applies one command to the scripted input.</summary>
    public static void Apply(ScriptedInput input, string command)
    {
        switch (command)
        {
            case "right": input.SetAxis(InputNames.Horizontal, 1f); break;
            case "left": input.SetAxis(InputNames.Horizontal, -1f); break;
            case "stop": input.SetAxis(InputNames.Horizontal, 0f); break;
            default:
                // A span, not a substring: commands are applied in play, which allocates nothing.
                var button = command.AsSpan(1) switch { "run" => InputNames.Run, "jump" => InputNames.Jump, "fire" => InputNames.Fire, _ => InputNames.Down };
                if (command[0] == '+') input.Hold(button);
                else input.Release(button);
                break;
        }
    }
}
