using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;
using Quillon.Game.Content;

/// <summary>
/// The second family's settings: the account's name and invite code (copied on a press), the music and
/// sound entries, the invite entry when the facade allows it, and the logout, after which
/// only the start panel is left and its button starts the game again.
/// </summary>
public class UISettingView : UIPanel<UISettingViewData>
{
    public new const string Name = "UISettingView";
    public const string MusicToggleName = "MusicToggle";
    public const string SoundToggleName = "SoundToggle";
    public const string SwitchToggleName = "SwitchToggle";

    public Button? btnClose;
    public TextLabel? TextName;
    public TextLabel? TextCode;
    public Button? BtnCopy;
    public Button? MusicInfo;
    public Button? SoundInfo;
    public Button? InviteInfo;
    public Button? PrivacyInfo;
    public Button? RateInfo;
    public Button? BtnLogout;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        mData = APIDataGetMgr.GetAPIData.GetSettingUIConfig();
        btnClose?.OnClick.AddListener(CloseSelf);
        BtnLogout?.OnClick.AddListener(OnClickLogout);
        // The privacy and rate-us entries have nothing to open here, so they stay hidden; the invite entry
        // opens the family's invite panel when the record allows it.
        InviteInfo?.OnClick.AddListener(() => UIPanels.Open<UIInviteView>(PanelLayer.Common));
        InviteInfo?.SceneObject.SetActive(mData.IsOpenInvite);
        PrivacyInfo?.SceneObject.SetActive(false);
        RateInfo?.SceneObject.SetActive(false);
        BtnCopy?.OnClick.AddListener(() => APIDataGetMgr.GetAPIData.CallCopy(mData.code));
        if (TextName is not null) TextName.Text = mData.name ?? string.Empty;
        if (TextCode is not null) TextCode.Text = mData.code ?? string.Empty;
        WireSwitch(MusicInfo, MusicToggleName, () => mData.MusicState, on => mData.MusicState = on, on => mData.SetMusc?.Invoke(on));
        WireSwitch(SoundInfo, SoundToggleName, () => mData.SoundState, on => mData.SoundState = on, on => mData.SetSound?.Invoke(on));
    }

    // The toggles show the switch as the facade has it now, and follow each press of their entry.
    private static void WireSwitch(Button? entry, string toggleName, Func<bool> state, Action<bool> store, Action<bool> tell)
    {
        if (entry is null) return;
        var toggles = new[] { FindToggle(entry, toggleName), FindToggle(entry, SwitchToggleName) };
        Show(toggles, state());
        entry.OnClick.AddListener(() =>
        {
            var on = !state();
            store(on);
            Show(toggles, on);
            tell(on);
        });
    }

    private static Toggle? FindToggle(Button entry, string name) => entry.Transform.Find(name)?.SceneObject.GetComponent<Toggle>();

    private static void Show(Toggle?[] toggles, bool on)
    {
        foreach (var toggle in toggles) toggle?.SetIsOnWithoutNotify(on);
    }

    private static void OnClickLogout() => APIDataGetMgr.GetAPIData.LogOutAccount(OnLoggedOut);

    private static void OnLoggedOut(bool done)
    {
        if (!done) return;
        UIPanels.CloseAll();
        UIPanels.Open<InitView>(new InitViewData { ClickCall = StartAgain });
    }

    // The start panel goes with the old scene's state: the game starts from its first scene again.
    private static void StartAgain()
    {
        UIPanels.Close<InitView>();
        Scenes.Load(GameContent.FirstScene);
    }

    protected override void OnClear()
    {
        btnClose = null;
        TextName = null;
        TextCode = null;
        BtnCopy = null;
        MusicInfo = null;
        SoundInfo = null;
        InviteInfo = null;
        PrivacyInfo = null;
        RateInfo = null;
        BtnLogout = null;
        base.OnClear();
    }
}
