namespace Quillon.Engine;

// Stand-in for the holder the services branch writes; drop this file when merging.
internal static class EngineServices
{
    public static ResourceRegistry? Resources;
    public static IPreferenceStore? Preferences;
    public static InputSnapshot Input = new();
}
