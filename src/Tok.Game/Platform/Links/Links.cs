namespace Tok.Game.Platform.Links;

/// <summary>
/// Where the host installs its link opener. The game reaches the platform's opener only through here, so a
/// headless run that installs none opens nothing.
/// </summary>
public static class Links
{
    private static ILinkOpener? s_opener;

    /// <summary>The installed opener, or null.</summary>
    public static ILinkOpener? Opener => Volatile.Read(ref s_opener);

    /// <summary>Installs <paramref name="opener"/> for the whole run (null removes it).</summary>
    public static void Install(ILinkOpener? opener) => Volatile.Write(ref s_opener, opener);

    /// <summary>Opens <paramref name="address"/> if it is a web address and an opener is installed.</summary>
    public static LinkOpenResult Open(string? address)
    {
        if (!WebAddress.TryCreate(address, out var web)) return LinkOpenResult.NotAWebAddress;
        var opener = Opener;
        if (opener is null) return LinkOpenResult.NoOpener;
        return opener.Open(web) ? LinkOpenResult.Opened : LinkOpenResult.Failed;
    }
}
