using Tok.Game.Platform.Links;

namespace Tok.Game.Tests.Frontend;

/// <summary>A link opener that remembers what it was asked to show.</summary>
internal sealed class RecordingLinkOpener(bool succeeds = true) : ILinkOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(WebAddress address)
    {
        Opened.Add(address.Text);
        return succeeds;
    }
}
