/*
 * Runs the same checks against the memory store and the file store, so that code written for
 * IPreferenceStore can use either. Each theory gets a kind name and builds its store through
 * Create. The last test covers the memory store alone, with its list of flushed states.
 */
using Quillon.Engine.Tests.AssetTests;

namespace Quillon.Engine.Tests.PreferenceTests;

/// <summary>What every preference store does, whatever it keeps its values in.</summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Stores => ["memory", "file"];

    /// <summary>
    /// The file store gets a path in a temporary folder made for this test, so it starts empty like
    /// the memory store.
    /// </summary>
    private IPreferenceStore Create(string kind) =>
        kind == "file" ? new FilePreferenceStore(_folder.PathOf("prefs.json")) : new MemoryPreferenceStore();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Ints_and_strings_are_kept_apart_and_the_other_kind_reads_as_the_default(string kind)
    {
        var store = Create(kind);
        store.SetInt("Level", 3);
        store.SetString("LastFreeSpinTime", "2024-05-01T10:00:00.0000000+02:00");

        Assert.Equal(3, store.GetInt("Level"));
        Assert.Equal("2024-05-01T10:00:00.0000000+02:00", store.GetString("LastFreeSpinTime"));
        // Asking for the wrong kind returns the caller's default; the stored value is neither
        // converted nor reported as an error.
        Assert.Equal(7, store.GetInt("LastFreeSpinTime", 7));
        Assert.Equal("none", store.GetString("Level", "none"));
        Assert.Equal((0, ""), (store.GetInt("Missing"), store.GetString("Missing")));

        // A key holds one value of one kind. Writing a text replaces the number 3, so GetInt falls
        // back to its default of 1.
        store.SetString("Level", "three");
        Assert.Equal(1, store.GetInt("Level", 1));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_can_be_checked_deleted_one_by_one_or_all(string kind)
    {
        var store = Create(kind);
        store.SetInt("Music", 1);
        // Sound is stored as 0, which is also what a missing key reads as, so HasKey is the way to
        // tell the two apart.
        store.SetInt("Sound", 0);

        store.DeleteKey("Music");
        // Deleting a key that was never set must pass quietly.
        store.DeleteKey("NeverSet");

        Assert.False(store.HasKey("Music"));
        Assert.True(store.HasKey("Sound"));
        store.DeleteAll();
        Assert.False(store.HasKey("Sound"));
        Assert.Empty(store.Snapshot());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void The_snapshot_holds_every_value_ordered_by_key_and_does_not_change_afterwards(string kind)
    {
        var store = Create(kind);
        // The keys are added out of order, so the sorted result cannot come from the order of
        // insertion.
        store.SetString("npa", "x");
        store.SetInt("Coins", 250);
        store.SetInt("Level", 4);

        var snapshot = store.Snapshot();
        // Changes the store after the snapshot was taken; the snapshot must still show 250.
        store.SetInt("Coins", 0);

        Assert.Equal(["Coins", "Level", "npa"], snapshot.Keys);
        Assert.Equal([250, 4, "x"], snapshot.Values);
    }

    [Fact]
    public void The_memory_store_records_what_each_flush_wrote()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Level", 2);
        store.Flush();
        store.SetInt("Level", 3);
        store.SetString("DailyBonusDay", "5/1/2024");

        // The second Level and the new text are not flushed yet, so the single record still shows
        // 2.
        Assert.Equal(2, Assert.Single(store.Flushed)["Level"]);
        store.Flush();

        Assert.Equal(2, store.Flushed.Count);
        // The first record must stay at 2 after the second flush, so each flush has to keep its
        // own copy of the values.
        Assert.Equal(2, store.Flushed[0]["Level"]);
        Assert.Equal(new Dictionary<string, object> { ["DailyBonusDay"] = "5/1/2024", ["Level"] = 3 }, store.Flushed[1]);
    }
}
