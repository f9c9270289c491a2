namespace Quillon.Engine;

/// <summary>Per-host application settings; reset with every new host.</summary>
internal sealed class ApplicationState(EngineHostOptions options)
{
    public int PlatformCode = options.PlatformCode;
    public bool IsEditor = options.IsEditor;
    public int TargetFrameRate = 60;
    public string DataPath = options.DataPath;
    public string ContentRoot = options.ContentRoot;
    public Action? Quitting;
    public Action<bool>? PauseChanged;
    public Action<bool>? FocusChanged;
    public bool IsPaused;
    public bool IsFocused = true;
}

public static class Application
{
    private static ApplicationState State => EngineHost.Current.App;

    /// <summary>0 editor (mac), 7 windows editor, 8 ios, 11 android, 100 other.</summary>
    public static int PlatformCode { get => State.PlatformCode; set => State.PlatformCode = value; }

    public static bool IsEditor { get => State.IsEditor; set => State.IsEditor = value; }

    public static int TargetFrameRate { get => State.TargetFrameRate; set => State.TargetFrameRate = value; }

    /// <summary>The user data folder.</summary>
    public static string DataPath { get => State.DataPath; set => State.DataPath = value; }

    /// <summary>The folder holding Resources/, Fonts/ and the other content.</summary>
    public static string ContentRoot { get => State.ContentRoot; set => State.ContentRoot = value; }

    /// <summary>Orderly quit: raises Quitting, flushes the preferences, then asks the host to stop.</summary>
    public static void Quit() => EngineHost.Current.RequestQuit();

    public static event Action? Quitting
    {
        add => State.Quitting += value;
        remove => State.Quitting -= value;
    }

    /// <summary>True while the application is in the background (window minimised or out of focus), and once it quits.</summary>
    public static bool IsPaused => State.IsPaused;

    public static bool IsFocused => State.IsFocused;

    /// <summary>Raised with true when the application goes to the background (also before it quits), false when it is back.</summary>
    public static event Action<bool>? PauseChanged
    {
        add => State.PauseChanged += value;
        remove => State.PauseChanged -= value;
    }

    /// <summary>Raised with false when the application loses the focus, true when it gets it back.</summary>
    public static event Action<bool>? FocusChanged
    {
        add => State.FocusChanged += value;
        remove => State.FocusChanged -= value;
    }
}
