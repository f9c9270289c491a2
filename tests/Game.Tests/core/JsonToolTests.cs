/*
 * Pins down how DefaultJsonSerialization turns objects into text and back, and how it picks one
 * top-level member out of a JSON object. Record is the shared sample, whose preset values tell a
 * member that was read from one that was left alone. The member lookup also logs its failures, so
 * those tests set up an EngineTestHost and a ConsoleCapture before the call and read the captured
 * lines after it. The stub is held to throwing for the same operations.
 */
using Newtonsoft.Json;
using Pinecrest.Serialization;

namespace Quillon.Game.Tests.Core;

public class JsonToolTests
{
    public enum Kind { First, Second }

    public sealed class Record
    {
        public string? Name;
        /// <summary>
        /// Kind and Count start at values other than their types' zero, so a reader that lost the
        /// preset values would show up as First and 0.
        /// </summary>
        public Kind Kind = Kind.Second;
        public int Count { get; set; } = 7;
        public bool Flag;
    }

    private readonly DefaultJsonSerialization _json = new();

    [Fact]
    public void WritesFieldsThenPropertiesCompactlyWithNullsAndEnumsAsNumbers()
    {
        // Count is declared before Flag yet comes last, because fields are written ahead of
        // properties. Second is written as its number, 1.
        Assert.Equal("{\"Name\":null,\"Kind\":1,\"Flag\":false,\"Count\":7}", _json.ToJson(new Record()));
    }

    [Fact]
    public void ReadsCaseInsensitivelySkipsUnknownAndKeepsConstructorValues()
    {
        var record = _json.FromJson<Record>("{\"name\":\"a\",\"unknown\":3,\"Flag\":true}")!;

        Assert.Equal(("a", Kind.Second, 7, true), (record.Name, record.Kind, record.Count, record.Flag));
    }

    [Fact]
    public void ToJsonOfNoneIsNoneNotTheTextNull()
    {
        Assert.Null(_json.ToJson<Record?>(null));
        Assert.Equal("0", _json.ToJson(0));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void FromJsonOfNoneOrEmptyGivesTheDefault(string? json)
    {
        Assert.Null(_json.FromJson<Record>(json));
        Assert.Equal(0, _json.FromJson<int>(json));
        Assert.False(_json.FromJson<bool>(json));
    }

    [Fact]
    public void BlanksAreNotEmptyAndReachTheReader()
    {
        // Blank-only text reads as no record at all, the library's own answer, not a short cut.
        Assert.Throws<JsonSerializationException>(() => _json.FromJson<int>("   "));
    }

    [Fact]
    public void TextThatDoesNotFitTheRecordRaises()
    {
        Assert.ThrowsAny<JsonException>(() => _json.FromJson<Record>("{\"Count\":\"many\"}"));
        Assert.ThrowsAny<JsonException>(() => _json.FromJson<Record>("{\"Count\":1} trailing"));
    }

    /// <summary>
    /// Keys are matched exactly and as whole names: "A" does not find "a", and "topon.app_id" finds
    /// the flat member but is not followed as a path into the nested object. Line breaks vanish
    /// even inside a string, so "li", a break and "ne" read as "line". Text that looks like a date
    /// stays as written, and numbers and objects come back as compact JSON text.
    /// </summary>
    public static TheoryData<string, string, bool, string?> AttributeCases => new()
    {
        { "{\"a\":\"text \\\"quoted\\\"\",\"b\":2}", "a", true, "text \"quoted\"" },
        { "{\"a\":\"x\"}", "missing", false, null },
        { "{\"a\":\"x\"}", "A", false, null },
        { "{\"topon.app_id\":\"flat\",\"topon\":{\"app_id\":\"nested\"}}", "topon.app_id", true, "flat" },
        { "{\"topon\":{\"app_id\":\"nested\"}}", "topon.app_id", false, null },
        { "{\n\"a\":\"x\",\n\"b\":\"y\"\n}", "b", true, "y" },
        { "{\"a\":\"li\nne\"}", "a", true, "line" },
        { "{\"when\":\"2026-12-20T13:25:56Z\"}", "when", true, "2026-12-20T13:25:56Z" },
        { "{\"n\":12.5,\"o\":{\"x\":[1,true]}}", "o", true, "{\"x\":[1,true]}" },
        { "{\"n\":12.5}", "n", true, "12.5" },
    };

    [Theory]
    [MemberData(nameof(AttributeCases))]
    public void TryGetAttributeOnJsonReadsOneTopLevelMember(string json, string key, bool found, string? expected)
    {
        Assert.Equal(found, _json.TryGetAttributeOnJson(json, key, out var value));
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":1} {\"b\":2}")]
    [InlineData(null)]
    public void TryGetAttributeOnJsonLogsOneErrorAndRaisesIt(string? json)
    {
        using var engine = new EngineTestHost();
        using var console = new ConsoleCapture();

        // Any exception type passes here, so the weight lies on the check below: the caller gets
        // the exception, and the log holds its message exactly once.
        var error = Assert.ThrowsAny<Exception>(() => _json.TryGetAttributeOnJson(json, "a", out _));

        Assert.Equal([error.Message], console.Errors);
    }

    [Fact]
    public void TryGetAttributeOnJsonWritesNothingWhileLoggingIsOff()
    {
        using var engine = new EngineTestHost();
        using var console = new ConsoleCapture(logging: false);

        Assert.ThrowsAny<JsonException>(() => _json.TryGetAttributeOnJson("{", "a", out _));

        Assert.Empty(console.Lines);
    }

    [Fact]
    public void StubRefusesEveryOperation()
    {
        var stub = new StubJsonSerialization();
        Assert.Throws<NotImplementedException>(() => stub.ToJson(1));
        Assert.Throws<NotImplementedException>(() => stub.FromJson<int>("1"));
        Assert.Throws<NotImplementedException>(() => stub.TryGetAttributeOnJson("{}", "a", out _));
    }
}
