/*
 * Checks how SystemInfo turns a culture into a SystemLanguage and that a reachability override is
 * returned as set. The culture is passed in, so the machine's own locale plays no part.
 */
using System.Globalization;
using Salon.Engine.Services;

namespace Salon.Engine.Tests.Services;

public sealed class SystemInfoTests
{
    /// <summary>
    /// For Chinese the script or the region decides: zh-TW has no script tag yet gives Traditional,
    /// and zh-Hans-SG gives Simplified. A language without a match, such as sw-KE, gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("", SystemLanguage.English)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    public void Culture_maps_to_engine_language_names(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, new SystemInfo(CultureInfo.GetCultureInfo(culture)).systemLanguage);

    [Fact]
    public void Reachability_override_wins_and_memory_is_reported()
    {
        var info = new SystemInfo(CultureInfo.InvariantCulture) { reachabilityOverride = NetworkReachability.NotReachable };

        Assert.Equal(NetworkReachability.NotReachable, info.internetReachability);
        // The override can change on a live object, so the property must read it on each call.
        info.reachabilityOverride = NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, info.internetReachability);
        // The range is wide because the figure depends on the machine running the test.
        Assert.InRange(info.systemMemorySize, 64, 16 * 1024 * 1024);
    }
}
