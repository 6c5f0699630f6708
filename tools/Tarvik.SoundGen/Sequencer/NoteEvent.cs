namespace Tarvik.SoundGen.Sequencer;

/// <summary>
/// One note (or drum hit) of a track: where it starts and how many steps it lasts, in steps.
/// <see cref="Chord"/> holds semitone offsets played as a fast arpeggio; <see cref="Drums"/> the kit keys hit.
/// </summary>
public sealed record NoteEvent(int Start, int Length, int Midi, int[] Chord, string Drums)
{
    public bool IsDrum => Drums.Length > 0;
}
