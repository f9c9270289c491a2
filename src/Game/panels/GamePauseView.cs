/*
 * Connects the pause panel's widgets to the opener's callbacks and the data facade. OnInit adopts
 * the data first, since both button handlers later read their callback from mData. The toggles
 * write each change straight to the facade, so closing has no settings left to save.
 */
using Pinecrest.PluginsMgr;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>
/// Pauses a level: continue (or close) and home hand back to the opener after the panel closed; the two
/// toggles are the facade's music and sound switches.
/// </summary>
public class GamePauseView : UIPanel<GamePauseViewData>
{
    public new const string Name = "GamePauseView";

    public Button? btnClose;
    public Button? BtnContinue;
    public Button? BtnHome;
    public Toggle? TagMusic;
    public Toggle? TagSound;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        btnClose?.OnClick.AddListener(OnClickContinue);
        BtnContinue?.OnClick.AddListener(OnClickContinue);
        BtnHome?.OnClick.AddListener(OnClickHome);
        var api = APIDataGetMgr.GetAPIData;
        TagMusic?.OnValueChanged.AddListener(on => APIDataGetMgr.GetAPIData.GetMusicSwitch = on);
        TagSound?.OnValueChanged.AddListener(on => APIDataGetMgr.GetAPIData.GetSoundSwitch = on);
        // Shows the stored switch; the facade is read here, after the listeners are attached.
        if (TagMusic is not null) TagMusic.IsOn = api.GetMusicSwitch;
        if (TagSound is not null) TagSound.IsOn = api.GetSoundSwitch;
    }

    private void OnClickContinue()
    {
        // Taken before CloseSelf, so the call after it does not depend on the closed panel's data;
        // a missing callback just closes.
        var next = mData.ContinuCall;
        CloseSelf();
        next?.Invoke();
    }

    private void OnClickHome()
    {
        var next = mData.HomeCall;
        CloseSelf();
        next?.Invoke();
    }

    protected override void OnClear()
    {
        btnClose = null;
        BtnContinue = null;
        BtnHome = null;
        TagMusic = null;
        TagSound = null;
        base.OnClear();
    }
}
