using Quillon.Engine.Panels;
using Quillon.Engine.UI;

/// <summary>
/// The prop shop's frame. Its tip and exchange items sell nothing yet, so they are hidden; the back
/// item closes the shop.
/// </summary>
public class PropShopView : UIPanel<PropShopViewData>
{
    public new const string Name = "PropShopView";

    public Button? Tipitem;
    public Button? BackItem;
    public Button? ExchangeItem;

    protected override void OnInit(UIPanelData? data)
    {
        AdoptData(data);
        Tipitem?.SceneObject.SetActive(false);
        ExchangeItem?.SceneObject.SetActive(false);
        BackItem?.OnClick.AddListener(CloseSelf);
    }

    protected override void OnClear()
    {
        Tipitem = null;
        BackItem = null;
        ExchangeItem = null;
        base.OnClear();
    }
}
