using Quillon.Engine;

namespace Fernhollow.Scripts.System;

/// <summary>The level progress: the current level in the running host's memory and its stored copy "Level".</summary>
public static class GameDataManager
{
    public const string LevelKey = "Level";

    private static readonly HostLocal<int> Levels = new();

    public static int Level
    {
        get => Levels.Value;
        set => Levels.Value = value;
    }

    /// <summary>Makes the level current and stores it at once.</summary>
    public static void UnlockLevel(int currentLevel)
    {
        Level = currentLevel;
        Preferences.SetInt(LevelKey, currentLevel);
        Preferences.Flush();
    }

    public static void ClearPlayerProgress()
    {
        Preferences.DeleteKey(LevelKey);
        Preferences.Flush();
    }

    public static void ClearALlData()
    {
    }
}
