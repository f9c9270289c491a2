/*
 * Checks how server settings are parsed from a flat JSON object, overridden and served through the
 * static Current. The first tests work on parsed instances alone. The last two start an engine
 * host, since Current either reads the ServerSettings resource or returns what was assigned to it.
 */
using Quillon.Game.Core;

namespace Quillon.Game.Tests.Core;

public sealed class ServerSettingsTests
{
    private const string Json = "{\"baseUrl\":\"http://127.0.0.1:5000\",\"sdkConfigUrl\":\"http://127.0.0.1:5000/sdk\",\"configKey\":\"0123456789abcdef\",\"port\":5000}";

    [Fact]
    public void ReadsTheNamedTextsOfAFlatObject()
    {
        var settings = ServerSettings.FromJson(Json);

        Assert.Equal("0123456789abcdef", settings.ConfigKey);
        Assert.Equal("http://127.0.0.1:5000", settings.BaseUrl);
        Assert.Equal("http://127.0.0.1:5000/sdk", settings.SdkConfigUrl);
        // The port is present but is a number, and Get answers null for it just as for a missing
        // name.
        Assert.Null(settings.Get("port"));
        Assert.Null(settings.Get("missing"));
    }

    [Fact]
    public void OverridesReplaceValuesInACopy()
    {
        var shipped = ServerSettings.FromJson(Json);

        var local = shipped.With(new Dictionary<string, string> { ["baseUrl"] = "http://127.0.0.1:6000" });

        Assert.Equal("http://127.0.0.1:6000", local.BaseUrl);
        Assert.Equal("http://127.0.0.1:5000", shipped.BaseUrl);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"configKey\":\"\"}")]
    public void AMissingConfigurationKeyIsAnError(string json)
    {
        // The lambda covers both the parsing and the property read, so the test does not fix which
        // of them raises.
        Assert.Throws<InvalidOperationException>(() => ServerSettings.FromJson(json).ConfigKey);
    }

    [Fact]
    public void TheRunningGameReadsTheShippedSettingsResource()
    {
        using var engine = new EngineTestHost();
        engine.WriteResource("ServerSettings.json", Json);

        Assert.Equal("0123456789abcdef", ServerSettings.Current.ConfigKey);
    }

    [Fact]
    public void ReplacedSettingsServeTheRun()
    {
        using var engine = new EngineTestHost();

        // No resource is written in this test, so the key can only come from the assignment.
        ServerSettings.Current = ServerSettings.FromJson("{\"configKey\":\"fedcba9876543210\"}");

        Assert.Equal("fedcba9876543210", ServerSettings.Current.ConfigKey);
    }
}
