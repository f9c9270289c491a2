/*
 * Passes ShowTapjoy on to SDKTapjoy, which checks the connection before it requests anything; the
 * other four services throw NotImplementedException.
 */
using Pinecrest.SDK.Tapjoy;

namespace Pinecrest.SDK;

public class OfferwallLumora : IOfferwall
{
    public void ShowTapjoy() => SDKTapjoy.LoadAndShowOfferwall();

    public void ShowFyber() => throw new NotImplementedException();

    public void ShowAyet() => throw new NotImplementedException();

    public void ShowOfferToro() => throw new NotImplementedException();

    public void ShowIronsources() => throw new NotImplementedException();
}
