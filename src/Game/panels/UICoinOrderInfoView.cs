/*
 * Takes a cash-out order from the player and sends it. OnInit adopts the opener's data, sets the
 * placeholders and the last used contact details, and keeps the text inputs for later. A tap on
 * submit reads them, stops at the first failed check with a message in the error label, and
 * otherwise sends the order with the button off. The answer either turns the button on again or
 * replaces the form with the confirmation, unless the form has closed in the meantime.
 */
using System.Globalization;
using Pinecrest.PluginsMgr;
using Pinecrest.SDK.LumoraAnaytices;
using Quillon.Engine;
using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>
/// The cash-out order form: payout account, holder's name and phone, checked against the method's rules
/// and sent as one order at a time. A placed order closes the form and opens the confirmation.
/// </summary>
public class UICoinOrderInfoView : UIPanel<UICoinOrderInfoViewData>
{
    public new const string Name = "UICoinOrderInfoView";
    public const string InputFieldName = "InputField";
    public const string PlaceholderPath = "Text Area/Placeholder";
    private const string PlaceholderEnding = "...";

    public Button? btnClose;
    public SceneObject? InputAccountInfo;
    public SceneObject? InputNameInfo;
    public SceneObject? InputPhoneInfo;
    public Transform? ErrorTip;
    public Button? BtnSubmit;

    private TextInput? accountInput;
    private TextInput? nameInput;
    private TextInput? phoneInput;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        SetErrorInfo(null);
        // Has to run before the FindInput calls: it stores the tips for the current ShowType in
        // mData, and FindInput writes them into the placeholders.
        GetInputDefalutTip(out mData.AccountTip, out mData.NameTip, out mData.PhoneTip);
        btnClose?.OnClick.AddListener(CloseSelf);
        accountInput = FindInput(InputAccountInfo, mData.AccountTip);
        nameInput = FindInput(InputNameInfo, mData.NameTip);
        phoneInput = FindInput(InputPhoneInfo, mData.PhoneTip);
        BtnSubmit?.OnClick.AddListener(OnClickSubmit);
        // Prefilling does not raise the inputs' change events; without a LastConfig, or with a
        // null value in it, the input starts blank.
        accountInput?.SetTextWithoutNotify(mData.LastConfig?.Account ?? string.Empty);
        nameInput?.SetTextWithoutNotify(mData.LastConfig?.Name ?? string.Empty);
        phoneInput?.SetTextWithoutNotify(mData.LastConfig?.Phone ?? string.Empty);
    }

    /// <summary>
    /// Finds the input under its holder, then the placeholder label inside it, which gets the tip
    /// plus the ending: "Account" becomes "Account...". A missing placeholder costs only the tip; a
    /// missing holder or input gives null, which OnClickSubmit reads as blank text.
    /// </summary>
    private static TextInput? FindInput(SceneObject? holder, string? tip)
    {
        var input = holder?.Transform.Find(InputFieldName)?.SceneObject.GetComponent<TextInput>();
        if (input?.Transform.Find(PlaceholderPath)?.SceneObject.GetComponent<TextLabel>() is { } placeholder)
            placeholder.Text = tip + PlaceholderEnding;
        return input;
    }

    /// <summary>Shows the error under the form; none or empty clears it.</summary>
    public void SetErrorInfo(string? v)
    {
        if (ErrorLabel is not { } label) return;
        label.Text = string.IsNullOrEmpty(v) ? string.Empty : "Error:\n" + v;
    }

    /// <summary>
    /// Looked up again on each use as the first child of ErrorTip. The ChildCount test keeps
    /// GetChild(0) from running on a tip without children; a null result turns SetErrorInfo into a
    /// no-op.
    /// </summary>
    private TextLabel? ErrorLabel =>
        ErrorTip is { ChildCount: > 0 } tip ? tip.GetChild(0).SceneObject.GetComponent<TextLabel>() : null;

    public void GetInputDefalutTip(out string? account, out string? name, out string? phone) =>
        (account, name, phone) = OrderInputRules.Placeholders((int)mData.ShowType);

    /// <summary>Runs the method's check; a failure shows its message and answers false.</summary>
    public bool CheckInputIsAvaliable(string account, string name, string phone)
    {
        SetErrorInfo(null);
        var problem = OrderInputRules.Problem((int)mData.ShowType, account, name);
        if (problem is null) return true;
        SetErrorInfo(problem);
        return false;
    }

    private void OnClickSubmit()
    {
        CashOutCards.PlayClick();
        var account = accountInput?.Text ?? string.Empty;
        var name = nameInput?.Text ?? string.Empty;
        var phone = phoneInput?.Text ?? string.Empty;
        if (OrderInputRules.IsEmpty(account) || OrderInputRules.IsEmpty(name) || OrderInputRules.IsEmpty(phone))
        {
            SetErrorInfo(OrderInputRules.EmptyInput);
            return;
        }
        if (!CheckInputIsAvaliable(account, name, phone)) return;
        // This exit must stay ahead of SetSubmitEnabled(false): with no order sent, no answer
        // would come to turn the button on again.
        if (mData.CardInfo is not { } card) return;
        // One order at a time: the button stays off until the server has answered this one.
        SetSubmitEnabled(false);
        // Taken before the request goes out, so the callback can tell that the form closed while
        // it was waiting and leave the cleared panel alone.
        var closed = CloseToken;
        APIDataGetMgr.GetAPIData.SubmitOrderInfo(new OrderInfoConfig(account, name, phone), card, placed =>
        {
            if (closed.IsCancellationRequested) return;
            // A refused order keeps the form open with its inputs as typed, ready for another try.
            if (!placed)
            {
                SetSubmitEnabled(true);
                return;
            }
            // The analytics call below still works after closing because it uses the captured
            // card, not mData.
            CloseSelf();
            UIPanels.Open<UICoinOrderSubmitResultView>(PanelLayer.Common);
            ExchangeAnalytics.Record(AnalyticsTools.CoinShopCard, card.id.ToString(CultureInfo.InvariantCulture),
                card.price.ToString(CultureInfo.InvariantCulture));
        });
    }

    private void SetSubmitEnabled(bool enabled)
    {
        if (BtnSubmit is not null) BtnSubmit.Interactable = enabled;
    }

    protected override void OnClear()
    {
        btnClose = null;
        InputAccountInfo = null;
        InputNameInfo = null;
        InputPhoneInfo = null;
        ErrorTip = null;
        BtnSubmit = null;
        accountInput = null;
        nameInput = null;
        phoneInput = null;
        base.OnClear();
    }
}
