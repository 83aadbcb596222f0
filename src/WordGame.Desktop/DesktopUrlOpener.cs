using System.ComponentModel;
using System.Diagnostics;
using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>
/// Opens web pages and mail addresses with the desktop's default handler: xdg-open on Linux, open on macOS, the
/// Windows shell's association elsewhere. The program is started directly, never through a command shell, and only
/// "https:" and "mailto:" addresses are ever handed over.
/// </summary>
public sealed class DesktopUrlOpener(Func<ProcessStartInfo, Process?> start) : IUrlOpener
{
    public DesktopUrlOpener()
        : this(Process.Start)
    {
    }

    public bool Open(string address)
    {
        if (!TryParseAllowed(address, out var uri))
        {
            Log.Error($"[UrlOpener] Refused to open \"{address}\": only https: and mailto: addresses are opened.");
            return false;
        }
        try
        {
            using var process = start(StartInfo(uri));
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            Log.Error($"[UrlOpener] Could not open \"{uri.AbsoluteUri}\": {e.Message}");
            return false;
        }
    }

    /// <summary>An absolute https: or mailto: address; anything else (file:, http:, a relative path, a program name) is refused.</summary>
    public static bool TryParseAllowed(string address, out Uri uri)
    {
        uri = null!;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeMailto)
            return false;
        uri = parsed;
        return true;
    }

    /// <summary>The handler program of this desktop with the address as its one argument.</summary>
    public static ProcessStartInfo StartInfo(Uri uri)
    {
        // The escaped form: no space or quote of the address can split it into more arguments.
        var address = uri.AbsoluteUri;
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
