using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Screens;

/// <summary>
/// The bottom tab bar: a tab turning on fires its own scene host. The story tab stays behind a lock
/// cover until "UnlockStory" is 1, then shows a red dot until it is first opened, which shows a letter once.
/// </summary>
public class DownBannerToggle : ToggleGroup
{
    public const string UnlockStoryKey = "UnlockStory";
    public const string EnterStoryKey = "EnterStory";

    public GameObject? redDot;
    public GameObject? btnTishi;
    public GameObject? toturialHand;
    public Text? unlockMsg;
    public GameObject? showLetter;
    public Toggle? gushiToggle;

    protected override void Start()
    {
        base.Start();
        foreach (var toggle in Toggles)
        {
            var tab = toggle;
            tab.onValueChanged.AddListener(_ => ToggleValueChanged(tab));
        }

        Refresh(false);
    }

    public void Refresh(bool onFinish)
    {
        var prefs = Prefs.Current;
        if (prefs.GetInt(UnlockStoryKey) == 1)
        {
            btnTishi?.SetActive(false);
            if (btnTishi?.transform.parent?.GetComponent<Toggle>() is { } locked)
            {
                locked.interactable = true;
            }

            redDot?.SetActive(prefs.GetInt(EnterStoryKey) == 0);
        }

        if (onFinish)
        {
            toturialHand?.SetActive(true);
        }
    }

    /// <summary>A tab turned on: its scene host is called with the tab bar; the story tab's first visit shows the letter.</summary>
    public void ToggleValueChanged(Toggle toggle)
    {
        if (!toggle.isOn)
        {
            return;
        }

        // The story tab's scene host is the story menu's.
        var host = toggle.GetComponent<Qel_Base>() ?? (toggle == gushiToggle ? StoryScene.MenuHost : null);
        host?.OnCall(gameObject);

        var prefs = Prefs.Current;
        if (toggle == gushiToggle && prefs.GetInt(EnterStoryKey) == 0)
        {
            showLetter?.SetActive(true);
            prefs.SetInt(EnterStoryKey, 1);
            redDot?.SetActive(false);
        }
    }

    /// <summary>Switches to the story tab as if it had been tapped.</summary>
    public void ShowStory()
    {
        if (gushiToggle is null)
        {
            return;
        }

        gushiToggle.SetIsOnWithoutNotify(true);
        ToggleValueChanged(gushiToggle);
    }

    public void RefreshUnlockLevel()
    {
    }
}
