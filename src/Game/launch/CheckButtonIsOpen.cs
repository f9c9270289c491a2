using Quillon.Engine;

namespace Pinecrest.PluginsMgr;

/// <summary>
/// Shows its object or hides it by how the player logged in, once, when it wakes. The invite button
/// is hidden for an automatic login; with no user record yet it counts as not automatic.
/// </summary>
public class CheckButtonIsOpen : SceneComponent
{
    public const string AutoLogin = "auto";

    public ButtonOpenType OpenType;

    protected override void Wake()
    {
        var shown = OpenType switch
        {
            ButtonOpenType.InviteView => APIDataGetMgr.GetAPIData.GetRunTempData.GetUserInfo?.loginFrom != AutoLogin,
            _ => false,
        };
        SceneObject.SetActive(shown);
    }
}
