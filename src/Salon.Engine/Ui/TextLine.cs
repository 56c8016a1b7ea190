namespace Salon.Engine.Ui;

/// <summary>One laid-out line: a range of the text and its width.</summary>
public readonly record struct TextLine(int start, int length, float width);
