/*
 * Pins down the exact JSON text PropertyMapJson produces for property maps and lists. Values are
 * checked by wrapping each in a one-key map, so the writer's public entry point is exercised;
 * further tests cover key order, key escaping, culture and absent or empty input.
 */
using System.Globalization;
using Salon.Game.Services;

namespace Salon.Game.Tests.Services;

public sealed class PropertyMapJsonTests
{
    public static TheoryData<object?, string> Values => new()
    {
        { "plain", "\"plain\"" },
        { "洗脸", "\"\\u6d17\\u8138\"" },
        { "é~ ", "\"\\u00e9~ \"" },
        { "q\"b\\s\b\f\n\r\t", "\"q\\\"b\\\\s\\b\\f\\n\\r\\t\"" },
        { "\u0001\u001f\u007f", "\"\\u0001\\u001f\\u007f\"" },
        { "a/b", "\"a/b\"" },
        { "😀", "\"\\ud83d\\ude00\"" },
        { true, "true" },
        { false, "false" },
        { 42, "42" },
        { -7L, "-7" },
        { (byte)200, "200" },
        { 1.5f, "1.5" },
        { 0.1f, "0.1" },
        { 1.5, "1.5" },
        { 0.1 + 0.2, "0.30000000000000004" },
        { 2.0, "2" },
        { double.NaN, "null" },
        { null, "null" },
        { new List<object?> { 1, "x", null }, "[1,\"x\",null]" },
        { new Dictionary<string, object?> { ["in"] = 1 }, "{\"in\":1}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_is_written_as_the_sdk_reads_it(object? value, string json)
    {
        Assert.Equal("{\"k\":" + json + "}", PropertyMapJson.Write(new Dictionary<string, object?> { ["k"] = value }));
    }

    [Fact]
    public void Members_keep_the_order_in_which_the_keys_were_added()
    {
        var map = new Dictionary<string, object?> { ["z"] = 1, ["a"] = 2, ["m"] = 3 };
        Assert.Equal("{\"z\":1,\"a\":2,\"m\":3}", PropertyMapJson.Write(map));
    }

    [Fact]
    public void Floats_keep_a_point_under_a_culture_that_writes_a_comma()
    {
        // The culture belongs to the running thread, so it is put back even when the assertion
        // fails; otherwise later tests could inherit the comma.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("{\"f\":1.5,\"d\":2.25}", PropertyMapJson.Write(new Dictionary<string, object?> { ["f"] = 1.5f, ["d"] = 2.25 }));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void An_absent_map_is_the_text_null_and_an_empty_one_an_empty_object()
    {
        Assert.Equal("null", PropertyMapJson.Write(null));
        Assert.Equal("{}", PropertyMapJson.Write(new Dictionary<string, object?>()));
    }

    [Fact]
    public void Keys_are_escaped_like_values()
    {
        Assert.Equal("{\"\\u540d\\\"\":1}", PropertyMapJson.Write(new Dictionary<string, object?> { ["名\""] = 1 }));
    }

    /// <summary>
    /// Unlike a map, an absent list gives empty text instead of "null", and an empty list gives
    /// empty text instead of "[]".
    /// </summary>
    [Fact]
    public void A_list_travels_as_an_array_or_as_empty_text_when_absent_or_empty()
    {
        Assert.Equal("[\"a\",1.5,true]", PropertyMapJson.WriteList(["a", 1.5f, true]));
        Assert.Equal(string.Empty, PropertyMapJson.WriteList([]));
        Assert.Equal(string.Empty, PropertyMapJson.WriteList(null));
    }
}
