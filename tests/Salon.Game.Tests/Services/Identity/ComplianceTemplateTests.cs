/*
 * Checks the identity dialog templates as they load from Resources, before any input: their fixed
 * texts must be drawable with the packaged font, and the parts that CertifictionPanel exposes must
 * be set.
 */
using Salon.Engine.Assets;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Services;
using Salon.Game.Templates;
using Salon.Game.Tests.Content;

namespace Salon.Game.Tests.Services.Identity;

public sealed class ComplianceTemplateTests
{
    /// <summary>The identity dialogs carry their own (Chinese) texts, which the text table's check does not see.</summary>
    [Theory]
    [InlineData(ComplianceTemplates.CertifictionPanelPath)]
    [InlineData(ComplianceTemplates.WarningPanelPath)]
    public void Every_fixed_text_of_the_identity_dialogs_is_in_the_packaged_font(string path)
    {
        using var scene = new IdentityScene();
        var font = new FontCoverage(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "Salon-SC.otf")));
        var template = Resources.Load<GameObject>(path)!;

        // Inactive children count too, because the tips start hidden and their texts would
        // otherwise be passed over.
        var texts = template.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.text).Where(t => t.Length > 0).ToList();

        Assert.NotEmpty(texts);
        // Runes are used so that a character outside the 16-bit range is looked up as one code
        // point and not as two halves. Control characters are skipped, and each missing character
        // is listed once, so a failure names what the font lacks.
        Assert.Empty(texts.SelectMany(t => t.EnumerateRunes()).Where(r => r.Value >= 0x20 && r.Value != '\n' && !font.Has(r.Value)).Select(r => r.ToString()).Distinct());
    }

    [Fact]
    public void The_identity_dialog_template_sets_every_part_of_the_panel()
    {
        using var scene = new IdentityScene();
        var panel = Resources.Load<GameObject>(ComplianceTemplates.CertifictionPanelPath)!.GetComponent<CertifictionPanel>()!;

        Assert.All(
            new object?[] { panel.allWinParent, panel.nameInput, panel.idInput, panel.loading, panel.firstTip, panel.SecondTip, panel.NonFinishTip, panel.NonAdultTip, panel.CertifictionWindow },
            Assert.NotNull);
        Assert.All(new[] { panel.loading, panel.firstTip, panel.SecondTip, panel.NonFinishTip, panel.NonAdultTip }, o => Assert.False(o!.activeSelf));
    }
}
