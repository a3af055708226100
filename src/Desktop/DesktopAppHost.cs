using System.Diagnostics;
using Steelshift.Engine;

namespace Steelshift.Desktop;

/// <summary>
/// Opens web addresses with the desktop's opener (xdg-open, open or explorer), passing the address
/// as one argument and no shell, so nothing in it is read as a command. The engine has checked that
/// it is an http or https address before it gets here.
/// </summary>
public sealed class DesktopAppHost : IAppHost
{
    public void OpenUrl(Uri address)
    {
        var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(address.AbsoluteUri);
        using var p = Process.Start(psi);
    }
}
