using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.Tests.Core;

/// <summary>A headless host with services and the core scene built (plus anything the test adds), one frame run.</summary>
public sealed class CoreSceneHost : IDisposable
{
    public CoreSceneHost(Action? register = null, Action? build = null)
    {
        Host = new HeadlessHost();
        Host.InstallServices();
        register?.Invoke();
        Host.LoadScene(() =>
        {
            CoreScene.Build();
            Owner = new GameObject("Owner");
            build?.Invoke();
        });
        Host.Step(Frame);
    }

    /// <summary>A frame length that adds up exactly in binary, so timer tables read exact times.</summary>
    public const float Frame = 0.25f;

    public HeadlessHost Host { get; }

    /// <summary>A plain object for bindings.</summary>
    public GameObject Owner { get; private set; } = null!;

    public float Now => Salon.Engine.Loop.Time.time;

    public void Dispose() => Host.Dispose();
}
