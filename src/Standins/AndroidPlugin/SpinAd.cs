/*
 * Simulates a spin ad that cycles between loading, ready and showing. Configure stores the
 * placement and starts the load timer, IsReady compares the game's unscaled clock with the time
 * the load ends, and Show opens the overlay only when that holds. Closing the overlay starts the
 * next load and then informs the listener.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Interop;
using Quillon.Engine.Overlay;
using Quillon.Engine.Sdk;
using Quillon.Engine.UI;

namespace Quillon.Standins.AndroidPlugin;

/// <summary>
/// The spin ad: loads for a while after set-up and after every show, shows as a full-screen overlay,
/// and tells the listener of the show, if any, that it closed.
/// </summary>
internal sealed class SpinAd(PluginScript script, JavaThread javaThread)
{
    public const string OverlayName = "Spin ad";

    private bool configured;
    private bool showing;
    /// <summary>
    /// Moment on the unscaled clock when the current load ends: an ad closed at 20 with a load time
    /// of 3 gives 23.
    /// </summary>
    private double loadedAt;

    public int Shown { get; private set; }

    public string? Placement { get; private set; }

    public void Configure(string? appKey, string? placement)
    {
        Placement = placement;
        // Both values are needed; with either blank, IsReady stays false however long the timer
        // has run.
        configured = !string.IsNullOrWhiteSpace(appKey) && !string.IsNullOrWhiteSpace(placement);
        if (!configured) Console.WriteLine("spin ad: no app key or placement, nothing will load");
        StartLoading();
    }

    /// <summary>
    /// The tiny allowance absorbs floating-point error, so an ad due at exactly 3 seconds is ready
    /// when the summed frame times land a hair below 3.
    /// </summary>
    public bool IsReady => configured && !showing && Time.UnscaledElapsed >= loadedAt - 1e-9;

    public void Show(JavaProxy? listener)
    {
        // A refused show leaves the count and the load timer alone, and its listener gets no call.
        if (!IsReady)
        {
            Console.WriteLine("spin ad: show asked while none is loaded");
            return;
        }
        showing = true;
        Shown++;
        var screen = OverlayHost.Open(OverlayName);
        OverlayWidgets.Fill(screen.Transform, "Backdrop", new Rgba(0.16f, 0.07f, 0.3f, 1));
        var wheel = OverlayWidgets.Box(screen.Transform, "Wheel", 190, 560, new Vector2(700, 700), new Rgba(0.98f, 0.75f, 0.2f, 1));
        OverlayParts.Text(wheel.Transform, "Spin & win", 64, OverlayParts.Ink, TextAlign.MiddleCenter);
        var caption = OverlayWidgets.Box(screen.Transform, "Caption", 0, 1320, new Vector2(1080, 80), Rgba.Clear);
        OverlayParts.Text(caption.Transform, $"Ad · {Placement}", 32, Rgba.White, TextAlign.MiddleCenter);
        OverlayParts.Button(screen.Transform, "Close", 900, 80, new Vector2(140, 100), new Rgba(0, 0, 0, 0.6f), "X", Rgba.White, () =>
        {
            OverlayHost.Close(screen);
            // The state is reset and the new load timed before the listener is told, so a listener
            // that checks readiness at once sees the next load, not the ad just closed.
            showing = false;
            StartLoading();
            if (listener is not null) javaThread.Post(() => listener.Invoke("Call", ListenerCodes.SpinAdClosed, ""));
        });
    }

    /// <summary>
    /// A negative load time from the script counts as zero, which makes the ad ready at once.
    /// </summary>
    private void StartLoading() => loadedAt = Time.UnscaledElapsed + Math.Max(0, script.SpinAdLoadSeconds);
}
