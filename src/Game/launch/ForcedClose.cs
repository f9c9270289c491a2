using Quillon.Engine.UI;

namespace Pinecrest.PluginsMgr;

/// <summary>The close button of a prompt the player may be forced through: shut off, and out of sight, when forced.</summary>
public static class ForcedClose
{
    public static void Wire(Button? close, bool forced, Action onClose)
    {
        if (close is null) return;
        if (forced)
        {
            close.Interactable = false;
            close.SceneObject.SetActive(false);
        }
        else close.OnClick.AddListener(onClose);
    }
}
