/*
 * Checks the privacy consent panel: which policy page a click opens, what agreeing or refusing
 * leaves behind, how permissions are asked for and when the texts appear. The tests run in an
 * IdentityScene, which records opened links, quits and native calls, while the choice itself is
 * read back from Prefs. The system language and the page settings are shared through Current
 * objects, so a test sets them before the click or set-up that depends on them.
 */
using Core.Mgrs;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Services;
using Salon.Game.Templates;

namespace Salon.Game.Tests.Services.Identity;

public sealed class ConsentTests
{
    /// <summary>Every Chinese system language opens the "/corvessa/" pages; every other language the "/Foundry/Tovano/" ones.</summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, "/corvessa/Privacy_policy.html", "/corvessa/Service_policy.html")]
    [InlineData(SystemLanguage.ChineseSimplified, "/corvessa/Privacy_policy.html", "/corvessa/Service_policy.html")]
    [InlineData(SystemLanguage.Chinese, "/corvessa/Privacy_policy.html", "/corvessa/Service_policy.html")]
    [InlineData(SystemLanguage.Japanese, "/Foundry/Tovano/Privacypolicy.html", "/Foundry/Tovano/Terms_of_use.html")]
    [InlineData(SystemLanguage.English, "/Foundry/Tovano/Privacypolicy.html", "/Foundry/Tovano/Terms_of_use.html")]
    [InlineData(SystemLanguage.Unknown, "/Foundry/Tovano/Privacypolicy.html", "/Foundry/Tovano/Terms_of_use.html")]
    public void The_policy_pages_follow_the_system_language(SystemLanguage language, string privacy, string service)
    {
        using var scene = new IdentityScene();
        SystemInfo.Current.systemLanguage = language;

        PravicyPanel.OnClickPrivacyPolicyButton();
        PravicyPanel.OnClickServiceAgreementButton();

        Assert.Equal([GamePolicyPageSettings.DefaultServer + privacy, GamePolicyPageSettings.DefaultServer + service], scene.Links.Opened);
    }

    [Fact]
    public void The_pages_come_from_the_settings()
    {
        using var scene = new IdentityScene();
        SystemInfo.Current.systemLanguage = SystemLanguage.German;
        // German would otherwise lead to a page under the default server, so the opened address
        // shows that the setting replaces the choice made by language.
        GamePolicyPageSettings.Current.PrivacyPolicy = "https://pages.example/privacy";

        PravicyPanel.OnClickPrivacyPolicyButton();

        Assert.Equal(["https://pages.example/privacy"], scene.Links.Opened);
    }

    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "RequestPermission(activity, android.permission.READ_PHONE_STATE)" })]
    public void Agreeing_asks_for_the_permission_only_when_missing_hides_the_panel_and_is_remembered(bool granted, string[] requests)
    {
        using var scene = new IdentityScene();
        var panel = Panel();
        Assert.True(panel.gameObject.activeSelf);
        // The canned result is found by method name, and nameof keeps the key in step if the
        // method is renamed.
        scene.Native.UtilsCalls.Results[nameof(Salon.Game.Platform.INativeUtils.CheckPermission)] = granted;
        var called = 0;
        panel.callback = () => called++;

        panel.OnClickAgree();

        // Filtering on the prefix separates the request from the check, which is expected in both
        // rows: with granted true the check is made and no request follows.
        Assert.Equal(requests, scene.Native.UtilsCalls.Calls.Where(c => c.StartsWith("RequestPermission", StringComparison.Ordinal)));
        Assert.Contains("CheckPermission(context, android.permission.READ_PHONE_STATE)", scene.Native.UtilsCalls.Calls);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(1, called);
        Assert.Equal(1, Prefs.Current.GetInt(PravicyPanel.UserChooseAgreeKey));
        Assert.Equal(0, scene.Quits);

        // The next start: the panel hides itself as soon as it wakes.
        scene.Host.LoadScene(() => PravicyPanelTemplate.Build());
        Assert.False(Panel().gameObject.activeSelf);
    }

    [Fact]
    public void Each_request_asks_for_at_most_one_permission_and_moves_past_those_looked_at()
    {
        using var scene = new IdentityScene();
        var panel = Panel();
        panel.allPermissionArray = ["perm.first", "perm.second"];
        scene.Native.UtilsCalls.Results[nameof(Salon.Game.Platform.INativeUtils.CheckPermission)] = false;

        panel.RequestPermission();
        panel.RequestPermission();
        // With two names in the array the third call has nothing left to look at and records
        // nothing, so four records are expected and not six. A permission that is still missing is
        // not asked for a second time.
        panel.RequestPermission();

        Assert.Equal(
            ["CheckPermission(context, perm.first)", "RequestPermission(activity, perm.first)", "CheckPermission(context, perm.second)", "RequestPermission(activity, perm.second)"],
            scene.Native.UtilsCalls.Calls);
    }

    [Fact]
    public void Refusing_quits_and_leaves_the_choice_open()
    {
        using var scene = new IdentityScene();

        Panel().OnClickRefuse();

        Assert.Equal(1, scene.Quits);
        // The absence of the key is checked, not a value of 0, so a refusal must store nothing
        // under it.
        Assert.False(Prefs.Current.HasKey(PravicyPanel.UserChooseAgreeKey));
    }

    [Fact]
    public void The_panel_shows_its_texts_once_the_text_table_is_loaded()
    {
        using var scene = new IdentityScene();
        var panel = Panel();
        var body = panel.transform.Find("Window/Body")!.GetComponent<Salon.Engine.Ui.Text>()!;
        Assert.Equal(string.Empty, body.text);

        SystemInfo.Current.systemLanguage = SystemLanguage.English;
        var localize = new Salon.Engine.Scene.GameObject(nameof(GPLocalizeMgr)).AddComponent<GPLocalizeMgr>();
        // The table is tab-separated with languages as column heads, so ID_106 under English gives
        // "Read them first."; the body is read only after one more frame.
        localize.OnInit("Key\tEnglish\tChineseSimplified\nID_106\tRead them first.\t请先阅读。\n");
        scene.Host.Step(IdentityScene.Frame);

        Assert.Equal("Read them first.", body.text);
    }

    /// <summary>
    /// Inactive panels are included because agreeing hides the panel and it must still be found
    /// afterwards. Single throws on none or on two, so a panel that outlived the scene change would
    /// fail the test.
    /// </summary>
    private static PravicyPanel Panel() =>
        Salon.Engine.Scene.EngineObject.FindObjectsOfType<PravicyPanel>(includeInactive: true).Single();
}
