/*
 * Registers the Quit popup and fills its frame with a title, a question and two answers. Fill
 * hands Yes to the popup's own field and No to its closeButton field, so refusing takes the same
 * path as closing.
 */
using System.Numerics;
using Fernhollow.Scripts.System;
using Quillon.Engine.UI;

namespace Quillon.Game.Content;

/// <summary>"Popups/Quit": the question with Yes and No; No is the popup's close button, so the back key answers No.</summary>
public static class QuitTemplate
{
    private static readonly Vector2 FrameSize = new(860, 620);
    private static readonly Vector2 AnswerSize = new(340, 150);

    /// <summary>
    /// The stock close button is turned off because Fill supplies No in its place.
    /// </summary>
    public static void Register() => PopupTemplate.Register<Quit>(Fill, closeButton: false, frameSize: FrameSize);

    private static void Fill(PopupParts parts)
    {
        MenuWidgets.DressFrame(parts.Frame);
        var frame = parts.Frame.Transform;
        MenuWidgets.Text(frame, "Title", "Quit", new Vector2(0.5f, 1), new Vector2(780, 120), new Vector2(0, -50),
            MenuWidgets.TitleSize, "quit_title", font: UIFonts.Title).Bold = true;
        MenuWidgets.Text(frame, "Question", "Do you really want to leave the game?", new Vector2(0.5f, 0.5f), new Vector2(760, 180),
            new Vector2(0, 30), key: "quit_question");
        var quit = (Quit)parts.Popup;
        // The answers hang from opposite bottom corners: margins of 70 and widths of 340 in a
        // frame of 860 leave 40 between them.
        quit.yes = MenuWidgets.Button(frame, "Yes", MenuWidgets.OrangeButton, "Yes", new Vector2(0, 0), AnswerSize, new Vector2(70, 60), key: "quit_yes");
        quit.closeButton = MenuWidgets.Button(frame, "No", MenuWidgets.GreenButton, "No", new Vector2(1, 0), AnswerSize, new Vector2(-70, 60), key: "quit_no");
    }
}
