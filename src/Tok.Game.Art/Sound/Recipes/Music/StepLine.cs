using Tok.Game.Art.Sound.Synth;

namespace Tok.Game.Art.Sound.Recipes.Music;

/// <summary>
/// Reads a tune written one eighth note per word: a note name starts a note, "_" holds the one
/// before, "." is a rest and "|" only separates bars for the reader. Writing the music this way
/// keeps the score legible and easy to change by ear.
/// </summary>
internal static class StepLine
{
    public static List<StepNote> Parse(string line)
    {
        var notes = new List<StepNote>();
        int step = 0;
        int start = -1;
        double hertz = 0;

        foreach (string word in line.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (word == "|")
            {
                continue;
            }

            if (word != "_")
            {
                Close(notes, start, step, hertz);
                start = -1;
                if (word != ".")
                {
                    start = step;
                    hertz = Note.Hz(word);
                }
            }

            step++;
        }

        Close(notes, start, step, hertz);
        return notes;
    }

    private static void Close(List<StepNote> notes, int start, int end, double hertz)
    {
        if (start >= 0)
        {
            notes.Add(new StepNote(start, end - start, hertz));
        }
    }
}
