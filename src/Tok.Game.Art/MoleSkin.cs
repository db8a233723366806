using Tok.Engine.Rendering;

namespace Tok.Game.Art;

/// <summary>
/// Every picture of one mole skin. Bodies share size and a bottom-centre pivot so the game can swap
/// expressions on the same spot; <see cref="Flat"/> is wider and lower, with the same pivot.
/// </summary>
public sealed class MoleSkin
{
    internal MoleSkin(int index, string name, Sprite body, Sprite hit, Sprite dizzy, Sprite flat, Sprite ghost, Sprite preview)
    {
        Index = index;
        Name = name;
        Body = body;
        Hit = hit;
        Dizzy = dizzy;
        Flat = flat;
        Ghost = ghost;
        Preview = preview;
    }

    public int Index { get; }
    public string Name { get; }

    /// <summary>Waiting in the hole, looking at the player.</summary>
    public Sprite Body { get; }

    /// <summary>The "ouch" face shown the moment the hammer lands.</summary>
    public Sprite Hit { get; }

    /// <summary>First way down: X eyes, tongue out, stars over the head.</summary>
    public Sprite Dizzy { get; }

    /// <summary>Second way down: squashed into a pancake with spiral eyes.</summary>
    public Sprite Flat { get; }

    /// <summary>Third way down: a translucent winged soul with a halo, meant to float up and fade.</summary>
    public Sprite Ghost { get; }

    /// <summary>A round badge of the mole for the skin selection screen (pivot in the centre).</summary>
    public Sprite Preview { get; }

    internal IEnumerable<Sprite> Sprites => [Body, Hit, Dizzy, Flat, Ghost, Preview];

    public override string ToString() => Name;
}
