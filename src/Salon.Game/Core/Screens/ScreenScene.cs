using Core.Mgrs;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Templates;

namespace Salon.Game.Core;

/// <summary>
/// The scene objects of the screen layer and the core services, as an editor would set them: the
/// screen manager with its templates and the UI canvas, localisation with the packaged font, the
/// salon's music and the story sounds. Built after <see cref="CoreScene.Build"/>, inside the scene build.
/// </summary>
public static class ScreenScene
{
    public static void Build()
    {
        ScreenTemplates.Register();
        var mgr = new GameObject(nameof(UIMgr)).AddComponent<UIMgr>();
        // The scene is not awake yet, so look among inactive objects too.
        mgr.uiCanvas = EngineObject.FindObjectsOfType<Canvas>(includeInactive: true)
            .FirstOrDefault(c => c.name == CoreScene.CanvasName && c.transform.parent is null)?.transform;
        if (mgr.uiCanvas is null)
        {
            Log.Error("ScreenScene: no \"" + CoreScene.CanvasName + "\" canvas in the scene; screens cannot open");
        }

        mgr.BindTemplates();
        new GameObject(nameof(GPLocalizeMgr)).AddComponent<GPLocalizeMgr>().UsePackagedFont();
        BuildAudioManager();
        BuildSoundController();
    }

    private static void BuildAudioManager()
    {
        var go = new GameObject(nameof(AudioManager));
        var music = go.AddComponent<AudioSource>();
        music.clip = Resources.Load<AudioClip>(AudioManager.MusicPath);
        music.loop = true;
        go.AddComponent<AudioManager>().bgmSource = music;
    }

    private static void BuildSoundController()
    {
        var go = new GameObject(nameof(SoundController));
        var music = go.AddComponent<AudioSource>();
        music.loop = true;
        var effects = go.AddComponent<AudioSource>();
        var sounds = go.AddComponent<SoundController>();
        sounds.bgmSource = music;
        sounds.audioSource = effects;
        sounds.btnSound = Clip(SoundType.Buton);
        sounds.rightSound = Clip(SoundType.Right);
        sounds.wrongSound = Clip(SoundType.Wrong);
        sounds.winSound = Clip(SoundType.Win);
        sounds.right1Sound = Clip(SoundType.Right1);
        sounds.storyWinSound = Clip(SoundType.StoryWin);
    }

    private static AudioClip? Clip(SoundType type) => Resources.Load<AudioClip>(SoundController.ClipPath(type));
}
