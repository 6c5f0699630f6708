using System.Globalization;

namespace Tarvik.SoundGen.Synth;

/// <summary>Note names ("C4", "F#3", "Bb5") to frequencies, with A4 = 440 Hz and equal temperament.</summary>
public static class Pitch
{
    private const double A4Hz = 440.0;
    private const int A4Midi = 69;

    public static double Hz(string note) => MidiToHz(Midi(note));

    public static double MidiToHz(double midi) => A4Hz * Math.Pow(2, (midi - A4Midi) / 12.0);

    public static double Transpose(double hz, double semitones) => hz * Math.Pow(2, semitones / 12.0);

    /// <summary>The MIDI number of a note name; throws on anything else so typos in a score fail loudly.</summary>
    public static int Midi(string note)
    {
        if (!TryMidi(note, out int midi)) throw new FormatException($"not a note name: \"{note}\"");
        return midi;
    }

    public static bool TryMidi(string note, out int midi)
    {
        midi = 0;
        if (note.Length < 2) return false;
        int step = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => -1,
        };
        if (step < 0) return false;
        int i = 1;
        while (i < note.Length && (note[i] == '#' || note[i] == 'b'))
        {
            step += note[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(note.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            return false;
        midi = (octave + 1) * 12 + step;
        return true;
    }
}
