/*
 * Pins how Json maps text to records with public fields and back: which input changes a field, how
 * enums, floats and UTC times are written, and what the caller holds after a failed parse.
 * Sample's field initialisers are the yardstick, since a field that the input leaves alone must
 * still show them. The last test reads a value from the parsed tree instead of a record.
 */
using Salon.Engine.Services;

namespace Salon.Engine.Tests.Services;

public sealed class JsonTests
{
    [Fact]
    public void Records_keep_initial_values_for_missing_keys_and_ignore_unknown_ones()
    {
        // Keys match by exact case, so "Gold": 99 counts as unknown and gold stays 7.
        var record = Json.FromJson<Sample>("""{"gold": 7, "Gold": 99, "extra": [1], "kind": 2, "when": "2026-12-27T14:00:00.0000000Z"}""");

        Assert.Equal(7, record.gold);
        Assert.Equal("default", record.name);
        Assert.Equal(SampleKind.Two, record.kind);
        Assert.Equal(new DateTime(2026, 12, 27, 14, 0, 0, DateTimeKind.Utc), record.when);
    }

    [Fact]
    public void Writing_and_reading_round_trips_with_enums_as_numbers()
    {
        // 0.125 is a power of two, so the float has an exact short text form and needs no
        // tolerance below.
        var original = new Sample { gold = -3, name = "张", kind = SampleKind.Two, ratio = 0.125f, when = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc) };

        var json = Json.ToJson(original);
        var back = Json.FromJson<Sample>(json);

        Assert.Contains("\"kind\":2", json, StringComparison.Ordinal);
        Assert.Contains("\"ratio\":0.125", json, StringComparison.Ordinal);
        Assert.Equal((original.gold, original.name, original.kind, original.ratio, original.when), (back.gold, back.name, back.kind, back.ratio, back.when));
    }

    [Theory]
    [InlineData("null", true)]
    [InlineData("{\"gold\": ", false)]
    [InlineData("", false)]
    public void Null_or_malformed_text_gives_the_default_record(string text, bool ok)
    {
        // The text null parses without error but holds no object; like broken text, it must still
        // give a Sample with its initial values.
        Assert.Equal(ok, Json.TryFromJson<Sample>(text, out var value, out var error));
        Assert.Equal("default", value.name);
        Assert.Equal(ok, error.Length == 0);
    }

    [Theory]
    [InlineData("""{"code": 200}""", "200")]
    [InlineData("""{"code": "200"}""", "200")]
    [InlineData("""{"other": 1}""", "")]
    public void Code_reads_as_text_whether_number_or_string(string json, string expected) =>
        Assert.Equal(expected, Json.AsText(Json.Parse(json)!["code"]));

    public enum SampleKind
    {
        One = 1,
        Two = 2,
    }

    public sealed class Sample
    {
        public int gold;
        public string name = "default";
        public SampleKind kind = SampleKind.One;
        public float ratio;
        public DateTime when;
    }
}
