using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.GUI.Labels;

/// <summary>A text showing a number; finds its text on its own object when none is set.</summary>
public class Label : SceneComponent
{
    public TextLabel? label;

    protected override void Wake() => label ??= GetComponent<TextLabel>();

    protected void Show(int value)
    {
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
