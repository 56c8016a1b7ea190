using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tools;

/// <summary>The shared part of the razor, the shaver and the foam: no strip and no guide, one layer, the tool removes itself at the end.</summary>
public abstract class ShavingTool : PaintingTool
{
    public const string CaptionKey = "ID_219";

    /// <summary>The stroke sound.</summary>
    public Salon.Engine.Audio.AudioClip? sound;

    protected override bool OpensGuide => false;

    protected override void OnStrokeStart()
    {
    }

    protected override void OnHeld()
    {
        if (sound is not null)
        {
            Core.AudioManager.Ins?.PlayAudioEffect(sound);
        }
    }

    /// <summary>Takes the tool off the tool parent and destroys it, so the canvas sees no live tool.</summary>
    protected void DestroySelf()
    {
        transform.SetParent(null, true);
        EngineObject.Destroy(gameObject);
    }
}
