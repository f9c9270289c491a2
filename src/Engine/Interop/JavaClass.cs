namespace Quillon.Engine.Interop;

/// <summary>A Java class by name, for its static methods and fields. An unregistered name fails at once.</summary>
public class JavaClass
{
    public JavaClass(string className)
    {
        Definition = JavaRuntime.Find(className);
    }

    public string ClassName => Definition.Name;

    internal JavaClassDefinition Definition { get; }

    /// <summary>A static method with no result; the arguments' types make the signature looked up.</summary>
    public void CallStatic(string methodName, params object?[] args) =>
        JavaRuntime.Run(JavaRuntime.Resolve(ClassName, methodName, args, JavaTypes.Void, isStatic: true), null, args);

    public T CallStatic<T>(string methodName, params object?[] args) =>
        (T)JavaRuntime.Run(JavaRuntime.Resolve(ClassName, methodName, args, JavaTypes.OfResult<T>(), isStatic: true), null, args)!;

    public T GetStatic<T>(string fieldName)
    {
        var wanted = JavaTypes.OfResult<T>();
        if (Definition.FindStaticField(fieldName) is not { } field
            || !(field.Descriptor == wanted || (typeof(T) == typeof(JavaObject) && !JavaTypes.IsPrimitive(field.Descriptor))))
            throw new JavaException(JavaException.NoSuchField, $"no static field with name='{fieldName}' signature='{wanted}' in class {JavaTypes.OfClass(ClassName)}");
        return (T)field.Read()!;
    }

    public override string ToString() => ClassName;
}
