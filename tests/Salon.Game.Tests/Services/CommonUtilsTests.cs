/*
 * Checks that CommonUtils hands each call to the fake SDK with the right Android object in front,
 * and that it falls back to plain defaults when BridgeScene is opened without an SDK. The first
 * test sets canned results, makes the calls and then compares the whole record. The last one looks
 * at RoNative, added as a component to the scene's owner object.
 */
using Halvo;
using Salon.Game.Services;

namespace Salon.Game.Tests.Services;

public sealed class CommonUtilsTests
{
    [Fact]
    public void Each_utility_reaches_the_sdk_with_the_context_or_the_activity()
    {
        using var scene = new BridgeScene();
        scene.Sdk.UtilsCalls.Results["CheckPermission"] = true;
        scene.Sdk.UtilsCalls.Results["GetChannelName"] = "huawei";
        scene.Sdk.UtilsCalls.Results["GetVerName"] = "1.2.3";

        Assert.True(CommonUtils.CheckAndroidPermission("android.permission.CAMERA"));
        CommonUtils.RequestAndroidPermission("android.permission.CAMERA");
        CommonUtils.ShowToast("请输入正确的身份证号");
        CommonUtils.Vibrator(50);
        Assert.Equal("huawei", CommonUtils.GetChannelName("CHANNEL_NAME"));
        Assert.Equal("1.2.3", CommonUtils.GetVerName());

        // The record is compared as one list, so order and number count too: a stray extra call,
        // such as a permission check made inside the request, would fail here.
        Assert.Equal(
            [
                "CheckPermission(context, android.permission.CAMERA)", "RequestPermission(activity, android.permission.CAMERA)",
                "ShowToast(activity, 请输入正确的身份证号)", "Vibrator(context, 50)", "GetChannelName(activity, CHANNEL_NAME)",
                "GetVerName(context)",
            ],
            scene.Sdk.UtilsCalls.Calls);
    }

    [Fact]
    public void With_the_class_missing_the_utilities_give_their_defaults()
    {
        using var scene = new BridgeScene(withSdk: false);
        Assert.False(CommonUtils.CheckAndroidPermission("android.permission.CAMERA"));
        CommonUtils.RequestAndroidPermission("x");
        CommonUtils.ShowToast("x");
        CommonUtils.Vibrator(30);
        Assert.Equal(string.Empty, CommonUtils.GetChannelName("CHANNEL_NAME"));
        Assert.Equal(string.Empty, CommonUtils.GetVerName());
        Assert.Null(AndroidManager.GetContext());
    }

    [Fact]
    public void The_identifier_consent_stubs_are_inert()
    {
        using var scene = new BridgeScene();
        var native = scene.Owner.AddComponent<RoNative>();
        Assert.Equal(-10, native.CheckIDFAState());
        native.RequestIDFAUI();
        // Adding the component is enough for Ins to return it; the test assigns nothing itself.
        Assert.Same(native, RoNative.Ins);
    }
}
