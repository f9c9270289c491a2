/*
 * Looks its counter up by name on each enable, follows the counter's update event and stops
 * following it on disable.
 */
using Fernhollow.Scripts.Data;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.GUI.Labels;

/// <summary>Shows the counter named "Life".</summary>
public class LifeLabel : Label
{
    public const string LifeResource = "Life";

    /// <summary>
    /// Set anew by OnEnable and kept, so that OnDisable unsubscribes from the same object without
    /// asking the manager again.
    /// </summary>
    public ResourceObject? lifeResource;

    protected override void OnEnable()
    {
        lifeResource = ResourceManager.instance?.GetResource(LifeResource);
        if (lifeResource is null)
        {
            GameConsole.LogError("LifeLabel needs a counter named " + LifeResource + " in the folder " + ResourceManager.Folder);
            return;
        }
        lifeResource.OnResourceUpdate += UpdateLabel;
        // Shows the value at once, without waiting for the first change.
        UpdateLabel(lifeResource.Resource);
    }

    protected override void OnDisable()
    {
        if (lifeResource is not null) lifeResource.OnResourceUpdate -= UpdateLabel;
    }

    /// <summary>Shows the counter's current value, whatever the event says.</summary>
    public void UpdateLabel(int count)
    {
        if (lifeResource is not null) Show(lifeResource.Resource);
    }
}
