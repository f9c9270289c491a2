using Quillon.Engine;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>The menus the gameplay talks to; the menu scene installs the real ones, tests a fake.</summary>
public static class MenuLinks
{
    private static readonly HostLocal<IMenuLinks?> Links = new();

    public static IMenuLinks Current
    {
        get => Links.ValueOrDefault ?? throw new InvalidOperationException("No menus are linked to the gameplay.");
        set => Links.Value = value;
    }

    public static bool IsLinked => Links.ValueOrDefault is not null;
}
