namespace Salon.Engine.Ui;

/// <summary>Sets its own object's size along an axis during layout (a content size fitter).</summary>
public interface ILayoutSelfController
{
    void SetLayout(int axis);
}
