using System.Collections;
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

/// <summary>
/// The coin fly: ten coins burst out around the coin template and fly to the coin counter enabled last;
/// the panel closes itself once every coin has landed, never before a second has passed.
/// </summary>
public class UICoinFlyView : UIPanel<UICoinFlyViewData>
{
    public new const string Name = "UICoinFlyView";
    public const int CoinCount = 10;
    public const float Scatter = 2;
    private const float MinStepSeconds = 0.2f;
    private const float MaxStepSeconds = 1;
    private const float SpreadSecondsPerUnit = 0.25f;
    private const float FlightUnitsPerSecond = 12;
    private const float HoldSeconds = 0.3f;
    private const float LandSeconds = 0.1f;
    private const float LandScale = 1.2f;
    private const float CloseCheckAfterSeconds = 1;

    private static readonly HostLocal<Random> Randoms = new(_ => new Random());

    /// <summary>Offsets of the burst; replaced by tests that need a fixed spread.</summary>
    internal static Random Random
    {
        get => Randoms.Value;
        set => Randoms.Value = value;
    }

    public SceneObject? TargetCoins;
    public ItemPool? mCoinPool;
    public SceneObject? PoolsCoins;

    /// <summary>Reference pixels per world unit of the panel layer, set by the template.</summary>
    public float unitSize = 1;

    /// <summary>How long a coin takes to spread from its start point, by its distance from the origin.</summary>
    public static float SpreadSeconds(float unitsFromOrigin) =>
        Math.Clamp(SpreadSecondsPerUnit * unitsFromOrigin, MinStepSeconds, MaxStepSeconds);

    /// <summary>How long a coin takes to reach the target, by the distance in world units.</summary>
    public static float FlightSeconds(float unitsToTarget) =>
        Math.Clamp(unitsToTarget / FlightUnitsPerSecond, MinStepSeconds, MaxStepSeconds);

    protected override void OnInit(UIPanelData? data)
    {
        mData = data as UICoinFlyViewData ?? new UICoinFlyViewData { ShowType = UICoinFlyType.Coin };
        if (PoolsCoins is not null)
        {
            mCoinPool = new ItemPool(PoolsCoins);
            TargetCoins = UICoinInfo.GetPeekCoin;
            if (TargetCoins is not null) LaunchCoins(mCoinPool, TargetCoins);
        }
        StartRoutine(CloseWhenLanded());
    }

    private void LaunchCoins(ItemPool pool, SceneObject target)
    {
        UILayout.Rebuild();
        var targetPoint = Flat(target.Transform.Position);
        pool.RecycleAll();
        for (var i = 0; i < CoinCount; i++)
        {
            var coin = pool.Sqawn();
            coin.Transform.LocalScale = Vector3.Zero;
            var offset = new Vector3(Draw(), Draw(), 0) * unitSize;
            var start = Flat(coin.Transform.Position + offset);
            var fristTime = SpreadSeconds(start.Length() / unitSize);
            var secondTime = FlightSeconds(Vector3.Distance(start, targetPoint) / unitSize);
            ActionSequence.Start(SceneObject)
                .Do(() =>
                {
                    coin.Transform.ScaleTo(Vector3.One, fristTime);
                    coin.Transform.MoveTo(start, fristTime);
                })
                .Wait(fristTime + HoldSeconds)
                .Do(() => coin.Transform.MoveTo(targetPoint, secondTime).SetEase(Ease.InBack))
                .Wait(secondTime)
                .Do(() => Tweens.Sequence()
                    .Append(coin.Transform.ScaleTo(new Vector3(LandScale), LandSeconds))
                    .Append(coin.Transform.ScaleTo(Vector3.One, LandSeconds))
                    .SetTarget(coin.Transform))
                .Wait(2 * LandSeconds)
                .Do(() => pool.Recycle(coin));
        }
    }

    private IEnumerator CloseWhenLanded()
    {
        yield return new WaitSeconds(CloseCheckAfterSeconds);
        yield return new WaitUntil(() => mCoinPool is null || mCoinPool.IsAllCollected());
        CloseSelf();
    }

    private static float Draw() => (float)(Random.NextDouble() * 2 * Scatter - Scatter);

    private static Vector3 Flat(Vector3 point) => point with { Z = 0 };

    protected override void OnClear()
    {
        TargetCoins = null;
        mCoinPool = null;
        PoolsCoins = null;
        base.OnClear();
    }
}
