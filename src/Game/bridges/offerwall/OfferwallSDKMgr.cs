namespace Pinecrest.SDK;

public static class OfferwallSDKMgr
{
    // Stateless on every platform: an offerwall that never connected answers "offer wall not connected".
    public static readonly IOfferwall API = new OfferwallLumora();
}
