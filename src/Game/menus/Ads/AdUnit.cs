/*
 * Ties a placement's id and reference to the handler that serves it; show, load and hide pass to
 * that handler and do nothing when it is null. AdsListener drives Loaded, Initialized and
 * Complete.
 */
namespace Fernhollow.Scripts.Ads;

/// <summary>One placement of a profile, served by the profile's network handler.</summary>
public class AdUnit
{
    public Action<string>? OnShown;
    public Action<string>? OnInitialized;

    public string PlacementId { get; set; } = "";
    public AdReference? AdReference { get; set; }
    public AdsHandlerBase? AdsHandler { get; set; }
    public bool Loaded { get; set; }

    public void Show() => AdsHandler?.Show(this);

    public void Load() => AdsHandler?.Load(this);

    public void Hide() => AdsHandler?.Hide(this);

    /// <summary>
    /// Either the handler's own answer or the Loaded flag is enough, but without a handler the unit
    /// is unavailable even when Loaded is true.
    /// </summary>
    public bool IsAvailable() => AdsHandler is not null && (AdsHandler.IsAvailable(this) || Loaded);

    public void Initialized() => OnInitialized?.Invoke(PlacementId);

    public void Complete() => OnShown?.Invoke(PlacementId);
}
