using System.Numerics;

/// <summary>One slot of the lucky wheel.</summary>
public class SpinRewardConfig
{
    public int ID;
    public int Value;

    /// <summary>The pointer's angle for this slot.</summary>
    public Vector3 CenterRotationAngle;

    /// <summary>The wheel's angle for this slot.</summary>
    public Vector3 BgRotationAngle;

    public SpinRewardConfig(int id, int value)
    {
        ID = id;
        Value = value;
    }
}
