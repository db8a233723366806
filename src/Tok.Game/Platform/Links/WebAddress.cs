using System.Diagnostics.CodeAnalysis;

namespace Tok.Game.Platform.Links;

/// <summary>
/// An absolute http or https address. Tok only ever hands web pages to the operating system's opener, so a link
/// opener cannot be given a file, a script or a program to run: no other kind of address can be made.
/// </summary>
public sealed class WebAddress
{
    private WebAddress(Uri uri) => Uri = uri;

    public Uri Uri { get; }

    /// <summary>The address in its escaped absolute form, as handed to the opener.</summary>
    public string Text => Uri.AbsoluteUri;

    /// <summary>Reads <paramref name="text"/> as a web address; false for anything but an absolute http or https address with a host.</summary>
    public static bool TryCreate(string? text, [NotNullWhen(true)] out WebAddress? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = new WebAddress(uri);
        return true;
    }

    public override string ToString() => Text;
}
