using System.Collections;
using Salon.Engine.Rendering;
using Salon.Engine.Ui;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>
/// Once armed, checks after every primary release (one frame later) whether the target images show
/// the sprites the right-answer images showed at start, in order with <see cref="withOrder"/>;
/// raises OnRight on the own host at each passing check.
/// </summary>
public class Qel__Componnet_TargetGetRightSprite : Qel__Componnet
{
    public bool withOrder;
    public Image?[] targetImgs = [];
    public Image?[] rightSprites = [];

    private readonly List<Sprite?> rightSpriteArr = [];

    protected override void Start()
    {
        rightSpriteArr.Clear();
        foreach (var image in rightSprites)
        {
            rightSpriteArr.Add(image?.sprite);
        }
    }

    protected override void Update()
    {
        if (active && EngineInput.GetMouseButtonUp(0))
        {
            StartCoroutine(CheckNextFrame());
        }
    }

    /// <summary>Whether the targets now show every recorded sprite.</summary>
    public bool Passes()
    {
        for (var i = 0; i < rightSpriteArr.Count; i++)
        {
            var wanted = rightSpriteArr[i];
            var shown = withOrder
                ? i < targetImgs.Length && targetImgs[i]?.sprite == wanted
                : Array.Exists(targetImgs, t => t?.sprite == wanted);
            if (!shown)
            {
                return false;
            }
        }

        return true;
    }

    private IEnumerator CheckNextFrame()
    {
        yield return null;
        if (Passes())
        {
            GetComponent<Qel_Base>()?.OnRight();
        }
    }
}
