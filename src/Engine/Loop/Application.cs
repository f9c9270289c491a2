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
}
