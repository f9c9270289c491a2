/*
 * Gives UI tests their scene builders and simulated pointer input. Builders place nodes by centre
 * in reference pixels, and the input helpers convert such points to screen pixels, feed the host
 * and step a frame so the UI reacts before they return.
 */
using System.Numerics;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

/// <summary>A host with helpers to build canvases and tap at reference-pixel points (1080x1920, top-left origin).</summary>
public abstract class UITest : EngineTest
{
    protected static SceneObject MakeCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A node with an image at a reference-pixel centre and size.</summary>
    protected static SceneObject MakeBox(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var node = new SceneObject(name, parent);
        // Reference y grows downward but the offset from the top-left anchor grows upward, so
        // (540, 300) becomes (540, -300).
        node.Transform.Place(new Vector2(0, 1), size, new Vector2(center.X, -center.Y));
        // A centred pivot makes that offset name the node's centre, not a corner.
        node.Transform.EnsureRect().Pivot = new Vector2(0.5f, 0.5f);
        node.AddComponent<Image>();
        return node;
    }

    protected static Button MakeButton(string name, Transform parent, Vector2 center, Vector2 size) =>
        MakeBox(name, parent, center, size).AddComponent<Button>();

    /// <summary>
    /// Moves before pressing so the press lands on the new point, and leaves the button held until
    /// Release.
    /// </summary>
    protected void Press(Vector2 reference)
    {
        Host.InputFeed.PointerMove(Screen.ReferenceToScreen(reference));
        Host.InputFeed.PrimaryButton(true);
        Host.Step(1.0 / 60);
    }

    protected void Release(Vector2 reference)
    {
        Host.InputFeed.PointerMove(Screen.ReferenceToScreen(reference));
        Host.InputFeed.PrimaryButton(false);
        Host.Step(1.0 / 60);
    }

    /// <summary>Presses at a point and moves to another over a few frames, still pressed.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            // The cast avoids integer division: with 4 steps the first move covers 0.25 of the way
            // and the last ends exactly at the target.
            Host.InputFeed.PointerMove(Screen.ReferenceToScreen(Vector2.Lerp(from, to, (float)i / steps)));
            Host.Step(1.0 / 60);
        }
    }

    protected void Wheel(Vector2 reference, float notches)
    {
        Host.InputFeed.PointerMove(Screen.ReferenceToScreen(reference));
        Host.InputFeed.Wheel(notches);
        Host.Step(1.0 / 60);
    }

    protected void Tap(Vector2 reference)
    {
        Press(reference);
        Release(reference);
    }
}
