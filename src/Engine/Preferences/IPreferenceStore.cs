namespace Quillon.Engine;

/// <summary>Persistent integer and text values by key. Reading a key as the other kind gives the default.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes the current values to permanent storage.</summary>
    void Flush();

    /// <summary>Every key with its int or string value, ordered by key.</summary>
    IReadOnlyDictionary<string, object> Snapshot();
}
