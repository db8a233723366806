/*
 * Selects the bug to paint; its number also varies the splat.
 */
namespace Tok.Game.Art.Painters;

internal enum CritterKind
{
    Ladybug,
    Beetle,
    Ant,
}
