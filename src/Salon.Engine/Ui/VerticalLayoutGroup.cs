namespace Salon.Engine.Ui;

/// <summary>Children one below the other, top to bottom.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => true;
}
