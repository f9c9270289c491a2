namespace Pinecrest.SDK.TopOn;

/// <summary>The mediation SDK's status of the next rewarded video, read from its JSON text.</summary>
public class VideoReadyInfo
{
    public bool isLoading { get; set; }

    public bool isReady { get; set; }

    public AdInfo adInfo { get; set; } = new();
}
