namespace Quillon.Engine.Interop;

/// <summary>
/// A Java class or interface as a stand-in declares it: its place in the hierarchy, its constructors,
/// static and instance methods with their Java signatures, and static fields. The interop checks every
/// call against these declarations before a body runs.
/// </summary>
public sealed class JavaClassDefinition
{
    private readonly List<JavaMethod> methods = new();
    private readonly List<JavaMethod> constructors = new();
    private readonly Dictionary<string, (string Descriptor, Func<object?> Read)> staticFields = new();

    public JavaClassDefinition(string name, string? superclass = JavaTypes.JavaLangObject, params string[] interfaces)
        : this(name, superclass, interfaces, isInterface: false) { }

    private JavaClassDefinition(string name, string? superclass, IReadOnlyList<string> interfaces, bool isInterface)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Superclass = name == JavaTypes.JavaLangObject ? null : superclass;
        Interfaces = interfaces;
        IsInterface = isInterface;
    }

    /// <summary>An interface: its methods have no bodies; proxies on the game's side answer them.</summary>
    public static JavaClassDefinition Interface(string name, params string[] extends) =>
        new(name, JavaTypes.JavaLangObject, extends, isInterface: true);

    public string Name { get; }
    public string? Superclass { get; }
    public IReadOnlyList<string> Interfaces { get; }
    public bool IsInterface { get; }
    public IReadOnlyList<JavaMethod> Methods => methods;

    /// <summary>A constructor; <paramref name="create"/> gives the state the new object carries (see <see cref="JavaObject.Peer"/>).</summary>
    public JavaClassDefinition Constructor(string signature, Func<JavaArgs, object?> create)
    {
        RequireClass();
        constructors.Add(new JavaMethod("<init>", signature, isStatic: false, (_, args) => create(args)));
        return this;
    }

    public JavaClassDefinition Static(string name, string signature, Func<JavaArgs, object?> body)
    {
        RequireClass();
        methods.Add(new JavaMethod(name, signature, isStatic: true, (_, args) => body(args)));
        return this;
    }

    public JavaClassDefinition Static(string name, string signature, Action<JavaArgs> body) =>
        Static(name, signature, args => { body(args); return null; });

    public JavaClassDefinition Method(string name, string signature, Func<JavaObject, JavaArgs, object?> body)
    {
        RequireClass();
        methods.Add(new JavaMethod(name, signature, isStatic: false, (self, args) => body(self!, args)));
        return this;
    }

    public JavaClassDefinition Method(string name, string signature, Action<JavaObject, JavaArgs> body) =>
        Method(name, signature, (self, args) => { body(self, args); return null; });

    /// <summary>A method of an interface, answered by whatever implements it.</summary>
    public JavaClassDefinition Declares(string name, string signature)
    {
        if (!IsInterface) throw new InvalidOperationException($"{Name} is a class; give its method {name} a body.");
        methods.Add(new JavaMethod(name, signature, isStatic: false, body: null));
        return this;
    }

    /// <summary>A static field read each time it is asked for; <paramref name="descriptor"/> is its Java type ("I", "Landroid/app/Activity;").</summary>
    public JavaClassDefinition StaticField(string name, string descriptor, Func<object?> read)
    {
        RequireClass();
        staticFields[name] = (descriptor, read);
        return this;
    }

    internal IReadOnlyList<JavaMethod> Constructors => constructors;

    internal (string Descriptor, Func<object?> Read)? FindStaticField(string name) =>
        staticFields.TryGetValue(name, out var field) ? field : null;

    private void RequireClass()
    {
        if (IsInterface) throw new InvalidOperationException($"{Name} is an interface; it declares methods without bodies.");
    }
}
