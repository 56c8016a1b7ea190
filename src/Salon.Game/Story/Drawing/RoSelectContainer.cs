using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>
/// A cell of the line-matching game: its pair number and column, a connection per side, and a
/// selection frame that shows while it is selected or connected. It reports a press, and the
/// pointer entering it while held, to whoever subscribed.
/// </summary>
public class RoSelectContainer : Behaviour, IPointerDownHandler, IPointerEnterHandler
{
    public Image? emojiSprite;
    public Transform? leftPoint;
    public Transform? rightPoint;
    public Image? myImg;
    public int indexX;
    public int indexY;
    public bool isEdge;
    public bool selected;
    public LineStuff? leftLineStuff;
    public LineStuff? rightLineStuff;

    public event SelectContainer? OnPointDownEvent;

    public event SelectContainer? OnPointEnterEvent;

    public void SetUp(Sprite? sprite, int indexX, int indexY, bool isEdge)
    {
        this.indexX = indexX;
        this.indexY = indexY;
        this.isEdge = isEdge;
    }

    public void OnPointerDown() => OnPointDownEvent?.Invoke(this);

    public void OnPointerEnter() => OnPointEnterEvent?.Invoke(this);

    public void OnPointerDown(PointerEventData eventData) => OnPointerDown();

    /// <summary>Only an entry with the pointer held from before counts, as on a touch screen (a press that lands here is a down).</summary>
    public void OnPointerEnter(PointerEventData eventData)
    {
        if (EngineInput.GetMouseButton(0) && !EngineInput.GetMouseButtonDown(0))
        {
            OnPointerEnter();
        }
    }

    public void SetSelect(bool b)
    {
        selected = b;
        Refresh();
    }

    public void Refresh() => ShowFrameNoJudge(selected || leftLineStuff is not null || rightLineStuff is not null);

    public void ShowFrameNoJudge(bool b)
    {
        if (myImg is not null)
        {
            myImg.color = Color.white.WithAlpha(b ? 1f : 0f);
        }
    }

    public void SetLeftLine(RoSelectContainer? other, LineRenderer? line)
    {
        leftLineStuff = other is null || line is null ? null : new LineStuff(other, line);
        Refresh();
    }

    public void SetRightLine(RoSelectContainer? other, LineRenderer? line)
    {
        rightLineStuff = other is null || line is null ? null : new LineStuff(other, line);
        Refresh();
    }

    /// <summary>Removes the chosen sides' lines, freeing the partners' sides too.</summary>
    public void RemoveLine(RemoveLineType t)
    {
        if (t is RemoveLineType.Left or RemoveLineType.All)
        {
            if (leftLineStuff is { } left)
            {
                left.otherContainer.rightLineStuff = null;
                left.otherContainer.Refresh();
                Destroy(left.line.gameObject);
                leftLineStuff = null;
            }

            if (t == RemoveLineType.Left)
            {
                Refresh();
                return;
            }
        }

        if (rightLineStuff is { } right)
        {
            right.otherContainer.leftLineStuff = null;
            right.otherContainer.Refresh();
            Destroy(right.line.gameObject);
            rightLineStuff = null;
        }

        Refresh();
    }

    protected override void Awake() => myImg = GetComponent<Image>();

    protected override void OnDestroy()
    {
        OnPointDownEvent = null;
        OnPointEnterEvent = null;
    }
}
