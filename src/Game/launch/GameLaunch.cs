using System.Globalization;
using Pinecrest.Data;
using Pinecrest.SDK.LumoraAnaytices;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Game.Content;
using Quillon.Game.Core;

namespace Pinecrest.PluginsMgr;

/// <summary>
/// Takes the player from a cold start to the game: waits for the data facade, then shows the update
/// prompt, the privacy consent and the login only when each is due. The run belongs to the scene that
/// carries this component: it stops when the scene unloads, closing the panel it was waiting on.
/// </summary>
public class GameLaunch : SceneComponent
{
    public const string EditorReminder =
        "框架已经集成了topon,tapjoy,google登录,lumora anaytices,如果发现该逻辑不生效,请检查是否添加了对应的宏定义";
    public const string FastPathLine = "不用强更,已同意隐私协议,处于登录状态,可直接进入游戏";
    public const string AccountLine = "显示账号登录系统";
    public const string LaunchFailedLine = "launch sequence failed: ";
    public const float SpinnerPollSeconds = 0.1f;
    public const string SecondFamilyMenu = "MenuView";

    private const int MacEditor = 0;
    private const int WindowsEditor = 7;

    /// <summary>The run started by the last start, kept so it is never lost; it logs how it ended.</summary>
    public Task? LaunchTask { get; private set; }

    protected static IAPIData Api => APIDataGetMgr.GetAPIData;

    /// <summary>Ends when the scene that carries this component goes.</summary>
    protected CancellationToken Stop => LifetimeToken;

    protected override void Wake()
    {
        if (Application.PlatformCode is MacEditor or WindowsEditor) GameConsole.LogError(EditorReminder);
        PanelTemplates.RegisterAll();
    }

    protected override void Start() => LaunchTask = Watch(CustomStart());

    private async Task Watch(Task run)
    {
        try
        {
            await run;
        }
        catch (OperationCanceledException) when (Stop.IsCancellationRequested)
        {
            // The menu scene went away: the next menu load starts a new run.
        }
        catch (Exception error)
        {
            GameConsole.LogError(LaunchFailedLine + error);
        }
    }

    /// <summary>The framework's default sequence, with a background and a loading bar.</summary>
    public virtual async Task CustomStart()
    {
        await DelayApiDataInitIsComplete();
        if (!IsFastPath())
        {
            UIPanels.Open<UIBGView>(PanelLayer.Background);
            await IsHaveNewVersion();
            await IsHavePrivacy();
            await IsShowAccountUIView();
            AnalyticsTools.Log(AnalyticsTools.DataLoginComplete);
            await ShowSliderView();
            UIPanels.Close<UIBGView>();
        }
        Api.GetUserInfoAfter();
        Api.GetRunTempData.AllDataIsReadied = true;
    }

    /// <summary>No update due, privacy agreed and a stored login: nothing to show.</summary>
    protected static bool IsFastPath()
    {
        var api = Api;
        if (api.IsNeedUpdateGame() || api.IsShowPrivacyView() || !api.IsLogining()) return false;
        GameConsole.LogWarning(FastPathLine);
        return true;
    }

    public virtual async Task IsShowAccountUIView()
    {
        if (Api.IsLogining()) return;
        GameConsole.Log(AccountLine);
        var isContinue = false;
        await ShowAndWait<UILoginAccountView>(new UILoginAccountViewData { OnCompleteCall = () => isContinue = true }, () => isContinue);
    }

    public Task DelayApiDataInitIsComplete() =>
        FrameTasks.WaitUntil(static () => APIDataGetMgr.GetAPIData.InitIsComplete(), Stop);

    public async Task IsHaveNewVersion()
    {
        GameConsole.Log(string.Format(CultureInfo.InvariantCulture, "检查是否需要强更:{0}", Api.IsNeedUpdateGame()));
        if (!Api.IsNeedUpdateGame()) return;
        var isContinue = false;
        var data = new UIUpdateGameViewData
        {
            IsForceUpdate = false,
            TargetVersion = Api.GetRunTempData.GetGlobalConfig?.minVersion,
            OnCompleteCall = () => isContinue = true,
        };
        await ShowAndWait<UIUpdateGameView>(data, () => isContinue);
    }

    public async Task IsHavePrivacy()
    {
        GameConsole.Log(string.Format(CultureInfo.InvariantCulture, "是否需要显示隐私协议:{0}", Api.IsShowPrivacyView()));
        if (!Api.IsShowPrivacyView()) return;
        var isContinue = false;
        await ShowAndWait<UIPrivacyAgreeView>(new UIPrivacyAgreeViewData { IsForces = true, OnCompelteCall = () => isContinue = true },
            () => isContinue);
    }

    public async Task ShowSliderView()
    {
        GameConsole.Log("ShowSliderView");
        await ShowLoadingBar(1);
    }

    /// <summary>Loading bar, then the second panel family's menu.</summary>
    public async Task EnterMenu()
    {
        await ShowLoadingBar(1.0f);
        UIPanels.Open(SecondFamilyMenu, PanelLayer.Common);
    }

    public async Task IsAutoLoginVistorAccount()
    {
        GameConsole.Log("自动登录游客账号");
        if (Api.IsLogining()) return;
        var isContinue = false;
        Api.LoginVisitor(success =>
        {
            if (success) isContinue = true;
        });
        await FrameTasks.WaitUntil(() => isContinue, Stop);
    }

    public async Task DelayInitComcplete()
    {
        UIPanels.Open<UILoadCircleTipView>(PanelLayer.PopUp);
        try
        {
            while (!Api.InitIsComplete()) await FrameTasks.Delay(SpinnerPollSeconds, cancel: Stop);
        }
        finally
        {
            UIPanels.Close<UILoadCircleTipView>();
        }
    }

    private async Task ShowLoadingBar(float seconds)
    {
        var isContinue = false;
        await ShowAndWait<UILoadingView>(new UILoadingViewData { Durtime = seconds, OnLoadCompleteCallback = () => isContinue = true },
            () => isContinue);
        UIPanels.Close<UILoadingView>();
    }

    /// <summary>Opens a panel with its record and waits for its flag; a run that stops takes the panel away.</summary>
    protected async Task ShowAndWait<TPanel>(UIPanelData data, Func<bool> isContinue) where TPanel : UIPanel
    {
        UIPanels.Open<TPanel>(data);
        try
        {
            await FrameTasks.WaitUntil(isContinue, Stop);
        }
        catch (OperationCanceledException) when (Stop.IsCancellationRequested)
        {
            UIPanels.Close<TPanel>();
            throw;
        }
    }
}
