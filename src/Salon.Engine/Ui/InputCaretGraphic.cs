/*
 * Paints the selection and caret straight from the state of the InputField that binds itself
 * through Field. Draw reads that state on every call, so blinking and caret moves need no rebuilt
 * geometry, and it draws nothing unless the field is focused and has a text component. Positions
 * come from the text's CaretPosition, so this object's local space must match the text's.
 */
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Ui;

/// <summary>Draws a focused text field's selection and blinking caret over its text (a child stretched over the text's rect).</summary>
public sealed class InputCaretGraphic : Graphic
{
    public const float CaretWidth = 3f;

    public static readonly Color SelectionColor = new(0.65f, 0.8f, 1f, 0.75f);

    private static readonly Quad FullUv = Quad.FromRect(new Rect(0, 0, 1, 1));

    /// <summary>
    /// Keeps the caret layer, which covers the text, from taking presses meant for what lies
    /// beneath.
    /// </summary>
    public InputCaretGraphic() => raycastTarget = false;

    internal InputField? Field { get; set; }

    internal override void Draw(IRenderer renderer, float alpha)
    {
        var field = Field;
        var text = field?.textComponent;
        if (field is null || text is null || !field.isFocused)
        {
            return;
        }

        // The anchor may lie after the focus when selecting leftwards, so the two are sorted
        // first.
        var from = Math.Min(field.selectionAnchorPosition, field.selectionFocusPosition);
        var to = Math.Max(field.selectionAnchorPosition, field.selectionFocusPosition);
        if (from != to)
        {
            var a = text.CaretPosition(from, out var h);
            var b = text.CaretPosition(to, out _);
            // One rectangle can only cover a selection within one line, so it is drawn only when
            // both ends share a height.
            if (Math.Abs(a.Y - b.Y) < 0.5f)
            {
                DrawQuad(renderer, null, new UiQuad(Quad.FromRect(Rect.MinMax(a.X, a.Y - h, b.X, a.Y)), FullUv), SelectionColor with { a = SelectionColor.a * alpha }, null);
            }
        }

        // Blink on unscaled time: half a second on, half off; always on right after typing.
        if (!field.CaretVisible)
        {
            return;
        }

        var p = text.CaretPosition(field.caretPosition, out var height);
        var color = text.color with { a = text.color.a * alpha };
        DrawQuad(renderer, null, new UiQuad(Quad.FromRect(new Rect(p.X, p.Y - height, CaretWidth, height)), FullUv), color, null);
    }

    /// <summary>
    /// Stays empty because Draw issues its quads directly.
    /// </summary>
    protected override void PopulateQuads(Rect rect, List<UiQuad> output)
    {
    }
}
