/// <summary>Which item the coin-fly effect shows.</summary>
public enum UICoinFlyType
{
    Coin = 0,
    Dimaond = 1,
}
