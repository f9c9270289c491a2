/*
 * Puts the same sign-in dialog on whichever root it is given and only builds it: the caller gets
 * the frame and buttons back as Parts and must attach what the taps do. Positions count from the
 * frame's centre.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>The frame and the three sign-in buttons both login templates carry.</summary>
public static class LoginButtonsLayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 FrameSize = new(900, 820);
    private static readonly Vector2 NoteSize = new(760, 160);
    private static readonly Vector2 ButtonSize = new(600, 140);

    public sealed record Parts(Image Frame, Button Google, Button Apple, Button Visitor);

    public static Parts Build(SceneObject root)
    {
        var frame = PanelTemplates.Dialog(root, FrameSize);
        PanelTemplates.Title(frame.Transform, "Log in", FrameSize.Y);
        MenuWidgets.Text(frame.Transform, "Note", "Log in to keep your coins and cash them out.", Centre, NoteSize, new Vector2(0, 170));
        // The three rows step down by 160 (20, -140, -300) with buttons 140 high, so 20 is left
        // between them. The lowest ends at -370, which is 40 above the frame's edge at -410.
        var google = PanelTemplates.Button(frame.Transform, "BtnGoogle", MenuWidgets.BlueButton, "Google", Centre, ButtonSize, new Vector2(0, 20));
        // The visitor login sits right under Google; the Apple sign-in, when shown, comes last.
        var visitor = PanelTemplates.Button(frame.Transform, "BtnVistor", MenuWidgets.GreenButton, "Play as guest", Centre, ButtonSize,
            new Vector2(0, -140));
        var apple = PanelTemplates.Button(frame.Transform, "BtnApple", MenuWidgets.GreyButton, "Apple", Centre, ButtonSize, new Vector2(0, -300));
        return new Parts(frame, google, apple, visitor);
    }
}
