using Quillon.Engine;

namespace Fernhollow.Scripts.Popups;

/// <summary>Marks the on-screen currency panel that currency popups look up after they show.</summary>
public class CurrencyPanel : SceneComponent
{
}
