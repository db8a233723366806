using Tok.Game.Art.Raster;

namespace Tok.Game.Art;

/// <summary>The colours and costume that make one skin recognisable at a glance.</summary>
internal sealed record MoleLook(string Name, Rgba Fur, Rgba Belly, Rgba Nose, MoleCostume Costume)
{
    public static readonly MoleLook[] All =
    [
        new("Classic", Rgba.Hex("#8f5b3a"), Rgba.Hex("#eec99d"), Rgba.Hex("#ff8fa6"), MoleCostume.None),
        new("Professor", Rgba.Hex("#98a2b3"), Rgba.Hex("#e9edf2"), Rgba.Hex("#ff8fa6"), MoleCostume.Glasses),
        new("King", Rgba.Hex("#f4b731"), Rgba.Hex("#fff1ba"), Rgba.Hex("#ff7b8e"), MoleCostume.Crown),
        new("Ninja", Rgba.Hex("#5a5ea3"), Rgba.Hex("#bcc0ea"), Rgba.Hex("#ff8fa6"), MoleCostume.NinjaMask),
        new("Pirate", Rgba.Hex("#cf7b41"), Rgba.Hex("#f7d7a8"), Rgba.Hex("#ff8fa6"), MoleCostume.Pirate),
        // Grey-green, not grass-green: a zombie mole must not vanish against the field.
        new("Zombie", Rgba.Hex("#6f8f88"), Rgba.Hex("#cfded4"), Rgba.Hex("#c9809f"), MoleCostume.Zombie),
    ];
}
