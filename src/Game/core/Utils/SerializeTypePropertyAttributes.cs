namespace Fernhollow.Scripts.System;

/// <summary>Marks a field for the authoring tool; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class CustomSerializeTypePropertyAttribute(Type description) : Attribute
{
    public Type Description { get; } = description;
}

/// <summary>Marks a field for the authoring tool; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class SerializeTypePropertyAttribute : Attribute
{
}
