namespace Tok.Game.Platform.Links;

/// <summary>What became of a request to open a link.</summary>
public enum LinkOpenResult
{
    Opened,

    /// <summary>The text was not an absolute http or https address; nothing was started.</summary>
    NotAWebAddress,

    /// <summary>No opener is installed (headless runs, tests).</summary>
    NoOpener,

    /// <summary>The opener was asked but could not show the page.</summary>
    Failed,
}
