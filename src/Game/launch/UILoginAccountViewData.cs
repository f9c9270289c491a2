/// <summary>The framework's login chooser: what runs once the player is logged in.</summary>
public class UILoginAccountViewData : LoginPanelData
{
}
