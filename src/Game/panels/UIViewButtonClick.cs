using Pinecrest.PluginsMgr;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>A button that opens the panel its template names, on the template's layer.</summary>
public class UIViewButtonClick : SceneComponent
{
    public string? PanelName;
    public PanelLayer Level;
    public Button? mbtn;

    protected override void Wake() => mbtn = GetComponent<Button>();

    protected override void Start()
    {
        mbtn?.OnClick.AddListener(() =>
        {
            APIDataGetMgr.GetAPIData.GetSoundControl.PlayClickSound();
            if (!string.IsNullOrEmpty(PanelName)) UIPanels.Open(PanelName, Level);
        });
    }
}
