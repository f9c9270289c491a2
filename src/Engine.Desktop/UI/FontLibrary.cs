using FontStashSharp;
using Quillon.Engine.UI;

namespace Quillon.Engine.Desktop.UI;

/// <summary>
/// The game's font faces from content/Fonts, each with the others behind it for glyphs it lacks, and a
/// question mark for characters no face has, so any text draws. Also measures text as it is drawn.
/// </summary>
public sealed class FontLibrary : ITextMeasurer
{
    private const int MissingGlyph = '?';
    private readonly Dictionary<(string Face, bool Bold), FontSystem> faces = new();

    /// <summary>Each face lists its files, first choice first; a face without a file of its own is skipped.</summary>
    private static readonly (string Face, bool Bold, string[] Files)[] Table =
    [
        (UIFonts.Title, false, ["Quicksand-Bold.ttf", "NotoSans-Bold.ttf"]),
        (UIFonts.Title, true, ["Quicksand-Bold.ttf", "NotoSans-Bold.ttf"]),
        (UIFonts.Body, false, ["NotoSans-Regular.ttf", "Quicksand-Bold.ttf"]),
        (UIFonts.Body, true, ["NotoSans-Bold.ttf", "Quicksand-Bold.ttf"]),
    ];

    public FontLibrary(string fontFolder)
    {
        foreach (var (face, bold, files) in Table)
        {
            var system = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1, KernelWidth = 0, KernelHeight = 0 }) { DefaultCharacter = MissingGlyph };
            var added = 0;
            foreach (var file in files)
            {
                var path = Path.Combine(fontFolder, file);
                if (!File.Exists(path)) continue;
                system.AddFont(File.ReadAllBytes(path));
                added++;
            }
            if (added == 0) throw new FileNotFoundException($"No font file for the {face} face in {fontFolder}.");
            faces[(face, bold)] = system;
        }
    }

    public SpriteFontBase Get(string face, bool bold, float size)
    {
        var system = faces.GetValueOrDefault((face, bold)) ?? faces[(UIFonts.Body, bold)];
        return system.GetFont(Math.Clamp(size, 1, 500));
    }

    public float Width(string text, string font, float size, bool bold) => text.Length == 0 ? 0 : Get(font, bold, size).MeasureString(text).X;

    public float LineHeight(string font, float size) => Get(font, false, size).LineHeight;
}
