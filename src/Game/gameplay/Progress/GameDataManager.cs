using Quillon.Engine;

namespace Fernhollow.Scripts.System;

/// <summary>The level progress: the current level in memory and its stored copy "Level".</summary>
public static class GameDataManager
{
    public const string LevelKey = "Level";

    public static int Level;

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
