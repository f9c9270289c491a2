using Pinecrest.Data;
using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Game.Core;

namespace Quillon.Game.Tests.Panels;

/// <summary>The panel rig with the offline data facade in the holder, over the rig's own preferences.</summary>
public sealed class OfflinePanels : IDisposable
{
    public OfflinePanels()
    {
        ServerSettings.Current = ServerSettings.FromJson($"{{\"{ServerSettings.ConfigKeyName}\":\"offline-key-0016\"}}");
        Data = new APIOfflineData(() => Rig.Host.Preferences, (low, _) => low);
        Assert.True(Data.Init().IsCompletedSuccessfully);
        // The panels' click sounds are counted as over the scripted facade.
        Data.GetSoundControl = Rig.Facade.Clicks;
        APIDataGetMgr.GetAPIData = Data;
    }

    public PanelRig Rig { get; } = new();

    public APIOfflineData Data { get; }

    public IPreferenceStore Store => Rig.Host.Preferences;

    public void Dispose() => Rig.Dispose();
}
