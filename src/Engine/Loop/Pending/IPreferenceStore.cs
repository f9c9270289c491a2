namespace Quillon.Engine;

// Stand-in until the services branch lands; drop this file when merging.
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Flush();
    IReadOnlyDictionary<string, object> Snapshot();
}
