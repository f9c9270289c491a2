using Fernhollow.Scripts.Gameplay;

namespace Fernhollow.Scripts.Data;

/// <summary>The local coin counter; a shortage opens the coin shop.</summary>
public class Coins : ResourceObject
{
    public override int DefaultValue => ShippedSettings?.coins ?? 0;

    public override bool Consume(int amount) => base.Consume(amount) || ShopInstead("CoinsShop");

    public override void ResetResource() { }

    internal static bool ShopInstead(string shopPopup)
    {
        MenuLinks.Current.ShowPopup(shopPopup, null);
        return false;
    }
}

/// <summary>The hint counter; a shortage opens the hint shop.</summary>
public class Tips : ResourceObject
{
    public override int DefaultValue => ShippedSettings?.tipsOnStart ?? 0;

    public override bool Consume(int amount) => base.Consume(amount) || Coins.ShopInstead("TipsShop");

    public override void ResetResource() { }
}

/// <summary>A plain counter whose first value is set in its asset.</summary>
public class ResourceItem : ResourceObject
{
    public int defaultValue;

    public override int DefaultValue => defaultValue;

    public override void ResetResource() { }
}
