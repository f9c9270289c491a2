using System.Reflection;

namespace Quillon.Engine.Interop;

/// <summary>
/// The Java side of the running host: the classes the stand-ins registered, the current activity, and
/// messages from Java to scene objects. A class nobody registered does not exist, as on a phone
/// without the plug-in.
/// </summary>
public static class JavaRuntime
{
    /// <summary>The engine's own player class; its static field "currentActivity" holds the activity.</summary>
    public const string PlayerClassName = "com.quillon.engine.GamePlayer";
    public const string CurrentActivityField = "currentActivity";
    public const string ActivityClassName = "android.app.Activity";

    private static readonly HostLocal<JavaState> States = new(_ => new JavaState());

    private static JavaState State => States.Value;

    /// <summary>Adds a class or interface; a second class of the same name replaces the first.</summary>
    public static void Register(JavaClassDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        var state = State;
        lock (state.Classes) state.Classes[definition.Name] = definition;
    }

    public static bool IsRegistered(string className)
    {
        var state = State;
        lock (state.Classes) return state.Classes.ContainsKey(className);
    }

    /// <summary>The activity the game runs in; none until a stand-in starts one.</summary>
    public static JavaObject? CurrentActivity => State.Activity;

    /// <summary>Makes <paramref name="activity"/> the current one and exposes it through the player class.</summary>
    public static void SetCurrentActivity(JavaObject activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        if (!IsAssignable(activity.ClassName, ActivityClassName))
            throw new ArgumentException($"{activity.ClassName} is not an {ActivityClassName}.", nameof(activity));
        State.Activity = activity;
        if (!IsRegistered(PlayerClassName))
            Register(new JavaClassDefinition(PlayerClassName)
                .StaticField(CurrentActivityField, JavaTypes.OfClass(ActivityClassName), () => CurrentActivity));
    }

    /// <summary>
    /// From any thread: on the next frame, calls <paramref name="methodName"/> with the message on every
    /// component of the first active scene object named <paramref name="objectName"/> that has it.
    /// </summary>
    public static void SendMessage(string objectName, string methodName, string message)
    {
        var host = EngineHost.Current;
        host.MainThread.Post(_ => Deliver(host, objectName, methodName, message), null);
    }

    private static void Deliver(EngineHost host, string objectName, string methodName, string message)
    {
        var target = Hierarchy.DepthFirst(host.Scenes.Roots, includeInactive: false).FirstOrDefault(o => o.Name == objectName);
        if (target is null)
        {
            Console.Error.WriteLine($"Message {methodName} from Java: no active object is named {objectName}.");
            return;
        }
        bool delivered = false;
        foreach (var component in target.GetComponents<SceneComponent>())
        {
            var method = FindReceiver(component.GetType(), methodName);
            if (method is null) continue;
            delivered = true;
            object?[] args = method.GetParameters().Length == 1 ? [message] : [];
            Callbacks.Run(component, () => method.Invoke(component, args), methodName);
        }
        if (!delivered) Console.Error.WriteLine($"Message {methodName} from Java: {objectName} has no receiver.");
    }

    private static MethodInfo? FindReceiver(Type type, string name)
    {
        const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var candidates = type.GetMethods(Any).Where(m => m.Name == name && !m.IsGenericMethodDefinition).ToList();
        return candidates.FirstOrDefault(m => m.GetParameters() is [{ ParameterType: var p }] && p == typeof(string))
            ?? candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
    }

    /// <summary>The class by name, or the error a phone raises for a class it cannot find.</summary>
    internal static JavaClassDefinition Find(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        var state = State;
        lock (state.Classes)
            return state.Classes.TryGetValue(className, out var definition)
                ? definition
                : throw new JavaException(JavaException.ClassNotFound, $"Didn't find class \"{className}\"");
    }

    /// <summary>Whether a value of class <paramref name="from"/> can stand where <paramref name="to"/> is declared.</summary>
    internal static bool IsAssignable(string from, string to)
    {
        if (from == to || to == JavaTypes.JavaLangObject) return true;
        var state = State;
        JavaClassDefinition? definition;
        lock (state.Classes) state.Classes.TryGetValue(from, out definition);
        if (definition is null) return false;
        return (definition.Superclass is { } parent && IsAssignable(parent, to))
            || definition.Interfaces.Any(i => IsAssignable(i, to));
    }

    /// <summary>The declared method that fits the arguments and the wanted result, searching up the class chain.</summary>
    internal static JavaMethod Resolve(string className, string name, IReadOnlyList<object?> args, string result, bool isStatic)
    {
        var definition = Find(className);
        while (true)
        {
            var method = definition.Methods.FirstOrDefault(m => m.Name == name && m.IsStatic == isStatic && m.Accepts(args, result));
            if (method is not null) return method;
            if (definition.Superclass is not { } parent || !IsRegistered(parent)) break;
            definition = Find(parent);
        }
        throw new JavaException(JavaException.NoSuchMethod,
            $"no {(isStatic ? "static " : "")}method with name='{name}' signature='{JavaTypes.SignatureOf(args, result)}' in class {JavaTypes.OfClass(className)}");
    }

    /// <summary>The method of an interface, or of one it extends, that fits the arguments.</summary>
    internal static JavaMethod? ResolveDeclared(string interfaceName, string name, IReadOnlyList<object?> args)
    {
        var definition = Find(interfaceName);
        return definition.Methods.FirstOrDefault(m => m.Name == name && m.Accepts(args))
            ?? definition.Interfaces.Select(i => ResolveDeclared(i, name, args)).FirstOrDefault(m => m is not null);
    }

    /// <summary>Runs a declared body; what it throws reaches the game as a Java exception.</summary>
    internal static object? Run(JavaMethod method, JavaObject? self, IReadOnlyList<object?> args)
    {
        object? value;
        try
        {
            value = method.Body!(self, new JavaArgs(args));
        }
        catch (JavaException)
        {
            throw;
        }
        catch (Exception error)
        {
            throw new JavaException(JavaException.Runtime, error.Message, error);
        }
        if (method.Result != JavaTypes.Void && !ResultMatches(method.Result, value))
            throw new InvalidOperationException($"{method.Name}{method.Signature} returned a {value?.GetType().Name ?? "null"}.");
        return value;
    }

    private static bool ResultMatches(string descriptor, object? value) =>
        JavaTypes.IsPrimitive(descriptor) ? JavaTypes.OfValue(value) == descriptor : value is null or string or JavaObject;

    private sealed class JavaState
    {
        public readonly Dictionary<string, JavaClassDefinition> Classes = new(StringComparer.Ordinal);
        public volatile JavaObject? Activity;
    }
}
