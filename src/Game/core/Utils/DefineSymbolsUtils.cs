namespace Fernhollow.Scripts.Utils;

/// <summary>Build-symbol switches belong to the build tool; the running game does nothing with them.</summary>
public static class DefineSymbolsUtils
{
    public static void SwichSymbol(string symbol)
    {
    }

    public static void AddSymbol(string symbol)
    {
    }
}
