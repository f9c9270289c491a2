/*
 * Checks how ResourceRegistry turns JSON files into DataAsset objects. The small asset classes at
 * the top are the shapes being read: plain members, an abstract base with two subclasses, and
 * links to other assets. Each test writes its files into a temp folder that is the registry's
 * root, then loads them by path without extension. Object identity matters throughout, as repeated
 * loads and links must lead to one shared instance.
 */
namespace Quillon.Engine.Tests.AssetTests;

public enum Difficulty { Easy, Normal, Hard }

/// <summary>
/// Mixes public fields, a property, enums, a list and a sprite reference so one file can exercise
/// each kind of member.
/// </summary>
public class LevelAsset : DataAsset
{
    public int number;
    public string title = "";
    public Difficulty difficulty;
    public Difficulty fallback;
    public float Speed { get; set; }
    /// <summary>
    /// Starts non-empty on purpose: if reading appended to it, the list would come out as 9, 9, 1,
    /// 2.
    /// </summary>
    public List<int> targets = [9, 9];
    public string note = "";
    public Sprite? background;
}

/// <summary>
/// Being abstract, it cannot be created itself, so a file loaded through this type has to name a
/// concrete class in $type.
/// </summary>
public abstract class CounterAsset : DataAsset
{
    public int start;
}

public sealed class CoinCounter : CounterAsset;

public sealed class HintCounter : CounterAsset
{
    public int bonus;
}

/// <summary>
/// Both members are written in JSON as resource paths, which lets two files point at each other.
/// </summary>
public sealed class LinkAsset : DataAsset
{
    public LinkAsset? other;
    public CounterAsset? counter;
}

public sealed class DataAssetTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ResourceRegistry _registry;

    public DataAssetTests() => _registry = new ResourceRegistry(_folder.Root);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Reads_public_fields_and_properties_with_enums_as_names_or_numbers()
    {
        // Covers an enum by name (Hard) and by number (1 is Normal), and a member the class lacks,
        // which is skipped without failing the load.
        _folder.Write("Levels/Level_3.json", """
            { "number": 3, "title": "Forest", "difficulty": "Hard", "fallback": 1, "Speed": 2.5,
              "targets": [1, 2], "note": "2024-01-02T03:04:05Z", "unknownMember": true }
            """);

        var level = _registry.Load<LevelAsset>("Levels/Level_3");

        Assert.NotNull(level);
        Assert.Equal("Level_3", level.Name);
        Assert.Equal(3, level.number);
        Assert.Equal("Forest", level.title);
        Assert.Equal(Difficulty.Hard, level.difficulty);
        Assert.Equal(Difficulty.Normal, level.fallback);
        Assert.Equal(2.5f, level.Speed);
        Assert.Equal([1, 2], level.targets); // replaces the class's initial list rather than appending to it
        Assert.Equal("2024-01-02T03:04:05Z", level.note); // a text that looks like a date stays as written
    }

    [Fact]
    public void A_second_load_gives_the_same_object_also_through_a_base_class()
    {
        // The two files name their class differently, one by short name and one with its
        // namespace, and both forms must resolve.
        _folder.Write("Variables/Coins.json", """{ "$type": "CoinCounter", "start": 100 }""");
        _folder.Write("Variables/Tips.json", """{ "$type": "Quillon.Engine.Tests.AssetTests.HintCounter", "start": 3, "bonus": 1 }""");

        var coins = _registry.Load<CoinCounter>("Variables/Coins");
        var counters = _registry.LoadAll<CounterAsset>("Variables");

        Assert.NotNull(coins);
        Assert.Same(coins, _registry.Load<CoinCounter>("Variables/Coins"));
        // A leading slash and a different requested type still reach the cached object.
        Assert.Same(coins, _registry.Load<CounterAsset>("/Variables/Coins"));
        Assert.Equal(2, counters.Count);
        // Coins comes before Tips because a folder loads in name order, so the indexes are
        // dependable.
        Assert.Same(coins, counters[0]);
        var tips = Assert.IsType<HintCounter>(counters[1]);
        Assert.Equal((3, 1), (tips.start, tips.bonus));
    }

    [Fact]
    public void A_file_naming_another_class_is_not_an_asset_of_the_requested_type()
    {
        _folder.Write("Variables/Coins.json", """{ "$type": "CoinCounter", "start": 100 }""");
        using var console = new ConsoleStreamCapture();

        Assert.Null(_registry.Load<HintCounter>("Variables/Coins"));
        // A class mismatch is not damage: the load gives null and prints nothing.
        Assert.Empty(console.Lines);
        // The failed request must not be remembered against the path, so a fitting type still
        // loads afterwards.
        Assert.IsType<CoinCounter>(_registry.Load<CounterAsset>("Variables/Coins"));
    }

    [Fact]
    public void Members_holding_assets_are_loaded_from_their_resource_paths()
    {
        _folder.Write("Art/bg.png", PngFile.Encode(1, 1, [1, 2, 3, 4]));
        _folder.Write("Levels/Level_1.json", """{ "number": 1, "background": "Art/bg" }""");
        // A and B form a cycle. Loading A needs B, which needs A again, so A has to be findable
        // before its own members are complete or the load would never end.
        _folder.Write("Links/A.json", """{ "other": "Links/B", "counter": "Variables/Coins" }""");
        _folder.Write("Links/B.json", """{ "other": "Links/A", "counter": null }""");
        _folder.Write("Variables/Coins.json", """{ "$type": "CoinCounter", "start": 5 }""");

        var level = _registry.Load<LevelAsset>("Levels/Level_1");
        var a = _registry.Load<LinkAsset>("Links/A");

        Assert.NotNull(level?.background);
        // A sprite member takes a bare path and gives the same Sprite as a direct load.
        Assert.Same(_registry.Load<Sprite>("Art/bg"), level.background);
        Assert.NotNull(a?.other);
        Assert.Same(a, a.other.other); // assets that refer to each other resolve to the same objects
        Assert.Same(_registry.Load<CoinCounter>("Variables/Coins"), a.counter);
        Assert.Null(a.other.counter);
    }
}
