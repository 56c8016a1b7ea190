using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>Sizes its own rect to its content's min or preferred size (a layout group's or a text's), per axis.</summary>
public class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    public FitMode horizontalFit;

    public FitMode verticalFit;

    public void SetLayout(int axis)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained)
        {
            return;
        }

        var rt = (RectTransform)transform;
        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }

    public void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild((RectTransform)transform);

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();
}
