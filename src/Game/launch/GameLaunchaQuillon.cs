/*
 * Replaces the framework's launch sequence with one that opens no background panel or loading bar
 * and asks for login through QLAccountLoginView; the inherited Start still runs it and logs a
 * failure.
 */
using Pinecrest.PluginsMgr;
using Pinecrest.SDK.LumoraAnaytices;

namespace Quillon.Scripts;

/// <summary>This game's launch: the game's own login panel, and the main screen's navigation at the end.</summary>
public class GameLaunchaQuillon : GameLaunch
{
    public override async Task CustomStart()
    {
        await DelayApiDataInitIsComplete();
        if (!IsFastPath())
        {
            await IsHaveNewVersion();
            await IsHavePrivacy();
            await IsShowAccountUIView();
            AnalyticsTools.Log(AnalyticsTools.DataLoginComplete);
        }
        IDebug.Log("获取用户信息完成");
        Api.GetUserInfoAfter();
        Api.GetRunTempData.AllDataIsReadied = true;
        // Sits outside the fast-path check, so the navigation opens whether or not any prompt was
        // shown, and only once AllDataIsReadied is set.
        UIViewControl.IsShowBottonGrid(true);
    }

    public override async Task IsShowAccountUIView()
    {
        if (Api.IsLogining()) return;
        Quillon.Game.Core.GameConsole.Log(AccountLine);
        var isContineu = false;
        await ShowAndWait<QLAccountLoginView>(new QLAccountLoginViewData { OnCompleteCall = () => isContineu = true }, () => isContineu);
    }
}
