using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Game.Tests.Data;
using Quillon.Scripts;

namespace Quillon.Game.Tests.Launch;

/// <summary>
/// The live facade over the reward server stand-in (see <see cref="FacadeRig"/>) with a menu scene
/// that carries only the launch component, so the launch runs as it does in the game.
/// </summary>
public sealed class LaunchRig : GameDriver, IDisposable
{
    public const string Menu = "main";
    public const string Elsewhere = "Level_1";

    public LaunchRig() => Facade = FacadeRig.Start();

    public FacadeRig Facade { get; }

    public override EngineHost Host => Facade.Host;

    public IReadOnlyList<string> Lines => Facade.Console.Lines.Select(l => l.Line).ToList();

    /// <summary>A player who logged in and agreed to the privacy terms in an earlier run.</summary>
    public void RememberPlayer()
    {
        Facade.BootLoggedIn();
        Facade.Facade.AgreePrivacy();
    }

    /// <summary>A new run over the same store: the menu loads while the facade starts, as at a cold start.</summary>
    public void ColdStart()
    {
        Facade.Restart();
        APIDataGetMgr.GetAPIData = Facade.Facade;
        Scenes.Register(Menu, _ => new SceneObject("GameLaunch").AddComponent<GameLaunchaQuillon>());
        Scenes.Register(Elsewhere, _ => new SceneObject("Level"));
        Scenes.Load(Menu);
        Facade.Boot();
    }

    public bool NavigationOpen => UIPanels.IsOpen<QLMainBottonView>();

    public void Dispose() => Facade.Dispose();
}
