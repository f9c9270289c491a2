/*
 * Tests the clipboard wrapper by itself and through a focused text field. Replaceable backends
 * stand behind Clipboard: one keeps its copies in memory and one throws. The field tests follow a
 * user's path: tap to focus, send key events, step a frame so that they are handled, then read the
 * field's text.
 */
using System.Numerics;
using Quillon.Engine.Tests.UI;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.Platform;

public sealed class ClipboardTests : UITest
{
    /// <summary>
    /// The field is placed at this point and the tap goes to the same point, which is how the field
    /// gets its focus.
    /// </summary>
    private static readonly Vector2 FieldCenter = new(540, 960);

    private sealed class BrokenClipboard : IClipboardBackend
    {
        public string GetText() => throw new InvalidOperationException("no clipboard");
        public void SetText(string text) => throw new InvalidOperationException("no clipboard");
    }

    [Fact]
    public void Copies_are_kept_in_order_and_the_last_one_is_pasted()
    {
        var clipboard = new MemoryClipboard();
        Clipboard.Backend = clipboard;

        Assert.True(Clipboard.Copy("first"));
        Assert.True(Clipboard.Copy("INVITE42"));

        Assert.Equal(["first", "INVITE42"], clipboard.Copies);
        Assert.Equal("INVITE42", Clipboard.Text);
    }

    [Fact]
    public void A_clipboard_that_fails_gives_false_and_an_empty_paste()
    {
        // Both backend calls throw, and the wrapper turns that into false for a copy and an empty
        // string for a paste.
        Clipboard.Backend = new BrokenClipboard();

        Assert.False(Clipboard.Copy("code"));
        Assert.Equal("", Clipboard.Text);
    }

    /// <summary>
    /// Columns are content type, character limit, text before, copied text and text after. The
    /// integer field drops the x and the line break, so 345 follows 12. A limit of 5 leaves room
    /// for three characters after ab, so cde goes in. Limit 0 sets no limit.
    /// </summary>
    public static TheoryData<ContentType, int, string, string, string> Pastes() => new()
    {
        { ContentType.Standard, 0, "ab", "INVITE42", "abINVITE42" },
        { ContentType.Integer, 0, "12", "3x4\n5", "12345" },
        { ContentType.Standard, 5, "ab", "cdefgh", "abcde" },
    };

    [Theory, MemberData(nameof(Pastes))]
    public void Control_V_pastes_into_the_focused_field_as_typed_text(ContentType type, int limit, string before, string copied, string after)
    {
        var canvas = MakeCanvas();
        var field = MakeBox("field", canvas.Transform, FieldCenter, new Vector2(600, 120)).AddComponent<TextInput>();
        field.ContentType = type;
        field.CharacterLimit = limit;
        field.Text = before;
        Clipboard.Copy(copied);
        Tap(FieldCenter);
        // End puts the caret behind the existing text. It gets a frame of its own, so the caret
        // has moved before the paste.
        Host.InputFeed.KeyEvent(Key.End, true);
        Host.Step(1.0 / 60);

        Host.InputFeed.KeyEvent(Key.LeftControl, true);
        Host.InputFeed.KeyEvent(Key.V, true);
        Host.Step(1.0 / 60);

        Assert.Equal(after, field.Text);
    }

    [Fact]
    public void V_without_control_pastes_nothing()
    {
        var canvas = MakeCanvas();
        var field = MakeBox("field", canvas.Transform, FieldCenter, new Vector2(600, 120)).AddComponent<TextInput>();
        // The clipboard is filled so that an empty field at the end cannot be put down to an empty
        // clipboard.
        Clipboard.Copy("INVITE42");
        Tap(FieldCenter);

        Host.InputFeed.KeyEvent(Key.V, true);
        Host.Step(1.0 / 60);

        Assert.Equal("", field.Text);
    }
}
