using System.Numerics;
using Ornelle.Scripts.UI._ShopUI;
using Salon.Desktop.Settings;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Screens;

namespace Salon.Desktop.Tests.Host;

public sealed class StripVideoLockTests
{
    [Fact]
    public void A_video_closed_early_on_one_icon_and_completed_on_another_unlocks_and_picks_only_the_second_once()
    {
        using var s = new StandIn(st =>
        {
            // One second of countdown fits well inside each 2.5 s run below, so both videos are
            // over before their checks.
            st.Ads.RewardCountdown = 1f;
            st.Ads.RewardScript = [AdScripts.CloseEarly, AdScripts.Complete];
        });
        s.Host.InstallServices();
        s.StartAds();
        var picks = new List<int>();
        var strip = Strip(picks);
        var first = Icon(strip, 0, "kouhong0");
        var second = Icon(strip, 1, "kouhong1");
        // The reward counter is compared with this starting value, so the check does not depend on
        // it beginning at zero.
        var rewards = EconomicDataModel.Ins.rewardNum;

        first.OnClickIcon("0", first.unlockImg, isZhuangShi: false);
        // The repeated click must not start a second video. The final count of two onRewardOpen
        // events, one per icon, would be three if it did.
        first.OnClickIcon("0", first.unlockImg, isZhuangShi: false);
        s.Host.RunSeconds(2.5f);
        Assert.Empty(picks);
        Assert.True(first.unlockImg!.activeSelf);
        // After a video without a reward the strip must accept icon changes again, or the click on
        // the second icon could not work.
        Assert.True(strip.isCanChangeIcon);

        second.OnClickIcon("1", second.unlockImg, isZhuangShi: false);
        s.Host.RunSeconds(2.5f);

        Assert.Equal([1], picks);
        Assert.True(first.unlockImg.activeSelf);
        Assert.False(second.unlockImg!.activeSelf);
        Assert.Equal(rewards + 1, EconomicDataModel.Ins.rewardNum);
        // StartAds cleared the event list, so these counts cover only the videos started by the
        // clicks.
        Assert.Single(s.Events, "onRewardComplete");
        Assert.Equal(2, s.Events.Count(e => e == "onRewardOpen"));
    }

    private static ToolSelectPanel Strip(List<int> picks)
    {
        var strip = new GameObject(nameof(ToolSelectPanel), ui: true).AddComponent<ToolSelectPanel>();
        var content = new GameObject("Content", ui: true);
        content.transform.SetParent(strip.transform, false);
        strip.content = (RectTransform)content.transform;
        strip.callback = picks.Add;
        strip.toolName = "KouHong";
        return strip;
    }

    /// <summary>
    /// The icon and its property point at each other, and the property is also added to the strip's
    /// list. The badge serves as unlockImg, whose active state the test reads as locked.
    /// </summary>
    private static IconMgrUI Icon(ToolSelectPanel strip, int index, string sprite)
    {
        var go = new GameObject(index.ToString(System.Globalization.CultureInfo.InvariantCulture), ui: true);
        go.transform.SetParent(strip.content, false);
        var icon = go.AddComponent<IconMgrUI>();
        var property = go.AddComponent<IconProperty>();
        var mask = new GameObject("IconMask", ui: true);
        mask.transform.SetParent(go.transform, false);
        var picture = new GameObject("imgToolIcon", ui: true);
        picture.transform.SetParent(mask.transform, false);
        icon.imageBtn = picture.AddComponent<Image>();
        icon.imageBtn.sprite = new Sprite(new Texture(4, 4, null, sprite), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f, default, sprite);
        var badge = new GameObject(ToolSelectPanel.LockIconName, ui: true);
        badge.transform.SetParent(go.transform, false);
        icon.unlockImg = badge;
        icon.toolSelectPanel = strip;
        icon.property = property;
        property.iconMgr = icon;
        strip.allIconObj.Add(property);
        return icon;
    }
}
