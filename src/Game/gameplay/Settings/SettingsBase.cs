using Quillon.Engine;

namespace Fernhollow.Scripts.Settings;

/// <summary>Common base of the designer-tuned data assets.</summary>
public abstract class SettingsBase : DataAsset
{
}
