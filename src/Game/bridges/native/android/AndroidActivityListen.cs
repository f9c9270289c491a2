using Quillon.Engine;

namespace Pinecrest.Native.Android;

/// <summary>Receives the messages the Android side sends to its scene object by method name.</summary>
public class AndroidActivityListen : SceneComponent
{
    public const string ObjectName = "AndroidActivityListen";

    protected override void Wake() => Scenes.KeepAcrossLoads(SceneObject);

    public void SetListen(string jsondata) => IDebug.Log("收到android的信息:" + jsondata);

    public class Info
    {
        public string? name;
        public int code;
        public string? msg;
        public string? jsondata;
    }
}
