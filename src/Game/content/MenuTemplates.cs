/*
 * Runs the registration of the menu popups and effects one after another. Those built on
 * PopupTemplate, such as OutOfLivesTemplate and OutOfTimeTemplate, hand over a build function
 * under the popup class's name, so registering them creates no scene object yet.
 */
namespace Quillon.Game.Content;

/// <summary>Registers the popup and effect templates of the menus.</summary>
public static class MenuTemplates
{
    public static void RegisterAll()
    {
        LoadingTemplate.Register();
        QuitTemplate.Register();
        OutOfLivesTemplate.Register();
        OutOfTimeTemplate.Register();
        TipsShopTemplate.Register();
        CoinsShopTemplate.Register();
        TimeShopTemplate.Register();
        PurchasedMenuTemplate.Register();
        CoinsSpendFXTemplate.Register();
        DayCardTemplates.Register();
        DailyBonusTemplate.Register();
        WinTemplate.Register();
        SettingsTemplate.Register();
        GDPRTemplate.Register();
        ConfirmationTemplate.Register();
        LuckySpinTemplate.Register();
        RewardVisualTemplate.Register();
        RewardPopupTemplate.Register();
    }
}
