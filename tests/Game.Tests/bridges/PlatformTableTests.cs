/*
 * Checks which ad, native and offerwall bridge each platform code leads to, and that the choice
 * holds for the life of a host. The bridges are reached through static entry points that choose on
 * first use, so each test sets up its host, and the plugin where needed, before touching them. The
 * later tests cover start-ups that fail and the replacement bridge that takes over.
 */
using Pinecrest.Native;
using Pinecrest.Native.Android;
using Pinecrest.SDK;
using Quillon.Engine;

namespace Quillon.Game.Tests.Bridges;

public sealed class PlatformTableTests
{
    public static TheoryData<int, Type, Type> Profiles => new()
    {
        { 11, typeof(ADLumora), typeof(SDKAndroidNative) },
        { 0, typeof(ADEditor), typeof(SDKNativeEditor) },
        { 7, typeof(ADUnavailable), typeof(SDKNativeEditor) },
        { 8, typeof(ADUnavailable), typeof(SDKNativeUnavailable) },
        { 100, typeof(ADUnavailable), typeof(SDKNativeUnavailable) },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void EachPlatformGetsItsBridgesOnceForTheRun(int platformCode, Type ad, Type native)
    {
        using var host = new BridgeHost(platformCode);
        // Has to come before the first read of GetAPI; without a plugin, code 11 would give
        // SDKNativeUnavailable instead of the expected bridge.
        if (platformCode == 11) _ = new FakeAndroidPlugin();

        var firstAd = SDKMgr.GetAD;
        var firstNative = SDKNative.GetAPI;
        // Switches to a code with different bridges after the first read: 0 becomes 11 and the
        // others become 0. The Same checks below would fail if the choice were made again.
        Application.PlatformCode = platformCode == 0 ? 11 : 0;

        Assert.IsType(ad, firstAd);
        Assert.IsType(native, firstNative);
        Assert.IsType<OfferwallLumora>(OfferwallSDKMgr.API);
        Assert.Same(firstAd, SDKMgr.GetAD);
        Assert.Same(firstNative, SDKNative.GetAPI);
        Assert.Same(firstAd, SDKMgr.mAD);
    }

    [Fact]
    public void AdQuestionsNeedNoSettingsBeforeTheAdsAreSetUp()
    {
        // Uses the engine host directly because BridgeHost loads the shipped settings, which this
        // test must do without.
        using var engine = new Core.EngineTestHost(11);
        Assert.False(SDKMgr.GetAD.VideoIsReady());
        Assert.False(SDKMgr.GetAD.IniterIsReady());
    }

    [Fact]
    public void ANewRunChoosesAgain()
    {
        // Disposing the first host ends its run. If the chosen bridge outlived it, the second line
        // would still get ADEditor.
        using (new BridgeHost(0)) Assert.IsType<ADEditor>(SDKMgr.GetAD);
        using (new BridgeHost(100)) Assert.IsType<ADUnavailable>(SDKMgr.GetAD);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(100)]
    public void WithoutAPluginTheDeviceRecordIsEmptyNeverNone(int platformCode)
    {
        using var host = new BridgeHost(platformCode);
        var record = SDKNative.GetAPI!.GetDevInfo();
        Assert.Equal((null, null, 0L), (record.root, record.opcode, record.install_ts));
    }

    [Fact]
    public void AnAndroidRunWithoutThePluginGoesOnWithABridgeThatIsNotAvailable()
    {
        // No plugin is created for the Android code, so starting the bridge throws; the error is
        // logged and a replacement is handed out.
        using var host = new BridgeHost(11);

        var native = SDKNative.GetAPI!;

        Assert.IsType<SDKNativeUnavailable>(native);
        Assert.Contains(host.Console.Errors, l => l.StartsWith("native bridge start-up failed: java.lang.ClassNotFoundException", StringComparison.Ordinal));
        // A start value other than null tells a callback that received null from one that was
        // never called.
        string? signIn = "unset";
        native.Login("web-client", json => signIn = json);
        Assert.Null(signIn);
        Assert.False(native.TryShowOkSpin());
    }

    [Fact]
    public void TheIosBridgeFailsItsStartUpAndTheRunGoesOnWithABridgeThatIsNotAvailable()
    {
        using var host = new BridgeHost(8);

        SDKNative.AutoInit();

        Assert.IsType<SDKNativeUnavailable>(SDKNative.GetAPI);
        // Compares the whole error list after both AutoInit and GetAPI, so a second start-up
        // attempt that logged again would fail here.
        Assert.Equal(["native bridge start-up failed: SDKIOSNative supports nothing"], host.Console.Errors);
        Assert.Throws<NotImplementedException>(() => new SDKIOSNative().GetDevInfo());
    }

    [Fact]
    public void TheEditorNativeBridgeFakesOrRefuses()
    {
        using var host = new BridgeHost(0);
        var editor = SDKNative.GetAPI!;

        editor.ShowOkSpin();
        // The tip is queued for the dispatcher and appears once a frame has run.
        host.Step(1);

        Assert.Equal(["editor can not show okspin"], host.Tips);
        Assert.False(editor.TryShowOkSpin());
        Assert.Throws<NotImplementedException>(() => editor.CallToast("hi", false));
        Assert.Throws<NotImplementedException>(() => editor.OkSpinInit);
    }
}
