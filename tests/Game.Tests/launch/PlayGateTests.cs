/*
 * Runs the menu scene with a scripted facade to check when Play may be pressed and what it closes.
 * A test sets the facade's state, calls StartMenu, and steps frames so the menu can react.
 */
using Pinecrest.PluginsMgr;
using Quillon.Engine.Panels;
using Quillon.Game.Tests.Menus;

namespace Quillon.Game.Tests.Launch;

/// <summary>The menu scene's Play against the launch: held until the facade has started, and closing the navigation.</summary>
public sealed class PlayGateTests : IDisposable
{
    private readonly MenuSceneHost _menu = new();

    /// <summary>
    /// The cast holds only while MenuSceneHost has a ScriptedFacade installed; otherwise it throws.
    /// </summary>
    private ScriptedFacade Facade => (ScriptedFacade)APIDataGetMgr.GetAPIData;

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void PlayWaitsForTheFacadeWithALoadingLineInItsPlace()
    {
        // Must come before StartMenu, because InitDone starts out true.
        Facade.InitDone = false;
        _menu.StartMenu();

        Assert.False(_menu.IsOnScreen("PlayButton"));
        Assert.True(UIQueryHas("PlayObject/Waiting"));
        Assert.False(UIPanels.IsOpen<QLMainBottonView>());

        Facade.InitDone = true;
        _menu.Step(2);
        Assert.True(_menu.IsOnScreen("PlayButton"));
        Assert.False(UIQueryHas("PlayObject/Waiting"));
        Assert.True(UIPanels.IsOpen<QLMainBottonView>());
    }

    [Fact]
    public void PlayClosesTheNavigationAsItStartsTheLevel()
    {
        _menu.StartMenu();
        Assert.True(UIPanels.IsOpen<QLMainBottonView>());

        _menu.Tap("PlayButton");
        _menu.Step(3);
        Assert.False(UIPanels.IsOpen<QLMainBottonView>());
    }

    /// <summary>
    /// Matches the end of the path among labels active in the hierarchy, so a hidden waiting line
    /// counts as absent.
    /// </summary>
    private static bool UIQueryHas(string path) =>
        Quillon.Engine.World.FindAll<Quillon.Engine.UI.TextLabel>().Any(l => l.SceneObject.ActiveInHierarchy && Quillon.Engine.UI.UIQuery.PathOf(l.Transform).EndsWith(path, StringComparison.Ordinal));
}
