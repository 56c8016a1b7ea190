/*
 * Turns the pointer callbacks an object receives into text, in the order they arrive, so that a
 * test can compare a whole event sequence with one list.
 */
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Engine.Tests.Ui;

/// <summary>Handles every pointer event and writes "name:event" lines to a shared log.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Starts as a list private to this recorder. A test that wants events from several objects in
    /// one sequence assigns the same list to them before it plays any input.
    /// </summary>
    public List<string> log = [];

    public void OnPointerEnter(PointerEventData eventData) => log.Add(name + ":enter");

    public void OnPointerExit(PointerEventData eventData) => log.Add(name + ":exit");

    public void OnPointerDown(PointerEventData eventData) => log.Add(name + ":down");

    public void OnPointerUp(PointerEventData eventData) => log.Add(name + ":up");

    public void OnPointerClick(PointerEventData eventData) => log.Add(name + ":click");

    public void OnBeginDrag(PointerEventData eventData) => log.Add(name + ":begindrag");

    public void OnDrag(PointerEventData eventData) => log.Add(name + ":drag");

    public void OnEndDrag(PointerEventData eventData) => log.Add(name + ":enddrag");

    public void OnScroll(PointerEventData eventData) => log.Add(name + ":scroll");
}
