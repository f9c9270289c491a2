/*
 * Throws NotImplementedException from each of the five show methods, so code that holds this
 * implementation cannot open an offerwall without handling that exception.
 */
namespace Pinecrest.SDK;

/// <summary>An offerwall that supports no service.</summary>
public class OfferwallEditor : IOfferwall
{
    public void ShowTapjoy() => throw new NotImplementedException();

    public void ShowFyber() => throw new NotImplementedException();

    public void ShowAyet() => throw new NotImplementedException();

    public void ShowOfferToro() => throw new NotImplementedException();

    public void ShowIronsources() => throw new NotImplementedException();
}
