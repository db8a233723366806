namespace Tok.Game.Art;

/// <summary>What a mole skin wears on top of its fur.</summary>
internal enum MoleCostume
{
    None,
    Glasses,
    Crown,
    NinjaMask,
    Pirate,
    Zombie,
}
