/*
 * Tests DataControl, which keeps one record per type as encrypted JSON in a preference store, with
 * an optional expiry in a second entry. The store and the clock belong to the test, and Open
 * builds a container over both; opening another one over the same store acts as a restart of the
 * game. Some tests save through a container, others write entries directly with SaveLogin to set
 * up expired or damaged states. The last test instead takes the store and key from a running host.
 */
using System.Globalization;
using Pinecrest.Data;
using Pinecrest.Encrytion;
using Quillon.Engine;

namespace Quillon.Game.Tests.Core;

/// <summary>
/// Its full type name is the storage key. A fresh record has uid 0, so tests store a non-zero uid
/// to tell a loaded record from a new one.
/// </summary>
public class LoginRecord
{
    public bool IsLogined;
    public string? RSAKey;
    public int uid;
}

public class DataControlTests
{
    private const string TestKey = "0123456789abcdef";
    /// <summary>
    /// Validity is counted in minutes: 5 * 24 * 60 = 7200.
    /// </summary>
    private const int FiveDays = 7200;
    private const string ExpiryPattern = "M/d/yyyy h:mm:ss tt";

    private static readonly string FlagsKey = typeof(BaseLocalData).FullName!;
    private static readonly string LoginKey = typeof(LoginRecord).FullName!;
    private static readonly string LoginExpiryKey = LoginKey + "_Validity";

    private readonly MemoryPreferenceStore _store = new();
    /// <summary>
    /// The 400 milliseconds are deliberate input: the stored expiry keeps whole seconds, so they
    /// must vanish from the expected text.
    /// </summary>
    private DateTime _now = new(2026, 12, 20, 13, 25, 56, 400, DateTimeKind.Local);

    /// <summary>
    /// Constructing a container also loads it, so store entries must be prepared before this call.
    /// The clock is a lambda over the field, so moving _now also affects containers that are
    /// already open. Validity 0 means the record has no expiry.
    /// </summary>
    private DataControl<T> Open<T>(int validity = 0, string key = TestKey) where T : class, new() =>
        new(validity, new DataControlOptions { Store = _store, AesKey = key, Now = () => _now });

    /// <summary>
    /// The culture is fixed because the separators and the AM or PM text would otherwise follow the
    /// machine's settings.
    /// </summary>
    private static string Expiry(DateTime at) => at.ToString(ExpiryPattern, CultureInfo.GetCultureInfo("en-US"));

    /// <summary>
    /// The cases are empty, one too short, one too long, and sixteen characters of which the last
    /// is not ASCII and takes two bytes in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0123456789abcde")]
    [InlineData("0123456789abcdef0")]
    [InlineData("0123456789abcdeé")]
    public void AKeyThatIsNotSixteenAsciiCharactersIsRefusedWhereTheContainerIsMade(string key)
    {
        // Existing text that must survive, showing that the key is refused before the store is
        // changed.
        _store.SetString(FlagsKey, "stored before");

        var error = Assert.Throws<ArgumentException>(() => Open<BaseLocalData>(key: key));

        Assert.Contains("16 ASCII characters", error.Message);
        Assert.Equal("stored before", _store.GetString(FlagsKey));
    }

    [Fact]
    public void DefaultFlagsRecordIsStoredAsTheKnownCipherText()
    {
        Open<BaseLocalData>().Save();

        // Pins the stored format: a changed field name, field order, default value or cipher
        // setting breaks this text, and players' saved records with it. The decrypted JSON below
        // helps to tell a changed record from a changed cipher.
        Assert.Equal(
            "txK5abAMvgMYlKDmiOvieGb+gfbuzkM2ZWq6EEROwsH7vMPy8iOUHCpP8cWP3ssA0B40U0LGRT0C4ZjYO4Z2O99et/it8BKfKsRHah3sJmflDN5dsjYNj9s9oB+UNeZBxaUjMCC2c6H6L3/zB0Vj7TzDg728lfgp0S2OIzC2J9PmI6AOW5AT7qlg42XqQbFCcf8lSSNltH3hScZmuUehpg==",
            _store.GetString(FlagsKey));
        Assert.Equal(
            "{\"IsAgreePrivacy\":false,\"IsLogining\":false,\"Music\":false,\"Sound\":false,\"PassLevelSliderRewardValue\":0,\"IsSkipVideoGetCheckin\":false,\"VideoSpeedUp\":0}",
            new AesAndRsa().AESDecryption(TestKey, _store.GetString(FlagsKey)));
    }

