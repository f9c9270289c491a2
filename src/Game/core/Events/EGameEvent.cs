/*
 * Names the in-level signals; EventManager uses these values as dictionary keys to find the Event
 * object that carries a signal.
 */
namespace Fernhollow.Scripts.Popups;

public enum EGameEvent
{
    LevelLoaded,
    Win,
    Play,
    ItemDestroyed,
    Uncover,
    Fall,
    ToDestroy,
    BoostActivated,
    BoostDeactivated,
    StarActivated,
    WaitForTutorial,
    SublevelChanged,
    MoveFinished,
    Combo,
    MoveStarted,
    SquareAdded,
    ObjectActivated,
    ScoreChanged,
    MovesChanged,
    ReachedBottom,
    PurchaseStageMade,
    ObjectClicked,
    Missclicked,
}
