using System.Globalization;

namespace Tarvik.Game.Level;

/// <summary>How bad a validator finding is: errors make a map unfit to ship, warnings are worth a look.</summary>
public enum MapSeverity { Warning, Error }

/// <summary>
/// One finding of the map validator, about a whole map (<see cref="objectId"/> 0 and no tile), one
/// object (by its Tiled id) or one tile (column, row from the map's top-left).
/// Printed as <c>FILE:OBJECT_ID</c>, <c>FILE:TILE(x,y)</c> or <c>FILE</c>, then <c>: error|warning: message</c>.
/// </summary>
public readonly record struct MapFinding(MapSeverity severity, string file, int objectId, (int x, int y)? tile, int line, string message)
{
    public bool isError => severity == MapSeverity.Error;

    /// <summary>What the finding is about, after the file: "44", "TILE(3,17)" or "".</summary>
    public string place => tile is { } t
        ? string.Create(CultureInfo.InvariantCulture, $"TILE({t.x},{t.y})")
        : objectId != 0 ? objectId.ToString(CultureInfo.InvariantCulture) : "";

    public override string ToString()
    {
        var at = place.Length > 0 ? file + ":" + place : file;
        var lineNote = line > 0 ? string.Create(CultureInfo.InvariantCulture, $" (line {line})") : "";
        return $"{at}: {(isError ? "error" : "warning")}: {message}{lineNote}";
    }
}
