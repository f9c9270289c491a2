namespace Quillon.Engine.Interop;

/// <summary>One declared method or constructor of a Java class: its name, its signature and what it does.</summary>
public sealed class JavaMethod
{
    internal JavaMethod(string name, string signature, bool isStatic, Func<JavaObject?, JavaArgs, object?>? body)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Signature = signature;
        (Parameters, Result) = JavaTypes.Parse(signature);
        IsStatic = isStatic;
        Body = body;
    }

    public string Name { get; }
    public string Signature { get; }
    public IReadOnlyList<string> Parameters { get; }
    public string Result { get; }
    public bool IsStatic { get; }

    /// <summary>None for the methods an interface declares; a proxy answers those.</summary>
    internal Func<JavaObject?, JavaArgs, object?>? Body { get; }

    /// <summary>Primitives must match exactly; a reference parameter takes null, or a value of its class or a subclass.</summary>
    internal bool Accepts(IReadOnlyList<object?> args, string result) => ResultFits(result) && Accepts(args);

    internal bool Accepts(IReadOnlyList<object?> args)
    {
        if (args.Count != Parameters.Count) return false;
        for (int i = 0; i < args.Count; i++)
            if (!ParameterTakes(Parameters[i], args[i])) return false;
        return true;
    }

    /// <summary>A text result is asked for as a text; any other object result as an object.</summary>
    private bool ResultFits(string wanted) =>
        wanted == Result
        || (wanted == JavaTypes.OfClass(JavaTypes.JavaLangObject) && !JavaTypes.IsPrimitive(Result)
            && Result != JavaTypes.Void && Result != JavaTypes.OfClass(JavaTypes.JavaLangString));

    private static bool ParameterTakes(string parameter, object? value)
    {
        if (JavaTypes.IsPrimitive(parameter)) return JavaTypes.OfValue(value) == parameter;
        if (value is null) return true;
        var declared = JavaTypes.ClassNameOf(parameter);
        var given = JavaTypes.ClassNameOf(JavaTypes.OfValue(value)!);
        return declared is not null && given is not null && JavaRuntime.IsAssignable(given, declared);
    }
}
