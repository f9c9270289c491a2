namespace Pinecrest.SDK;

/// <summary>The offerwall services a panel can open; only Tapjoy is supported.</summary>
public interface IOfferwall
{
    void ShowTapjoy();

    void ShowFyber();

    void ShowAyet();

    void ShowOfferToro();

    void ShowIronsources();
}
