/*
 * Defines the calls that AdUnit and AdsManager make on an ad network, on a base class whose
 * methods do nothing and report no placement as available. AdsManager calls the three-argument
 * Init once for each profile it accepts, handing over the listener through which a handler can
 * report back. The derived handlers override only part of this, so what they leave alone keeps the
 * empty behaviour.
 */
using Quillon.Engine;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.Ads;

/// <summary>An ad network behind the placements; the shipped handlers show nothing.</summary>
public abstract class AdsHandlerBase : DataAsset
{
    public virtual void Init(string _id, bool adSettingTestMode, IAdsListener listener) { }

    public virtual void Show(AdUnit adUnit) { }

    public virtual void Load(AdUnit adUnit) { }

    public virtual bool IsAvailable(AdUnit adUnit) => false;

    public virtual void Hide(AdUnit adUnit) { }
}

/// <summary>
/// Overrides nothing, so a unit it serves counts as available only while its Loaded flag is set.
/// </summary>
public class AdmobHandler : AdsHandlerBase
{
    public IAdsListener? _listener;
}

public class AdmobBannerHandler : AdsHandlerBase
{
    public IAdsListener? _listener;
    public bool _isInitialized;
    public bool _isBannerLoaded;

    public void DestroyBanner() { }
}

public class IronsourceAdsHandler : AdsHandlerBase
{
    public IAdsListener? _listener;

    public override void Init(string _id, bool adSettingTestMode, IAdsListener listener)
    {
        GameConsole.Log("Ironsource Init");
        GameConsole.Log("Ironsource SetListener");
        SetListener(listener);
    }

    public void Init(string _id) { }

    public void SetListener(IAdsListener listener)
    {
        _listener = listener;
        GameConsole.Log(listener.ToString() ?? "");
    }
}

public class IronsourceBannerHandler : AdsHandlerBase
{
    public IAdsListener? _listener;

    public override void Init(string _id, bool adSettingTestMode, IAdsListener listener)
    {
        GameConsole.Log("IronSource Banner Init");
        _listener = listener;
    }

    public void Init(string _id) { }

    public void SetListener(IAdsListener listener) => _listener = listener;

    /// <summary>
    /// Makes AdUnit.IsAvailable true whatever Loaded says, so a popup event goes on to the show
    /// check without asking for a load first.
    /// </summary>
    public override bool IsAvailable(AdUnit adUnit) => true;
}
