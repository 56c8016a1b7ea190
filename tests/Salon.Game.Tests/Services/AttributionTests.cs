/*
 * Checks how DaDianEventMgr turns an attribution text into its static spread name, with a
 * TrackingScene opened before each look at that field.
 */
using Salon.Game.Services;

namespace Salon.Game.Tests.Services;

public sealed class AttributionTests
{
    [Fact]
    public void The_spread_name_is_default_until_an_attribution_names_one()
    {
        using var scene = new TrackingScene();

        Assert.Equal("default", DaDianEventMgr.spreadName);
    }

    /// <summary>"info"."spreadname" is taken (empty when either is missing); unreadable texts change nothing.</summary>
    [Theory]
    [InlineData("{\"info\":{\"spreadname\":\"promo_7\"}}", "promo_7")]
    [InlineData("{\"code\":0,\"info\":{\"spreadname\":\"promo_7\",\"os\":\"android\"}}", "promo_7")]
    [InlineData("{\"info\":{}}", "")]
    [InlineData("{\"other\":1}", "")]
    [InlineData("{\"info\":null}", "")]
    [InlineData("", "kept")]
    [InlineData("not json", "kept")]
    [InlineData("{\"info\":", "kept")]
    [InlineData("[{\"info\":{\"spreadname\":\"x\"}}]", "kept")]
    [InlineData("{\"info\":\"promo_7\"}", "kept")]
    [InlineData("{\"info\":[1]}", "kept")]
    public void An_attribution_stores_its_spread_name(string attribution, string expected)
    {
        using var scene = new TrackingScene();
        // The starting value matches no name in the rows, so an untouched field can be told from
        // one set to empty: {"info":null} must give an empty text, while {"info":"promo_7"}, where
        // info is no object, must leave "kept".
        DaDianEventMgr.spreadName = "kept";

        DaDianEventMgr.OnReyunAttributionCallback(attribution);

        Assert.Equal(expected, DaDianEventMgr.spreadName);
    }
}
