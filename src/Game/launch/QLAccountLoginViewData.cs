/// <summary>The game's login panel: what runs once the player is logged in.</summary>
public class QLAccountLoginViewData : LoginPanelData
{
}
