/// <summary>The framework's login chooser: the game's login panel without pop-in and without tip.</summary>
public class UILoginAccountView : LoginPanel<UILoginAccountViewData>
{
    public new const string Name = "UILoginAccountView";

    protected override bool ClearsVisitorListeners => false;
}
