namespace Quillon.Engine.Interop;

/// <summary>
/// A Java throwable surfacing in the game, as it does on a phone: <see cref="JavaClassName"/> names the
/// Java exception ("java.lang.ClassNotFoundException", "java.lang.NoSuchMethodError", ...).
/// </summary>
public sealed class JavaException : Exception
{
    public const string ClassNotFound = "java.lang.ClassNotFoundException";
    public const string NoSuchMethod = "java.lang.NoSuchMethodError";
    public const string NoSuchField = "java.lang.NoSuchFieldError";
    public const string NullPointer = "java.lang.NullPointerException";
    public const string Runtime = "java.lang.RuntimeException";

    public JavaException(string javaClassName, string detail, Exception? cause = null)
        : base($"{javaClassName}: {detail}", cause)
    {
        JavaClassName = javaClassName;
        Detail = detail;
    }

    public string JavaClassName { get; }

    /// <summary>The throwable's own message, without its class name.</summary>
    public string Detail { get; }
}
