namespace Tok.Services.Ads.Core;

/// <summary>Where a showing of a full-screen ad stands.</summary>
public enum PresentationState
{
    Requested,
    Open,
    Closed,
    Failed,
    Abandoned,
}
