/*
 * Fills the popup frame from the top down and hands the live controls to two components. Register
 * passes Fill to PopupTemplate, which supplies the frame and the Settings popup as parts. Fill
 * calls Switch twice and gives the returned sliders, along with the mixer and its two volume
 * parameters, to AudioSettingsUI; the three buttons go to the popup's own fields. No click or
 * value handler is attached here, so a control left unassigned would be drawn but unknown to its
 * component.
 */
using System.Numerics;
using Fernhollow.Scripts.Audio;
using Fernhollow.Scripts.Popups;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>"Popups/Settings": the music and sound switches, then privacy policy, cash-out shop and back.</summary>
public static class SettingsTemplate
{
    private static readonly Vector2 FrameSize = new(860, 1240);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 RowSize = new(700, 130);
    private static readonly Vector2 SwitchSize = new(300, 110);
    private static readonly Vector2 KnobSize = new(130, 110);
    private static readonly Vector2 WideButton = new(600, 140);
    private static readonly Rgba TrackColor = Rgba.FromBytes(200, 190, 176);
    private static readonly Rgba FillColor = Rgba.FromBytes(112, 190, 82);
    private static readonly Rgba KnobColor = Rgba.White;

    public static void Register() => PopupTemplate.Register<Settings>(Fill, frameSize: FrameSize);

    /// <summary>
    /// The cast to Settings below holds because Register names that type; both must change
    /// together.
    /// </summary>
    private static void Fill(PopupParts parts)
    {
        MenuWidgets.DressFrame(parts.Frame);
        var frame = parts.Frame.Transform;
        MenuWidgets.Text(frame, "Title", "Settings", Top, new Vector2(600, 120), new Vector2(0, -60), MenuWidgets.TitleSize,
            "settings_title", font: UIFonts.Title).Bold = true;

        var audio = new SceneObject("Audio", frame);
        // Hung from the top edge, the block spans 300 to 600 units down. The highest button
        // reaches 420 + 140 = 560 up from the bottom of a 1240 frame, which is 680 down, so 80
        // units stay free between them.
        audio.Transform.Place(Top, new Vector2(700, 300), new Vector2(0, -300));
        var switches = audio.AddComponent<AudioSettingsUI>();
        switches.mixer = GameMixer.Current;
        switches.musicParameter = GameMixer.MusicVolume;
        switches.soundParameter = GameMixer.SoundVolume;
        // Offsets of 75 and -75 put the row centres 150 apart; rows 130 high then leave a gap of
        // 20 and stay inside the 300-high block.
        switches.musicButton = Switch(audio.Transform, "Music", "Music", "settings_music", 75);
        switches.soundButton = Switch(audio.Transform, "Sound", "Sound", "settings_sound", -75);

        var popup = (Settings)parts.Popup;
        // The button offsets step by 170: the height of 140 plus a gap of 30.
        popup.privacypolicy = MenuWidgets.Button(frame, "PrivacyPolicy", MenuWidgets.BlueButton, "Privacy policy", Bottom, WideButton,
            new Vector2(0, 420), "settings_privacy");
        popup.shop = MenuWidgets.Button(frame, "Shop", MenuWidgets.OrangeButton, "Cash out", Bottom, WideButton, new Vector2(0, 250), "settings_shop");
        popup.back = MenuWidgets.Button(frame, "Back", MenuWidgets.GreenButton, "Back", Bottom, WideButton, new Vector2(0, 80), "settings_back");
    }

    // A slider from 0 (off, knob left) to 1 (on, knob right): a tap on either half sets that side.
    private static Slider Switch(Transform parent, string name, string caption, string key, float y)
    {
        var row = new SceneObject(name + "Row", parent);
        row.Transform.Place(new Vector2(0.5f, 0.5f), RowSize, new Vector2(0, y));
        // The caption takes 360 from the left and the track 300 from the right, leaving 40 of the
        // row's 700 between them.
        var label = MenuWidgets.Text(row.Transform, "Caption", caption, new Vector2(0, 0.5f), new Vector2(360, 110), default,
            MenuWidgets.ButtonTextSize, key, font: UIFonts.Title);
        label.Bold = true;
        label.Alignment = TextAlign.MiddleLeft;

        var track = new SceneObject(name, row.Transform);
        track.Transform.Place(new Vector2(1, 0.5f), SwitchSize);
        // This image keeps its tap catching while the fill and the knob give theirs up, so a tap
        // on either lands on the track, which carries the slider.
        var trackImage = track.AddComponent<Image>();
        trackImage.Sprite = MenuWidgets.Sliced(MenuWidgets.GreyButton, MenuWidgets.ButtonBorder);
        trackImage.Type = ImageType.Sliced;
        trackImage.Color = TrackColor;

        var fill = new SceneObject("Fill", track.Transform);
        fill.Transform.Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = MenuWidgets.Sliced(MenuWidgets.GreenButton, MenuWidgets.ButtonBorder);
        fillImage.Type = ImageType.Sliced;
        fillImage.Color = FillColor;
        fillImage.CatchesTaps = false;
        // Each word sits at the end the knob leaves free in its state and covers in the other, so a word as
        // wide as the knob still hides under it.
        var wordSize = KnobSize;
        // Both words are created before the knob, so the knob draws over them.
        MenuWidgets.Text(track.Transform, "On", "ON", new Vector2(0, 0.5f), wordSize, default, 40, "settings_on", MenuWidgets.LightText,
            UIFonts.Title).Bold = true;
        MenuWidgets.Text(track.Transform, "Off", "OFF", new Vector2(1, 0.5f), wordSize, default, 40, "settings_off", MenuWidgets.LightText,
            UIFonts.Title).Bold = true;

        // The knob's centre travels an area inset by half a knob, so it stays on the track at both ends.
        var handleArea = new SceneObject("HandleArea", track.Transform);
        // With a 300 track and a 130 knob the area is 170 wide, so the knob's centre runs from 65
        // to 235 and its edges from 0 to 300.
        handleArea.Transform.Stretch().SizeDelta = new Vector2(-KnobSize.X, 0);
        var knob = new SceneObject("Knob", handleArea.Transform);
        // The pivot is moved to the middle because the slider positions the knob by its centre; a
        // pivot on the right edge would shift it by half its width.
        knob.Transform.Place(new Vector2(1, 0.5f), KnobSize).Pivot = new Vector2(0.5f, 0.5f);
        var knobImage = knob.AddComponent<Image>();
        knobImage.Sprite = MenuWidgets.Sliced(MenuWidgets.GreyButton, MenuWidgets.ButtonBorder);
        knobImage.Type = ImageType.Sliced;
        knobImage.Color = KnobColor;
        knobImage.CatchesTaps = false;

        var slider = track.AddComponent<Slider>();
        // Whole numbers between 0 and 1 leave two states, so the knob cannot rest midway.
        slider.WholeNumbers = true;
        slider.FillRect = fill.Transform;
        slider.HandleRect = knob.Transform;
        // Set last, once the fill and the knob are attached, so the switch starts as on.
        slider.Value = 1;
        return slider;
    }
}
