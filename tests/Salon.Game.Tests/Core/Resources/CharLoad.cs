using Salon.Game.Core;

namespace Salon.Game.Tests.Core.Resources;

/// <summary>One <see cref="ResMgr.LoadChar"/> call and what it answered; "finish" and "error" join the overlay's events.</summary>
public sealed class CharLoad
{
    private CharLoad(AssetScene scene) => Scene = scene;

    public AssetScene Scene { get; }

    public CharResData? Data { get; private set; }

    public int Finishes { get; private set; }

    public int Errors { get; private set; }

    public bool Answered => Finishes + Errors > 0;

    /// <summary>Starts the load and, unless told not to, runs frames until it answers.</summary>
    public static CharLoad Start(AssetScene scene, string charName, bool wait = true, float frame = Salon.Engine.Loop.HeadlessHost.DefaultFrame)
    {
        var load = new CharLoad(scene);
        ResMgr.Ins!.LoadChar(
            charName,
            data =>
            {
                load.Data = data;
                load.Finishes++;
                scene.Loading.Events.Add("finish");
            },
            () =>
            {
                load.Errors++;
                scene.Loading.Events.Add("error");
            });
        if (wait)
        {
            Assert.True(scene.Pump(() => load.Answered, frame), "the load of " + charName + " never answered");
        }

        return load;
    }
}
