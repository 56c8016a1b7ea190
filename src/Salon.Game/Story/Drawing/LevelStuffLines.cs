using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>
/// The match-the-pairs game: each left cell is joined to a right cell by tapping one and then the
/// other, or by dragging from one onto the other, with a rubber band following the pointer from the
/// selected cell. Every cell keeps one line; once every cell has one, all pairs right ends the host
/// of this object ("Game Win"), any wrong pair raises its OnWrong.
/// </summary>
public class LevelStuffLines : Behaviour
{
    public const string WinLog = "Game Win";
    public const float PulseScale = 1.1f;
    public const float PulseTime = 0.15f;

    public RoSelectContainer? containerTemplate;
    public List<RoSelectContainer> containerArr = [];
    public RoSelectContainer?[] containerArr1 = [];
    public RoSelectContainer?[] containerArr2 = [];
    public RoSelectContainer? selecting;
    public LineRenderer? line;
    public bool gameFinish;
    public bool bgDown;

    private bool BandOut => line is not null && line.positionCount >= 2;

    /// <summary>Bound in the scene to a press on the background.</summary>
    public void OnBgDown() => bgDown = true;

    public void OnPointerDown(RoSelectContainer container)
    {
        if (gameFinish)
        {
            return;
        }

        if (selecting == container)
        {
            container.RemoveLine(RemoveLineType.All);
            BandAt(container);
            return;
        }

        if (selecting is not null && Math.Abs(selecting.indexY - container.indexY) == 1)
        {
            SetLineWithTwoContainer(selecting, container, false);
            Pulse(container);
            selecting.SetSelect(false);
            selecting = null;
            HideBand();
            Judge();
            return;
        }

        if (selecting is not null && selecting.indexY == container.indexY && BandOut)
        {
            return;
        }

        selecting?.SetSelect(false);
        selecting = container;
        container.SetSelect(true);
        Pulse(container);
        BandAt(container);
    }

    public void OnPointerEnter(RoSelectContainer container)
    {
        if (!gameFinish && selecting is not null && (BandOut || bgDown))
        {
            OnPointerDown(container);
        }
    }

    /// <summary>Joins two cells of different columns with a copy of the band; each loses its previous line on that side.</summary>
    public void SetLineWithTwoContainer(RoSelectContainer a, RoSelectContainer b, bool dotted)
    {
        if (dotted || line is null)
        {
            return;
        }

        var (left, right) = a.indexY <= b.indexY ? (a, b) : (b, a);
        var copy = Instantiate(line.gameObject, transform, false).GetComponent<LineRenderer>()!;
        copy.positionCount = 2;
        copy.SetPosition(0, LineSpace.FromWorld(copy, left.transform.position));
        copy.SetPosition(1, LineSpace.FromWorld(copy, right.transform.position));
        left.RemoveLine(RemoveLineType.Right);
        right.RemoveLine(RemoveLineType.Left);
        left.SetRightLine(right, copy);
        right.SetLeftLine(left, copy);
    }

    protected override void Start()
    {
        containerArr.Clear();
        for (var i = 0; i < containerArr1.Length; i++)
        {
            foreach (var cell in new[] { containerArr1[i], i < containerArr2.Length ? containerArr2[i] : null })
            {
                if (cell is null)
                {
                    continue;
                }

                var k = containerArr.Count;
                containerArr.Add(cell);
                cell.SetUp(null, k / 2, k % 2, true);
                cell.OnPointDownEvent += OnPointerDown;
                cell.OnPointEnterEvent += OnPointerEnter;
            }
        }
    }

    protected override void Update()
    {
        if (gameFinish)
        {
            return;
        }

        if (EngineInput.GetMouseButtonUp(0))
        {
            HideBand();
            if (bgDown)
            {
                selecting?.SetSelect(false);
                selecting = null;
                bgDown = false;
            }
        }

        if (selecting is not null && line is not null && BandOut)
        {
            line.SetPosition(1, LineSpace.FromWorld(line, StoryPointer.ToWorld(this, PointerReading.Screen)));
        }
    }

    private void Judge()
    {
        if (!AllJoined(containerArr1, out var leftRight) || !AllJoined(containerArr2, out var rightRight) || containerArr1.Length == 0)
        {
            return;
        }

        var host = GetComponent<Qel_Base>();
        if (!leftRight || !rightRight)
        {
            host?.OnWrong();
            return;
        }

        gameFinish = true;
        host?.Qel_End();
        Log.Info(WinLog, this);
    }

    // Whether every cell of a column has its line, and whether each joins a cell of its own pair.
    private static bool AllJoined(RoSelectContainer?[] column, out bool allRight)
    {
        allRight = true;
        foreach (var cell in column)
        {
            if (cell is null)
            {
                continue;
            }

            var partner = (cell.indexY == 0 ? cell.rightLineStuff : cell.leftLineStuff)?.otherContainer;
            if (partner is null)
            {
                return false;
            }

            allRight &= partner.indexX == cell.indexX;
        }

        return true;
    }

    private void BandAt(RoSelectContainer container)
    {
        if (line is null)
        {
            return;
        }

        var at = LineSpace.FromWorld(line, container.transform.position);
        line.positionCount = 2;
        line.SetPosition(0, at);
        line.SetPosition(1, at);
    }

    private void HideBand()
    {
        if (line is not null)
        {
            line.positionCount = 0;
        }
    }

    private static void Pulse(RoSelectContainer container)
    {
        var t = container.transform;
        Tweens.Kill(t);
        t.localScale = Vector3.One;
        t.DOScale(PulseScale, PulseTime).SetLoops(2, LoopType.Yoyo);
    }
}
