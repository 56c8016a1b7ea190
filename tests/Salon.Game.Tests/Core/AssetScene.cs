using System.Collections;
using Core.Mgrs;
using Salon.Engine.Loop;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Core.Config;
using Salon.Game.Platform;
using Salon.Game.Tests.Core.Config;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core;

/// <summary>
/// A headless game scene for configuration and bundle loading: services on a packaged folder of the
/// test's own (or the generated content), a fake host and SDK, the core scene with the resource
/// manager, and the screen hooks recorded (toasts, text table, loading overlay).
/// </summary>
public sealed class AssetScene : IDisposable
{
    public const string Version = "1.0.0";

    /// <summary>The generated content, as the build packages it.</summary>
    public static readonly string GeneratedContent = Path.Combine(AppContext.BaseDirectory, "content");

    public AssetScene(string appParameter = "GoogleAndroid,Dev,td,ry", string? packagedFolder = null, string? serverHost = null, Action<AssetScene>? beforeScene = null, Action? build = null)
    {
        Host = new HeadlessHost();
        Packaged = packagedFolder ?? Path.Combine(Host.DataFolder, "content");
        Paths = Host.InstallServices(Packaged);
        Native = new FakeNative(Host);
        Native.Activity.AppParameter = appParameter;
        Native.UtilsCalls.Results[nameof(INativeUtils.GetVerName)] = Version;
        if (serverHost is not null)
        {
            GameAssetServerSettings.Current.OverseasHost = serverHost;
            GameAssetServerSettings.Current.DomesticHost = serverHost;
        }

        var hooks = CoreHooks.Current;
        hooks.ShowLocalizedTip = Tips.Add;
        hooks.InitLocalization = TextTables.Add;
        hooks.LoadingScreen = Loading;
        beforeScene?.Invoke(this);
        Host.LoadScene(() =>
        {
            CoreScene.Build();
            ResMgr.Build();
            build?.Invoke();
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Paths Paths { get; }

    public FakeNative Native { get; }

    public string Packaged { get; }

    public List<string> Tips { get; } = [];

    public List<string> TextTables { get; } = [];

    public RecordingLoadingScreen Loading { get; } = new();

    public string CacheFolder => Path.Combine(Paths.persistentDataPath, AssetPlaces.CacheFolder);

    public string LocalPath(string fileName) => Path.Combine(Packaged, AssetPlaces.ConfigFolder, fileName);

    public string CachePath(string fileName) => Path.Combine(CacheFolder, fileName);

    public void WriteLocal(string fileName, string text) => Write(LocalPath(fileName), text);

    public void WriteCache(string fileName, string text) => Write(CachePath(fileName), text);

    /// <summary>Writes the seven small configuration files of <see cref="ConfigTexts"/> into the packaged folder.</summary>
    public void WriteDefaultLocal()
    {
        foreach (var (name, text) in ConfigTexts.Defaults)
        {
            WriteLocal(name, text);
        }
    }

    /// <summary>Runs <see cref="ConfigMgr.OnInit"/> until it ends or fails; true when it ended.</summary>
    public bool LoadConfig(bool loadLocal = false)
    {
        var done = false;
        GameRoot.Ins!.StartCoroutine(Wait(ConfigMgr.Ins.OnInit(loadLocal), () => done = true));
        Assert.True(Pump(() => done || ConfigMgr.Ins.loadFailed), "the configuration load neither ended nor failed");
        return done;
    }

    /// <summary>Steps frames (letting the request workers run) until the condition holds; false after <paramref name="realSeconds"/>.</summary>
    public bool Pump(Func<bool> until, float frame = HeadlessHost.DefaultFrame, double realSeconds = 20)
    {
        var end = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!until())
        {
            if (DateTime.UtcNow > end)
            {
                return false;
            }

            Host.Step(frame);
            Thread.Sleep(1);
        }

        return true;
    }

    public void Dispose() => Host.Dispose();

    private static IEnumerator Wait(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
