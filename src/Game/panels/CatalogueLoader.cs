using Pinecrest.PluginsMgr;
using Quillon.Engine.Panels;

/// <summary>
/// Loads a shop's catalogues one after the other: an answer counts only while the shop is open and no
/// later load has started, so a late answer for another method never reaches the list.
/// </summary>
public sealed class CatalogueLoader(UIPanel shop)
{
    private int latest;

    public void Load(int id, Action<int> show)
    {
        var ticket = ++latest;
        var closed = shop.CloseToken;
        APIDataGetMgr.GetAPIData.LoadCoinShopExchangeConfitList(id, () =>
        {
            if (closed.IsCancellationRequested || ticket != latest) return;
            show(id);
        });
    }
}
