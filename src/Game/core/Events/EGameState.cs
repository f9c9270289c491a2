/*
 * Names the level states that EventManager.GameStatus stores and announces.
 */
namespace Fernhollow.Scripts.Enums;

public enum EGameState
{
    PrepareGame,
    Tutorial,
    Pause,
    Playing,
    PreFailed,
    Tips,
    Win,
    PreWin,
    Loaded,
}
