namespace Quillon.App.Tests.Desktop;

/// <summary>
/// A test that needs a real window. Without a display it is skipped on a developer's machine, but
/// never in CI, where a missing display must fail the run.
/// </summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute(params string[] tools)
    {
        if (Environment.GetEnvironmentVariable("CI") == "true") return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: run the tests under xvfb-run -a";
        else if (tools.FirstOrDefault(t => !AppProcess.OnPath(t)) is { } missing)
            Skip = $"needs {missing} on the PATH";
    }
}
