using Quillon.Engine.Panels;

/// <summary>Starts the reward animations.</summary>
public static class AnimationMgr
{
    /// <summary>Ten coins fly to the coin counter enabled last; every call starts a flight of its own.</summary>
    public static void PlayCoinFly()
    {
        IDebug.LogError("金币飞行动画");
        UIPanels.Open<UICoinFlyView>(new UICoinFlyViewData { ShowType = UICoinFlyType.Coin }, OpenPolicy.Multiple);
    }
}
