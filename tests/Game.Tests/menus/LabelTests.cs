/*
 * Checks the labels that mirror resource counters, and a count badge that switches between a buy
 * and a use look. Counters writes one JSON definition per name and only then adds a
 * ResourceManager, which has to find them when it starts. Labels sit under a canvas; the tests
 * change a counter, or disable and enable the label, and read the text. Wiring mistakes show up as
 * console errors, which are compared in full.
 */
using System.Numerics;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.GUI;
using Fernhollow.Scripts.GUI.Labels;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Tests.Menus;

public sealed class LabelTests : IDisposable
{
    private static readonly Rgba Buy = Rgba.Green;
    private static readonly Rgba Use = Rgba.Blue;
    private readonly MenusHost _menus = new();

    public void Dispose() => _menus.Dispose();

    private ResourceManager Counters(params string[] names)
    {
        // Each counter starts at 5 by its default value, the base for the numbers expected in the
        // tests below.
        foreach (var name in names) _menus.WriteResource($"Variables/{name}.json", """{ "$type": "ResourceItem", "defaultValue": 5 }""");
        return new SceneObject("Counters").AddComponent<ResourceManager>();
    }

    /// <summary>
    /// Returns the node and not the canvas component, so that its transform can serve as parent
    /// straight away.
    /// </summary>
    private static SceneObject UiRoot() => new SceneObject("Canvas").AddComponentThen<Canvas>();

    [Fact]
    public void ACountBadgeShowsPlusInTheBuyColourAtZeroAndTheCountOtherwise()
    {
        var root = UiRoot();
        var badge = new SceneObject("Badge", root.Transform).AddComponent<CountButton>();
        badge.countImage = badge.SceneObject.AddComponent<Image>();
        badge.countText = new SceneObject("Count", badge.Transform).AddComponent<TextLabel>();
        (badge.colorBuy, badge.colorUse) = (Buy, Use);

        // Zero comes again after 3 to show that the badge returns to the buy look and does not
        // keep the use colour.
        foreach (var (count, text, colour) in new[] { (0, "+", Buy), (3, "3", Use), (0, "+", Buy) })
        {
            badge.SetCount(count);
            Assert.Equal((text, colour), (badge.countText.Text, badge.countImage.Color));
        }
    }

    [Fact]
    public void AResourceLabelFollowsItsCounterOnlyWhileEnabled()
    {
        var counter = Counters("Tips").GetResource("Tips")!;
        // The counter and the text are assigned inside the builder, before the first assertion
        // expects the label to show 5 without any change to the counter.
        var label = MenusHost.Build(() =>
        {
            var built = new SceneObject("Tips", UiRoot().Transform);
            var resourceLabel = built.AddComponent<ResourceLabel>();
            resourceLabel.resourceObject = counter;
            resourceLabel.text = built.AddComponent<TextLabel>();
            return built;
        }).GetComponent<ResourceLabel>()!;
        Assert.Equal("5", label.text!.Text);

        counter.Add(2);
        Assert.Equal("7", label.text.Text);
        // While disabled the label must ignore changes: the counter goes to 8 but the text stays
        // at 7.
        label.SceneObject.SetActive(false);
        counter.Add(1);
        Assert.Equal("7", label.text.Text);
        label.SceneObject.SetActive(true);
        // Enabling has to read the current value, as no change event follows that could bring the
        // text up to date.
        Assert.Equal("8", label.text.Text);
    }

    [Fact]
    public void TheCoinsLabelFollowsTheCoinsAndBindsItsBuyButtonOnce()
    {
        var coins = Counters("Coins").GetResource("Coins")!;
        var root = UiRoot();
        var buy = new SceneObject("Buy", root.Transform).AddComponent<Button>();
        var label = MenusHost.Build(() =>
        {
            var built = new SceneObject("Coins", root.Transform);
            built.AddComponent<TextLabel>();
            built.AddComponent<CoinsLabel>().buyButton = buy;
            return built;
        });
        var text = label.GetComponent<TextLabel>()!;
        Assert.Equal("5", text.Text);
        coins.Consume(2);
        Assert.Equal("3", text.Text);

        // A second enable would add a second click handler if binding were not guarded.
        label.SetActive(false);
        label.SetActive(true);
        buy.OnClick.Invoke();
        // This host has no shop prefab, so each handled click logs one error; exactly one entry
        // proves a single binding.
        Assert.Equal(["Popup prefab not found in Resources folder: Popups/CoinsShop"], _menus.Console.Errors);
    }

    [Fact]
    public void TheLifeLabelShowsTheLifeCounter()
    {
        var life = Counters("Life").GetResource("Life")!;
        var label = new SceneObject("Life", UiRoot().Transform);
        var text = label.AddComponent<TextLabel>();
        label.AddComponent<LifeLabel>();
        // A negative amount lowers the counter from 5 to 3.
        life.Add(-2);
        Assert.Equal("3", text.Text);
    }

    [Fact]
    public void ALifeLabelWithoutALifeCounterIsReported()
    {
        // Only Tips is defined, so a manager exists but the lookup of Life finds nothing.
        Counters("Tips");
        new SceneObject("Life", UiRoot().Transform).AddComponent<LifeLabel>();
        Assert.Equal(["LifeLabel needs a counter named Life in the folder Variables"], _menus.Console.Errors);
    }
}

internal static class SceneObjectTestExtensions
{
    /// <summary>
    /// Adds a component but returns the scene object, where AddComponent returns the component, so
    /// a node can be built and kept in one expression.
    /// </summary>
    public static SceneObject AddComponentThen<T>(this SceneObject sceneObject) where T : SceneComponent, new()
    {
        sceneObject.AddComponent<T>();
        return sceneObject;
    }
}
