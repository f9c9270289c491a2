/*
 * Checks two lists in the state dump: the open panels and the links opened. The constructor makes
 * an engine host and registers a template for each test panel, which UIPanels.Open needs. Each
 * test then acts through the engine's static classes and reads the result back through Listed.
 */
using Quillon.App.Dump;
using Quillon.Engine;
using Quillon.Engine.Panels;

namespace Quillon.App.Tests;

public sealed class StateDumpPanelA : UIPanel { }
public sealed class StateDumpPanelB : UIPanel { }
public sealed class StateDumpPanelC : UIPanel { }

public sealed class StateDumpTests : IDisposable
{
    private readonly EngineHost _host = EngineHost.Create(new EngineHostOptions());

    public StateDumpTests()
    {
        Register<StateDumpPanelA>();
        Register<StateDumpPanelB>();
        Register<StateDumpPanelC>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A panel's template is found by folder plus type name, so each test panel needs a class of
    /// its own even though the classes are empty.
    /// </summary>
    private static void Register<T>() where T : UIPanel, new() =>
        Templates.Register(UIPanels.TemplateFolder + typeof(T).Name, () =>
        {
            var root = new SceneObject("template");
            root.AddComponent<T>();
            return root;
        });

    /// <summary>
    /// Builds a new dump on each call, so a test can compare the list before and after a change.
    /// </summary>
    private static List<string> Listed(string field) =>
        new StateDump(new InputRecorder()).Build()[field]!.AsArray().Select(n => (string)n!).ToList();

    [Fact]
    public void Open_panels_are_listed_bottom_to_top_by_layer_then_by_opening()
    {
        // The panels are opened from the top layer down, so a list in opening order would come out
        // reversed and fail.
        UIPanels.Open<StateDumpPanelA>(PanelLayer.PopUp);
        UIPanels.Open<StateDumpPanelB>(PanelLayer.Common);
        UIPanels.Open<StateDumpPanelC>(PanelLayer.Background);
        Assert.Equal(["StateDumpPanelC", "StateDumpPanelB", "StateDumpPanelA"], Listed("panels"));

        UIPanels.Close<StateDumpPanelB>();
        Assert.Equal(["StateDumpPanelC", "StateDumpPanelA"], Listed("panels"));
    }

    [Fact]
    public void Links_opened_are_listed_and_refused_ones_are_not()
    {
        UrlOpener.Open("https://example.com/privacy");
        // The refused link stands between two accepted ones, which shows that a refusal does not
        // stop later links from being listed.
        UrlOpener.Open("file:///etc/passwd");
        UrlOpener.Open("http://example.com/rules");

        Assert.Equal(["https://example.com/privacy", "http://example.com/rules"], Listed("urlsOpened"));
    }
}
