namespace Fernhollow.Scripts.Settings;

/// <summary>Lives, prices, refills and hint rewards; read by the level, the counters and the popups.</summary>
public class GameSettings : SettingsBase
{
    public const string ResourcePath = "Settings/GameSettings";

    public int coins;
    public int tipsOnStart;
    public int tipsAmountPurchase;
    public int tipsPrice;
    public int tipsForAds = 1;
    public int tipsForWin = 3;
    public int livesPrice = 20;
    public int lives = 3;
    public int livesForAds = 1;
    public int timeForAds = 30;
    public int timePrice = 20;
    public int refillTime = 60;
    public int coinsForAd = 25;
    public string? privacyPolicyUrl;
    public bool loading;
}
