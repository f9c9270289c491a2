using Quillon.Engine;

namespace Fernhollow.Scripts.System;

/// <summary>Frame rate averaged over half-second windows, as the text "FPS: 60.00".</summary>
public class FPSCounter : SceneComponent
{
    public float updateInterval = 0.5f;
    private float accum;
    private int frames;
    private float timeLeft;
    private float fps;

    public string Label => "FPS: " + fps.ToString("F2", global::System.Globalization.CultureInfo.InvariantCulture);

    protected override void Start() => timeLeft = updateInterval;

    protected override void Update()
    {
        timeLeft -= Time.Delta;
        accum += Time.Scale / Time.Delta;
        frames++;
        if (timeLeft > 0) return;
        fps = accum / frames;
        timeLeft = updateInterval;
        accum = 0;
        frames = 0;
    }
}
