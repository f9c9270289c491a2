using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Manager;
using Pinecrest.Data;
using Pinecrest.LXServer;
using Pinecrest.LXServer.API.SerializationClass;
using Quillon.Engine;
using Quillon.Game.Core;

namespace Quillon.App.Bench;

/// <summary>
/// Times one seal of a claim body (JSON, fresh key text, AES-192-ECB, RSA PKCS#1 under the stored key
/// text) against the bare .NET AES and RSA calls on the same bytes, in one run, and reports the ratio.
/// </summary>
public static class SealBenchmark
{
    // Long enough for the JIT to finish optimising the seal's JSON code, which starts unoptimised;
    // the bare calls are precompiled library and native code and would otherwise get an unfair start.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);
    private const int Rounds = 5;

    public static string Run(int iterations)
    {
        using var host = EngineHost.Create(new EngineHostOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") });
        using var rsa = RSA.Create(1024);
        ServerSettings.Current = ServerSettings.FromJson("{\"baseUrl\":\"http://127.0.0.1:1\",\"configKey\":\"bench-config-key\"}");
        var records = new DataControlOptions { Store = new MemoryPreferenceStore(), AesKey = "bench-config-key" };
        var client = new LxServerAPI(new ServerClientOptions { Records = () => records });
        client.GetServerLocalData = new DataControl<ServerLocalData>(0, records);
        client.GetServerLocalData.GetData.RSAKey = Convert.ToBase64String(rsa.ExportSubjectPublicKeyInfo());
        client.GetRunTempData.LastVideoChannel = nameof(ADChannelType.applovin);
        client.GetRunTempData.LastVideoEcpm = "0.0001";
        client.GetRunTempData.LastVideoArpu = "0.0001";
        var body = new DiamondAddParm { commonParm = client.CreatCommonParm(), rewardEventId = 4711, root = 1, simCnt = "46001", phoneSetCnt = "en-US" };
        var bytes = Encoding.UTF8.GetBytes(ToolMgr.SerializationTools.ToJson(body)!);

        var wasOpen = IDebug.IsOpen;
        IDebug.IsOpen = false;
        try
        {
            void Seal() => client.Enctryption(body, body.commonParm);
            void Raw() => RawSeal(rsa, bytes);
            WarmUpFor(Seal);
            WarmUpFor(Raw);
            var seal = double.MaxValue;
            var raw = double.MaxValue;
            for (var round = 0; round < Rounds; round++)
            {
                seal = Math.Min(seal, Time(Seal, iterations));
                raw = Math.Min(raw, Time(Raw, iterations));
            }
            return JsonSerializer.Serialize(new
            {
                iterations,
                bodyBytes = bytes.Length,
                sealMicroseconds = Math.Round(seal, 1),
                rawMicroseconds = Math.Round(raw, 1),
                ratio = Math.Round(seal / raw, 2),
            });
        }
        finally
        {
            IDebug.IsOpen = wasOpen;
        }
    }

    private static void RawSeal(RSA rsa, byte[] json)
    {
        // 16 random bytes become 24 Base64 characters, and those 24 ASCII bytes are the key
        // itself, which makes this AES-192.
        var keyText = Encoding.UTF8.GetBytes(Convert.ToBase64String(RandomNumberGenerator.GetBytes(16)));
        using var aes = Aes.Create();
        aes.Key = keyText;
        aes.EncryptEcb(json, PaddingMode.PKCS7);
        rsa.Encrypt(keyText, RSAEncryptionPadding.Pkcs1);
    }

    private static void WarmUpFor(Action work)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < WarmUp) work();
    }

    /// <summary>Microseconds per call.</summary>
    private static double Time(Action work, int iterations)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++) work();
        return watch.Elapsed.TotalMicroseconds / iterations;
    }
}
