/*
 * Follows the counter's update event only between enable and disable; changes missed while
 * disabled are caught up by writing the current value on enable.
 */
using System.Globalization;
using Fernhollow.Scripts.Data;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.GUI;

/// <summary>A text that shows one counter while it is enabled.</summary>
public class ResourceLabel : SceneComponent
{
    /// <summary>
    /// Set it while the label is disabled: OnDisable unsubscribes from whatever counter is here
    /// then.
    /// </summary>
    public ResourceObject? resourceObject;
    public TextLabel? text;

    protected override void OnEnable()
    {
        if (resourceObject is null) return;
        resourceObject.OnResourceUpdate += UpdateValue;
        UpdateValue(resourceObject.Resource);
    }

    protected override void OnDisable()
    {
        if (resourceObject is not null) resourceObject.OnResourceUpdate -= UpdateValue;
    }

    public virtual void UpdateValue(int count)
    {
        if (text is not null) text.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
