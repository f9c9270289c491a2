namespace Pinecrest.PluginsMgr;

/// <summary>Which rule a <see cref="CheckButtonIsOpen"/> applies.</summary>
public enum ButtonOpenType
{
    InviteView = 0,
}
