namespace Quillon.Engine;

public sealed class EngineHostOptions
{
    /// <summary>Default: an in-memory store.</summary>
    public IPreferenceStore? Preferences;

    /// <summary>Folder with Resources/ under it.</summary>
    public string ContentRoot = "content";

    public double FixedStep = 0.02;
    public int PlatformCode = 11;
    public bool IsEditor;
    public string DataPath = "";

    /// <summary>Frames an asynchronous scene load takes before it swaps in.</summary>
    public int AsyncLoadFrames = 3;

    /// <summary>Name of the empty scene that is active before the first load.</summary>
    public string FirstSceneName = "Untitled";

    /// <summary>
    /// The wall clock, for what waits on the world outside the game (a request's time-out, a server's
    /// answer): it runs on while the game is paused. Tests give a clock they step.
    /// </summary>
    public TimeProvider WallClock = TimeProvider.System;
}
