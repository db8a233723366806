namespace Tok.Game.Frontend;

/// <summary>
/// The address of Tok's own page in the app store, which the rate-us button opens. The host sets it from the release
/// configuration; the default is the page of Tok's package.
/// </summary>
public static class StorePage
{
    public const string DefaultAddress = "https://play.google.com/store/apps/details?id=com.tokka.tok";

    private static string s_address = DefaultAddress;

    public static string Address
    {
        get => Volatile.Read(ref s_address);
        set => Volatile.Write(ref s_address, string.IsNullOrWhiteSpace(value) ? DefaultAddress : value);
    }
}
