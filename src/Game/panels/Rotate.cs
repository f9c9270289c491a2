using System.Numerics;
using Quillon.Engine;

/// <summary>
/// Spins its object about the vertical axis, 100 degrees a second of game time. The picture is flat,
/// so the turn shows as its width following the cosine of the angle.
/// </summary>
public class Rotate : SceneComponent
{
    public const float DegreesPerSecond = 100;

    /// <summary>Euler angles in degrees; x is not drawn, z is the flat rotation.</summary>
    public Vector3 angle;

    private float width = 1;

    protected override void Start()
    {
        angle = new Vector3(0, 0, Transform.LocalRotation);
        width = Transform.LocalScale.X;
    }

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.Delta;
        Transform.LocalRotation = angle.Z;
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = width * MathF.Cos(angle.Y * MathF.PI / 180) };
    }
}
