namespace Quillon.Engine;

/// <summary>
/// A body that turns its object about the z axis. Each fixed step: the torque gathered since the last
/// step changes the angular velocity by torque / inertia × step, damping then scales it by
/// 1 / (1 + step × damping), and a body left without torque whose speed is below
/// <see cref="SleepAngularVelocity"/> stops dead (exactly 0).
/// </summary>
public sealed class Rigidbody2D : SceneComponent
{
    private float inertia = 1;
    private float pendingTorque;

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity { get; set; }

    public float AngularDamping { get; set; } = 0.05f;

    /// <summary>Degrees per second below which a body without torque comes to rest.</summary>
    public float SleepAngularVelocity { get; set; } = 0.5f;

    public float Inertia
    {
        get => inertia;
        set => inertia = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "Inertia must be positive.");
    }

    /// <summary>World rotation in degrees, the same as the object's.</summary>
    public float Rotation => Transform.Rotation;

    /// <summary>Adds a torque (degrees per second squared at inertia 1) for the next fixed step.</summary>
    public void AddTorque(float torque) => pendingTorque += torque;

    internal void Step(float seconds)
    {
        var torque = pendingTorque;
        pendingTorque = 0;
        var velocity = AngularVelocity + torque / inertia * seconds;
        velocity /= 1 + seconds * Math.Max(0, AngularDamping);
        if (torque == 0 && Math.Abs(velocity) < SleepAngularVelocity) velocity = 0;
        AngularVelocity = velocity;
        Transform.Rotation += velocity * seconds;
    }

    protected internal override void OnEnable() => WorldSystems.Of(Host).Bodies.Add(this);

    protected internal override void OnDisable() => WorldSystems.Of(Host).Bodies.Remove(this);
}
