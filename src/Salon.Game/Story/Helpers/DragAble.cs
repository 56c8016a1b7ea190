using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>A generic drag: the object jumps to the pointer at the start of a drag and keeps that grab offset from the first drag step on.</summary>
public class DragAble : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Vector2 offset;

    public void OnBeginDrag(PointerEventData eventData)
    {
        var p = StoryPointer.ToWorld(this, eventData.position);
        offset = new Vector2(transform.position.X - p.X, transform.position.Y - p.Y);
        transform.position = new Vector3(p.X, p.Y, 0);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var p = StoryPointer.ToWorld(this, eventData.position);
        transform.position = new Vector3(p.X + offset.X, p.Y + offset.Y, 0);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }
}
