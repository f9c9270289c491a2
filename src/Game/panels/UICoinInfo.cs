using System.Globalization;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;
using Quillon.Game.Core;

/// <summary>
/// A coin counter that follows the balance: the first value shows at once, each later one counts up
/// after a pause. The icons of the enabled counters are where flying coins land, last enabled on top.
/// </summary>
public class UICoinInfo : SceneComponent
{
    public const float CountDelay = 1.2f;
    public const float CountSeconds = 0.5f;
    private const int StackRoom = 5;

    public SceneObject? Coin;
    public TextLabel? mText;
    public Button? BntAddCoin;
    public int mLastNumber;

    private static readonly HostLocal<Stack<SceneObject?>> Stacks = new(_ => new Stack<SceneObject?>(StackRoom));

    /// <summary>Icons of the enabled counters of the running host.</summary>
    public static Stack<SceneObject?> MCoinStack => Stacks.Value;

    public int UpdateIndex { get; private set; }

    /// <summary>
    /// The icon of the counter enabled last that is still enabled and alive, or none: counters may be
    /// disabled in any order, and one destroyed with its scene leaves no target behind.
    /// </summary>
    public static SceneObject? GetPeekCoin => CoinFlyTargets.Peek;

    protected override void OnEnable()
    {
        var api = APIDataGetMgr.GetAPIData;
        IDebug.LogWarning(SceneObject.Name + "监听金币状态:" + api.GetCoins.ToString(CultureInfo.InvariantCulture));
        MCoinStack.Push(Coin);
        if (Coin is not null) CoinFlyTargets.Push(Coin);
        api.ListenCoin += RefreshDaimondValue;
        RefreshDaimondValue(api.GetCoins);
    }

    protected override void Start() => BntAddCoin?.OnClick.AddListener(() =>
    {
        UIPanels.Open<GiftBoxView>(new GiftBoxViewData { Key = GiftBoxViewData.ClickAddCoin });
        APIDataGetMgr.GetAPIData.GetSoundControl.PlayClickSound();
    });

        protected override void OnDisable()
    {
        MCoinStack.TryPop(out _);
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
