namespace Salon.Engine.Ui;

/// <summary>The system clipboard as text fields use it; the desktop host registers its own with <c>context.SetSystem&lt;IClipboard&gt;</c>.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
