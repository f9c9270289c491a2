using System.Reflection;
using Pinecrest.LXServer;
using Pinecrest.LXServer.API.SerializationClass;

namespace Quillon.Game.Tests.Bridges;

/// <summary>
/// The reward server client as far as the video gate and the view report go: the gate answers as
/// told, in the next frame like a request would; every report is kept with the thread it came on.
/// Any other operation is a test fault.
/// </summary>
public class FakeRewardServer : DispatchProxy
{
    private readonly List<(string? Channel, string? Ecpm, string? Arpu, bool Clicked, int ThreadId)> _reports = [];

    public static FakeRewardServer Create(bool allowVideos)
    {
        var server = Create<ILXServerAPI, FakeRewardServer>();
        var fake = (FakeRewardServer)(object)server;
        fake.AllowVideos = allowVideos;
        fake.Api = server;
        return fake;
    }

    public ILXServerAPI Api { get; private set; } = null!;

    public RunTempData Cache { get; set; } = new();

    public bool AllowVideos { get; set; }

    public List<string?> GateChannels { get; } = [];

    public IReadOnlyList<(string? Channel, string? Ecpm, string? Arpu, bool Clicked, int ThreadId)> Reports
    {
        get { lock (_reports) return _reports.ToList(); }
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        switch (targetMethod?.Name)
        {
            case "get_GetRunTempData":
                return Cache;
            case nameof(ILXServerAPI.CheckVideoIsCanShow):
                GateChannels.Add((string?)args![0]);
                var answer = (Action<bool>?)args[1];
                var allow = AllowVideos;
                SynchronizationContext.Current!.Post(_ => answer?.Invoke(allow), null);
                return null;
            case nameof(ILXServerAPI.SetVideoDetailedInfo):
                lock (_reports) _reports.Add(((string?)args![0], (string?)args[1], (string?)args[2], (bool)args[3]!, Environment.CurrentManagedThreadId));
                return null;
            default:
                throw new NotSupportedException("the ad bridge has no business with " + targetMethod?.Name);
        }
    }
}
