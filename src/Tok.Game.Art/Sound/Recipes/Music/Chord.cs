namespace Tok.Game.Art.Sound.Recipes.Music;

/// <summary>A chord of the theme: the bass root and the three notes the keys play.</summary>
internal sealed record Chord(string Root, string[] Voicing)
{
    // Voicings stay within an octave around middle C so that each chord moves to the next by small steps.
    public static Chord Named(string name) => name switch
    {
        "C" => new("C3", ["C4", "E4", "G4"]),
        "G" => new("G2", ["B3", "D4", "G4"]),
        "Am" => new("A2", ["C4", "E4", "A4"]),
        "F" => new("F2", ["C4", "F4", "A4"]),
        "Em" => new("E2", ["B3", "E4", "G4"]),
        "Dm" => new("D3", ["D4", "F4", "A4"]),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "The theme has no voicing for this chord."),
    };
}
