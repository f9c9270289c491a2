using Quillon.Engine;

namespace Quillon.Engine.Tests;

/// <summary>Each test gets a fresh host, and with it an empty lifecycle log.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest(EngineHostOptions? options = null) => Host = EngineHost.Create(options ?? new EngineHostOptions());

    protected EngineHost Host { get; }

    protected List<string> Log => Probe.LogOf(Host);

    /// <summary>An object with one probe that records its lifecycle calls by object name.</summary>
    protected static SceneObject MakeProbed(string name, Transform? parent = null)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent<Probe>();
        return node;
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Records every lifecycle call as "call name"; optional hooks let a test act from inside a call.</summary>
public class Probe : SceneComponent
{
    private static readonly HostLocal<List<string>> Logs = new(_ => new List<string>());

    /// <summary>The running host's log: tests running side by side each keep their own.</summary>
    public static List<string> Log => Logs.Value;

    public static List<string> LogOf(EngineHost host) => Logs.Of(host);

    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnWake;
    public Action<Probe>? OnDestroyed;

    protected internal override void Wake()
    {
        Log.Add($"wake {Name}");
        OnWake?.Invoke(this);
    }

    protected internal override void OnEnable() => Log.Add($"enable {Name}");
    protected internal override void Start() => Log.Add($"start {Name}");

    protected internal override void Update()
    {
        Log.Add($"update {Name}");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Log.Add($"disable {Name}");
    protected internal override void OnDestroy()
    {
        Log.Add($"destroy {Name}");
        OnDestroyed?.Invoke(this);
    }
}
