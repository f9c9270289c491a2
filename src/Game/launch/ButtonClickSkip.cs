using Pinecrest.Native;
using Pinecrest.SDK;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Pinecrest.PluginsMgr;

/// <summary>A button that sends the player to the spin ad or an offerwall, chosen in the template.</summary>
public class ButtonClickSkip : SceneComponent
{
    public ButtonSkipType SkipType;

    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            APIDataGetMgr.GetAPIData.GetSoundControl.PlayClickSound();
            OnLogic();
        });
    }

    public void OnLogic()
    {
        switch (SkipType)
        {
            case ButtonSkipType.OkSpin:
                SDKNative.GetAPI?.ShowOkSpin();
                break;
            case ButtonSkipType.OfferwallTapjoy:
                OfferwallSDKMgr.API.ShowTapjoy();
                break;
        }
    }
}
