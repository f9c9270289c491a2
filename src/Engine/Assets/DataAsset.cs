namespace Quillon.Engine;

/// <summary>A typed record read from a JSON file of the resources.</summary>
public abstract class DataAsset
{
    public string Name { get; internal set; } = "";
}