    [Fact]
    public void FirstStartGivesAFreshRecordAndOnlyAnExpiry()
    {
        var container = Open<LoginRecord>(FiveDays);

        Assert.False(container.GetData.IsLogined);
        // Opening writes the expiry at once, but the record waits for Save. From 20 December
        // 13:25:56, 7200 minutes lead to 25 December 1:25:56 PM.
        Assert.False(_store.HasKey(LoginKey));
        Assert.Equal("12/25/2026 1:25:56 PM", _store.GetString(LoginExpiryKey));
    }

    [Fact]
    public void ExpiryUsesAnAsciiSpaceBeforeTheDayHalf()
    {
        // Seven minutes past midnight plus one minute of validity gives 12:08:09 AM, which also
        // covers hour zero written as 12. Some culture data puts a narrow no-break space before
        // AM, which the comparison would reject.
        _now = new DateTime(2026, 3, 5, 0, 7, 9, DateTimeKind.Local);

        Open<LoginRecord>(1);

        Assert.Equal("3/5/2026 12:08:09 AM", _store.GetString(LoginExpiryKey));
    }

    [Fact]
    public void SavedRecordComesBackInANewContainerAndIsNeverPlainText()
    {
        var first = Open<LoginRecord>(FiveDays);
        first.GetData.IsLogined = true;
        first.GetData.RSAKey = "public key";
        first.GetData.uid = 42;
        first.Save();

        var second = Open<LoginRecord>(FiveDays);

        Assert.Equal((true, "public key", 42), (second.GetData.IsLogined, second.GetData.RSAKey, second.GetData.uid));
        var stored = _store.GetString(LoginKey);
        Assert.DoesNotContain("public key", stored);
        // FromBase64String throws on anything that is not Base64, so this checks the encoding as
        // well as the length.
        Assert.NotEmpty(Convert.FromBase64String(stored));
    }

    [Fact]
    public void SaveDoesNotExtendTheValidity()
    {
        var container = Open<LoginRecord>(FiveDays);
        var expiry = _store.GetString(LoginExpiryKey);
        // An hour passes before the save; an expiry recalculated by Save would differ from the one
        // read above.
        _now = _now.AddMinutes(60);

        container.Save();

        Assert.Equal(expiry, _store.GetString(LoginExpiryKey));
    }

    public static TheoryData<double, bool> ExpiryBoundaries => new()
    {
        { -1, true },     // a second before the stored expiry: kept
        { 0, true },      // exactly at it: not later, kept
        { 0.5, false },   // within the expiry's second: later than its start
        { 1, false },
    };

    [Theory]
    [MemberData(nameof(ExpiryBoundaries))]
    public void LoadComparesAgainstTheStartOfTheStoredSecond(double secondsAfterExpiry, bool kept)
    {
        var expiry = new DateTime(2026, 12, 20, 13, 25, 56, DateTimeKind.Local);
        SaveLogin(uid: 7, expiryText: Expiry(expiry));
        _now = expiry.AddSeconds(secondsAfterExpiry);

        var container = Open<LoginRecord>(FiveDays);

        Assert.Equal(kept ? 7 : 0, container.GetData.uid);
        Assert.Equal(kept, _store.HasKey(LoginKey));
        // A kept record keeps its old expiry, while a dropped one gets a new period from the
        // current time. One second late, that is 25 December 1:25:57 PM.
        Assert.Equal(Expiry(kept ? expiry : _now.AddMinutes(FiveDays)), _store.GetString(LoginExpiryKey));
    }

    [Fact]
    public void AnExpiredRecordStaysGoneAfterARestartWithoutSave()
    {
        SaveLogin(uid: 7, expiryText: Expiry(_now.AddSeconds(-1)));

        Assert.Equal(0, Open<LoginRecord>(FiveDays).GetData.uid);
        Assert.False(_store.HasKey(LoginKey));

        // The first opening wrote a new expiry in the future. Had it left the old record in the
        // store, this opening would take that record as valid and return 7.
        Assert.Equal(0, Open<LoginRecord>(FiveDays).GetData.uid);
    }

