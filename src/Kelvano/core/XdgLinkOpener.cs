using System.ComponentModel;
using System.Diagnostics;
using Kelvano.Engine;

namespace Kelvano;

/// <summary>
/// Hands a web address to the desktop's opener (xdg-open). The address goes as one argument of its
/// own, never through a shell, and only http and https addresses are handed over, so nothing in an
/// address can become an option or a command. The opener is not waited for: a failure it reports
/// later is logged when it ends.
/// </summary>
public sealed class XdgLinkOpener : ILinkOpener
{
    readonly string program;

    public XdgLinkOpener(string program = "xdg-open") => this.program = program;

    public bool Open(string address)
    {
        if (!IsWebAddress(address))
        {
            Log.Write("Ссылка не открыта: " + address + " (not a web address)");
            return false;
        }
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        var p = new Process { StartInfo = info, EnableRaisingEvents = true };
        p.Exited += (_, _) =>
        {
            if (p.ExitCode != 0) Log.Write("Ссылка не открыта: " + address + " (" + program + " exited with " + p.ExitCode + ")");
            p.Dispose();
        };
        try
        {
            p.Start();
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            p.Dispose();
            Log.Write("Ссылка не открыта: " + address + " (" + e.Message + ")");
            return false;
        }
    }

    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
