/*
 * Splits both names into runs of digits and runs of other characters and compares them pair by
 * pair; the first pair that differs decides.
 */
namespace Quillon.Engine;

/// <summary>Orders names with runs of digits compared by value, so "Level_2" comes before "Level_10".</summary>
internal sealed class NaturalNameOrder : IComparer<string>
{
    public static readonly NaturalNameOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return -1;
        if (y is null) return 1;
        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            int order;
            // Only the first pair can mix a digit with another character. The side at the digit
            // then reads an empty run and sorts first, so "1a" precedes "b".
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
                order = CompareNumbers(ReadRun(x, ref i, char.IsAsciiDigit), ReadRun(y, ref j, char.IsAsciiDigit));
            else
                order = string.Compare(ReadRun(x, ref i, c => !char.IsAsciiDigit(c)), ReadRun(y, ref j, c => !char.IsAsciiDigit(c)), StringComparison.OrdinalIgnoreCase);
            if (order != 0) return order;
        }
        var lengthOrder = (x.Length - i).CompareTo(y.Length - j);
        // Names equal but for case or leading zeros still get a fixed order: "a01" precedes "a1".
        return lengthOrder != 0 ? lengthOrder : string.CompareOrdinal(x, y);
    }

    private static string ReadRun(string text, ref int index, Func<char, bool> belongs)
    {
        var start = index;
        while (index < text.Length && belongs(text[index])) index++;
        return text[start..index];
    }

    private static int CompareNumbers(string a, string b)
    {
        // Without leading zeros the longer run is the larger number, so nothing is parsed and no
        // length overflows: "007" against "10" compares lengths 1 and 2.
        var trimmedA = a.TrimStart('0');
        var trimmedB = b.TrimStart('0');
        var byLength = trimmedA.Length.CompareTo(trimmedB.Length);
        return byLength != 0 ? byLength : string.CompareOrdinal(trimmedA, trimmedB);
    }
}
