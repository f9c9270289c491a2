/*
 * Checks that the device identifier is created once, stored in the data folder and replaced when
 * the stored text is not valid. Creating and disposing a host stands for one run of the program,
 * so two hosts on the same folder show what survives a restart.
 */
namespace Quillon.Engine.Tests.Platform;

public sealed class DeviceTests : IDisposable
{
    /// <summary>
    /// A random name keeps tests apart. The folder is not created here, so Dispose has to check
    /// that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillon-device-" + Guid.NewGuid().ToString("N"));

    private static string IdentifierIn(string dataPath)
    {
        using var host = EngineHost.Create(new EngineHostOptions { DataPath = dataPath });
        // The value is read before the using disposes the host, so the next call starts with a new
        // host.
        return Device.UniqueIdentifier;
    }

    [Fact]
    public void The_identifier_is_made_once_and_kept_in_the_data_folder()
    {
        var first = IdentifierIn(folder);
        var second = IdentifierIn(folder);
        var elsewhere = IdentifierIn(Path.Combine(folder, "other"));

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, second);
        Assert.NotEqual(first, elsewhere);
        Assert.Equal(first, File.ReadAllText(Path.Combine(folder, Device.IdentifierFileName)));
    }

    /// <summary>
    /// The last case has the right length but capital letters, and the accepted form is 32
    /// lowercase hex digits.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not-an-id")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    public void A_damaged_identifier_file_is_replaced(string damaged)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, Device.IdentifierFileName), damaged);

        var made = IdentifierIn(folder);

        Assert.Matches("^[0-9a-f]{32}$", made);
        // A second host reads the same value, so the replacement was written to the file and not
        // just held in memory.
        Assert.Equal(made, IdentifierIn(folder));
    }

    [Fact]
    public void Without_a_data_folder_the_identifier_lasts_for_the_run()
    {
        using var host = EngineHost.Create(new EngineHostOptions());

        // With no folder to store it in, the identifier must still be the same at both reads
        // within one host.
        Assert.Equal(Device.UniqueIdentifier, Device.UniqueIdentifier);
        Assert.NotEmpty(Device.OperatingSystem);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
