namespace Quillon.Engine.Desktop;

/// <summary>Told where each window frame's update and draw begin and end, so a benchmark can time them whole.</summary>
public interface IFrameTimer
{
    void UpdateStarting();
    void UpdateEnded();
    void DrawStarting();
    void DrawEnded();
}
