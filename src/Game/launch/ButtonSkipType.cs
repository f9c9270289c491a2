namespace Pinecrest.PluginsMgr;

/// <summary>Where a <see cref="ButtonClickSkip"/> sends the player.</summary>
public enum ButtonSkipType
{
    OkSpin = 0,
    OfferwallView = 1,
    OfferwallTapjoy = 2,
}
