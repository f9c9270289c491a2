using System.Globalization;
using System.Security.Cryptography;
using Manager;
using Newtonsoft.Json;
using Quillon.Engine;

namespace Pinecrest.Data;

/// <summary>
/// One record of type <typeparamref name="T"/> kept encrypted in the preferences store, with an
/// optional validity in minutes. A record that cannot be read, or has expired, starts fresh.
/// </summary>
public class DataControl<T> where T : class, new()
{
    // Written and read with one fixed pattern: the culture's own pattern differs between machines.
    private const string ExpiryPattern = "M/d/yyyy h:mm:ss tt";
    private static readonly CultureInfo ExpiryCulture = CultureInfo.GetCultureInfo("en-US");

    private readonly int mValidity;
    private readonly string mAeskey;
    private readonly string mKey;
    private readonly IPreferenceStore _store;
    private readonly Func<DateTime> _now;

    public DataControl() : this(0)
    {
    }

    public DataControl(int validity) : this(validity, DataControlOptions.ForRunningGame())
    {
    }

    public DataControl(int validity, DataControlOptions options)
    {
        mValidity = validity;
        mKey = typeof(T).FullName!;
        mAeskey = RequireAes128Key(options.AesKey);
        _store = options.Store;
        _now = options.Now;
        Load();
    }

    public T GetData { get; private set; } = null!;

    // A wrong key would otherwise show only later: every load a fresh record, every save an exception.
    private static string RequireAes128Key(string key)
    {
        if (key.Length != 16 || !key.All(char.IsAscii))
            throw new ArgumentException($"The configuration key must be 16 ASCII characters (AES-128); it has {key.Length}.", nameof(key));
        return key;
    }

    public void Load()
    {
        var stored = ReadStoredRecord();
        if (stored is null)
        {
            GetData = new T();
            ResetValidityTime();
        }
        else
        {
            GetData = stored;
        }

        if (mValidity != 0 && IsHaveValidityTime(out var invalidationTime) && _now() > invalidationTime)
        {
            // An expired record goes from the store too, so it cannot come back after a restart.
            _store.DeleteKey(mKey);
            GetData = new T();
            ResetValidityTime();
        }
    }

    public void Save()
    {
        var json = ToolMgr.SerializationTools.ToJson(GetData);
        var cipher = ToolMgr.EncryptionTool.AESEncryption(mAeskey, json);
        _store.SetString(mKey, cipher ?? string.Empty);
    }

    public void CleanData()
    {
        _store.DeleteKey(GetValidityTimeKey());
        _store.DeleteKey(mKey);
    }

    internal void ResetValidityTime()
    {
        if (mValidity == 0) return;
        var expiry = _now().AddMinutes(mValidity);
        _store.SetString(GetValidityTimeKey(), expiry.ToString(ExpiryPattern, ExpiryCulture));
    }

    /// <summary>False when no expiry is stored. An expiry that cannot be read counts as long past.</summary>
    internal bool IsHaveValidityTime(out DateTime invalidationTime)
    {
        var text = _store.HasKey(GetValidityTimeKey()) ? _store.GetString(GetValidityTimeKey()) : string.Empty;
        if (string.IsNullOrEmpty(text))
        {
            invalidationTime = DateTime.MinValue;
            return false;
        }
        if (!DateTime.TryParseExact(text, ExpiryPattern, ExpiryCulture, DateTimeStyles.None, out invalidationTime))
            invalidationTime = DateTime.MinValue;
        return true;
    }

    internal string GetValidityTimeKey() => mKey + "_Validity";

    // A damaged entry, or one written under another key text, reads as no record at all.
    private T? ReadStoredRecord()
    {
        var cipher = _store.HasKey(mKey) ? _store.GetString(mKey) : string.Empty;
        if (string.IsNullOrEmpty(cipher)) return null;
        try
        {
            var json = ToolMgr.EncryptionTool.AESDecryption(mAeskey, cipher);
            return ToolMgr.SerializationTools.FromJson<T>(json);
        }
        catch (Exception error) when (error is CryptographicException or FormatException or JsonException)
        {
            return null;
        }
    }
}
