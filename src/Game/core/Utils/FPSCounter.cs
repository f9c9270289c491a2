/*
 * Measures the frame rate and draws it on a canvas of its own. Start sets the style and builds the
 * label, then Update collects one rate per frame until the window runs out, publishes the mean and
 * starts again. Until the first window ends the label reads "FPS: 0.00".
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.System;

/// <summary>Frame rate averaged over half-second windows, shown top left as the text "FPS: 60.00".</summary>
public class FPSCounter : SceneComponent
{
    public const float LabelX = 10;
    public const float LabelY = 10;
    public static readonly Vector2 LabelSize = new(100, 30);
    private const int OnTop = 1000;

    public float updateInterval = 0.5f;
    private float accum;
    private int frames;
    private float timeLeft;
    private float fps;
    public TextStyle textStyle = new();

    private TextLabel? _label;

    public string Label => "FPS: " + fps.ToString("F2", global::System.Globalization.CultureInfo.InvariantCulture);

    protected override void Start()
    {
        timeLeft = updateInterval;
        // Replaces any style set before Start, and must precede CreateLabel, which reads it.
        textStyle = new TextStyle { bold = true, color = Rgba.White, fontSize = 24 };
        _label = CreateLabel();
    }

    protected override void Update()
    {
        // Real frame time: the game's time scale may be 0, and the rate is that of the frames drawn.
        var frameTime = Time.UnscaledDelta;
        // A zero frame time would make the division below infinite and spoil the whole window.
        if (frameTime <= 0) return;
        timeLeft -= frameTime;
        accum += 1 / frameTime;
        frames++;
        if (timeLeft > 0) return;
        // This is the mean of the per-frame rates: frames of 0.125 s and 0.5 s give 8 and 2, so 5
        // is shown.
        fps = accum / frames;
        // Restarts at the full interval; time overshot by the last frame is not carried over.
        timeLeft = updateInterval;
        accum = 0;
        frames = 0;
        if (_label is not null) _label.Text = Label;
    }

    private TextLabel CreateLabel()
    {
        var canvasNode = new SceneObject("FPSCanvas", Transform);
        var canvas = canvasNode.AddComponent<Canvas>();
        canvas.SortOrder = OnTop;
        canvas.OverrideSorting = true;
        canvasNode.Transform.Stretch();
        var node = new SceneObject("FPSLabel", canvasNode.Transform);
        // The anchor is the top left corner, so the margin downwards is a negative Y.
        node.Transform.Place(new Vector2(0, 1), LabelSize, new Vector2(LabelX, -LabelY));
        var label = node.AddComponent<TextLabel>();
        label.Bold = textStyle.bold;
        label.Color = textStyle.color;
        label.FontSize = textStyle.fontSize;
        label.Wrap = false;
        label.Text = Label;
        return label;
    }
}

/// <summary>How a plain label is drawn: weight, colour and size.</summary>
public sealed class TextStyle
{
    public bool bold;
    public Rgba color = Rgba.White;
    public float fontSize = 14;
}
