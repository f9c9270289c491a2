namespace Quillon.Engine.Interop;

/// <summary>
/// Java type descriptors ("J", "Ljava/lang/String;") and how boxed values map onto them: the values a
/// call carries decide its signature, as the interop on a phone works it out.
/// </summary>
public static class JavaTypes
{
    public const string JavaLangObject = "java.lang.Object";
    public const string JavaLangString = "java.lang.String";
    public const string Void = "V";

    private static readonly Dictionary<Type, string> Primitives = new()
    {
        [typeof(bool)] = "Z",
        [typeof(sbyte)] = "B",
        [typeof(char)] = "C",
        [typeof(short)] = "S",
        [typeof(int)] = "I",
        [typeof(long)] = "J",
        [typeof(float)] = "F",
        [typeof(double)] = "D",
    };

    /// <summary>"com.a.B" as the descriptor "Lcom/a/B;".</summary>
    public static string OfClass(string className) => $"L{className.Replace('.', '/')};";

    /// <summary>The class name inside a reference descriptor, or null for a primitive.</summary>
    public static string? ClassNameOf(string descriptor) =>
        descriptor.Length > 2 && descriptor[0] == 'L' && descriptor[^1] == ';' ? descriptor[1..^1].Replace('/', '.') : null;

    public static bool IsPrimitive(string descriptor) => descriptor.Length == 1 && descriptor != Void;

    /// <summary>The descriptor of a boxed argument; null (a Java null) has none and fits any reference.</summary>
    public static string? OfValue(object? value) => value switch
    {
        null => null,
        string => OfClass(JavaLangString),
        JavaObject o => OfClass(o.ClassName),
        JavaProxy p => OfClass(p.InterfaceName),
        _ when Primitives.TryGetValue(value.GetType(), out var primitive) => primitive,
        _ => throw new ArgumentException($"A {value.GetType().Name} cannot be passed to Java."),
    };

    /// <summary>The descriptor a result of type <typeparamref name="T"/> asks for; reference results ask for any class.</summary>
    public static string OfResult<T>() =>
        typeof(T) == typeof(string) ? OfClass(JavaLangString)
        : typeof(T) == typeof(JavaObject) ? OfClass(JavaLangObject)
        : Primitives.TryGetValue(typeof(T), out var primitive) ? primitive
        : throw new ArgumentException($"A {typeof(T).Name} cannot come back from Java.");

    /// <summary>"(I)V" for one int argument and no result; a null argument shows as java.lang.Object.</summary>
    public static string SignatureOf(IReadOnlyList<object?> args, string result) =>
        $"({string.Concat(args.Select(a => OfValue(a) ?? OfClass(JavaLangObject)))}){result}";

    /// <summary>Splits "(JLjava/lang/String;)Z" into its parameter descriptors and its result.</summary>
    public static (IReadOnlyList<string> Parameters, string Result) Parse(string signature)
    {
        int close = signature.IndexOf(')');
        if (signature.Length < 3 || signature[0] != '(' || close < 0)
            throw new FormatException($"\"{signature}\" is not a method signature.");
        var parameters = new List<string>();
        for (int i = 1; i < close;)
        {
            int end = ReadOne(signature, i);
            parameters.Add(signature[i..end]);
            i = end;
        }
        var result = signature[(close + 1)..];
        if (result != Void && ReadOne(result, 0) != result.Length)
            throw new FormatException($"\"{signature}\" has no single result type.");
        return (parameters, result);
    }

    private static int ReadOne(string text, int start)
    {
        if (start >= text.Length) throw new FormatException($"\"{text}\" ends inside a type.");
        char c = text[start];
        if (c == '[') return ReadOne(text, start + 1);
        if (c == 'L')
        {
            int semicolon = text.IndexOf(';', start);
            if (semicolon < 0) throw new FormatException($"\"{text}\" has an unterminated class type.");
            return semicolon + 1;
        }
        if ("ZBCSIJFD".Contains(c)) return start + 1;
        throw new FormatException($"\"{text}\" holds the unknown type '{c}'.");
    }
}
