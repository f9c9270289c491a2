using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Localization;

/// <summary>Localizes the label on its object each time it is enabled; the label's own text is the fallback.</summary>
public class LocalizeText : SceneComponent
{
    public TextLabel? textObject;
    public string instanceID = "";
    public MyList objects = [];

    private string _originalText = "";
    private string _currentText = "";

    protected override void Wake() => textObject = GetComponent<TextLabel>();

    protected override void OnEnable()
    {
        if (textObject is null) return;
        _originalText = textObject.Text;
        _currentText = LocalizationManager.GetText(instanceID, _originalText);
        textObject.Text = _currentText;
    }

    /// <summary>Looks the text up again from the label's text before localization (after a language change).</summary>
    public void Relocalize()
    {
        if (textObject is null) return;
        _currentText = LocalizationManager.GetText(instanceID, _originalText);
        textObject.Text = _currentText;
    }
}
