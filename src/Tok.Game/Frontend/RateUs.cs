using Tok.Engine;

namespace Tok.Game.Frontend;

/// <summary>The rate-us button: shows Tok's own store page.</summary>
public sealed class RateUs : Component
{
    /// <summary>Button target.</summary>
    public void OpenURL() => LinkOpening.Open(World, TokRun.Of(World).StorePageAddress);
}
