using Pinecrest.PluginsMgr;

/// <summary>The click sound every panel button plays before it acts.</summary>
internal static class PanelClicks
{
    public static void Play() => APIDataGetMgr.GetAPIData.GetSoundControl.PlayClickSound();
}
