using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Localization;

/// <summary>
/// A label that localizes itself each time it is enabled. The engine's label cannot be derived from,
/// so this sits on the label's object and changes that label.
/// </summary>
public class LocalizedRichText : SceneComponent
{
    public string instanceID = "";
    public string originalText = "";

    private TextLabel? Label => GetComponent<TextLabel>();

    protected override void OnEnable()
    {
        if (Label is not { } label) return;
        originalText = label.Text;
        label.Text = LocalizationManager.GetText(instanceID, originalText);
    }

    public void UpdateText()
    {
        if (Label is { } label) label.Text = LocalizationManager.GetText(instanceID, originalText);
    }
}