    /// <summary>
    /// Each entry fails at a different stage: decoding Base64, decrypting, reading the JSON into
    /// the record, and finally a parse that succeeds but yields null.
    /// </summary>
    public static TheoryData<string, string> DamagedEntries => new()
    {
        { "record not Base64", "***not base64***" },
        { "record under another key", new AesAndRsa().AESEncryption("fedcba9876543210", "{\"uid\":7}")! },
        { "record that is not the JSON of the record", new AesAndRsa().AESEncryption(TestKey, "{\"uid\":\"seven\"}")! },
        { "record that is JSON null", new AesAndRsa().AESEncryption(TestKey, "null")! },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void ADamagedRecordGivesAFreshOneWithoutError(string _, string storedText)
    {
        _store.SetString(LoginKey, storedText);

        var container = Open<LoginRecord>(FiveDays);

        Assert.Equal(0, container.GetData.uid);
        // No expiry was stored beforehand, so its presence shows that the damaged record led to
        // the same start as a first run.
        Assert.True(_store.HasKey(LoginExpiryKey));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("en-GB")]
    [InlineData("zh-CN")]
    public void AnExpiryInAnotherCulturesFormGivesAFreshRecord(string culture)
    {
        // A date far ahead: read in its own culture it would still be valid.
        SaveLogin(uid: 7, expiryText: new DateTime(2030, 12, 25, 13, 0, 0).ToString(CultureInfo.GetCultureInfo(culture)));

        var container = Open<LoginRecord>(FiveDays);

        Assert.Equal(0, container.GetData.uid);
        // An expiry that cannot be read counts as expired: the record is removed and a new period
        // begins.
        Assert.False(_store.HasKey(LoginKey));
        Assert.Equal(Expiry(_now.AddMinutes(FiveDays)), _store.GetString(LoginExpiryKey));
    }

    [Fact]
    public void ARecordWithoutItsExpiryEntryNeverExpires()
    {
        SaveLogin(uid: 7, expiryText: null);
        // Five years is far beyond the validity of five days, yet the record is kept, and loading
        // it does not add the missing expiry.
        _now = _now.AddYears(5);

        Assert.Equal(7, Open<LoginRecord>(FiveDays).GetData.uid);
        Assert.False(_store.HasKey(LoginExpiryKey));
    }

    [Fact]
    public void WithoutValidityALeftOverExpiryIsIgnored()
    {
        var flags = Open<BaseLocalData>();
        flags.GetData.IsAgreePrivacy = true;
        flags.Save();
        // Expired since yesterday, but a container opened with validity 0 does not act on it.
        _store.SetString(FlagsKey + "_Validity", Expiry(_now.AddDays(-1)));

        Assert.True(Open<BaseLocalData>().GetData.IsAgreePrivacy);
    }

    [Fact]
    public void CleanDataThenLoadGivesAFreshRecordAndANewExpiry()
    {
        var container = Open<LoginRecord>(FiveDays);
        container.GetData.uid = 9;
        container.Save();
        _now = _now.AddMinutes(30);

        container.CleanData();
        Assert.False(_store.HasKey(LoginKey));
        Assert.False(_store.HasKey(LoginExpiryKey));
        // CleanData empties the store but leaves the record in memory, so the old values stay
        // readable until Load replaces them.
        Assert.Equal(9, container.GetData.uid);

        container.Load();
        Assert.Equal(0, container.GetData.uid);
        // The new period starts at the load, 30 minutes after the first opening, so it ends at
        // 1:55:56 PM instead of 1:25:56 PM.
        Assert.Equal(Expiry(_now.AddMinutes(FiveDays)), _store.GetString(LoginExpiryKey));
    }

    [Fact]
    public void TwoContainersOfOneTypeShareTheirEntries()
    {
        var first = Open<LoginRecord>(FiveDays);
        var second = Open<LoginRecord>(FiveDays);
        first.GetData.uid = 5;
        first.Save();

        // The second container holds its own record in memory and picks up the other's save
        // through this call.
        second.Load();

        Assert.Equal(5, second.GetData.uid);
        // Both sides are sorted so that the store's key order does not matter; equality also rules
        // out entries kept per container.
        Assert.Equal(new[] { LoginKey, LoginExpiryKey }.Order(), _store.Snapshot().Keys.Order());
    }

    [Fact]
    public void TheRunningGamesContainerUsesTheHostStoreAndTheConfigurationKey()
    {
        using var engine = new EngineTestHost();
        // Must be set before the container is made, since the constructor without arguments gets
        // its key from these settings and its store from the host.
        Quillon.Game.Core.ServerSettings.Current = Quillon.Game.Core.ServerSettings.FromJson($"{{\"configKey\":\"{TestKey}\"}}");

        var container = new DataControl<BaseLocalData>();
        container.GetData.Music = true;
        container.Save();

        var stored = engine.Host.Preferences.GetString(FlagsKey);
        // Decrypting with TestKey succeeds only if the container used the configured key.
        Assert.Contains("\"Music\":true", new AesAndRsa().AESDecryption(TestKey, stored));
    }

    /// <summary>
    /// Writes the entries without a container, so a test can choose any expiry text, readable or
    /// not. With null the expiry entry is left out altogether, which differs from storing an empty
    /// one.
    /// </summary>
    private void SaveLogin(int uid, string? expiryText)
    {
        _store.SetString(LoginKey, new AesAndRsa().AESEncryption(TestKey, $"{{\"IsLogined\":true,\"uid\":{uid}}}")!);
        if (expiryText is not null) _store.SetString(LoginExpiryKey, expiryText);
    }
}
