using System.Diagnostics;
using IdleShooter.Engine;

namespace IdleShooter.Desktop.Platform;

/// <summary>
/// Opens web addresses with the desktop's default handler. Only absolute http and https addresses are
/// passed on, as a single argument and never through a shell, so an address cannot smuggle in a command.
/// </summary>
public static class UrlLauncher
{
    /// <summary>True for an absolute http or https address without control characters.</summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
               && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
               && !string.IsNullOrEmpty(uri.Host);
    }

    /// <summary>The program and its single argument that open the address on this operating system.</summary>
    public static ProcessStartInfo StartInfoFor(string url)
    {
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows())
        {
            // "rundll32 url.dll,FileProtocolHandler" opens the default browser without going through cmd.exe.
            psi = new ProcessStartInfo("rundll32");
            psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS()) psi = new ProcessStartInfo("open");
        else psi = new ProcessStartInfo("xdg-open");
        psi.ArgumentList.Add(url);
        psi.UseShellExecute = false;
        psi.RedirectStandardOutput = false;
        psi.RedirectStandardError = false;
        return psi;
    }

    /// <summary>Opens the address; refused addresses and missing handlers are logged, never thrown.</summary>
    public static bool Open(string url)
    {
        if (!IsOpenable(url))
        {
            Log.Warn($"OpenUrl: refused '{url}' (only http and https addresses are opened)");
            return false;
        }
        try
        {
            using var p = Process.Start(StartInfoFor(url));
            return p != null;
        }
        catch (Exception e)
        {
            Log.Warn($"OpenUrl: could not start the default handler for {url}: {e.Message}");
            return false;
        }
    }
}
