/*
 * Checks the general rules of ResourceRegistry: what a load returns for missing, damaged,
 * registered and unreadable assets, how folders are listed, and how paths map to files of several
 * kinds. Tests build real files in a temp folder with the encoders from TestFiles.
 * ConsoleStreamCapture separates the two ways to get null: a missing asset is silent, while a
 * damaged one prints one line. The last test covers the name order that folder loads rely on.
 */
using System.Text;

namespace Quillon.Engine.Tests.AssetTests;

public sealed class ResourceRegistryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ResourceRegistry _registry;

    public ResourceRegistryTests() => _registry = new ResourceRegistry(_folder.Root);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The smallest valid picture, 1 by 1 pixel; tests use it whole, or cut it to make a broken
    /// one.
    /// </summary>
    private static readonly byte[] OnePixelPng = PngFile.Encode(1, 1, [10, 20, 30, 255]);

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Runs once per kind of asset, since each kind is read from its own file format and must treat
    /// absence alike.
    /// </summary>
    [Theory]
    [InlineData(typeof(LevelAsset))]
    [InlineData(typeof(TextResource))]
    [InlineData(typeof(TextureData))]
    [InlineData(typeof(Sprite))]
    [InlineData(typeof(SoundClip))]
    public void A_missing_asset_is_null_without_a_message(Type type)
    {
        using var console = new ConsoleStreamCapture();

        Assert.Null(_registry.Load("Nowhere/Thing", type));
        Assert.Empty(console.Lines);
    }

    [Fact]
    public void A_type_the_registry_cannot_read_is_null()
    {
        _folder.Write("Settings/Game.json", "{}");

        // The file exists and is valid JSON, so null here comes from the requested type alone.
        Assert.Null(_registry.Load<Uri>("Settings/Game"));
        Assert.Null(_registry.Load<string>("Settings/Game"));
    }

    /// <summary>
    /// Files are named Bad so that one load path fits each case, and a sprite case brings its
    /// settings file along. The 30-byte PNG holds the 8-byte signature and the header chunk up to
    /// the first of its four checksum bytes. The WAV cut by 3 keeps 5 of the 8 sample bytes its
    /// length field promises. The sprite rect is 2 pixels wide on a 1-pixel texture.
    /// </summary>
    public static TheoryData<string, Dictionary<string, byte[]>, Type> DamagedFiles => new()
    {
        { "unfinished JSON", new() { ["Bad.json"] = Text("""{ "number": 3,""") }, typeof(LevelAsset) },
        { "wrong member type", new() { ["Bad.json"] = Text("""{ "number": "three" }""") }, typeof(LevelAsset) },
        { "unknown enum name", new() { ["Bad.json"] = Text("""{ "difficulty": "Brutal" }""") }, typeof(LevelAsset) },
        { "text after the object", new() { ["Bad.json"] = Text("""{ "number": 3 } { }""") }, typeof(LevelAsset) },
        { "not an object", new() { ["Bad.json"] = Text("[1, 2]") }, typeof(LevelAsset) },
        { "abstract class without $type", new() { ["Bad.json"] = Text("""{ "start": 1 }""") }, typeof(CounterAsset) },
        { "unknown $type", new() { ["Bad.json"] = Text("""{ "$type": "NoSuchCounter" }""") }, typeof(CounterAsset) },
        { "truncated PNG", new() { ["Bad.png"] = OnePixelPng[..30] }, typeof(TextureData) },
        { "PNG that is not one", new() { ["Bad.png"] = Text("not a picture") }, typeof(Sprite) },
        { "sprite rect outside the texture", new() { ["Bad.png"] = OnePixelPng, ["Bad.sprite.json"] = Text("""{ "rect": [0, 0, 2, 1] }""") }, typeof(Sprite) },
        { "sprite shape of two points", new() { ["Bad.png"] = OnePixelPng, ["Bad.sprite.json"] = Text("""{ "shapes": [[[0, 0], [1, 1]]] }""") }, typeof(Sprite) },
        { "sprite pixels per unit zero", new() { ["Bad.png"] = OnePixelPng, ["Bad.sprite.json"] = Text("""{ "pixelsPerUnit": 0 }""") }, typeof(Sprite) },
        { "sprite pivot of one number", new() { ["Bad.png"] = OnePixelPng, ["Bad.sprite.json"] = Text("""{ "pivot": [0.5] }""") }, typeof(Sprite) },
        { "WAV cut inside its data", new() { ["Bad.wav"] = WaveFile.Encode(1, 1, 8000, 16, new byte[8])[..^3] }, typeof(SoundClip) },
        { "WAV with 24-bit samples", new() { ["Bad.wav"] = WaveFile.Encode(1, 1, 8000, 24, new byte[6]) }, typeof(SoundClip) },
        { "WAV without data", new() { ["Bad.wav"] = WaveFile.Riff([WaveFile.Chunk("fmt ", new byte[16])]) }, typeof(SoundClip) },
        { "not a WAV", new() { ["Bad.wav"] = Text("RIFX....WAVE") }, typeof(SoundClip) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_asset_is_null_with_one_console_line(string damage, Dictionary<string, byte[]> files, Type type)
    {
        // Files are written before the capture starts, so the captured lines come from the load.
        foreach (var (name, bytes) in files) _folder.Write("Broken/" + name, bytes);
        using var console = new ConsoleStreamCapture();

        var asset = _registry.Load("Broken/Bad", type);

        Assert.True(asset is null, damage);
        // Exactly one line is allowed: none would hide the damage, and more would report it twice.
        // It must contain the path so the broken file can be found.
        var line = Assert.Single(console.Lines);
        Assert.Contains("Broken/Bad", line);
    }

    [Fact]
    public void Assets_read_ahead_are_the_ones_their_loads_give_and_damage_is_reported_once_by_the_load()
    {
        _folder.Write("Levels/Level_1.json", """{ "number": 1 }""");
        _folder.Write("Levels/Level_2.json", """{ "number": """);
        using var console = new ConsoleStreamCapture();

        // The three paths stand for a good file, one that breaks off after the colon, and one that
        // does not exist. None of them may print or throw at this stage.
        _registry.ReadAhead<LevelAsset>(["Levels/Level_1", "Levels/Level_2", "Levels/Level_3"]);

        Assert.Empty(console.Lines);
        var first = _registry.Load<LevelAsset>("Levels/Level_1");
        Assert.Equal(1, first?.number);
        // Read-ahead must not lead to a second object: the first load and later ones share one
        // instance.
        Assert.Same(first, _registry.Load<LevelAsset>("Levels/Level_1"));
        Assert.Null(_registry.Load<LevelAsset>("Levels/Level_2"));
        // The damage surfaces at the load that asks for the asset, and the missing Level_3 adds no
        // line of its own.
        Assert.Contains("Levels/Level_2", Assert.Single(console.Lines));
    }

    [Fact]
    public void A_folder_loads_in_natural_name_order_with_registered_assets_and_without_other_kinds()
    {
        // Written out of order, and with 10 next to 1 and 2, so neither creation order nor plain
        // text order (1, 10, 2, 9) would pass.
        foreach (var number in new[] { 10, 2, 1, 9 })
            _folder.Write($"Levels/Level_{number}.json", $$"""{ "number": {{number}} }""");
        _folder.Write("Levels/Preview.png", OnePixelPng);
        _folder.Write("Levels/Preview.sprite.json", "{}");
        // Lies one folder deeper; its number 4 is absent from the expected list because a folder
        // load does not descend.
        _folder.Write("Levels/Deeper/Level_4.json", """{ "number": 4 }""");
        var registered = new LevelAsset { number = 5 };
        // Has no file at all, yet must take its place between 2 and 9 by name.
        _registry.Register("Levels/Level_5", registered);

        // The trailing slash is accepted here, while the sprite load below names the same folder
        // without it.
        var levels = _registry.LoadAll<LevelAsset>("Levels/");

        Assert.Equal([1, 2, 5, 9, 10], levels.Select(level => level.number));
        Assert.Same(registered, levels[2]);
        Assert.Same(_registry.Load<LevelAsset>("Levels/Level_10"), levels[^1]);
        // The picture and its settings file together make one sprite, not two entries.
        Assert.Equal(["Preview"], _registry.LoadAll<Sprite>("Levels").Select(sprite => sprite.Name));
        Assert.Empty(_registry.LoadAll<LevelAsset>("NoSuchFolder"));
    }

    [Fact]
    public void A_registered_asset_is_returned_for_its_own_type_only()
    {
        var template = new object[] { "built in code" };
        _registry.Register("Popups/Win", template);

        Assert.Same(template, _registry.Load<object[]>("Popups/Win"));
        // A base type of the registered object also matches, as an object[] is an object; the
        // unrelated LevelAsset gives null.
        Assert.Same(template, _registry.Load<object>("Popups/Win"));
        Assert.Null(_registry.Load<LevelAsset>("Popups/Win"));
    }

    /// <summary>
    /// Paths carry no extension, so Exists has to try the JSON, PNG, WAV and CSV files as well as
    /// registered objects. Popups/Win has no file and is known only through Register.
    /// </summary>
    [Theory]
    [InlineData("Settings/Game", true)]
    [InlineData("Art/bg", true)]
    [InlineData("Sounds/click", true)]
    [InlineData("Localization/English", true)]
    [InlineData("Popups/Win", true)]
    [InlineData("Art/bg.sprite", false)]
    [InlineData("Settings/Other", false)]
    public void Exists_knows_files_of_every_kind_and_registered_assets(string path, bool expected)
    {
        _folder.Write("Settings/Game.json", "{}");
        _folder.Write("Art/bg.png", OnePixelPng);
        _folder.Write("Sounds/click.wav", WaveFile.Encode(1, 1, 8000, 8, [128]));
        _folder.Write("Localization/English.csv", "a:b");
        _registry.Register("Popups/Win", new object());

        Assert.Equal(expected, _registry.Exists(path));
    }

    [Fact]
    public void A_text_resource_is_the_first_file_found_by_extension_without_its_byte_order_mark()
    {
        // Starts with the three-byte UTF-8 byte order mark. Text must drop it, while Bytes must
        // still return the file exactly as stored.
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. Text("Play:Jouer\nQuit:Quitter")];
        _folder.Write("Localization/French.txt", bytes);
        // Shares its path with the .txt file, which must win; its content would show up in Text if
        // the extension order changed.
        _folder.Write("Localization/French.json", """{ "ignored": true }""");
        _folder.Write("BuildConfig.json", """{ "IsOpen": 1 }""");

        var french = _registry.Load<TextResource>("Localization/French");

        Assert.NotNull(french);
        Assert.Equal("French", french.Name);
        Assert.Equal("Play:Jouer\nQuit:Quitter", french.Text);
        Assert.Equal(bytes, french.Bytes);
        Assert.Same(french, _registry.Load<TextResource>("Localization/French"));
        // With no .txt beside it, a .json file is readable as plain text and is not parsed.
        Assert.Equal("""{ "IsOpen": 1 }""", _registry.Load<TextResource>("BuildConfig")?.Text);
    }

    /// <summary>
    /// Digit runs compare as numbers, so 9 comes before 10, and 02 before 3 despite its leading
    /// zero. Letter case is ignored at first (apple before Banana) and only breaks ties (A1 before
    /// a1). The last pair has 20 and 21 digits, too large for a 64-bit integer, so the runs cannot
    /// simply be parsed into one.
    /// </summary>
    [Theory]
    [InlineData("Level_2", "Level_10")]
    [InlineData("Level_9", "Level_10")]
    [InlineData("Level_02", "Level_3")]
    [InlineData("Level", "Level_1")]
    [InlineData("apple", "Banana")]
    [InlineData("A1", "a1")]
    [InlineData("x99999999999999999999", "x100000000000000000000")]
    public void Natural_name_order_compares_digit_runs_by_value(string first, string second)
    {
        Assert.True(NaturalNameOrder.Instance.Compare(first, second) < 0);
        // The swapped call must give the opposite sign, which sorting needs to be consistent.
        Assert.True(NaturalNameOrder.Instance.Compare(second, first) > 0);
    }
}
