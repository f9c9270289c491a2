using System.Text;

namespace Quillon.Engine.UI;

public enum ContentType { Standard, Integer, Decimal, Email }

/// <summary>
/// A one-line text field: focused by a press, it takes typed text and editing keys (arrows, home, end,
/// backspace, delete, shift for a selection, enter to submit). The content type filters characters.
/// The caret, erasing and the character limit work in whole text elements, so an emoji is never split.
/// </summary>
public sealed class TextInput : Selectable, ISelectHandler, IPointerClickHandler
{
    private string text = "";
    private int caret;
    private int anchor;

    /// <summary>Shows the text.</summary>
    public TextLabel? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public ContentType ContentType { get; set; }

    /// <summary>Most text elements the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UIEvent<string> OnValueChanged { get; private set; } = new();
    public UIEvent<string> OnEndEdit { get; private set; } = new();
    public UIEvent<string> OnSubmit { get; private set; } = new();

    public bool IsFocused { get; private set; }

    public int CaretPosition => caret;

    public (int Start, int End) Selection => (Math.Min(caret, anchor), Math.Max(caret, anchor));

    public string Text
    {
        get => text;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    private void SetText(string value, bool notify)
    {
        var filtered = Filter("", TextElements.WithoutLoneSurrogates(value), "");
        if (CharacterLimit > 0) filtered = TextElements.Take(filtered, CharacterLimit);
        var changed = filtered != text;
        text = filtered;
        caret = anchor = TextElements.Boundary(text, caret);
        Show();
        if (changed && notify) OnValueChanged.Invoke(text);
    }

    protected internal override void Wake()
    {
        base.Wake();
        Show();
    }

    protected internal override void OnEnable() => Show();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (ReferenceEquals(UIEvents.Current.Selected, this)) UIEvents.Current.Select(null);
    }

    public void OnPointerClick(PointerEvent e) { }

    public void OnSelect()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        caret = anchor = text.Length;
    }

    public void OnDeselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        anchor = caret;
        OnEndEdit.Invoke(text);
    }

    /// <summary>Focuses the field from code, as a press on it would.</summary>
    public void Focus() => UIEvents.Current.Select(this);

    public void OnKeyboard(InputSnapshot input)
    {
        if (!IsFocused || !IsInteractable()) return;
        var shift = input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift);
        if (input.KeyDown(Key.Left)) MoveCaret(TextElements.Previous(text, caret), shift);
        if (input.KeyDown(Key.Right)) MoveCaret(TextElements.Next(text, caret), shift);
        if (input.KeyDown(Key.Home)) MoveCaret(0, shift);
        if (input.KeyDown(Key.End)) MoveCaret(text.Length, shift);
        if (input.KeyDown(Key.Backspace)) Erase(backward: true);
        if (input.KeyDown(Key.Delete)) Erase(backward: false);
        if (input.TypedText.Length > 0) Insert(input.TypedText);
        if (input.KeyDown(Key.V) && (input.KeyHeld(Key.LeftControl) || input.KeyHeld(Key.RightControl))) Paste();
        if (input.KeyDown(Key.Enter))
        {
            OnSubmit.Invoke(text);
            UIEvents.Current.Select(null);
        }
    }

    /// <summary>Inserts the clipboard's text as if it were typed.</summary>
    public void Paste() => Insert(Clipboard.Text);

    private void MoveCaret(int to, bool extend)
    {
        caret = TextElements.Boundary(text, to);
        if (!extend) anchor = caret;
    }

    private void Erase(bool backward)
    {
        var (start, end) = Selection;
        if (start == end)
        {
            if (backward && start > 0) start = TextElements.Previous(text, start);
            else if (!backward && end < text.Length) end = TextElements.Next(text, end);
            else return;
        }
        Replace(start, end, "");
    }

    /// <summary>Puts typed characters at the caret in place of the selection, as far as the type and the limit allow.</summary>
    public void Insert(string typed)
    {
        var (start, end) = Selection;
        var kept = text[..start] + text[end..];
        var clean = TextElements.WithoutLoneSurrogates(typed.Replace("\n", "").Replace("\r", ""));
        var allowed = Filter(text[..start], clean, text[end..]);
        if (CharacterLimit > 0) allowed = TextElements.Take(allowed, CharacterLimit - TextElements.Count(kept));
        Replace(start, end, allowed);
    }

    private void Replace(int start, int end, string with)
    {
        var next = text[..start] + with + text[end..];
        caret = anchor = start + with.Length;
        if (next == text)
        {
            Show();
            return;
        }
        text = next;
        Show();
        OnValueChanged.Invoke(text);
    }

    /// <summary>
    /// The characters of <paramref name="typed"/> the content type accepts between <paramref name="before"/>
    /// and <paramref name="after"/> (the text the insertion keeps; a selection being replaced is not part of it).
    /// </summary>
    private string Filter(string before, string typed, string after)
    {
        if (ContentType == ContentType.Standard) return typed;
        var result = new StringBuilder();
        foreach (var c in typed)
        {
            if (Accepts(before + result, c, after)) result.Append(c);
        }
        return result.ToString();
    }

    private bool Accepts(string before, char c, string after) => ContentType switch
    {
        ContentType.Integer => char.IsAsciiDigit(c) || (c == '-' && before.Length == 0),
        ContentType.Decimal => char.IsAsciiDigit(c) || (c == '-' && before.Length == 0) || (c == '.' && !before.Contains('.') && !after.Contains('.')),
        ContentType.Email => !char.IsWhiteSpace(c) && !char.IsControl(c) && (c != '@' || (!before.Contains('@') && !after.Contains('@'))),
        _ => true,
    };

    private void Show()
    {
        if (TextComponent is not null)
        {
            TextComponent.RichText = false;
            TextComponent.Text = text;
        }
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0;
    }

    public override void AfterCopy()
    {
        base.AfterCopy();
        OnValueChanged = new UIEvent<string>();
        OnEndEdit = new UIEvent<string>();
        OnSubmit = new UIEvent<string>();
        IsFocused = false;
    }
}
