using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Game.Core;

// The file is named for what it does; the class keeps the name that scene data use.
/// <summary>Scales its object to the screen's aspect on wake: 1.0 on a 1080 × 2100 portrait screen, larger on narrower ones.</summary>
public sealed class AspectScale : Behaviour
{
    public const float DefaultAspect = 1.9444444f;

    public float k = 0.2644899f;

    public float defaltAspect;

    public float curAspect;

    public void CheckAspect()
    {
        var camera = Camera.main;
        if (camera is null)
        {
            Log.Warning("AspectScale: no main camera; " + name + " keeps its scale");
            return;
        }

        curAspect = camera.aspect;
        var scale = defaltAspect / curAspect * k;
        transform.localScale = new Vector3(scale, scale, scale);
    }

    protected override void Awake()
    {
        defaltAspect = DefaultAspect;
        CheckAspect();
    }
}
