/*
 * Checks the values AppConst derives from the channel, the environment and the app version, and
 * the part lists that RoleAdConfigData.OnInit completes. Most tests open an AssetScene first, then
 * set AppConst.ChannelMacro and the host settings, and then read the properties, which follow the
 * values set at that moment. The last test needs no scene, since it works on plain records.
 */
using Ornelle.Scripts;
using Ornelle.Scripts.Model;
using Salon.Game.Core;
using Salon.Game.Core.Config;
using Salon.Game.Platform;

namespace Salon.Game.Tests.Core.Config;

public sealed class AppConstTests
{
    [Theory]
    [InlineData("HaiWaiHuaWei", "Dev", "http://overseas.example:8080/Foundry/SaffraAsset/Dev/HaiWaiHuaWei/V2.3.4")]
    [InlineData("GoogleAndroid", "Production", "http://overseas.example:8080/Foundry/SaffraAsset/Production/GoogleAndroid/V2.3.4")]
    [InlineData("Android", "Dev", "https://domestic.example/Foundry/SaffraAsset/Dev/Android/V2.3.4")]
    [InlineData("iOS", "Production", "https://domestic.example/Foundry/SaffraAsset/Production/iOS/V2.3.4")]
    public void The_asset_server_address_names_the_environment_the_channel_and_the_version_on_its_channel_group_host(
        string channel, string environment, string expected)
    {
        // The scene comes first because the native fake, the settings and the Debugger instance
        // used below are reached once it exists.
        using var scene = new AssetScene();
        scene.Native.UtilsCalls.Results[nameof(INativeUtils.GetVerName)] = "2.3.4";
        GameAssetServerSettings.Current.OverseasHost = "overseas.example:8080";
        GameAssetServerSettings.Current.DomesticHost = "https://domestic.example/";
        AppConst.ChannelMacro = channel;
        Debugger.Ins!.environment = Enum.Parse<Ornelle.Scripts.Environment>(environment);

        Assert.Equal(expected, AppConst.AssetServerUrl);
        Assert.Equal("2.3.4", AppConst.CurVersion);
    }

    [Fact]
    public void A_channel_without_a_server_host_has_no_asset_server_address()
    {
        using var scene = new AssetScene();
        // Only the domestic host is set while the channel belongs to the overseas group, so the
        // address stays empty instead of borrowing the other group's host.
        GameAssetServerSettings.Current.DomesticHost = "domestic.example";
        AppConst.ChannelMacro = "GoogleAndroid";
        Assert.Equal(string.Empty, AppConst.AssetServerUrl);
    }

    [Theory]
    [InlineData("GoogleAndroid", "IsGoogleAndroid")]
    [InlineData("HaiWaiIOS", "IsHaiWaiIOS")]
    [InlineData("HaiWaiHuaWei", "IsHaiWaiHuaWei")]
    [InlineData("Android", "IsAndroid")]
    [InlineData("AndroidYingYong", "IsAndroidYingYong")]
    [InlineData("AndroidEcpm", "IsAndroidEcpm")]
    [InlineData("iOS", "IsIOS")]
    [InlineData("android", "")]
    [InlineData("ANDROIDECPM", "")]
    [InlineData("ios", "")]
    public void Each_channel_test_holds_for_its_own_name_only_and_case_matters(string channel, string holds)
    {
        using var scene = new AssetScene();
        AppConst.ChannelMacro = channel;
        var tests = new Dictionary<string, bool>
        {
            ["IsGoogleAndroid"] = AppConst.IsGoogleAndroid,
            ["IsHaiWaiIOS"] = AppConst.IsHaiWaiIOS,
            ["IsHaiWaiHuaWei"] = AppConst.IsHaiWaiHuaWei,
            ["IsAndroid"] = AppConst.IsAndroid,
            ["IsAndroidYingYong"] = AppConst.IsAndroidYingYong,
            ["IsAndroidEcpm"] = AppConst.IsAndroidEcpm,
            ["IsIOS"] = AppConst.IsIOS,
        };

        // Joining the names of all tests that hold catches overlaps too: if "AndroidEcpm" also
        // passed as "Android", the text would be "IsAndroidIsAndroidEcpm".
        Assert.Equal(holds, string.Concat(tests.Where(t => t.Value).Select(t => t.Key)));
    }

    [Fact]
    public void The_constants_hold_their_values_before_the_host_parameters_arrive()
    {
        using var scene = new AssetScene();
        Assert.Equal("GoogleAndroid", AppConst.ChannelMacro);
        Assert.Equal(string.Empty, AppConst.ShuShuId);
        Assert.Equal(string.Empty, AppConst.ReYunId);
        Assert.Equal("en-US", AppConst.NormalCultureInfo.Name);
        Assert.Equal((0.8f, 1.1f, 1.6575f), (AppConst.LevelBaseScale0, AppConst.LevelBaseScale1, AppConst.LevelBaseScale2));
        Assert.Equal(Path.Combine(scene.CacheFolder, "MainConfig.json"), AppConst.AssetCachePath("MainConfig.json"));
        // The folder is there although no configuration was loaded or cached in this test.
        Assert.True(Directory.Exists(scene.CacheFolder));
        // A name that would climb out of the cache folder gives an empty path, so callers have to
        // expect one.
        Assert.Equal(string.Empty, AppConst.AssetCachePath("../MainConfig.json"));
    }

    [Fact]
    public void A_character_without_locked_variants_gets_all_fourteen_part_lists_and_present_ones_stay()
    {
        var empty = new RoleAdConfigData();
        empty.OnInit();
        // The comparison covers order as well as names: the lists are added in this sequence.
        Assert.Equal(
            ["SaiHong", "MeiTong", "YanYing", "YanXian", "JiaJieMao", "HuaMei", "KouHong", "TouFa", "ErHuan", "XiangLian", "TouShi", "YiFu", "YanJing", "BeiJing"],
            empty.allPropAdPos.Keys);
        Assert.All(empty.allPropAdPos.Values, Assert.Empty);

        var kouHong = new List<string> { "kouhong2", "ty_bi_kouhong_03" };
        var locked = new RoleAdConfigData { allPropAdPos = new() { ["KouHong"] = kouHong } };
        locked.OnInit();
        // The same list instance has to survive OnInit, not an equal copy; the thirteen absent
        // parts are added around it, giving 14.
        Assert.Same(kouHong, locked.allPropAdPos["KouHong"]);
        Assert.Equal(["kouhong2", "ty_bi_kouhong_03"], kouHong);
        Assert.Equal(14, locked.allPropAdPos.Count);
    }
}
