/*
 * Forwards static calls to the preference store of the engine host and keeps no values itself.
 */
namespace Quillon.Engine;

/// <summary>The running host's preferences store.</summary>
public static class Preferences
{
    /// <summary>
    /// Looked up on every call rather than cached in a static field, which could go on pointing at
    /// an earlier host's store.
    /// </summary>
    private static IPreferenceStore Store => EngineHost.RunningOrExplain("preferences store").Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>
    /// With a PreferenceStore, sets and deletes change memory only; they reach Persist through this
    /// call.
    /// </summary>
    public static void Flush() => Store.Flush();
    public static IReadOnlyDictionary<string, object> Snapshot() => Store.Snapshot();
}
