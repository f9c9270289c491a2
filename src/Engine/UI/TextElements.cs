using System.Globalization;
using System.Text;

namespace Quillon.Engine.UI;

/// <summary>
/// Text as the player sees it: whole text elements (an emoji, a letter with its accents), so editing
/// and limits never split a surrogate pair, and no half pair ever reaches the font library.
/// </summary>
public static class TextElements
{
    public static IEnumerable<string> Split(string text)
    {
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext()) yield return e.GetTextElement();
    }

    public static int Count(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary>The first <paramref name="count"/> elements.</summary>
    public static string Take(string text, int count)
    {
        if (count <= 0) return "";
        var starts = StringInfo.ParseCombiningCharacters(text);
        return count >= starts.Length ? text : text[..starts[count]];
    }

    /// <summary>The start of the element before <paramref name="index"/>, or 0.</summary>
    public static int Previous(string text, int index)
    {
        var before = 0;
        foreach (var start in StringInfo.ParseCombiningCharacters(text))
        {
            if (start >= index) break;
            before = start;
        }
        return before;
    }

    /// <summary>The end of the element at <paramref name="index"/>, or the text's length.</summary>
    public static int Next(string text, int index)
    {
        foreach (var start in StringInfo.ParseCombiningCharacters(text))
            if (start > index) return start;
        return text.Length;
    }

    /// <summary>The nearest element boundary at or before <paramref name="index"/>.</summary>
    public static int Boundary(string text, int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        return index == text.Length ? index : Previous(text, index + 1);
    }

    /// <summary>The text with every unpaired surrogate dropped; the same string when there is none.</summary>
    public static string WithoutLoneSurrogates(string text) => HasLoneSurrogate(text) ? Strip(text) : text;

    private static string Strip(string text)
    {
        var kept = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                kept.Append(text, i, 2);
                i++;
            }
            else if (!char.IsSurrogate(text[i])) kept.Append(text[i]);
        }
        return kept.ToString();
    }

    private static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else return true;
        }
        return false;
    }
}
