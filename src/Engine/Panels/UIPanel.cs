namespace Quillon.Engine.Panels;

/// <summary>The kit's layers; a higher value draws above a lower one.</summary>
public enum PanelLayer
{
    Background = -2,
    Common = 0,
    PopUp = 2,
}

public enum OpenPolicy
{
    /// <summary>Reuse the first open instance of the class.</summary>
    Single,
    /// <summary>Always make a new instance.</summary>
    Multiple,
}

/// <summary>Base of every panel's data record: what the opener passes (parameters and callbacks).</summary>
public abstract class UIPanelData { }

/// <summary>
/// A screen piece opened by the panel kit from the template named after its class. The kit runs the
/// hooks: initialise once per instance, open and show on every open, hide and close on close, and
/// clean-up when the object is destroyed at the end of the frame.
/// </summary>
public abstract class UIPanel : SceneComponent
{
    /// <summary>The record the kit holds for this panel; dropped when the panel closes.</summary>
    public UIPanelData? CurrentData { get; internal set; }

    public PanelLayer Layer { get; internal set; }

    /// <summary>True from the open until the close; a closed panel is never opened again.</summary>
    public bool IsOpen
    {
        get => isOpen;
        internal set
        {
            isOpen = value;
            if (!value) closed.End(this);
        }
    }

    private bool isOpen;
    private readonly LifetimeSource closed = new();

    /// <summary>Cancelled when the panel closes, so a late completion can tell its panel is gone.</summary>
    public CancellationToken CloseToken => closed.Token;

    internal bool Initialised { get; set; }

    /// <summary>Every open, after the open hook, with the object active.</summary>
    protected internal virtual void OnShow() { }

    /// <summary>On close, before the object is deactivated.</summary>
    protected internal virtual void OnHide() { }

    /// <summary>When the object is destroyed: let go of widgets and the record.</summary>
    protected internal virtual void OnClear() { }

    /// <summary>Once per instance, with the record of its first open (or none).</summary>
    protected internal virtual void OnInit(UIPanelData? data) { }

    /// <summary>Every open, with that open's record (or none).</summary>
    protected internal virtual void OnOpen(UIPanelData? data) { }

    /// <summary>On close, after the object is deactivated.</summary>
    protected internal virtual void OnClose() { }

    /// <summary>Closes this panel; nothing when it is already closed.</summary>
    public void CloseSelf() => UIPanels.Close(this);

    protected internal sealed override void OnDestroy() => Callbacks.Run(this, OnClear, nameof(OnClear));
}

/// <summary>
/// A panel with its own data class. <c>mData</c> never gives none: read while no record is in use, it
/// makes one with the class's defaults; set, the record becomes both the one in use and the kit's.
/// </summary>
public abstract class UIPanel<TData> : UIPanel where TData : UIPanelData, new()
{
    /// <summary>The record in use, or none.</summary>
    protected TData? mPrivateData;

    public TData Data => mData;

#pragma warning disable IDE1006 // the panels' own code names the record this way
    public TData mData
#pragma warning restore IDE1006
    {
        get => mPrivateData ??= new TData();
        set
        {
            mPrivateData = value;
            CurrentData = value;
        }
    }

    /// <summary>Adopts the record: the given one when it is of this panel's class, otherwise a fresh default one.</summary>
    protected void AdoptData(UIPanelData? data) => mData = data as TData ?? new TData();

    protected internal override void OnInit(UIPanelData? data) => AdoptData(data);

    protected internal override void OnClear() => mPrivateData = null;
}
