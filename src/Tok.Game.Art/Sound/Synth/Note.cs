/*
 * Turns a note name into a MIDI number and then into hertz, reading letter, optional accidental
 * and octave in that order and throwing on a name it cannot read.
 */
using System.Globalization;

namespace Tok.Game.Art.Sound.Synth;

/// <summary>Equal-tempered pitches by name ("C4", "F#5", "Bb3"), tuned to A4 = 440 Hz.</summary>
public static class Note
{
    public static double Hz(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note name."),
        };

        int index = 1;
        if (index < name.Length && name[index] == '#')
        {
            semitone++;
            index++;
        }
        else if (index < name.Length && name[index] == 'b')
        {
            semitone--;
            index++;
        }

        // MIDI puts C4 at 60, hence the octave plus one: "Bb3" gives 10 + 12 * 4 = 58, about 233.1
        // Hz. A missing octave makes the parse throw.
        int octave = int.Parse(name.AsSpan(index), NumberStyles.Integer, CultureInfo.InvariantCulture);
        return Hz(semitone + 12 * (octave + 1));
    }

    /// <summary>Pitch of a MIDI note number (60 is middle C).</summary>
    public static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);
}
