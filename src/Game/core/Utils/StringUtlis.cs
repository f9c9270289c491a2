/*
 * Puts spaces into camel-case names through a generated regex, and parses whole numbers, throwing
 * on null, malformed or out-of-range text.
 */
using System.Text.RegularExpressions;

namespace Fernhollow.Scripts.Utils;

public static partial class StringUtlis
{
    /// <summary>"GameUIView" gives "Game UI View".</summary>
    public static string CamelCaseSplit(string text) => CapitalStart().Replace(text, " $1").Trim(' ');

    public static int ToInt(string text) => int.Parse(text);

    [GeneratedRegex("((?<!^)([A-Z][a-z]|(?<=[a-z])[A-Z]))")]
    private static partial Regex CapitalStart();
}
