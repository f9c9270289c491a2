using Manager.Tip;
using Pinecrest.Native;
using Pinecrest.PluginsMgr;
using Pinecrest.SDK.LumoraAnaytices;
using Quillon.Engine;
using Quillon.Game.Content;

namespace Quillon.Game;

/// <summary>The game's start-up hooks, run by whoever boots the engine.</summary>
public static class GameStartup
{
    /// <summary>Runs once, after the content is registered and before the first scene loads.</summary>
    public static void BeforeFirstSceneLoad()
    {
        IDebug.Init();
        PanelTemplates.RegisterAll();
        TipOutlet.TipLine.SetPresenter(UITipLineVIew.Show);
        SDKNative.AutoInit();
        APIDataGetMgr.AutoInitOnGameFristRun();
        Scenes.ActiveSceneChanged += AfterFirstSceneLoad;
    }

    private static void AfterFirstSceneLoad(Scene previous, Scene loaded)
    {
        Scenes.ActiveSceneChanged -= AfterFirstSceneLoad;
        AnalyticsTools.Init();
    }
}
