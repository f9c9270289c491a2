namespace Fernhollow.Scripts.GUI.Labels;

/// <summary>A price label of the refill buttons; it shows what its template gives it.</summary>
public class PriceRefillLabel : Label
{
}
