using Tok.Engine;

namespace Tok.Game.Platform.Links;

/// <summary>
/// Where the host installs its link opener, in the current run. The game reaches the platform's opener only through
/// here, so a headless run that installs none opens nothing.
/// </summary>
public static class Links
{
    /// <summary>Installs <paramref name="opener"/> for the run of <paramref name="world"/> (null removes it).</summary>
    public static void Install(World world, ILinkOpener? opener) => TokRun.Of(world).Links = opener;

    /// <summary>Opens <paramref name="address"/> if it is a web address and the run of <paramref name="world"/> has an opener.</summary>
    public static LinkOpenResult Open(World world, string? address)
    {
        if (!WebAddress.TryCreate(address, out var web)) return LinkOpenResult.NotAWebAddress;
        var opener = TokRun.Of(world).Links;
        if (opener is null) return LinkOpenResult.NoOpener;
        return opener.Open(web) ? LinkOpenResult.Opened : LinkOpenResult.Failed;
    }
}
