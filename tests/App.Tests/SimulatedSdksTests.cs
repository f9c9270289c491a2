/*
 * Checks that the simulated ad and offerwall SDKs are registered for one platform profile only,
 * and that they work against an embedded reward server. The engine host and the server are created
 * lazily through properties, so a test pays only for what it touches. Register hands both to
 * SimulatedSdks.Register and collects the resulting SDK objects from the static SdkRegistry.
 * Dispose then tears things down in reverse dependency order.
 */
using System.Text.Json.Nodes;
using Quillon.Engine;
using Quillon.Engine.Sdk;
using Quillon.Standins.AdMediation;
using Quillon.Standins.Offerwall;

namespace Quillon.App.Tests;

public sealed class SimulatedSdksTests : IDisposable
{
    private static readonly string Settings = Path.Combine(AppContext.BaseDirectory, "content", "Resources", "ServerSettings.json");
    private static readonly Offer Survey = new("Daily Survey", "Answer 5 questions", 40);
    private readonly TempFolder _temp = new();
    private readonly List<IDisposable> _sdks = [];
    private EngineHost? _engine;
    private EmbeddedRewardServer? _server;

    private EmbeddedRewardServer Server => _server ??= EmbeddedRewardServer.Start(_temp.Path, Settings);

    // Made on first use: once it runs, awaits resume only inside its frames.
    private EngineHost Host => _engine ??= EngineHost.Create(new EngineHostOptions());

    /// <summary>
    /// Names are passed instead of profiles, so each case shows up readably; the test looks the
    /// profile up again with Single, which fails if two profiles share a name.
    /// </summary>
    public static TheoryData<string> Platforms => new(PlatformProfile.All.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Platforms))]
    public void OnlyTheAndroidSimulationGetsTheSimulatedSdks(string name)
    {
        var platform = PlatformProfile.All.Single(p => p.Name == name);
        Register(platform, null);

        var android = name == SimulatedSdks.AndroidSim;
        // Comparing both flags as one tuple makes a failure show which of the two SDKs was
        // registered wrongly.
        Assert.Equal((android, android), (SdkRegistry.HasAdMediation, SdkRegistry.HasOfferwall));
        Assert.Equal(android, SdkRegistry.AdMediation is SimulatedAdMediationSdk);
        Assert.Equal(android, SdkRegistry.Offerwall is SimulatedOfferwallSdk);
    }

    [Fact]
    public async Task TheSimulatedSdksAcceptTheKeysTheServerHandsOut()
    {
        using var http = new HttpClient();
        // The configuration is fetched before Register touches Host, because once the host runs
        // this await would resume only inside a frame that nobody is stepping.
        var config = JsonNode.Parse(await http.GetStringAsync($"{Server.BaseUrl}/sdk/config.json"))!;
        Register(PlatformProfile.Default, Server);
        // A key the server does not serve throws with its name, instead of passing null into an
        // SDK call.
        string Value(string key) => (string?)config[key] ?? throw new InvalidOperationException($"the server serves no {key}");

        var ads = (SimulatedAdMediationSdk)SdkRegistry.AdMediation;
        // Placements are added before Init, and their readiness is checked only after the frames
        // below have run.
        ads.AddAutoLoadRewardedPlacements([Value("topon.reward")]);
        ads.AddAutoLoadInterstitialPlacements([Value("topon.inter")]);
        ads.Init(Value("topon.app_id"), Value("topon.app_key"));
        var offerwall = (SimulatedOfferwallSdk)SdkRegistry.Offerwall;
        offerwall.Connect(Value("tapjoy.sdk_key"));
        // Start, connection and loading are given 120 frames to finish, since the test steps the
        // host by hand and nothing advances otherwise.
        Host.StepFrames(120);

        Assert.True(ads.IsStarted);
        Assert.True(ads.IsRewardedReady(Value("topon.reward")));
        Assert.True(ads.IsInterstitialReady(Value("topon.inter")));
        Assert.True(offerwall.IsConnected);
    }

    /// <summary>
    /// The {uid} mark is replaced in the test by the created player's uid. With uid 7 the cases
    /// become "7", "999", "7x" and "+7", and only the first may queue an offer.
    /// </summary>
    public static TheoryData<string, string, bool> Users => new()
    {
        { "a player of the server", "{uid}", true },
        { "a uid the server does not know", "999", false },
        { "a user id that is no uid", "{uid}x", false },
        { "a signed uid", "+{uid}", false },
    };

    [Theory]
    [MemberData(nameof(Users))]
    public void ACompletedOfferWaitsOnTheServerForItsPlayer(string _, string userId, bool queued)
    {
        var player = Server.Handle.State.Players.Create("guest", "device-1", "Ana", null, "android", 0);
        var sink = new RewardServerOfferwallSink(Server.Handle);

        var answer = sink.QueuePending(userId.Replace("{uid}", player.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture)), Survey);

        Assert.Equal(queued, answer);
        // The player's own queue is read in the refused cases too, so an offer that was refused
        // but still stored would fail the test.
        var pending = Server.Handle.State.Offerwall.Pending(player.Uid);
        Assert.Equal(queued ? [(RewardServerOfferwallSink.App, 40)] : [], pending.Select(p => (p.App, p.Diamond)));
    }

    /// <summary>
    /// Server may be null when a test only looks at what gets registered. Reading Host here creates
    /// the engine on the first call.
    /// </summary>
    private void Register(PlatformProfile platform, EmbeddedRewardServer? server)
    {
        SimulatedSdks.Register(platform, Host, Settings, server);
        // Kept here: a host made inside a test method is no longer the running one when Dispose runs.
        if (SdkRegistry.HasAdMediation) _sdks.Add((IDisposable)SdkRegistry.AdMediation);
        if (SdkRegistry.HasOfferwall) _sdks.Add((IDisposable)SdkRegistry.Offerwall);
    }

    public void Dispose()
    {
        // SDKs go first while their host and server still exist, and the temp folder goes last
        // because the server was started on it.
        _sdks.ForEach(sdk => sdk.Dispose());
        _engine?.Dispose();
        _server?.Dispose();
        _temp.Dispose();
    }
}
