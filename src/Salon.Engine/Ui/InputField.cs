/*
 * Keeps an edited string with an anchor and a focus index, and ties its editing to the event
 * system's selection. A press selects the object, OnSelect starts the edit, OnUpdateSelected
 * applies each frame's keys, and losing the selection reaches EndEdit through OnDeselect. Text
 * changes pass through SetText, which filters, pulls both indices into range, refreshes the label
 * and then notifies. The caret graphic reads the resulting state to draw itself.
 */
using System.Numerics;
using System.Text;
using Salon.Engine.Input;
using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// A one-line text entry. A press focuses it and places the caret; typed text (the OS text input,
/// so Chinese arrives already composed) and pasted text go in at the caret, replacing a selection,
/// filtered by <see cref="contentType"/> and cut at <see cref="characterLimit"/>. Keys: Backspace,
/// Delete, arrows (Shift selects), Home, End, Ctrl+A/C/X/V, Return submits, Escape restores the
/// text from before the edit. Leaving the field (a press elsewhere, Return, Escape) ends the edit.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    [SerializeField]
    private string textValue = string.Empty;

    [SerializeField]
    private int characterLimitValue;

    [SerializeField]
    private InputContentType contentTypeValue;

    public Text? textComponent;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;

    public UiEvent<string> onValueChanged = new();

    /// <summary>
    /// Raised once per edit, with the final text, however the edit ends; after Escape that is the
    /// restored text.
    /// </summary>
    public UiEvent<string> onEndEdit = new();

    /// <summary>
    /// Raised only by Return, before the field gives up the selection.
    /// </summary>
    public UiEvent<string> onSubmit = new();

    /// <summary>
    /// Buffer reused by Insert, which clears it at the start of each call.
    /// </summary>
    private readonly StringBuilder edit = new();
    private string textBeforeEdit = string.Empty;
    private InputCaretGraphic? caret;
    private double caretBlinkStart;
    /// <summary>
    /// Fixed end of the selection; focus is the moving end and the caret. Equal values mean nothing
    /// is selected.
    /// </summary>
    private int anchor;
    private int focus;
    /// <summary>
    /// The last key that went down through Pressed. Only that one repeats, so pressing a second key
    /// takes the repeat over from the first.
    /// </summary>
    private KeyCode repeatKey;
    private double nextRepeat;

    public string text
    {
        get => textValue;
        set => SetText(value, true);
    }

    /// <summary>Maximum number of characters; 0 for no limit.</summary>
    public int characterLimit
    {
        get => characterLimitValue;
        set
        {
            characterLimitValue = Math.Max(0, value);
            // Runs the present text through the filter again, so a lower limit cuts it at once and
            // raises onValueChanged if it changed.
            SetText(textValue, true);
        }
    }

    public InputContentType contentType
    {
        get => contentTypeValue;
        set
        {
            contentTypeValue = value;
            SetText(textValue, true);
        }
    }

    /// <summary>
    /// True from OnSelect to EndEdit. A field that is not interactable can be selected and still
    /// stay unfocused.
    /// </summary>
    public bool isFocused { get; private set; }

    public int caretPosition
    {
        get => focus;
        set
        {
            // Moves both ends together, which drops any selection.
            focus = anchor = Math.Clamp(value, 0, textValue.Length);
            RestartBlink();
        }
    }

    public int selectionAnchorPosition
    {
        get => anchor;
        set => anchor = Math.Clamp(value, 0, textValue.Length);
    }

    public int selectionFocusPosition
    {
        get => focus;
        set => focus = Math.Clamp(value, 0, textValue.Length);
    }

    /// <summary>
    /// Visible in the first half of each second since the last restart: 2.3 seconds after it is on,
    /// 2.7 seconds after it is off.
    /// </summary>
    internal bool CaretVisible => ((Time.unscaledTime - caretBlinkStart) % 1.0) < 0.5;

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public void ActivateInputField() => EventSystem.For(gameObject.Context).SetSelectedGameObject(gameObject);

    public void DeactivateInputField()
    {
        var es = EventSystem.For(gameObject.Context);
        // Clearing the selection ends the edit through OnDeselect; when something else is selected
        // no such event would come, so the edit is ended directly.
        if (ReferenceEquals(es.currentSelectedGameObject, gameObject))
        {
            es.SetSelectedGameObject(null);
        }
        else
        {
            EndEdit();
        }
    }

    /// <summary>Whether <paramref name="c"/> may go in at <paramref name="pos"/> of <paramref name="current"/>.</summary>
    public bool IsValidChar(string current, int pos, char c)
    {
        // Also rejects tabs and line breaks, which keeps the text on one line for every content
        // type.
        if (char.IsControl(c))
        {
            return false;
        }

        return contentTypeValue switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && pos == 0 && !current.Contains('-')),
            InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            _ => true,
        };
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
        {
            return;
        }

        // Focus comes first and the caret second, since OnSelect leaves the caret where it was.
        ActivateInputField();
        caretPosition = IndexAt(eventData.position);
    }

    /// <summary>
    /// Nothing is left to do on release: OnPointerDown has already focused the field and placed the
    /// caret.
    /// </summary>
    public void OnPointerClick(PointerEventData eventData)
    {
    }

    public void OnSelect(BaseEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        isFocused = true;
        // Kept for Escape, which puts this text back.
        textBeforeEdit = textValue;
        EnsureCaret();
        RestartBlink();
    }

    public void OnDeselect(BaseEventData eventData) => EndEdit();

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!isFocused)
        {
            return;
        }

        var input = gameObject.Context.InputState;
        var ctrl = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        var shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        if (ctrl)
        {
            HandleShortcut(input);
        }

        if (Pressed(input, KeyCode.Backspace))
        {
            // A selection is removed as a whole; only without one does the key take the character
            // before the caret.
            if (!DeleteSelection() && focus > 0)
            {
                ReplaceRange(focus - 1, focus, string.Empty);
            }
        }

        if (Pressed(input, KeyCode.Delete))
        {
            if (!DeleteSelection() && focus < textValue.Length)
            {
                ReplaceRange(focus, focus + 1, string.Empty);
            }
        }

        if (Pressed(input, KeyCode.LeftArrow))
        {
            MoveCaret(focus - 1, shift);
        }

        if (Pressed(input, KeyCode.RightArrow))
        {
            MoveCaret(focus + 1, shift);
        }

        if (input.GetKeyDown(KeyCode.Home))
        {
            MoveCaret(0, shift);
        }

        if (input.GetKeyDown(KeyCode.End))
        {
            MoveCaret(textValue.Length, shift);
        }

        // Skipped while Ctrl is held so a shortcut's letter is not typed as well. It runs before
        // the Return check, so characters from the same frame are part of the submitted text.
        if (!ctrl && input.inputString.Length > 0)
        {
            Insert(input.inputString);
        }

        if (input.GetKeyDown(KeyCode.Return))
        {
            onSubmit.Invoke(textValue);
            DeactivateInputField();
        }
        else if (input.GetKeyDown(KeyCode.Escape))
        {
            // Restored before deactivating, so onEndEdit reports the old text and not the
            // abandoned one.
            SetText(textBeforeEdit, true);
            DeactivateInputField();
        }
    }

    /// <summary>Puts text in at the caret as if typed (replacing the selection), filtered and cut at the limit.</summary>
    public void Insert(string typed)
    {
        var from = Math.Min(anchor, focus);
        var to = Math.Max(anchor, focus);
        edit.Clear();
        edit.Append(textValue, 0, from);
        var tail = textValue[to..];
        // Space left once the selection is gone: with a limit of 10, 8 characters and 2 of them
        // selected, 6 remain and 4 may go in. It can be zero, and then the loop stops at once.
        var room = characterLimitValue > 0 ? characterLimitValue - from - tail.Length : int.MaxValue;
        var added = 0;
        foreach (var c in typed)
        {
            if (added >= room)
            {
                break;
            }

            // The check sees the text as it would stand, including the tail, so a minus typed in
            // front of "-5" is refused.
            if (c == '\r' || c == '\n' || !IsValidChar(edit.ToString() + tail, edit.Length, c))
            {
                continue;
            }

            edit.Append(c);
            added++;
        }

        // Taken before the tail is appended, because the caret belongs right after the inserted
        // characters.
        var caretAt = edit.Length;
        edit.Append(tail);
        // Nothing went in and nothing was selected, so the text stays. With a selection the method
        // carries on and removes it even if no character was accepted.
        if (added == 0 && from == to)
        {
            return;
        }

        SetText(edit.ToString(), true);
        caretPosition = caretAt;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        // Ends a running edit so that a disabled field releases the keyboard and onEndEdit is
        // still raised.
        if (isFocused)
        {
            DeactivateInputField();
        }

        base.OnDisable();
    }

    private void HandleShortcut(InputState input)
    {
        // Falls back to an in-memory clipboard when the host has registered none.
        var clipboard = gameObject.Context.GetOrAddSystem<IClipboard>(() => new MemoryClipboard());
        if (input.GetKeyDown(KeyCode.A))
        {
            anchor = 0;
            focus = textValue.Length;
        }
        else if (input.GetKeyDown(KeyCode.C) && anchor != focus)
        {
            clipboard.SetText(Selected());
        }
        else if (input.GetKeyDown(KeyCode.X) && anchor != focus)
        {
            // Copied first, since deleting collapses the selection that Selected reads.
            clipboard.SetText(Selected());
            DeleteSelection();
        }
        else if (input.GetKeyDown(KeyCode.V))
        {
            Insert(clipboard.GetText());
        }
    }

    /// <summary>Down this frame, or held long enough to repeat (half a second, then twenty times a second).</summary>
    private bool Pressed(InputState input, KeyCode key)
    {
        var now = Time.unscaledTime;
        if (input.GetKeyDown(key))
        {
            repeatKey = key;
            nextRepeat = now + 0.5;
            return true;
        }

        // Held from time 10, a key fires at 10, again from 10.5, and then at most every 0.05
        // seconds. The next time is counted from now, so a slow frame yields one repeat and not a
        // burst.
        if (repeatKey == key && input.GetKey(key) && now >= nextRepeat)
        {
            nextRepeat = now + 0.05;
            return true;
        }

        return false;
    }

    private string Selected() => textValue[Math.Min(anchor, focus)..Math.Max(anchor, focus)];

    private bool DeleteSelection()
    {
        if (anchor == focus)
        {
            return false;
        }

        ReplaceRange(Math.Min(anchor, focus), Math.Max(anchor, focus), string.Empty);
        return true;
    }

    private void ReplaceRange(int from, int to, string with)
    {
        SetText(textValue[..from] + with + textValue[to..], true);
        // Set after SetText because the setter clamps to the current length, which onValueChanged
        // listeners may have changed again.
        caretPosition = from + with.Length;
    }

    private void MoveCaret(int to, bool select)
    {
        // With 2 to 5 selected, Left puts the caret at 2 and Right puts it at 5, whichever end is
        // the focus.
        if (!select && anchor != focus)
        {
            // An arrow without Shift collapses the selection to its side.
            to = to < focus ? Math.Min(anchor, focus) : Math.Max(anchor, focus);
        }

        focus = Math.Clamp(to, 0, textValue.Length);
        if (!select)
        {
            anchor = focus;
        }

        RestartBlink();
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        var filtered = Filter(value);
        // The label is refreshed even when the text is the same, because textComponent and
        // placeholder are plain fields that may have been assigned since. Returning here also
        // stops a listener that writes the same text back from looping.
        if (filtered == textValue)
        {
            UpdateLabel();
            return;
        }

        textValue = filtered;
        // Indices and label are brought in line before the event, so listeners see a consistent
        // field and may set the text again.
        anchor = Math.Min(anchor, textValue.Length);
        focus = Math.Min(focus, textValue.Length);
        UpdateLabel();
        if (notify)
        {
            onValueChanged.Invoke(textValue);
        }
    }

    /// <summary>
    /// Builds the text one accepted character at a time. Rejected ones do not count towards the
    /// limit: IntegerNumber with a limit of 3 turns "1a2b34" into "123".
    /// </summary>
    private string Filter(string value)
    {
        var sb = new StringBuilder(value.Length);
        foreach (var c in value)
        {
            if (characterLimitValue > 0 && sb.Length >= characterLimitValue)
            {
                break;
            }

            if (IsValidChar(sb.ToString(), sb.Length, c))
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }

    private void EndEdit()
    {
        if (!isFocused)
        {
            return;
        }

        // Cleared before the event, so a listener that deactivates the field again does not raise
        // it twice.
        isFocused = false;
        onEndEdit.Invoke(textValue);
    }

    private void UpdateLabel()
    {
        if (textComponent is not null)
        {
            textComponent.text = textValue;
        }

        if (placeholder is not null)
        {
            placeholder.enabled = textValue.Length == 0;
        }
    }

    private void RestartBlink() => caretBlinkStart = Time.unscaledTime;

    /// <summary>The caret index nearest a screen point on the text's first line.</summary>
    private int IndexAt(Vector2 screen)
    {
        if (textComponent is null || !UiSystem.ScreenPointToLocalPointInRectangle(textComponent.rectTransform, screen, out var local))
        {
            return textValue.Length;
        }

        var best = textValue.Length;
        var bestDistance = float.MaxValue;
        // Tries every caret index, including the one after the last character; on a tie the lower
        // index wins.
        for (var i = 0; i <= textValue.Length; i++)
        {
            var p = textComponent.CaretPosition(i, out var h);
            // Vertical distance to the line's middle counts four times: 3 units off in height cost
            // 12, more than 10 units off sideways, so the pointer's own line is preferred.
            var d = MathF.Abs(p.X - local.X) + (MathF.Abs(p.Y - (h / 2) - local.Y) * 4);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    private void EnsureCaret()
    {
        // Run on each focus, so a caret object destroyed in the meantime is replaced.
        if (caret is not null && !caret.IsDestroyed)
        {
            return;
        }

        if (textComponent is null)
        {
            return;
        }

        // Takes over a caret that already sits under the text instead of adding a second; the name
        // must match the one given below.
        var existing = textComponent.transform.Find("Caret");
        caret = existing?.gameObject.GetComponent<InputCaretGraphic>();
        if (caret is null)
        {
            var go = new GameObject("Caret", ui: true);
            var rt = (RectTransform)go.transform;
            rt.SetParent(textComponent.transform, false);
            // The same pivot and zero insets make the caret's local space equal the text's, so
            // CaretPosition values can be drawn unconverted.
            rt.pivot = textComponent.rectTransform.pivot;
            rt.SetInsets(0, 0, 0, 0);
            caret = go.AddComponent<InputCaretGraphic>();
        }

        // Binds a found caret as well as a new one; without Field it would draw nothing.
        caret.Field = this;
    }
}
