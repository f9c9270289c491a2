namespace Quillon.App.Tests.Desktop;

/// <summary>
/// The tests that open a window, in a process of their own or in this one, or reach this process's
/// window library. They run one at a time: they share one display, where what xdotool clicks and types
/// goes to the window in front and the clipboard is the display's, and this process has one window
/// library. Every other App test runs beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class OneDisplay
{
    public const string Name = "one display";
}
