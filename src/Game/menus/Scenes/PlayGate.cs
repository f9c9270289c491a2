using Pinecrest.PluginsMgr;
using Quillon.Engine;

namespace Fernhollow.Scripts.System;

/// <summary>
/// Keeps Play away until the data facade has started, with a loading line in its place, so nothing of
/// the launch can open over a level.
/// </summary>
public class PlayGate : SceneComponent
{
    public SceneObject? play;
    public SceneObject? waiting;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var ready = APIDataGetMgr.GetAPIData.InitIsComplete();
        play?.SetActive(ready);
        waiting?.SetActive(!ready);
        if (ready) Enabled = false;
    }
}
