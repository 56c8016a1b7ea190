using Salon.Engine.Audio;

namespace Salon.Game.Core;

/// <summary>
/// Sound of the story scenes: six clips by <see cref="SoundType"/>, played as overlapping one-shots,
/// and the story music. It applies the player's stored switches when it wakes and follows the
/// settings popup, so story scenes stay silent when the player switched sound off.
/// </summary>
public sealed class SoundController : RoSingleMono<SoundController>
{
    public const string StoryMusicPath = "Sounds/story_music";

    public AudioClip? btnSound;
    public AudioClip? rightSound;
    public AudioClip? right1Sound;
    public AudioClip? wrongSound;
    public AudioClip? winSound;
    public AudioClip? storyWinSound;
    public bool soundOn = true;
    public AudioSource? bgmSource;
    public AudioSource? audioSource;

    /// <summary>The resource path of each story clip, by <see cref="SoundType"/>.</summary>
    public static string ClipPath(SoundType type) => type switch
    {
        SoundType.Buton => "Sounds/story_btn",
        SoundType.Right => "Sounds/story_right",
        SoundType.Wrong => "Sounds/story_wrong",
        SoundType.Win => "Sounds/story_win",
        SoundType.Right1 => "Sounds/story_right1",
        SoundType.StoryWin => "Sounds/story_storyWin",
        _ => string.Empty,
    };

    /// <summary>Plays the clip of <paramref name="soundType"/> once, over whatever else plays; other values play nothing.</summary>
    public void PlaySound(SoundType soundType) => PlaySound(soundType switch
    {
        SoundType.Buton => btnSound,
        SoundType.Right => rightSound,
        SoundType.Wrong => wrongSound,
        SoundType.Win => winSound,
        SoundType.Right1 => right1Sound,
        SoundType.StoryWin => storyWinSound,
        _ => null,
    });

    /// <summary>Plays any clip once, over whatever else plays, while sound is on.</summary>
    public void PlaySound(AudioClip? sound)
    {
        if (soundOn && sound is not null)
        {
            audioSource?.PlayOneShot(sound);
        }
    }

    public void PlayBtnSound() => PlaySound(SoundType.Buton);

    public void PlayRightSound() => PlaySound(SoundType.Right);

    public void PlayWrongSound() => PlaySound(SoundType.Wrong);

    public void PlayWinSound() => PlaySound(SoundType.Win);

    /// <summary>Switches the story music; the clip already on the music source is left playing as it is.</summary>
    public void PlayBgm(AudioClip? bgm)
    {
        if (bgmSource is null || bgm is null || ReferenceEquals(bgmSource.clip, bgm))
        {
            return;
        }

        bgmSource.clip = bgm;
        bgmSource.Play();
    }

    /// <summary>Stops the effect source, overlapping one-shots included.</summary>
    public void SoundStop() => audioSource?.Stop();

    public void SetSoundsOnOff(bool soundOn, bool musicOn)
    {
        this.soundOn = soundOn;
        if (bgmSource is not null)
        {
            bgmSource.mute = !musicOn;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        SetSoundsOnOff(SettingSwitches.SoundOn, SettingSwitches.MusicOn);
    }
}
