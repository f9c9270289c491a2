using Quillon.Engine;
using Quillon.Engine.Interop;

namespace Quillon.Standins.AndroidPlugin;

/// <summary>The activity the game runs in on the simulated phone; its package name is the application identifier.</summary>
public static class SimulatedActivity
{
    public const string ClassName = "com.quillon.engine.GameActivity";

    public static JavaObject Start()
    {
        JavaRuntime.Register(new JavaClassDefinition(JavaRuntime.ActivityClassName)
            .Method("getPackageName", "()Ljava/lang/String;", (_, _) => AppInfo.Identifier));
        JavaRuntime.Register(new JavaClassDefinition(ClassName, JavaRuntime.ActivityClassName));
        var activity = JavaObject.Wrap(ClassName, null);
        JavaRuntime.SetCurrentActivity(activity);
        return activity;
    }
}
