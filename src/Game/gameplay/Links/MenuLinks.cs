using Quillon.Game.Core;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>The menus the gameplay talks to; the menu scene installs the real ones, tests a fake.</summary>
public static class MenuLinks
{
    private static HostCache<IMenuLinks> _current;

    public static IMenuLinks Current
    {
        get => _current.Value ?? throw new InvalidOperationException("No menus are linked to the gameplay.");
        set => _current.Set(value);
    }

    public static bool IsLinked => _current.Value is not null;
}
