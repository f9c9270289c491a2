using Quillon.Engine;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>The darkening overlay with a clear circle that closes in on one difference.</summary>
public class TipsMask : SceneComponent
{
    public const float RadiusScale = 0.03f;
    public const float ClosingRate = 2.4f;
    public const float ArrivalTolerance = 0.01f;

    public static readonly int RadiusProperty = Material.PropertyToId("_Radius");
    public static readonly int RadiusProperty2 = Material.PropertyToId("_Radius2");

    public Material? targetMaterial;
    public float currentRadius = 1;
    public bool startAnimAtion;
    public float targetRadius;
    public StageObject? targetObject;

    /// <summary>Raised on every frame the circle is within reach of its target.</summary>
    public event Action? OnTipShowed;

    public void SetTip(StageObject stageObject)
    {
        targetObject = stageObject;
        targetRadius = (stageObject.GetComponent<CircleCollider2D>()?.Radius ?? 0) * RadiusScale;
        currentRadius = 1;
        UpdateRadius();
    }

    public void UpdateRadius()
    {
        targetMaterial?.SetFloat(RadiusProperty, currentRadius);
        targetMaterial?.SetFloat(RadiusProperty2, currentRadius);
    }

    public void DisableMask()
    {
        currentRadius = 1;
        SceneObject.SetActive(false);
    }

    /// <summary>Places the overlay on a difference and lets the circle close in.</summary>
    public void ShowOn(StageObject stageObject)
    {
        Transform.Position = stageObject.AnchorPosition;
        SceneObject.SetActive(true);
        SetTip(stageObject);
    }

    protected override void Update()
    {
        if (currentRadius == targetRadius) return;
        currentRadius += (targetRadius - currentRadius) * Math.Clamp(Time.Delta * ClosingRate, 0, 1);
        UpdateRadius();
        if (Math.Abs(targetRadius - currentRadius) < ArrivalTolerance)
        {
            UpdateRadius();
            OnTipShowed?.Invoke();
        }
    }
}
