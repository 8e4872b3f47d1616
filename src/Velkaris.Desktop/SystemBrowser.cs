using System.Diagnostics;
using System.ComponentModel;
using Velkaris.Services.Boot;

namespace Velkaris.Desktop;

/// <summary>Opens web addresses with the desktop's own opener; the address goes as one argument, never through a shell.</summary>
internal sealed class SystemBrowser : IUrlOpener
{
    public bool Open(Uri url)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { url.AbsoluteUri } };
        try
        {
            using var process = Process.Start(start);
            return process is not null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            return false;
        }
    }
}
