
namespace Tok.Game.Frontend;

/// <summary>
/// The address of Tok's own page in the app store, which the rate-us button opens: the current run's. The host sets it
/// from the release configuration; the default is the page of Tok's package.
/// </summary>
public static class StorePage
{
    public const string DefaultAddress = "https://play.google.com/store/apps/details?id=com.tokka.tok";

    public static string Address
    {
        get => TokRun.Current?.StorePageAddress ?? DefaultAddress;
        set => TokRun.Require().StorePageAddress = value;
    }
}
