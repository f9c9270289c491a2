namespace Quillon.Engine.Interop;

/// <summary>The arguments of a call as the Java side receives them, already checked against the signature.</summary>
public sealed class JavaArgs(IReadOnlyList<object?> values)
{
    public int Count => values.Count;

    public object? this[int index] => values[index];

    public string? String(int index) => (string?)values[index];
    public long Long(int index) => (long)values[index]!;
    public int Int(int index) => (int)values[index]!;
    public bool Bool(int index) => (bool)values[index]!;
    public JavaObject? Object(int index) => (JavaObject?)values[index];
    public JavaProxy? Proxy(int index) => (JavaProxy?)values[index];
}
