using System.Globalization;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

/// <summary>
/// A coin counter that follows the balance: the first value shows at once, each later one counts up
/// after a pause. The icons of the enabled counters are where flying coins land, last enabled on top;
/// a counter takes its own icon away when it is disabled, in whatever order counters go.
/// </summary>
public class UICoinInfo : SceneComponent
{
    public const float CountDelay = 1.2f;
    public const float CountSeconds = 0.5f;

    public SceneObject? Coin;
    public TextLabel? mText;
    public Button? BntAddCoin;
    public int mLastNumber;

    public int UpdateIndex { get; private set; }

    /// <summary>The icon of the counter enabled last that is still enabled, or none.</summary>
    public static SceneObject? GetPeekCoin => CoinFlyTargets.Peek;

    protected override void OnEnable()
    {
        var api = APIDataGetMgr.GetAPIData;
        IDebug.LogWarning(SceneObject.Name + "监听金币状态:" + api.GetCoins.ToString(CultureInfo.InvariantCulture));
        if (Coin is not null) CoinFlyTargets.Push(Coin);
        api.ListenCoin += RefreshDaimondValue;
        RefreshDaimondValue(api.GetCoins);
    }

    protected override void OnDisable()
    {
        if (Coin is not null) CoinFlyTargets.Remove(Coin);
        APIDataGetMgr.GetAPIData.ListenCoin -= RefreshDaimondValue;
    }

    public void RefreshDaimondValue(int value)
    {
        IDebug.LogWarning(string.Format(CultureInfo.InvariantCulture, "同步金币:{0}", value));
        if (mText is null) return;
        if (UpdateIndex == 0) Show(value);
        else
        {
            ActionSequence.Start(SceneObject).Wait(CountDelay).Do(() =>
                Tweens.Number(mLastNumber, value, CountSeconds, Show).SetTarget(SceneObject).OnComplete(() => Show(value)));
        }
        UpdateIndex++;
    }

    private void Show(int value)
    {
        mLastNumber = value;
        if (mText is not null) mText.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
