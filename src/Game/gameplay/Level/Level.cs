using Quillon.Engine;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.LevelsData;

/// <summary>One level's data: its menu backdrop and its countdown.</summary>
public class Level : DataAsset
{
    public const string Folder = "Levels";

    public Sprite? background;
    public bool timerEnabled;
    public int timeLimit = 120;

    public int levelNumber => GetLevelNum();

    public static string PathOf(int levelNumber) => Folder + "/Level_" + levelNumber;

    /// <summary>The digits of the asset's name as a number; -1 when they do not make one.</summary>
    public int GetLevelNum()
    {
        var digits = new string(Name.Where(char.IsAsciiDigit).ToArray());
        if (int.TryParse(digits, out var number)) return number;
        GameConsole.LogError("Unable to parse the numeric part from the level name.");
        return -1;
    }
}
