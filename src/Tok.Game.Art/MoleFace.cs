namespace Tok.Game.Art;

/// <summary>The expressions Tok needs for a mole: waiting, just hit, and the three ways it can go down.</summary>
internal enum MoleFace
{
    Normal,
    Hit,
    Dizzy,
    Flat,
    Ghost,
}
