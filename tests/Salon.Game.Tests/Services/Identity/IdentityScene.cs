using Core.Mgrs;
using Ornelle.Scripts;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Platform;
using Salon.Game.Services;
using Salon.Game.Tests.Core.Screens;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Services.Identity;

/// <summary>
/// The core scene with the consent and identity objects on a channel that asks for verification, the
/// fake native side (with the identity service address and signing secret), addresses opened into
/// <see cref="Links"/> and quits counted. The manual clock starts at 2026-03-10 12:00 local time.
/// </summary>
public sealed class IdentityScene : IDisposable
{
    public const string Secret = "0123456789abcdef0123456789abcdef";
    public const string DistinctId = "td-distinct-1";
    public const string ResultKey = "result-key-for-tests";
    public const string ValidCardNo = "11010519491231002X";

    public static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0);

    private static readonly string Packaged = Path.Combine(AppContext.BaseDirectory, "content");

    public IdentityScene(string serviceUrl = "", string channel = StrConst.Android, bool verification = true)
    {
        Host = new HeadlessHost();
        Host.InstallServices(Packaged);

        Host.Context.SetSystem(new Application("1.0.0", opener: Links));
        Application.Current.quitRequested += () => Quits++;
        Native = new FakeNative(Host, new HostBuildSettings(string.Empty, string.Empty, serviceUrl, Secret));
        Native.AnalyticsCalls.Results[nameof(IAnalyticsSdk.GetThinkingDataDistinctId)] = DistinctId;
        AppConst.ChannelMacro = channel;
        GameSettings.Current = new GameSettings();
        GameSettings.Current.Identity.ResultKey = ResultKey;
        Host.LoadScene(() =>
        {
            CoreScene.Build();
            ComplianceScene.Build();
        });
        ConfigMgr.Ins.channelConfig.showAntiAddiction = verification ? 1 : 0;
        SetLocalTime(Start);
        Host.Step(Frame);
    }

    public const float Frame = 1f / 32f;

    public HeadlessHost Host { get; }

    public FakeNative Native { get; }

    public RecordingOpener Links { get; } = new();

    public int Quits { get; private set; }

    public static AntiAddictionMgr Manager => AntiAddictionMgr.Ins!;

    /// <summary>The toasts the native side was asked to show.</summary>
    public List<string> Toasts => [.. Native.UtilsCalls.Calls.Where(c => c.StartsWith(nameof(INativeUtils.ShowToast), StringComparison.Ordinal))];

    public void SetLocalTime(DateTime local) => Host.Clock.SetUtc(local - Host.Clock.LocalOffset);

    /// <summary>Opens the dialog as start-up does and lets it slide in.</summary>
    public CertifictionPanel Open()
    {
        Manager.CheckCertification();
        var panel = Manager.certifiction!.GetComponent<CertifictionPanel>()!;
        Run(0.6f);
        return panel;
    }

    /// <summary>Types into the form, confirms and waits until the answer (or the failure) is in.</summary>
    public void Submit(CertifictionPanel panel, string name = "张三", string cardNo = ValidCardNo)
    {
        panel.nameInput!.text = name;
        panel.idInput!.text = cardNo;
        panel.submit();
        Assert.True(WaitForAnswer(panel));
    }

    /// <summary>Runs frames, with a little real time for the loopback transfer, until no request runs.</summary>
    public bool WaitForAnswer(CertifictionPanel panel) => Host.RunUntil(
        () =>
        {
            Thread.Sleep(2);
            return panel.IsDestroyed || !panel.isRequesting;
        },
        maxFrames: 3000,
        seconds: 0.001f);

    public void Run(float seconds) => Host.RunSeconds(seconds, Frame);

    public void Dispose() => Host.Dispose();
}
