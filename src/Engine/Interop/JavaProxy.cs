using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Quillon.Engine.Interop;

/// <summary>
/// The game's side of a Java interface: derive from it, name the interface, and write C# methods named
/// after the interface's methods. Java calls them through <see cref="Invoke"/> on whatever thread it
/// calls from; the proxy does not move the call to the main thread.
/// </summary>
public abstract class JavaProxy
{
    protected JavaProxy(string interfaceName)
    {
        var definition = JavaRuntime.Find(interfaceName);
        if (!definition.IsInterface)
            throw new JavaException("java.lang.IllegalArgumentException", $"{interfaceName} is not an interface");
        InterfaceName = interfaceName;
    }

    public string InterfaceName { get; }

    /// <summary>
    /// The Java side calling one of the interface's methods: checked against what the interface
    /// declares, then passed to the C# method of the same name.
    /// </summary>
    public object? Invoke(string methodName, params object?[] args)
    {
        if (JavaRuntime.ResolveDeclared(InterfaceName, methodName, args) is null)
            throw new JavaException(JavaException.NoSuchMethod,
                $"no method with name='{methodName}' signature='{JavaTypes.SignatureOf(args, "*")}' in interface {JavaTypes.OfClass(InterfaceName)}");
        var method = FindImplementation(methodName, args)
            ?? throw new JavaException(JavaException.NoSuchMethod, $"{GetType().Name} does not implement {InterfaceName}.{methodName}");
        try
        {
            return method.Invoke(this, args);
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is { } inner)
        {
            ExceptionDispatchInfo.Capture(inner).Throw();
            throw;
        }
    }

    private MethodInfo? FindImplementation(string name, object?[] args) =>
        GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .FirstOrDefault(m => m.Name == name && !m.IsGenericMethodDefinition && Fits(m.GetParameters(), args));

    private static bool Fits(ParameterInfo[] parameters, object?[] args) =>
        parameters.Length == args.Length
        && parameters.Zip(args).All(p => p.Second is null ? !p.First.ParameterType.IsValueType : p.First.ParameterType.IsInstanceOfType(p.Second));

    public override string ToString() => $"{GetType().Name} ({InterfaceName})";
}
