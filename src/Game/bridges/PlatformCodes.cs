namespace Quillon.Game.Bridges;

/// <summary>The engine's codes of the platforms the bridges know.</summary>
internal static class PlatformCodes
{
    public const int MacEditor = 0;
    public const int WindowsEditor = 7;
    public const int IPhone = 8;
    public const int Android = 11;
}
