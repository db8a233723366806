using Tok.Engine;
using Tok.Game.Platform.Links;

namespace Tok.Game.Frontend;

/// <summary>Opens a link for a button and says in the log when nothing could be shown, so a dead button is explained.</summary>
internal static class LinkOpening
{
    public static LinkOpenResult Open(World world, string? address)
    {
        var result = Links.Open(world, address);
        if (result != LinkOpenResult.Opened) world.Log.Warning($"Link '{address}' not opened: {result}");
        return result;
    }
}
