/*
 * Keeps the running host's services in static fields shared by the whole process; Reset clears
 * them and the Screen size together, and Require turns a missing service into an
 * InvalidOperationException.
 */
namespace Quillon.Engine;

// The running host assigns these; the static facades read them.
internal static class EngineServices
{
    public static ResourceRegistry? Resources;
    public static IPreferenceStore? Preferences;
    public static InputSnapshot Input = InputSnapshot.Empty;

    public static void Reset()
    {
        Resources = null;
        Preferences = null;
        Input = InputSnapshot.Empty;
        Screen.Reset();
    }

    internal static T Require<T>(T? service, string what) where T : class =>
        service ?? throw new InvalidOperationException($"No engine host is running, so there is no {what}.");
}
