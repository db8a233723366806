using Tok.Engine.Rendering;

namespace Tok.Game.Art;

/// <summary>A bug that wanders over the menu, seen from above with its head towards the top of the sprite.</summary>
public sealed class CritterArt
{
    internal CritterArt(string name, Sprite[] walk, Sprite splat)
    {
        Name = name;
        Walk = walk;
        Splat = splat;
    }

    public string Name { get; }

    /// <summary>Two frames with the legs in opposite strides; alternate them while the bug moves.</summary>
    public Sprite[] Walk { get; }

    /// <summary>The bug flattened in a puddle of goo, after a tap.</summary>
    public Sprite Splat { get; }

    public override string ToString() => Name;
}
