using Salon.Engine.Assets.Bundles;
using Salon.Engine.Loop;
using Salon.Engine.Routines;
using Salon.Engine.Services;

namespace Salon.Engine.Tests.Assets;

/// <summary>A headless engine with the services installed on its temp folder (packaged content in "content").</summary>
public sealed class AssetTestHost : IDisposable
{
    public AssetTestHost()
    {
        TestLayer.EnsureRegistered();
        host = new HeadlessHost();
        packaged = Path.Combine(host.DataFolder, "content");
        Directory.CreateDirectory(packaged);
        paths = new Paths(Path.Combine(host.DataFolder, "data"), packaged);
        EngineServices.Install(host.Context, paths);
    }

    public HeadlessHost host { get; }

    public Paths paths { get; }

    public string packaged { get; }

    public ResourceBundles bundles => host.Context.GetSystem<ResourceBundles>()!;

    /// <summary>Steps frames until the operation is done, giving background work real time to run.</summary>
    public T Await<T>(T operation)
        where T : AsyncOperation
    {
        for (var i = 0; i < 3000 && !operation.isDone; i++)
        {
            Thread.Sleep(2);
            host.Step();
        }

        Assert.True(operation.isDone, "the operation did not finish");
        return operation;
    }

    public void Dispose()
    {
        EngineServices.Shutdown(host.Context);
        host.Dispose();
    }
}
