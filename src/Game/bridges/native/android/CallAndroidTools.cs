/*
 * Creates the plug-in's Java object and looks up the current activity, both once in the
 * constructor; SDKAndroidNative caches the instance, passes the activity to the plug-in and makes
 * its static calls through SDK.
 */
using Quillon.Engine.Interop;

namespace Pinecrest.Native.Android;

/// <summary>The plug-in object and the activity the game runs in.</summary>
public class CallAndroidTools
{
    public JavaObject SDK;
    public JavaObject? LumoraActivity;

    public CallAndroidTools(string sdkClassName)
    {
        SDK = GetSDKClass(sdkClassName);
        LumoraActivity = GetLumoraActivity();
    }

    public static JavaObject GetSDKClass(string className) => new(className);

    public static JavaObject? GetLumoraActivity() =>
        new JavaClass(JavaRuntime.PlayerClassName).GetStatic<JavaObject>(JavaRuntime.CurrentActivityField);
}
