/*
 * Tracks pointer and interactable state for a widget and shows it as a tint or a scale. The
 * pointer handlers, the interactable setter and the enable and disable hooks only record what
 * changed and then call UpdateState, which derives the state afresh and applies the chosen
 * transition. Subclasses that override a handler or hook call the base version to keep this state
 * current.
 */
using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// Base of the widgets: interactable (also off when a canvas group above is not), a target
/// graphic and a transition showing the normal, highlighted, pressed and disabled states.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField]
    private bool interactableValue = true;

    public Graphic? targetGraphic;

    public SelectionTransition transition = SelectionTransition.ColorTint;

    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>The scale while pressed, for scale transitions.</summary>
    public float pressedScale = 0.9f;

    private bool pointerInside;
    private bool pointerDown;
    private bool scaledDown;
    /// <summary>
    /// Scale to return to on release; meaningful only while scaledDown is true.
    /// </summary>
    private Vector3 scaleBeforePress;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue != value)
            {
                interactableValue = value;
                UpdateState();
            }
        }
    }

    public SelectionState currentSelectionState { get; private set; }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Interactable itself and under no non-interactable canvas group.</summary>
    public bool IsInteractable() => interactableValue && CanvasGroup.InteractableAt(transform);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // Other buttons leave the pressed state alone, here and on release, so a right click
        // during a left press does not end it.
        if (eventData.button != PointerButton.Left)
        {
            return;
        }

        pointerDown = true;
        UpdateState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left)
        {
            return;
        }

        pointerDown = false;
        UpdateState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        // Recorded even while not interactable, so a widget switched on under the pointer shows as
        // highlighted straight away.
        pointerInside = true;
        UpdateState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        UpdateState();
    }

    protected override void Awake()
    {
        // A graphic assigned beforehand wins; otherwise the one on the same object is used, and it
        // may still be null.
        if (targetGraphic is null)
        {
            targetGraphic = GetComponent<Graphic>();
        }
    }

    protected override void OnEnable() => UpdateState();

    protected override void OnDisable()
    {
        // The flags are cleared before the update so that a widget disabled in mid-press gets its
        // scale back and does not return as pressed or highlighted.
        pointerDown = false;
        pointerInside = false;
        UpdateState();
    }

    /// <summary>Re-reads the state and shows it.</summary>
    protected void UpdateState()
    {
        // The order is the priority: a widget that is not interactable shows Disabled even while
        // held, and a held one shows Pressed even after the pointer has left it.
        var state = !IsInteractable() ? SelectionState.Disabled
            : pointerDown ? SelectionState.Pressed
            : pointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        currentSelectionState = state;
        switch (transition)
        {
            case SelectionTransition.ColorTint:
                targetGraphic?.CrossFadeColor(colors.For(state));
                break;
            case SelectionTransition.Scale:
                ApplyScale(state == SelectionState.Pressed);
                break;
        }
    }

    private void ApplyScale(bool pressed)
    {
        if (IsDestroyed)
        {
            return;
        }

        // The scaledDown flag makes repeated updates harmless: scale 2 with pressedScale 0.9
        // becomes 1.8 once, not 1.62 on a second call. Release restores the saved scale instead of
        // dividing, so a change to pressedScale during the press does not matter.
        if (pressed && !scaledDown)
        {
            scaleBeforePress = transform.localScale;
            transform.localScale = scaleBeforePress * pressedScale;
            scaledDown = true;
        }
        else if (!pressed && scaledDown)
        {
            transform.localScale = scaleBeforePress;
            scaledDown = false;
        }
    }
}
