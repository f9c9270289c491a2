/*
 * Turns script text into commands ordered by time. Parse cuts the text into lines, Tokenize cuts a
 * line into words, and ParseLine picks the command by the third word. A LineReader then hands out
 * the remaining words one at a time, checking each against what the command expects. The first bad
 * line in the text stops the parse with a ScriptFormatException.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Quillon.Engine;

namespace Quillon.App.Script;

/// <summary>
/// Reads scripts of lines "at SECONDS COMMAND ARGS..." with coordinates in the 1080x1920 reference
/// space. Anything malformed is refused with its line number, before the game runs a frame.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Points on the far edges still count as inside: (1080, 1920) is accepted.
    /// </summary>
    private static readonly Vector2 Reference = new(1080, 1920);
    private const double DefaultWaitSeconds = 30;

    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        // A Windows line break counts once, like a plain one, so the line numbers in messages
        // match the file.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var words = Tokenize(lines[i], i + 1);
            // Blank and comment-only lines yield no words; they are skipped but still counted.
            if (words.Count == 0) continue;
            commands.Add(ParseLine(words, i + 1));
        }
        // Stable: commands given for the same moment run in the order written.
        return commands.OrderBy(c => c.At).ToList();
    }

    private static ScriptCommand ParseLine(IReadOnlyList<string> words, int line)
    {
        if (words[0] != "at") throw new ScriptFormatException(line, "a line starts with \"at SECONDS\"");
        if (words.Count < 3) throw new ScriptFormatException(line, "expected \"at SECONDS COMMAND ...\"");
        // Words 0 to 2 are "at", the time and the command, so for "at 1.5 tap 540 960" the reader
        // starts at "540".
        var reader = new LineReader(words, line, start: 3);
        var at = reader.Seconds(words[1], "time");
        var command = words[2];
        // Arguments are evaluated left to right and each reader call takes the next words, so
        // their order here is the script's syntax: "drag 100 200 300 400 0.5" reads From, To, then
        // the duration. Reordering the calls would change the format.
        ScriptCommand result = command switch
        {
            "tap" => new TapCommand(line, at, reader.Point()),
            "press" => new PressCommand(line, at, reader.Point()),
            "move" => new MoveCommand(line, at, reader.Point()),
            "release" => new ReleaseCommand(line, at, reader.Point()),
            "drag" => new DragCommand(line, at, reader.Point(), reader.Point(), reader.Duration()),
            "pinch" => new PinchCommand(line, at, reader.Point(), reader.Distance(), reader.Distance(), reader.Duration()),
            "wheel" => new WheelCommand(line, at, reader.Number("notches"), reader.Remaining > 0 ? reader.Point() : null),
            "key" => new KeyCommand(line, at, reader.KeyName()),
            "text" => new TextCommand(line, at, reader.Word("text")),
            "screenshot" => new ScreenshotCommand(line, at, reader.Word("path")),
            "dump" => new DumpCommand(line, at, reader.Word("path")),
            "panel" => new PanelCommand(line, at, reader.Word("panel name")),
            "quit" => new QuitCommand(line, at),
            "wait" => new WaitCommand(line, at, reader.Word("name"), reader.Remaining > 0 ? reader.Duration() : DefaultWaitSeconds),
            _ => throw new ScriptFormatException(line, $"unknown command \"{command}\""),
        };
        // Refuses leftover words, so "at 1 quit now" is an error and not a quit.
        reader.EnsureFinished(command);
        return result;
    }

    /// <summary>Splits on blanks; "double quotes" group words, with \" and \\ inside; # starts a comment.</summary>
    private static List<string> Tokenize(string line, int lineNumber)
    {
        var words = new List<string>();
        var current = new StringBuilder();
        var inWord = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            // Only between words: "a#b" stays one word.
            if (c == '#' && !inWord) break;
            if (char.IsWhiteSpace(c))
            {
                if (inWord) { words.Add(current.ToString()); current.Clear(); inWord = false; }
                continue;
            }
            // Only a quote that starts a word groups; inside a word, as in ab"c, it is an ordinary
            // character.
            if (c == '"' && !inWord)
            {
                // ReadQuoted returns the index of the closing quote, and the loop's i++ steps past
                // it. The word is added even when empty, so "" counts as an argument.
                i = ReadQuoted(line, i + 1, current, lineNumber);
                words.Add(current.ToString());
                current.Clear();
                continue;
            }
            current.Append(c);
            inWord = true;
        }
        if (inWord) words.Add(current.ToString());
        return words;
    }

    private static int ReadQuoted(string line, int start, StringBuilder into, int lineNumber)
    {
        for (var i = start; i < line.Length; i++)
        {
            var c = line[i];
            // Other backslashes are kept as they are, so "shots\one.png" needs no doubling.
            if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') { into.Append(line[++i]); continue; }
            if (c == '"')
            {
                // Refuses "a"b, which would otherwise split silently into two words.
                if (i + 1 < line.Length && !char.IsWhiteSpace(line[i + 1]))
                    throw new ScriptFormatException(lineNumber, "a closing quote must be followed by a blank");
                return i;
            }
            into.Append(c);
        }
        throw new ScriptFormatException(lineNumber, "a quoted text is not closed");
    }

    private sealed class LineReader(IReadOnlyList<string> words, int line, int start)
    {
        private int _next = start;

        public int Remaining => words.Count - _next;

        public string Word(string what)
        {
            if (_next >= words.Count) throw new ScriptFormatException(line, $"missing {what}");
            return words[_next++];
        }

        public float Number(string what)
        {
            var word = Word(what);
            // TryParse accepts "NaN", which would slip past the range comparisons made later, so
            // only finite values pass. The invariant culture takes "1.5" and refuses "1,5" on
            // every machine.
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
                throw new ScriptFormatException(line, $"{what} must be a number, got \"{word}\"");
            return value;
        }

        /// <summary>
        /// Takes the word from the caller because the line's time stands before the reader's start;
        /// Duration passes in the next word instead.
        /// </summary>
        public double Seconds(string word, string what)
        {
            if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value) || value < 0)
                throw new ScriptFormatException(line, $"{what} must be a number of seconds, got \"{word}\"");
            return value;
        }

        public double Duration() => Seconds(Word("duration"), "duration");

        public float Distance()
        {
            var value = Number("distance");
            if (value < 0) throw new ScriptFormatException(line, "a distance cannot be negative");
            return value;
        }

        public Vector2 Point()
        {
            var point = new Vector2(Number("x"), Number("y"));
            if (point.X < 0 || point.Y < 0 || point.X > Reference.X || point.Y > Reference.Y)
                throw new ScriptFormatException(line, $"point ({point.X}, {point.Y}) is outside the 1080x1920 screen");
            return point;
        }

        public Key KeyName()
        {
            var word = Word("key name");
            // Enum.TryParse also reads numbers, so the letter test keeps "5" from passing as a
            // key. The name None parses too, and is refused because it stands for no key.
            if (!char.IsLetter(word[0]) || !Enum.TryParse<Key>(word, ignoreCase: true, out var key) || key == Key.None)
                throw new ScriptFormatException(line, $"unknown key \"{word}\"");
            return key;
        }

        public void EnsureFinished(string command)
        {
            if (_next < words.Count) throw new ScriptFormatException(line, $"too many arguments for {command}");
        }
    }
}
