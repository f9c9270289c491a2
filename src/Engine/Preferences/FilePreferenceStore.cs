using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillon.Engine;

/// <summary>
/// Values in one JSON object file (number = int, text = string). A flush writes a temporary file next
/// to the store, forces it to disk and renames it over the store, so the store on disk is always either
/// the old or the new one, never half of each.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    private readonly string _path;

    public FilePreferenceStore(string path) : base(ReadStore(Path.GetFullPath(path)))
    {
        _path = Path.GetFullPath(path);
    }

    /// <summary>Runs after the temporary file is on disk and before it replaces the store (lets tests interrupt a flush).</summary>
    internal Action? BeforeReplace { get; set; }

    private string TemporaryPath => _path + ".tmp";

    private protected override void Persist(IReadOnlyDictionary<string, object> values)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false), leaveOpen: true))
                    writer.Write(JsonConvert.SerializeObject(values, Formatting.Indented));
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(TemporaryPath, _path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"Preferences could not be saved to {_path}: {error.Message.ReplaceLineEndings(" ")}");
        }
    }

    private static Dictionary<string, object>? ReadStore(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return ParseStore(File.ReadAllText(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Console.WriteLine($"Preferences file {path} is damaged and was ignored: {error.Message.ReplaceLineEndings(" ")}");
            return null;
        }
    }

    private static Dictionary<string, object> ParseStore(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var json = JObject.Load(reader);
        if (reader.Read()) throw new InvalidDataException("Text follows the JSON object.");
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, token) in json)
            values[key] = token switch
            {
                JValue { Value: long number } when number is >= int.MinValue and <= int.MaxValue => (int)number,
                JValue { Value: string stored } => stored,
                _ => throw new InvalidDataException($"The value of \"{key}\" is neither a whole number nor a text."),
            };
        return values;
    }
}
