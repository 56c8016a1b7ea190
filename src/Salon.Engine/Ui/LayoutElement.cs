using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>Overrides the sizes a layout group reads for this element (values of -1 leave them to the element's graphics), or removes it from layout.</summary>
public class LayoutElement : Behaviour, ILayoutElement
{
    public bool ignoreLayout;

    public float minWidth { get; set; } = -1;

    public float minHeight { get; set; } = -1;

    public float preferredWidth { get; set; } = -1;

    public float preferredHeight { get; set; } = -1;

    public float flexibleWidth { get; set; } = -1;

    public float flexibleHeight { get; set; } = -1;

    protected override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild((RectTransform)transform);

    protected override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild((RectTransform)transform);
}
