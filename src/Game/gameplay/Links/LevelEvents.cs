using System.Numerics;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.System;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>The one in-level event: a tap, with the difference it hit (none for a miss) and where the finger was.</summary>
public static class LevelEvents
{
    public static Event<(StageObject? StageObject, Vector2 Point)> ObjectClicked =>
        EventManager.GetEvent<(StageObject? StageObject, Vector2 Point)>(EGameEvent.ObjectClicked);
}
