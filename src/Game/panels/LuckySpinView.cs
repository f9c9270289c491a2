using System.Globalization;
using Manager.Tip;
using System.Numerics;
using Pinecrest.PluginsMgr;
using Pinecrest.SDK;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;
using Quillon.Game.Bridges;

/// <summary>
/// The lucky wheel: after a rewarded video the data facade names the winning slot, the wheel (or the
/// pointer) turns ten times and onto it, the prize is credited with a coin fly, and one spin fewer is
/// left. The spins live only in the record.
/// </summary>
public class LuckySpinView : UIPanel<LuckySpinViewData>
{
    public new const string Name = "LuckySpinView";
    private const float TurnSeconds = 2f;
    private const float FlyDelay = 2f;
    private const float BackDelay = 1f;
    private const float FullTurn = 360f;

    public Sprite[] AllRewardIcons = [];

    /// <summary>Turns added to every spin: ten full ones.</summary>
    public Vector3 CricleAnagle { get; set; } = new(0, 0, 3600);

    public SceneObject? center;
    public SceneObject? point;
    public Button? BtnGet;
    public TextLabel? TextRemainValue;
    public Button? btnClose;

    private readonly Dictionary<int, SpinRewardConfig> _slots = new();
    private int _ask;
    private int _turning;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        if (data is null && Application.PlatformCode == PlatformCodes.MacEditor)
        {
            var api = APIDataGetMgr.GetAPIData;
            mData.rotationType = RotationType.Bg;
            mData.Configs = api.GetLuckySpinConfig();
            mData.Remains = api.GetLuckySpinRemains();
        }
        btnClose?.OnClick.AddListener(CloseSelf);
        RefreshRemainsInfo();
        BuildSlots();
        BtnGet?.OnClick.AddListener(OnClickGet);
    }

    private void BuildSlots()
    {
        if (center is null || center.Transform.ChildCount == 0) return;
        var template = center.Transform.GetChild(0).SceneObject;
        template.SetActive(false);
        var configs = mData.Configs;
        if (configs is null || configs.Count == 0)
        {
            IDebug.LogWarning("the wheel has no slots");
            return;
        }
        var step = (int)FullTurn / configs.Count;
        var angle = 0;
        for (var index = 0; index < configs.Count; index++)
        {
            var config = configs[index];
            var slot = Templates.Instantiate(template, center.Transform);
            slot.SetActive(true);
            slot.Transform.LocalRotation = angle;
            if (slot.Transform.Find("value")?.SceneObject.GetComponent<TextLabel>() is { } value)
                value.Text = config.Value.ToString(CultureInfo.InvariantCulture);
            if (slot.Transform.Find("icon")?.SceneObject.GetComponent<Image>() is { } icon && AllRewardIcons.Length > 0)
            {
                icon.Sprite = AllRewardIcons[Math.Min(index, AllRewardIcons.Length - 1)];
                icon.SetNativeSize();
            }
            config.CenterRotationAngle = new Vector3(0, 0, angle);
            config.BgRotationAngle = new Vector3(0, 0, -angle);
            _slots[config.ID] = config;
            angle += step;
        }
    }

    public void RefreshRemainsInfo()
    {
        if (TextRemainValue is not null) TextRemainValue.Text = mData.Remains.ToString(CultureInfo.InvariantCulture);
    }

    private void OnClickGet()
    {
        if (mData.Remains <= 0)
        {
            TipMgr.API.GameTip("rmeains is 0");
            return;
        }
        SetGetUsable(false);
        var ask = ++_ask;
        SDKMgr.GetAD.ShowVideo(watched => OnVideo(ask, watched));
        GiveBackUnanswered(ask);
    }

    private void OnVideo(int ask, bool watched)
    {
        if (!IsOpen) return;
        if (!watched)
        {
            if (ask == _ask && _turning == 0) SetGetUsable(true);
            return;
        }
        // A video watched to the end is honoured even when the button came back meanwhile.
        ask = ++_ask;
        SetGetUsable(false);
        APIDataGetMgr.GetAPIData.GetLuckySpinRewardValue(OnWinningSlot);
        GiveBackUnanswered(ask);
    }

    // A refused video gate never answers, and the wheel's draw may not either: the button comes back.
    private void GiveBackUnanswered(int ask) =>
        ActionSequence.Start(SceneObject, unscaled: true).Wait(ServerAnswerWait.Seconds).Do(() =>
        {
            if (ask == _ask && _turning == 0) SetGetUsable(true);
        });

    // Every draw the facade answers has used a spin, so each one is shown, also one of two in flight.
    private void OnWinningSlot(int id)
    {
        if (!IsOpen) return;
        _ask++;
        if (!_slots.TryGetValue(id, out var config))
        {
            IDebug.LogWarning(string.Format(CultureInfo.InvariantCulture, "the wheel has no slot {0}: nothing won", id));
            UseOneSpin();
            return;
        }
        IDebug.Log(string.Format(CultureInfo.InvariantCulture, "转盘返回的id:{0}-{1}", id, config.Value));
        StartRun(config);
    }

    public void StartRun(SpinRewardConfig config)
    {
        _turning++;
        SetGetUsable(false);
        var credited = Credit(config.Value);
        var turning = mData.rotationType == RotationType.CenterPoint ? point : center;
        var target = (mData.rotationType == RotationType.CenterPoint ? config.CenterRotationAngle : config.BgRotationAngle) + CricleAnagle;
        if (turning is not null)
        {
            // From where it rests, so every spin makes its full turns whatever the spins before it.
            Tweens.Kill(turning.Transform);
            var rest = turning.Transform.LocalRotation % FullTurn;
            turning.Transform.LocalRotation = rest < 0 ? rest + FullTurn : rest;
            turning.Transform.LocalRotateTo(target.Z, TurnSeconds, shortestWay: false);
        }
        ActionSequence.Start(SceneObject)
            .Wait(FlyDelay)
            .Do(() =>
            {
                if (credited) AnimationMgr.PlayCoinFly();
            })
            .Wait(BackDelay)
            .Do(() =>
            {
                _turning--;
                UseOneSpin();
            });
    }

    // Credited as the answer comes, so a panel closed mid-spin keeps the prize the draw has used a spin on.
    private static bool Credit(int value)
    {
        var api = APIDataGetMgr.GetAPIData;
        var before = api.GetCoins;
        if (value > 0) api.AddCoins(value);
        return api.GetCoins > before;
    }

    private void UseOneSpin()
    {
        mData.Remains = Math.Max(0, mData.Remains - 1);
        RefreshRemainsInfo();
        if (_turning == 0) SetGetUsable(true);
    }

    private void SetGetUsable(bool usable)
    {
        if (BtnGet is not null) BtnGet.Interactable = usable;
    }

    protected override void OnClear()
    {
        AllRewardIcons = [];
        center = null;
        point = null;
        BtnGet = null;
        TextRemainValue = null;
        btnClose = null;
        _slots.Clear();
        base.OnClear();
    }
}
