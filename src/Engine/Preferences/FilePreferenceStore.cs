using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillon.Engine;

/// <summary>
/// Values in one JSON object file (number = int, text = string). A flush writes a temporary file next
/// to the store, forces it to disk and renames it over the store, so the store on disk is always either
/// the old or the new one, never half of each. Reading, a value of any other kind is skipped on its own
/// and the rest kept; a file that is not a JSON object at all is copied aside before anything replaces it.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _path;
    private readonly string _temporaryPath;
    private readonly string _folder;
    // Kept between flushes, which take turns: a level won flushes, and each flush would otherwise make them anew.
    private readonly StringWriter _text = new(System.Globalization.CultureInfo.InvariantCulture);
    private char[] _chars = [];
    private byte[] _bytes = [];

    /// <param name="clock">Dates the copy of a damaged file; the system clock when absent.</param>
    public FilePreferenceStore(string path, TimeProvider? clock = null) : base(ReadStore(Path.GetFullPath(path), clock ?? TimeProvider.System))
    {
        _path = Path.GetFullPath(path);
        _temporaryPath = _path + ".tmp";
        _folder = Path.GetDirectoryName(_path)!;
    }

    /// <summary>Runs after the temporary file is on disk and before it replaces the store (lets tests interrupt a flush).</summary>
    internal Action? BeforeReplace { get; set; }

    private protected override void Persist(IReadOnlyDictionary<string, object> values)
    {
        try
        {
            if (!Directory.Exists(_folder)) Directory.CreateDirectory(_folder);
            var length = Encode(values);
            // Unbuffered: the bytes are already whole.
            using (var stream = new FileStream(_temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(_bytes, 0, length);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(_temporaryPath, _path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"Preferences could not be saved to {_path}: {OneLine(error)}");
        }
    }

    /// <summary>The values as an indented JSON object in UTF-8 (no byte order mark) in <see cref="_bytes"/>; returns the length.</summary>
    private int Encode(IReadOnlyDictionary<string, object> values)
    {
        var text = _text.GetStringBuilder().Clear();
        using (var json = new JsonTextWriter(_text) { Formatting = Formatting.Indented, CloseOutput = false })
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                json.WritePropertyName(key);
                if (value is int number) json.WriteValue(number);
                else json.WriteValue((string)value);
            }
            json.WriteEndObject();
        }
        if (_chars.Length < text.Length) _chars = new char[text.Length * 2];
        text.CopyTo(0, _chars, 0, text.Length);
        var length = Utf8.GetByteCount(_chars, 0, text.Length);
        if (_bytes.Length < length) _bytes = new byte[length * 2];
        return Utf8.GetBytes(_chars, 0, text.Length, _bytes, 0);
    }

    private static Dictionary<string, object>? ReadStore(string path, TimeProvider clock)
    {
        if (!File.Exists(path)) return null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"Preferences file {path} could not be read and was ignored: {OneLine(error)}");
            return null;
        }
        // Nothing in it to lose: the store simply starts empty.
        if (string.IsNullOrWhiteSpace(text))
        {
            Console.WriteLine($"Preferences file {path} is empty; starting with no preferences");
            return null;
        }
        JObject json;
        try
        {
            json = ReadObject(text);
        }
        catch (Exception error) when (error is JsonException or InvalidDataException)
        {
            KeepAside(path, clock, error);
            return null;
        }
        return TakeValues(path, json);
    }

    private static JObject ReadObject(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var json = JObject.Load(reader);
        if (reader.Read()) throw new InvalidDataException("Text follows the JSON object.");
        return json;
    }

    // The next flush replaces the file, so a copy is kept before anything of it is lost.
    private static void KeepAside(string path, TimeProvider clock, Exception damage)
    {
        try
        {
            var aside = DamagedFile.CopyAside(path, clock.GetUtcNow());
            Console.WriteLine($"Preferences file {path} is not a JSON object ({OneLine(damage)}); kept it as {aside} and started with no preferences");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"Preferences file {path} is not a JSON object ({OneLine(damage)}) and could not be copied aside: {OneLine(error)}");
        }
    }

    // One value the store cannot hold costs that value only, never the others.
    private static Dictionary<string, object> TakeValues(string path, JObject json)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, token) in json)
        {
            switch (token)
            {
                case JValue { Value: long number } when number is >= int.MinValue and <= int.MaxValue:
                    values[key] = (int)number;
                    break;
                case JValue { Value: string stored }:
                    values[key] = stored;
                    break;
                default:
                    Console.WriteLine($"Preferences file {path}: the value of \"{key}\" is neither a whole number nor a text and was skipped");
                    break;
            }
        }
        return values;
    }

    private static string OneLine(Exception error) => error.Message.ReplaceLineEndings(" ");
}
