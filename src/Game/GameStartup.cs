using Manager.Tip;
using Pinecrest.PluginsMgr;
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
        APIDataGetMgr.AutoInitOnGameFristRun();
    }
}
