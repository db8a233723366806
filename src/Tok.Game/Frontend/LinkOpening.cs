using Tok.Engine;
using Tok.Game.Platform.Links;

namespace Tok.Game.Frontend;

/// <summary>
/// Opens a link for a button. When nothing could be shown the player is told on screen, with the address to type in
/// themselves, and the log says why, so a dead button is never a mystery.
/// </summary>
public static class LinkOpening
{
    public static LinkOpenResult Open(World world, string? address)
    {
        var result = Links.Open(world, address);
        if (result == LinkOpenResult.Opened) return result;
        world.Log.Warning($"Link '{address}' not opened: {result}");
        TokToast.Show(world, Message(result, address));
        return result;
    }

    public static string Message(LinkOpenResult result, string? address) => result == LinkOpenResult.NotAWebAddress
        ? $"This link is not a web address: {address}"
        : $"Could not open the page. Visit {address?.Trim()}";
}
