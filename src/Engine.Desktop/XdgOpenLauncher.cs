using System.Diagnostics;

namespace Quillon.Engine.Desktop;

/// <summary>
/// Opens links with the desktop's own opener, started directly with the link as its one argument:
/// no shell ever reads the link, so nothing in it can run as a command.
/// </summary>
public sealed class XdgOpenLauncher(string program = "xdg-open") : IUrlLauncher
{
    public void Launch(Uri url)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(url.AbsoluteUri);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
    }
}
