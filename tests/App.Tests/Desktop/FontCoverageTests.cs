using System.Text;
using StbTrueTypeSharp;

namespace Quillon.App.Tests.Desktop;

/// <summary>Every letter of every language file is drawn by each shipped font itself, not by a fallback or the missing-glyph mark.</summary>
public sealed class FontCoverageTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    public static TheoryData<string> Fonts() => [.. Directory.GetFiles(Path.Combine(Content, "Fonts"), "*.ttf").Select(path => Path.GetFileName(path)).Order()];

    [Theory]
    [MemberData(nameof(Fonts))]
    public void TheFontHasAGlyphForEveryLetterOfTheTranslations(string font)
    {
        var face = StbTrueType.CreateFont(File.ReadAllBytes(Path.Combine(Content, "Fonts", font)), 0);
        Assert.NotNull(face);
        var letters = Directory.GetFiles(Path.Combine(Content, "Resources", "Localization"), "*.txt")
            .SelectMany(file => File.ReadAllText(file).EnumerateRunes())
            .Where(letter => !Rune.IsControl(letter))
            .Distinct()
            .ToList();

        // The accented letters are what a font may lack.
        Assert.Contains(letters, letter => letter.Value > 0x7F);
        Assert.Empty(letters.Where(letter => StbTrueType.stbtt_FindGlyphIndex(face, letter.Value) == 0).Select(letter => letter.ToString()));
    }
}
