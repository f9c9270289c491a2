using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>An icon with a filled part that shows or hides.</summary>
public class BaseUI : SceneComponent
{
    public SceneObject? innerObject;

    public virtual void SetEmpty() => innerObject?.SetActive(false);

    public virtual void SetFull() => innerObject?.SetActive(true);
}

/// <summary>One life icon.</summary>
public class Heart : BaseUI
{
}

/// <summary>One place of the strip of found differences: empty shows its inner mark, full takes the fill colour.</summary>
public class Target : BaseUI
{
    public Rgba fillColor = Rgba.White;
    public Rgba emptyColor = Rgba.White;

    public override void SetEmpty()
    {
        innerObject?.SetActive(true);
        Paint(emptyColor);
    }

    public override void SetFull()
    {
        innerObject?.SetActive(false);
        Paint(fillColor);
    }

    public bool IsEmpty() => innerObject is not null && innerObject.ActiveSelf;

    private void Paint(Rgba color)
    {
        if (GetComponent<Graphic>() is { } image) image.Color = color;
    }
}
