namespace Quillon.App.Tests.Desktop;

/// <summary>
/// A test that needs a real window. Without a display it is skipped on a developer's machine, but
/// never in CI, where a missing display must fail the run.
/// </summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute(params string[] tools) => Skip = DesktopSkip.Reason(tools);
}

/// <summary>A table of cases that each need a real window; skipped like <see cref="DesktopFactAttribute"/>.</summary>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute(params string[] tools) => Skip = DesktopSkip.Reason(tools);
}

internal static class DesktopSkip
{
    public static string? Reason(string[] tools)
    {
        if (Environment.GetEnvironmentVariable("CI") == "true") return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "needs a display: run the tests under xvfb-run -a";
        return tools.FirstOrDefault(t => !AppProcess.OnPath(t)) is { } missing ? $"needs {missing} on the PATH" : null;
    }
}
