using System.Diagnostics;
using System.Runtime.InteropServices;
using Tok.Game.Platform.Links;

namespace Tok.Services.Links;

/// <summary>
/// Shows web pages with the operating system's own opener (xdg-open, open or explorer). The address is handed over
/// as a single argument to the opener program, never through a shell, so no character in it can run a command.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <summary>An opener that starts the system's opener program.</summary>
    public DesktopLinkOpener() : this(StartProcess) { }

    /// <summary>An opener that hands its start information to <paramref name="start"/> (tests record it instead of starting anything).</summary>
    public DesktopLinkOpener(Func<ProcessStartInfo, bool> start) => _start = start;

    /// <summary>The opener program of the running operating system.</summary>
    public static string SystemOpener =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool Open(WebAddress address) => _start(StartInfoFor(address, SystemOpener));

    /// <summary>How <paramref name="opener"/> is started to show <paramref name="address"/>.</summary>
    public static ProcessStartInfo StartInfoFor(WebAddress address, string opener)
    {
        var info = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address.Text);
        return info;
    }

    // The opener returns at once and the page opens in the player's browser; nothing waits for it, so a frame never blocks.
    private static bool StartProcess(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is ExternalException or InvalidOperationException or PlatformNotSupportedException)
        {
            // A missing opener program (a bare container) surfaces as a Win32Exception, which is an ExternalException.
            return false;
        }
    }
}
