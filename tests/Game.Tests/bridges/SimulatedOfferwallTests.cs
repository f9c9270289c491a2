/*
 * Drives the offerwall bridge against a simulated SDK that the constructor registers in
 * SdkRegistry, so OfferwallSDKMgr and SDKTapjoy calls reach it. A test queues an outcome on the
 * SDK, makes the bridge call, then lets time pass with Run before it reads tips, log lines or the
 * wall's state. The outcome has to be queued before the call it is meant for.
 */
using Pinecrest.SDK;
using Pinecrest.SDK.Tapjoy;
using Quillon.Engine.Sdk;
using Quillon.Standins.Offerwall;

namespace Quillon.Game.Tests.Bridges;

/// <summary>The offerwall bridge over the simulated offerwall SDK, closed by a tap on its offer list.</summary>
public sealed class SimulatedOfferwallTests : IDisposable
{
    private readonly BridgeHost _host = new();
    private readonly SimulatedOfferwallSdk _sdk;
    private readonly string _key = BridgeHost.Setting("tapjoy.sdk_key");

    public SimulatedOfferwallTests()
    {
        _sdk = new SimulatedOfferwallSdk(new OfferwallOptions { AcceptedKeys = [_key], Log = _ => { } }, _host.Host);
        SdkRegistry.Offerwall = _sdk;
    }

    public void Dispose()
    {
        _sdk.Dispose();
        _host.Dispose();
    }

    private void Run(double seconds)
    {
        // A started frame counts as a whole one, so the simulated time is at least the seconds
        // asked for. Waiting inside the loop keeps events from one frame from slipping into a
        // later one.
        for (var frame = 0; frame < (int)Math.Ceiling(seconds / BridgeHost.Frame); frame++)
        {
            _host.Step(1);
            Assert.True(_sdk.WaitForEvents(TimeSpan.FromSeconds(10)));
        }
    }

    [Fact]
    public void TheWallShowsOnceItsContentIsReadyAndItsCloseTipsOnce()
    {
        OfferwallSDKMgr.API.ShowTapjoy();
        Run(0.1);
        Assert.Equal(["offer wall not connected"], _host.Tips);

        SDKTapjoy.Init(_key, "offer");
        Run(1.5);
        // Used up by the next content request, so the ShowTapjoy after it gets content and opens
        // the wall.
        _sdk.EnqueueContent(new ContentOutcome(ContentOutcome.Kind.NoContent));
        OfferwallSDKMgr.API.ShowTapjoy();
        Run(1.5);
        Assert.False(_sdk.IsWallShowing);

        OfferwallSDKMgr.API.ShowTapjoy();
        Run(1.5);
        Assert.True(_sdk.IsWallShowing);
        _host.Tap("Close");
        Run(0.2);

        // Compares the whole list, so a tip repeated by the failed request or by the close would
        // fail here.
        Assert.Equal(["offer wall not connected", "offer wall load faild"], _host.Tips);
        Assert.False(_sdk.IsWallShowing);
    }

    [Fact]
    public void ARefusedKeyEchoedByTheSdkStaysOutOfTheLog()
    {
        _sdk.EnqueueConnect(new ConnectOutcome(ConnectOutcome.Kind.Failure, 2, "unknown key " + _key));

        SDKTapjoy.Init(_key, "offer");
        Run(1.5);

        Assert.False(_sdk.IsConnected);
        Assert.Contains(_host.LogLines, l => l.Contains("Tapjoy SDK failed to connect. Code: 2 Message: unknown key ***", StringComparison.Ordinal));
        Assert.DoesNotContain(_host.LogLines, l => l.Contains(_key, StringComparison.Ordinal));
    }
}
