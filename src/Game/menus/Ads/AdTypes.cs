using Quillon.Engine;

namespace Fernhollow.Scripts.Ads;

public enum EAdType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}

public enum EPlatforms
{
    Android = 0,
    IOS = 1,
    Windows = 2,
    WebGL = 3,
}

/// <summary>A kind of placement; placements are matched by the identity of this asset.</summary>
public class AdReference : DataAsset
{
    public EAdType adType;
}

/// <summary>The ad profiles: per platform, a network handler, its application id and its placements.</summary>
public class AdsSettings : DataAsset
{
    public const string ResourcePath = "Settings/AdsSettings";

    public AdSetting[] adProfiles = [];
}

[Serializable]
public class AdSetting
{
    public string name = "";
    public bool enable = true;
    public bool testInEditor;
    public EPlatforms platforms;
    public string appId = "";
    public AdsHandlerBase? adsHandler;
    public AdElement[] adElements = [];
}

[Serializable]
public class AdElement
{
    public string placementId = "";
    public AdReference? adReference;
    public PopupEventAdsSetting popup = new();
}

/// <summary>Which popup's opening or closing shows the placement; the popup is named by its template path ("Popups/Win").</summary>
[Serializable]
public class PopupEventAdsSetting
{
    public string? popup;
    public bool showOnOpen;
    public bool showOnClose;

    /// <summary>The popup class the template carries: the last part of its path.</summary>
    public string? PopupClass => string.IsNullOrEmpty(popup) ? null : popup[(popup.LastIndexOf('/') + 1)..];
}
