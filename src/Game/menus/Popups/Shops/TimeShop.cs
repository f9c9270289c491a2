namespace Fernhollow.Scripts.Popups;

/// <summary>The time shop; nothing in the game opens it yet.</summary>
public class TimeShop : PopupWithCurrencyLabel
{
}
