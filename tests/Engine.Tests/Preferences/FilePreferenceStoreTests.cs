/*
 * Checks that FilePreferenceStore keeps integers and texts in a JSON file and loses as little as
 * possible when a write fails or the file is damaged. A test usually changes one store and then
 * opens another on the same path, because a new store shows what is on disk. Setters change memory
 * only; Flush writes a .tmp file and renames it over the real one. On loading, an unreadable file
 * is copied aside under a time-stamped name, while single values of an unsupported kind are
 * skipped, and both are logged.
 */
using Newtonsoft.Json.Linq;
using Quillon.Engine.Tests.AssetTests;

namespace Quillon.Engine.Tests.PreferenceTests;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _path;

    public FilePreferenceStoreTests() => _path = _folder.PathOf("data/prefs.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Flushed_values_come_back_in_a_new_store_as_a_json_object_of_numbers_and_texts()
    {
        var store = new FilePreferenceStore(_path);
        store.SetInt("Level", int.MaxValue);
        store.SetInt("RewardStreak", -1);
        store.SetString("Name", "Zoë \"quoted\"\n");
        store.Flush();

        var reopened = new FilePreferenceStore(_path);
        var json = JObject.Parse(File.ReadAllText(_path));

        Assert.Equal(store.Snapshot(), reopened.Snapshot());
        Assert.Equal(JTokenType.Integer, json["Level"]?.Type);
        Assert.Equal(JTokenType.String, json["Name"]?.Type);
    }

    [Fact]
    public void The_file_is_the_indented_json_of_the_values_in_key_order_and_a_shorter_flush_leaves_nothing_of_a_longer_one()
    {
        var store = new FilePreferenceStore(_path);
        // Mixes quotes, control characters, a character that takes two UTF-16 units and markup
        // signs, which JSON writers may escape in different ways.
        store.SetString("b.Name", "Zoë \"quoted\"\n\t\u0001 €𝄞 <tag> & 'x'");
        store.SetInt("a.Level", int.MinValue);
        // Makes the first file over 5000 characters long, so bytes left behind by the shorter
        // second flush would show.
        store.SetString("c.Long", new string('x', 5000));
        store.Flush();
        AssertFileHolds(store);

        store.DeleteKey("c.Long");
        store.SetInt("a.Level", 7);
        store.Flush();
        AssertFileHolds(store);
    }

    private void AssertFileHolds(FilePreferenceStore store)
    {
        // The expected text is what Newtonsoft writes for the snapshot, as UTF-8 without a byte
        // order mark (the false argument). Comparing bytes also fixes escapes, order and line
        // breaks, which comparing parsed values would miss.
        var expected = Newtonsoft.Json.JsonConvert.SerializeObject(store.Snapshot(), Newtonsoft.Json.Formatting.Indented);
        Assert.Equal(new System.Text.UTF8Encoding(false).GetBytes(expected), File.ReadAllBytes(_path));
    }

    [Fact]
    public void Flushes_from_several_threads_at_once_all_land_and_the_newest_values_win()
    {
        const int Rounds = 150;
        var store = new FilePreferenceStore(_path);
        var missed = new System.Collections.Concurrent.ConcurrentBag<string>();
        // The threads share one store, but each writes a key of its own, so a value below the
        // current round can only mean a lost write.
        var writers = Enumerable.Range(0, 3).Select(writer => new Thread(() =>
        {
            for (var round = 1; round <= Rounds; round++)
            {
                store.SetInt($"writer{writer}", round);
                store.Flush();
                // Once a flush returns, the file holds at least what was set before it.
                if (new FilePreferenceStore(_path).GetInt($"writer{writer}") < round) missed.Add($"writer{writer} round {round}");
            }
        })).ToList();

        writers.ForEach(t => t.Start());
        writers.ForEach(t => t.Join());

        // Misses are collected and checked here because an exception thrown on a plain thread
        // would end the test process.
        Assert.Empty(missed);
        var reopened = new FilePreferenceStore(_path);
        Assert.All(Enumerable.Range(0, 3), writer => Assert.Equal(Rounds, reopened.GetInt($"writer{writer}")));
        Assert.False(File.Exists(_path + ".tmp"));
    }

    [Fact]
    public void Reads_see_writes_before_the_flush_and_the_file_changes_only_on_flush()
    {
        var store = new FilePreferenceStore(_path);
        store.SetInt("Level", 1);
        store.Flush();

        store.SetInt("Level", 2);
        store.DeleteKey("Level");
        store.SetInt("Coins", 5);

        Assert.False(store.HasKey("Level"));
        Assert.Equal(5, store.GetInt("Coins"));
        // The file still holds the 1 from the first flush, although memory has since changed and
        // then dropped the key.
        Assert.Equal(1, new FilePreferenceStore(_path).GetInt("Level"));
        store.Flush();
        Assert.Equal(new Dictionary<string, object> { ["Coins"] = 5 }, new FilePreferenceStore(_path).Snapshot());
    }

    [Fact]
    public void A_flush_interrupted_before_the_rename_leaves_the_previous_store_readable()
    {
        var store = new FilePreferenceStore(_path);
        store.SetInt("Level", 1);
        store.Flush();
        store.SetInt("Level", 2);
        // The hook runs once the temporary file is written and before the rename, so throwing here
        // stands for a crash between the two.
        store.BeforeReplace = () => throw new IOException("power lost");

        using (var console = new ConsoleStreamCapture())
        {
            // The failure does not escape Flush; it is logged as one line.
            store.Flush();
            Assert.Single(console.Lines);
        }

        Assert.True(File.Exists(_path + ".tmp"));
        Assert.Equal(1, new FilePreferenceStore(_path).GetInt("Level"));
        // Memory keeps the unsaved 2, so a later flush can still write it.
        Assert.Equal(2, store.GetInt("Level"));

        store.BeforeReplace = null;
        // Writes over the leftover temporary file, and the rename then removes it.
        store.Flush();
        Assert.Equal(2, new FilePreferenceStore(_path).GetInt("Level"));
        Assert.False(File.Exists(_path + ".tmp"));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored()
    {
        _folder.Write("data/prefs.json", """{ "Level": 6 }""");
        // Cut short and with a different Level, so a 7 or a logged line would show that it had
        // been read.
        _folder.Write("data/prefs.json.tmp", """{ "Level": 7, "half""");
        using var console = new ConsoleStreamCapture();

        var store = new FilePreferenceStore(_path);

        Assert.Equal(6, store.GetInt("Level"));
        Assert.Empty(console.Lines);
    }

    /// <summary>
    /// 08:15 at three hours behind UTC is 11:15 UTC, hence T111500Z in the name below; local time
    /// would give T081500.
    /// </summary>
    private static readonly DateTimeOffset FoundAt = new(2027, 1, 2, 8, 15, 0, TimeSpan.FromHours(-3));
    private const string AsideName = "prefs.json.damaged-20270102T111500Z";

    /// <summary>
    /// Content that is not exactly one JSON object is copied aside whole, and the store starts
    /// empty. In a valid object only the members that are neither texts nor integers in int range
    /// are dropped: 1.5, true and 3000000000 go, as int ends at 2147483647, while -2147483648
    /// stays. An empty or blank file holds nothing worth a copy.
    /// </summary>
    public static TheoryData<string, string, string[], bool> DamagedStores => new()
    {
        // content, what is kept (as JSON), the keys skipped, whether a copy is kept aside
        { """{ "Level": 3, "Coi""", "{}", [], true },
        { """{ "Level": 3 } { "Level": 4 }""", "{}", [], true },
        { "[1, 2]", "{}", [], true },
        { "\0\0\0\0", "{}", [], true },
        { """{ "Level": 3, "Coins": 1.5, "Name": "Ana" }""", """{ "Level": 3, "Name": "Ana" }""", ["Coins"], false },
        { """{ "Level": 3, "Tips": [1, 2], "Music": 1 }""", """{ "Level": 3, "Music": 1 }""", ["Tips"], false },
        { """{ "Coins": 99999999999999999999999, "Level": 3, "Tips": 3000000000 }""", """{ "Level": 3 }""", ["Coins", "Tips"], false },
        { """{ "Level": true, "Name": null, "Sound": {}, "Coins": -2147483648 }""", """{ "Coins": -2147483648 }""", ["Level", "Name", "Sound"], false },
        { "", "{}", [], false },
        { " \n ", "{}", [], false },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void A_damaged_store_keeps_what_it_can_and_a_copy_of_what_it_cannot_read(string content, string kept, string[] skipped, bool copied)
    {
        _folder.Write("data/prefs.json", content);
        using var console = new ConsoleStreamCapture();

        var store = new FilePreferenceStore(_path, new FixedClock(FoundAt));

        // Integers become int and the rest string, the two kinds a snapshot holds; a boxed long
        // would not compare equal to a boxed int.
        Assert.Equal(JObject.Parse(kept).Properties().ToDictionary(p => p.Name, p => p.Value.Type == JTokenType.Integer ? (object)(int)p.Value : (string)p.Value!), store.Snapshot());
        var aside = _folder.PathOf("data/" + AsideName);
        Assert.Equal(copied, File.Exists(aside));
        // One line for the file, or one naming each value skipped.
        var lines = console.Lines;
        // A blank file skips no value and leaves no copy, but still logs one line, hence the
        // minimum of 1.
        Assert.Equal(Math.Max(skipped.Length, 1), lines.Length);
        // The lines follow the order of the members in the file, so the skipped keys in each row
        // must be listed in that order.
        for (var i = 0; i < skipped.Length; i++) Assert.Contains($"\"{skipped[i]}\"", lines[i]);
        if (copied) Assert.Contains(aside, lines[0]);

        // The copy outlives the next flush, which writes the store anew.
        store.SetInt("Level", 9);
        store.Flush();
        if (copied) Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(9, new FilePreferenceStore(_path).GetInt("Level"));
        // Neither the flush nor the reopening may add another copy.
        Assert.Equal(copied ? 1 : 0, Directory.GetFiles(_folder.PathOf("data"), "prefs.json.damaged-*").Length);
    }

    [Fact]
    public void A_second_damage_in_the_same_second_keeps_both_copies()
    {
        _folder.Write("data/prefs.json", "first");
        using (new ConsoleStreamCapture()) _ = new FilePreferenceStore(_path, new FixedClock(FoundAt));
        _folder.Write("data/prefs.json", "second");
        using var console = new ConsoleStreamCapture();

        // The clock is stopped, so both copies would get the same name; the second one takes the
        // suffix -2 and does not overwrite the first.
        _ = new FilePreferenceStore(_path, new FixedClock(FoundAt));

        Assert.Equal("first", File.ReadAllText(_folder.PathOf("data/" + AsideName)));
        Assert.Equal("second", File.ReadAllText(_folder.PathOf("data/" + AsideName + "-2")));
        Assert.Contains(AsideName + "-2", console.Lines.Single());
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// Converted because callers of GetUtcNow expect an offset of zero, and the time stamp in
        /// the copy's name is built on it.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();
    }
}
