/*
 * Supplies small popups for tests, together with the templates that build them. RegisterAll
 * registers a template for each popup class here; WideButtonPopup brings its own Register because
 * it needs an extra button.
 */
using System.Numerics;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game.Content;

namespace Quillon.Game.Tests.Menus;

/// <summary>
/// This and the next two add nothing to Popup; they exist to be told apart by type.
/// </summary>
public class FirstPopup : Popup;

public class SecondPopup : Popup;

public class ThirdPopup : Popup;

public class PlainPopup : Popup
{
    public PlainPopup() => fade = false;
}

/// <summary>Sets its own callbacks when enabled, as a popup's own code may.</summary>
public class SelfCallbackPopup : Popup
{
    public readonly List<string> Calls = [];

    protected override void OnEnable()
    {
        // Plain assignment replaces any callback already set by the time the popup is enabled, and
        // Calls then records which ones ran, for example "own show".
        OnShowAction = () => Calls.Add("own show");
        OnCloseAction = r => Calls.Add("own close " + r);
    }
}

/// <summary>A popup with a wide button across the top of the screen, outside the small frames of the others.</summary>
public class WideButtonPopup : Popup
{
    /// <summary>
    /// Has to stay inside the rectangle Register gives the button; change the two together.
    /// </summary>
    public static readonly Vector2 ButtonPoint = new(540, 200);
    public int Clicks;

    public static void Register() => PopupTemplate.Register<WideButtonPopup>(parts =>
    {
        var button = new SceneObject("Wide", parts.Root.Transform);
        button.Transform.Place(new Vector2(0.5f, 1f), new Vector2(1000, 300), new Vector2(0, -50));
        button.AddComponent<Image>();
        // Captured per build, so each button counts clicks on its own popup.
        var popup = (WideButtonPopup)parts.Popup;
        button.AddComponent<Button>().OnClick.AddListener(() => popup.Clicks++);
    });
}

internal static class TestPopupTemplates
{
    /// <summary>
    /// Small enough to leave the wide button's area uncovered.
    /// </summary>
    public static readonly Vector2 SmallFrame = new(400, 400);

    public static void RegisterAll()
    {
        PopupTemplate.Register<FirstPopup>(_ => { }, frameSize: SmallFrame);
        PopupTemplate.Register<SecondPopup>(_ => { }, frameSize: SmallFrame);
        PopupTemplate.Register<ThirdPopup>(_ => { }, frameSize: SmallFrame);
        PopupTemplate.Register<PlainPopup>(_ => { }, closeButton: false, frameSize: SmallFrame);
        PopupTemplate.Register<SelfCallbackPopup>(_ => { }, frameSize: SmallFrame);
        WideButtonPopup.Register();
    }
}
