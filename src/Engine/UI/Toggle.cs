/*
 * Holds an on/off state and, through an optional group, switches the other members off when one
 * turns on. Clicks, the property and the silent setter all go through Toggle.Set, which updates
 * the state and checkmark, then the group, then its own listeners. The group answers with
 * ForceOff, which calls Set on the others, so their listeners run before those of the toggle
 * turned on.
 */
namespace Quillon.Engine.UI;

/// <summary>An on/off control; its change event runs only when the value really changes.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    /// <summary>Shown while on.</summary>
    public Graphic? Checkmark { get; set; }

    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            // Leaves the old group before joining the new one; a toggle that is already on then
            // switches the new group's others off.
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn) group?.TurnedOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (!value && group is { AllowSwitchOff: false } && group.OnlyOn(this)) return;
        // Stored before the group is told, so listeners of the toggles it switches off already see
        // this one on.
        isOn = value;
        if (Checkmark is not null) Checkmark.Enabled = value;
        if (value) group?.TurnedOn(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    protected internal override void OnEnable()
    {
        if (Checkmark is not null) Checkmark.Enabled = isOn;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    public override void AfterCopy()
    {
        base.AfterCopy();
        OnValueChanged = new UIEvent<bool>();
    }
}

/// <summary>Keeps at most one of its toggles on; with switch-off not allowed, the one on stays on when clicked.</summary>
public sealed class ToggleGroup : SceneComponent
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public Toggle? ActiveToggle => toggles.FirstOrDefault(t => t.IsOn);

    internal void Add(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal bool OnlyOn(Toggle toggle) => toggles.All(t => ReferenceEquals(t, toggle) || !t.IsOn);

    internal void TurnedOn(Toggle on)
    {
        // Iterates over a copy, because a listener may change the membership during the loop.
        foreach (var other in toggles.ToArray())
            if (!ReferenceEquals(other, on) && other.IsOn) other.ForceOff();
    }

    public void SetAllOff()
    {
        foreach (var toggle in toggles.ToArray()) toggle.ForceOff();
    }
}

internal static class ToggleExtensions
{
    /// <summary>Switched off by its group: the switch-off rule does not apply.</summary>
    public static void ForceOff(this Toggle toggle)
    {
        var group = toggle.Group;
        if (group is null || group.AllowSwitchOff)
        {
            toggle.Set(false, notify: true);
            return;
        }
        // Set would refuse to switch off the last one on, so the rule is lifted for this call and
        // restored even if a listener throws.
        group.AllowSwitchOff = true;
        try { toggle.Set(false, notify: true); }
        finally { group.AllowSwitchOff = false; }
    }
}
