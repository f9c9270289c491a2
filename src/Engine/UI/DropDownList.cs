/*
 * Opening builds a temporary overlay: a transparent full-size blocker whose click hides the list,
 * and inside it a column with one button per option. Clicking an option assigns Value, which
 * clamps the index, refreshes the caption and raises OnValueChanged, and then hides the overlay.
 * The overlay reference is kept in shown, which also decides IsExpanded. Items are made from
 * Options at opening time, so later edits to the options appear only after reopening.
 */
using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>
/// A caption showing the selected one of a list of text options; a press opens the list above
/// everything, a press on an option selects it, a press anywhere else closes the list.
/// </summary>
public sealed class DropDownList : Selectable, IPointerClickHandler
{
    public const int ListSortOrder = 30000;
    private int value;
    private SceneObject? shown;

    /// <summary>
    /// Editing this list directly leaves the caption as it was until RefreshShownValue runs;
    /// AddOptions and ClearOptions call it themselves.
    /// </summary>
    public List<string> Options { get; } = new();

    public TextLabel? Caption { get; set; }

    public float ItemHeight { get; set; } = 90;
    public Color ListColor { get; set; } = Color.White;
    public Color ItemTextColor { get; set; } = Color.Black;

    public UIEvent<int> OnValueChanged { get; private set; } = new();

    public bool IsExpanded => shown is not null && shown;

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    private void Set(int index, bool notify)
    {
        // An empty list gets index 0, since Clamp would throw with an upper bound of -1. With
        // three options, 7 becomes 2 and -1 becomes 0.
        index = Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);
        var changed = index != value;
        value = index;
        RefreshShownValue();
        // Raised last, so listeners see the new value and caption. The comparison used the clamped
        // index, so asking for 9 while already on the last option raises nothing.
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Resets the selection without raising OnValueChanged.
        value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // The index can lie past the end after options are removed directly from the list; the
        // caption is then blank.
        if (Caption is not null) Caption.Text = value < Options.Count ? Options[value] : "";
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // The overlay hangs from the root rather than from this control, so disabling the control
        // would not take it away.
        Hide();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable() && !IsExpanded) Show();
    }

    /// <summary>Opens the option list under the control.</summary>
    public void Show()
    {
        if (IsExpanded || UIRect.SortingCanvas(Transform) is not { } canvas) return;
        var root = UIRect.RootOf(canvas).Transform;
        shown = new SceneObject("Drop-down List", root);
        shown.Transform.Stretch();
        shown.AddComponent<Canvas>().OverrideSorting = true;
        shown.GetComponent<Canvas>()!.SortOrder = ListSortOrder;
        var blocker = shown.AddComponent<Image>();
        blocker.Color = Color.Clear;
        shown.AddComponent<Button>().OnClick.AddListener(Hide);

        var corners = Transform.GetScreenCorners();
        var size = Transform.GetSize();
        var list = new SceneObject("List", shown.Transform);
        list.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(size.X, ItemHeight * Options.Count));
        list.AddComponent<Image>().Color = ListColor;
        var layout = list.AddComponent<VerticalLayout>();
        layout.ControlSizeAcross = true;
        // Lays out the new overlay before its space is used to convert the control's corners; the
        // second rebuild places the items.
        UILayout.Rebuild(root);
        // Hang the list from the control's bottom edge, in the list's parent space.
        shown.Transform.ScreenToLocal((corners[0] + corners[3]) / 2, out var bottom);
        // Lowers the list's centre by half its height so its top edge meets the control: three
        // items of 90 make 270, so it moves down 135.
        list.Transform.EnsureRect().AnchoredPosition = bottom - new Vector2(0, ItemHeight * Options.Count / 2);
        for (var i = 0; i < Options.Count; i++) MakeItem(list.Transform, i);
        UILayout.Rebuild(root);
    }

    private void MakeItem(Transform list, int index)
    {
        var item = new SceneObject($"Item {index}: {Options[index]}", list);
        // The zero width is filled in by the layout, which stretches items across the list.
        item.Transform.Place(new Vector2(0, 1), new Vector2(0, ItemHeight));
        item.AddComponent<Image>().Color = Color.Clear;
        item.AddComponent<Button>().OnClick.AddListener(() =>
        {
            // Listeners of OnValueChanged run while the list is still open.
            Value = index;
            Hide();
        });
        var label = new SceneObject("Text", item.Transform);
        label.Transform.Stretch().SizeDelta = new Vector2(-40, 0);
        var text = label.AddComponent<TextLabel>();
        text.Text = Options[index];
        text.Alignment = TextAlign.MiddleLeft;
        text.Color = ItemTextColor;
        if (Caption is not null)
        {
            text.Font = Caption.Font;
            text.FontSize = Caption.FontSize;
        }
    }

    public void Hide()
    {
        // Also reached with no list open, for instance from OnDisable; both tests then fail and
        // nothing happens.
        if (shown is not null && shown) EngineObject.Destroy(shown);
        if (shown is not null) shown.SetActive(false);
        shown = null;
    }

    public override void AfterCopy()
    {
        base.AfterCopy();
        OnValueChanged = new UIEvent<int>();
        // Dropping the reference keeps a copy from closing a list that another instance opened.
        shown = null;
    }
}
