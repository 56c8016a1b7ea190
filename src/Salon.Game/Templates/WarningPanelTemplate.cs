/*
 * Assembles the notice from the three parts the sliding dialog returns: the root carries the
 * WarningPanel component, the slide is handed to it as movePanel, and the window parents the body
 * text and the button whose click calls HidePanel.
 */
using Salon.Engine.Scene;
using Salon.Game.Services;

namespace Salon.Game.Templates;

/// <summary>The age notice opened from the launch screen (domestic channels, so its texts are Chinese).</summary>
internal static class WarningPanelTemplate
{
    public static GameObject Build()
    {
        var (root, slide, window) = ComplianceTemplates.SlidingDialog(nameof(WarningPanel), "movePanel", "Window", 920, 1080, "适龄提示");
        var panel = root.AddComponent<WarningPanel>();
        panel.movePanel = slide;
        ComplianceTemplates.Words(TemplateKit.Element("Body", window, 0, 60, 780, 600),
            "1. 本游戏是一款美妆沙龙经营游戏，画面与玩法不含暴力、恐怖内容。\n2. 本游戏需要实名认证，根据国家防沉迷规定，未成年人暂时无法进入游戏。\n3. 请合理安排游戏时间，注意休息。", 42, TemplateKit.Ink, Salon.Engine.Ui.TextAnchor.UpperLeft);
        ComplianceTemplates.WordButton("BtnClose", window, 0, -410, 420, 130, "button_rose", "我知道了").onClick.AddPersistentListener(panel, p => p.HidePanel());
        return root;
    }
}
