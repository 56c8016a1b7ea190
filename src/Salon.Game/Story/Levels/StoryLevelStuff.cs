using Salon.Engine.Audio;
using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>
/// The root of a story level: a host that carries the level's number, win picture and text, music
/// and item combinations. The root that woke last is <see cref="Instance"/>, which the HUD and the
/// menu read; on its first frame it plays its music and always starts.
/// </summary>
public class StoryLevelStuff : Qel_Base
{
    private static readonly EngineLocal<StoryLevelStuff?> instance = new(static () => null);

    public int levelIndex;

    public string levelName = string.Empty;

    public Sprite? finishPic;

    public string levelFinishMsg = string.Empty;

    public AudioClip? bgm;

    /// <summary>Combinable item pictures in pairs: entries 2k and 2k+1 form pair k.</summary>
    public List<Sprite?> itemsCombineArr = [];

    /// <summary>The result picture of pair k.</summary>
    public List<Sprite?> itemsCombineFinalArr = [];

    /// <summary>The host called when pair k is combined; shorter lists and empty entries are allowed.</summary>
    public List<Qel_Base?> itemsCombineFinalOncallArr = [];

    public static StoryLevelStuff? Instance
    {
        get => instance.Value is { IsDestroyed: false } root ? root : null;
        set => instance.Value = value;
    }

    /// <summary>The pair that <paramref name="own"/> and <paramref name="other"/> form, or -1 when either is not listed or they belong to different pairs.</summary>
    public int PairOf(Sprite? own, Sprite? other)
    {
        if (own is null || other is null)
        {
            return -1;
        }

        var ownIndex = itemsCombineArr.IndexOf(own);
        var otherIndex = itemsCombineArr.IndexOf(other);
        if (ownIndex < 0 || otherIndex < 0 || ownIndex / 2 != otherIndex / 2)
        {
            return -1;
        }

        return otherIndex / 2;
    }

    protected override void Awake()
    {
        Instance = this;
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        SoundController.Ins?.PlayBgm(bgm);
        Qel_Start();
    }
}
