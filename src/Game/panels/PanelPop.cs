using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Tweening;

/// <summary>
/// A panel's pop-in: at its turn a widget shrinks to nothing, shows and grows to its size. Groups of
/// widgets take their turns one after another, a stagger apart; each panel gives its own timings.
/// </summary>
internal sealed record PanelPop(float Seconds, float Stagger, Ease Ease = Ease.OutBack)
{
    /// <summary>Scale zero, so the widgets stay unseen until their turn.</summary>
    public static void Shrink(params IEnumerable<SceneObject?> widgets)
    {
        foreach (var widget in widgets)
            if (widget is not null) widget.Transform.LocalScale = Vector3.Zero;
    }

    public void In(SceneObject? widget) => In(widget, Vector3.One);

    public void In(SceneObject? widget, Vector3 scale)
    {
        if (widget is null) return;
        widget.Transform.LocalScale = Vector3.Zero;
        widget.SetActive(true);
        widget.Transform.ScaleTo(scale, Seconds).SetEase(Ease);
    }

    /// <summary>The first group at once, each next one a stagger later, on a chain that ends with the panel.</summary>
    public void InTurn(EngineObject panel, params IReadOnlyList<PopGroup> groups)
    {
        var sequence = ActionSequence.Start(panel);
        for (var i = 0; i < groups.Count; i++)
        {
            if (i > 0) sequence.Wait(Stagger);
            var group = groups[i];
            sequence.Do(() =>
            {
                foreach (var widget in group.Widgets) In(widget, group.Scale);
            });
        }
    }
}

/// <summary>Widgets that pop in together, to one scale.</summary>
internal sealed record PopGroup(Vector3 Scale, params SceneObject?[] Widgets)
{
    public PopGroup(params SceneObject?[] widgets) : this(Vector3.One, widgets) { }
}
