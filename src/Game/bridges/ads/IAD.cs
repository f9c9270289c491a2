namespace Pinecrest.SDK;

/// <summary>The game's one door to rewarded videos and interstitials.</summary>
public interface IAD
{
    void Init(ADKeyConfig adKeyConfig);

    void ShowVideo(Action<bool>? action);

    Pinecrest.SDK.TopOn.VideoReadyInfo? GetNextVideoInfo();

    bool VideoIsReady();

    /// <summary>True when an interstitial is loaded.</summary>
    bool IniterIsReady();

    void ShowInterial();
}
