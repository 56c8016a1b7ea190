using Salon.Engine.Assets;
using Salon.Engine.Scene;
using Salon.Game.Templates;

namespace Salon.Game.Services;

/// <summary>
/// The scene objects of consent and identity verification, as an editor would set them: the identity
/// manager with its two templates (its start-up step registered), the GDPR dialog and the privacy panel.
/// Built inside the scene build, after the core objects.
/// </summary>
public static class ComplianceScene
{
    public static void Build()
    {
        ComplianceTemplates.Register();
        var manager = new GameObject(nameof(AntiAddictionMgr)).AddComponent<AntiAddictionMgr>();
        manager.cetifictionPrefeb = Resources.Load<GameObject>(ComplianceTemplates.CertifictionPanelPath);
        manager.warningPrefeb = Resources.Load<GameObject>(ComplianceTemplates.WarningPanelPath);
        AntiAddictionMgr.RegisterStartUp();
        GDPRDialogTemplate.Build();
        PravicyPanelTemplate.Build();
    }
}
