using Halvo;
using Salon.Game.Services;

namespace Salon.Desktop.Tests.Host;

public sealed class UtilityTests
{
    [Fact]
    public void Permissions_come_from_the_granted_set_and_a_request_grants_later_without_an_answer()
    {
        using var s = new StandIn(st => st.GrantedPermissions = ["android.permission.WRITE_EXTERNAL_STORAGE"]);
        Assert.True(CommonUtils.CheckAndroidPermission("android.permission.WRITE_EXTERNAL_STORAGE"));
        Assert.False(CommonUtils.CheckAndroidPermission("android.permission.CAMERA"));

        CommonUtils.RequestAndroidPermission("android.permission.CAMERA");
        // The grant takes effect only once the host steps, so a check in the same frame as the
        // request still says no.
        Assert.False(CommonUtils.CheckAndroidPermission("android.permission.CAMERA"));
        s.Host.Step();
        Assert.True(CommonUtils.CheckAndroidPermission("android.permission.CAMERA"));
        // No ad bridge event reports the grant; callers learn of it by checking again.
        Assert.Empty(s.Events);
    }

    [Fact]
    public void A_native_toast_is_drawn_by_the_host()
    {
        using var s = new StandIn();
        CommonUtils.ShowToast("请输入正确的身份证号");
        Assert.Equal(["请输入正确的身份证号"], s.Sdk.Utils.Toasts);
        Assert.Contains("toast 请输入正确的身份证号", s.Overlay.Shown);
    }

    [Fact]
    public void Vibrations_are_counted_and_shaken_but_not_logged()
    {
        using var s = new StandIn();
        using var log = new LogCapture();
        VibrateTest.VibrateOnce();
        VibrateTest.VibrateOnDrag();

        Assert.Equal(2, s.Sdk.Utils.VibrationCount);
        // The total is the sum of both shakes, 50 + 30.
        Assert.Equal(80, s.Sdk.Utils.VibrationMilliseconds);
        Assert.Equal(["shake 50", "shake 30"], s.Overlay.Shown);
        Assert.False(log.Mentions("vibrator("));
    }
}
