namespace Tok.Game.Ads;

/// <summary>
/// The mediated video-ad network whose adapter takes the user's consent: <see cref="marker"/> is its name as it appears
/// in the adapter's class name (matched case-sensitively), <see cref="tag"/> the name used in the log and the consent event.
/// </summary>
public sealed class ConsentPartner
{
    public string marker = "";
    public string tag = "";
}
