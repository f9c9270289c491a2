/*
 * Registers the yes/no popup with PopupTemplate and passes Fill, which dresses the frame, adds the
 * question and stores both answer buttons on the Confirmation component.
 */
using System.Numerics;
using Fernhollow.Scripts.Popups;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>"Popups/Confirmation": a question with Yes and No; No is the close button, so the back key answers No.</summary>
public static class ConfirmationTemplate
{
    private static readonly Vector2 FrameSize = new(860, 620);
    private static readonly Vector2 AnswerSize = new(340, 150);

    public static void Register() => PopupTemplate.Register<Confirmation>(Fill, closeButton: false, frameSize: FrameSize);

    private static void Fill(PopupParts parts)
    {
        MenuWidgets.DressFrame(parts.Frame);
        var frame = parts.Frame.Transform;
        MenuWidgets.Text(frame, "Question", "Are you sure?", new Vector2(0.5f, 0.5f), new Vector2(760, 200), new Vector2(0, 80),
            MenuWidgets.TitleSize, "confirm_question", font: UIFonts.Title).Bold = true;
        var popup = (Confirmation)parts.Popup;
        // Vector2.Zero and Vector2.UnitX anchor the answers to the bottom left and bottom right
        // corners, so their X offsets need opposite signs, 70 and -70, to move both inwards.
        popup.yesButton = MenuWidgets.Button(frame, "Yes", MenuWidgets.OrangeButton, "Yes", Vector2.Zero, AnswerSize, new Vector2(70, 60), "quit_yes");
        popup.closeButton = MenuWidgets.Button(frame, "No", MenuWidgets.GreenButton, "No", Vector2.UnitX, AnswerSize, new Vector2(-70, 60), "quit_no");
    }
}
