/*
 * Checks which "channelConfigs" entry ends up in ConfigMgr.Ins.channelConfig after a full load.
 * The channel enters through the host parameters, the package's channel name through the faked
 * native call, and the entries through the packaged MainConfig.json from ConfigTexts.
 */
using Core.Mgrs;
using Salon.Game.Platform;

namespace Salon.Game.Tests.Core.Config;

public sealed class ChannelConfigTests
{
    /// <summary>Only the domestic channels take an entry of "channelConfigs", picked by the package's channel name.</summary>
    [Theory]
    [InlineData("GoogleAndroid", "huawei", "default", "", 0)]
    [InlineData("HaiWaiHuaWei", "huawei", "default", "", 0)]
    [InlineData("Android", "", "default", "store-default", 0)]
    [InlineData("Android", "huawei", "huawei", "store-huawei", 1)]
    [InlineData("AndroidYingYong", "huawei", "huawei", "store-huawei", 1)]
    [InlineData("AndroidEcpm", "xiaomi", "default", "", 0)]
    [InlineData("iOS", "", "default", "store-default", 0)]
    [InlineData("android", "huawei", "default", "", 0)]
    public void The_channel_settings_come_from_the_entry_of_the_package_channel_name_on_domestic_channels(
        string channel, string packageChannel, string expectedName, string expectedStore, int antiAddiction)
    {
        using var scene = new AssetScene(appParameter: channel + ",Production,td,ry");
        // An empty name selects the "default" entry with its "store-default", whereas the unlisted
        // "xiaomi" matches no entry and leaves the record's own values, with no store.
        scene.Native.UtilsCalls.Results[nameof(INativeUtils.GetChannelName)] = packageChannel;
        scene.WriteDefaultLocal();

        Assert.True(scene.LoadConfig());

        var settings = ConfigMgr.Ins.channelConfig;
        // No entry in the file gives latestVersion, so "1.0.0" is expected in all rows.
        Assert.Equal((expectedName, expectedStore, antiAddiction, "1.0.0"), (settings.channelName, settings.storeUrl, settings.showAntiAddiction, settings.latestVersion));
        var asked = scene.Native.UtilsCalls.Calls.Contains("GetChannelName(activity, CHANNEL_NAME)");
        // Overseas channels and the lower-case "android" must not even ask the native side.
        Assert.Equal(channel is "Android" or "AndroidYingYong" or "AndroidEcpm" or "iOS", asked);
    }
}
