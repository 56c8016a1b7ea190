using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.Services;

/// <summary>The age notice: slides in from above when made, out again when closed; kept across scene loads while open.</summary>
public sealed class WarningPanel : Behaviour
{
    public const float SlideDistance = 2560f;
    public const float ShowSeconds = 0.5f;
    public const float HideSeconds = 0.3f;

    /// <summary>The part that slides.</summary>
    public Transform? movePanel;

    /// <summary>The close button: slides the notice up, then removes it.</summary>
    public void HidePanel()
    {
        if (movePanel is null)
        {
            Close();
            return;
        }

        // The helper moves to minus its offset: a negative one sends the notice up.
        SAUtil.HideWindowMove(movePanel, -SlideDistance, HideSeconds, Close);
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (movePanel is not null)
        {
            SAUtil.WindowMove(movePanel, SlideDistance, ShowSeconds);
        }
    }

    private void Close()
    {
        gameObject.SetActive(false);
        Destroy(gameObject);
    }
}
