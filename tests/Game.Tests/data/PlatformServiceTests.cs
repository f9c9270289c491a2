/*
 * Checks that a facade built with default services reaches the engine's own clipboard and link
 * opener.
 */
using Pinecrest.Data;
using Pinecrest.LXServer;
using Pinecrest.LXServer.API.SerializationClass;
using Quillon.Engine;

namespace Quillon.Game.Tests.Data;

public sealed class PlatformServiceTests
{
    [Fact]
    public void TheRunningGameCopiesToTheClipboardAndOpensLinksThroughThePlatform()
    {
        using var rig = FacadeRig.Start();
        // Built by hand with plain FacadeServices, so the calls go to the platform classes and not
        // to the rig's facade; the configuration it needs is set directly below.
        var facade = new APIServerData(new LxServerAPI(), new FacadeServices());
        facade.GetRunTempData.GetGlobalConfig = new GlobalConfig { downloadAppUrl = "{\"wh\":\"https://get.example/game\"}" };

        facade.CallCopy("AB12");
        facade.SkipToUpatePage();

        Assert.Equal("AB12", Clipboard.Text);
        Assert.Equal(["https://get.example/game"], UrlOpener.Opened);
    }
}
