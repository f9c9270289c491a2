using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Popups;

/// <summary>A scene camera as the render camera of a screen-camera canvas.</summary>
internal sealed class CanvasCameraView(Camera2D camera) : ICanvasCamera
{
    public Vector2 ViewCenter => camera.Center;

    public float OrthographicSize => camera.OrthographicSize;
}
