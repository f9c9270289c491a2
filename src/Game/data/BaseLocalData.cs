namespace Pinecrest.Data;

/// <summary>The facade's local flags, kept encrypted between runs; every change is saved at once by its writer.</summary>
public class BaseLocalData
{
    public bool IsAgreePrivacy;
    public bool IsLogining;
    public bool Music;
    public bool Sound;
    public int PassLevelSliderRewardValue;
    public bool IsSkipVideoGetCheckin;

    /// <summary>Speed-up videos watched on the withdrawal records panel.</summary>
    public int VideoSpeedUp { get; set; }
}
