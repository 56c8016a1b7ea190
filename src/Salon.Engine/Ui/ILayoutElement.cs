namespace Salon.Engine.Ui;

/// <summary>Sizes an element asks of a layout group; a negative value means "no opinion".</summary>
public interface ILayoutElement
{
    float minWidth { get; }

    float preferredWidth { get; }

    float flexibleWidth { get; }

    float minHeight { get; }

    float preferredHeight { get; }

    float flexibleHeight { get; }
}
