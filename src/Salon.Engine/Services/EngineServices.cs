using Salon.Engine.Assets;
using Salon.Engine.Assets.Bundles;
using Salon.Engine.Loop;

namespace Salon.Engine.Services;

/// <summary>
/// Puts the platform services on an engine context: the folders, the preferences store (opened on first
/// use), the web client, system facts, the application, the packaged resources and the bundles. The
/// desktop host and test fixtures call <see cref="Install"/> once; game code then reaches each service
/// through its static <c>Current</c>.
/// </summary>
public static class EngineServices
{
    public static void Install(EngineContext context, Paths paths, Application? application = null, SystemInfo? systemInfo = null, HttpMessageHandler? httpHandler = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(paths);
        context.SetSystem(paths);
        application ??= new Application("0.0.0");
        application.quitRequested += context.Quit;
        context.SetSystem(application);
        context.SetSystem(systemInfo ?? new SystemInfo());
        var web = new WebRequests(httpHandler);
        context.SetSystem(web);
        context.SetSystem(new ResourceBundles(context, web, new BundleCache(paths.temporaryCachePath)));
        var packaged = new PackagedResourceProvider(paths.packagedDataPath);
        context.SetSystem(packaged);
        Resources.Catalog(context).AddProvider(packaged);
        context.AddLoopSystem(new ServicesPump(context), LoopPhase.FrameStart);
    }

    /// <summary>Closes what holds files or sockets: the preferences store and the web client.</summary>
    public static void Shutdown(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.GetSystem<Prefs>()?.Dispose();
        context.GetSystem<WebRequests>()?.Dispose();
    }

    internal static T Require<T>(EngineContext context)
        where T : class =>
        context.GetSystem<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not installed on this engine context; the host calls EngineServices.Install first");
}
