namespace Quillon.Engine.Interop;

/// <summary>
/// An instance of a Java class: made by its constructor with the given arguments, or handed out by a
/// stand-in. Static methods of its class can be called through it too.
/// </summary>
public sealed class JavaObject : JavaClass
{
    /// <summary>Runs the constructor whose signature fits the arguments.</summary>
    public JavaObject(string className, params object?[] args) : base(className)
    {
        if (Definition.IsInterface)
            throw new JavaException("java.lang.InstantiationException", $"{className} is an interface");
        var constructor = Definition.Constructors.FirstOrDefault(c => c.Accepts(args, JavaTypes.Void))
            ?? throw new JavaException(JavaException.NoSuchMethod,
                $"no method with name='<init>' signature='{JavaTypes.SignatureOf(args, JavaTypes.Void)}' in class {JavaTypes.OfClass(className)}");
        Peer = JavaRuntime.Run(constructor, this, args);
    }

    private JavaObject(string className, object? peer, bool _) : base(className)
    {
        Peer = peer;
    }

    /// <summary>An object a stand-in hands to the game (an activity, a result), carrying the stand-in's own state.</summary>
    public static JavaObject Wrap(string className, object? peer) => new(className, peer, false);

    /// <summary>The stand-in's state behind this object; the game has no use for it.</summary>
    public object? Peer { get; }

    public void Call(string methodName, params object?[] args) =>
        JavaRuntime.Run(JavaRuntime.Resolve(ClassName, methodName, args, JavaTypes.Void, isStatic: false), this, args);

    public T Call<T>(string methodName, params object?[] args) =>
        (T)JavaRuntime.Run(JavaRuntime.Resolve(ClassName, methodName, args, JavaTypes.OfResult<T>(), isStatic: false), this, args)!;
}
