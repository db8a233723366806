namespace Tok.Game.Platform.Links;

/// <summary>
/// The platform's way of showing a web page to the player (the store page, a link button). It takes only
/// <see cref="WebAddress"/>es, so nothing but http and https ever reaches it. Install one with <see cref="Links.Install"/>.
/// </summary>
public interface ILinkOpener
{
    /// <summary>Asks the platform to show <paramref name="address"/>; false when the platform could not.</summary>
    bool Open(WebAddress address);
}
