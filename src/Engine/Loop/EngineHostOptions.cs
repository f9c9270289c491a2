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
}
