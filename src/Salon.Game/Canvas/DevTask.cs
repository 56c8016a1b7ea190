using System.Globalization;
using Core.Mgrs;
using Ornelle.Scripts;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// A developer start: once start-up has finished, a ready card of <see cref="Character"/> and
/// <see cref="Type"/> (resumed at <see cref="Level"/>, 0-based, when given) is made through the task
/// cards with the developer switches and loaded onto the canvas, so steps can be played directly.
/// It uses a card of its own, so the player's five cards stay as they are.
/// </summary>
public sealed record DevTask(string Character, TaskType Type, int? Level)
{
    public const int CardId = 90;
    public const string CharacterPrefix = "juese_";

    /// <summary>The tutorial progress that counts as finished.</summary>
    public const int FinishedGuideProgress = 3;

    /// <summary>Reads "juese_05,HuaZhuang[,2]" (the character also as "5" or "05", the type also as its number).</summary>
    public static DevTask Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length is < 2 or > 3)
        {
            throw new FormatException("expected <character>,<TaskType>[,<level>], got \"" + text + "\"");
        }

        var number = parts[0].StartsWith(CharacterPrefix, StringComparison.Ordinal) ? parts[0][CharacterPrefix.Length..] : parts[0];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > 99)
        {
            throw new FormatException("the character must be juese_NN or a number below 100, got \"" + parts[0] + "\"");
        }

        if (!Enum.TryParse<TaskType>(parts[1], ignoreCase: false, out var type) || !Enum.IsDefined(type))
        {
            throw new FormatException("the task type must be one of " + string.Join(", ", Enum.GetNames<TaskType>()) + " or 0-5, got \"" + parts[1] + "\"");
        }

        int? level = null;
        if (parts.Length == 3)
        {
            if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var l))
            {
                throw new FormatException("the level must be a whole number from 0, got \"" + parts[2] + "\"");
            }

            level = l;
        }

        return new DevTask(CharacterPrefix + n.ToString("00", CultureInfo.InvariantCulture), type, level);
    }

    /// <summary>
    /// Adds the object that starts this task once start-up has finished, inside the scene build after
    /// the canvas. The task needs the screen layer (the HUD); a scene built without it gets it here.
    /// </summary>
    public void Join()
    {
        if (EngineObject.FindObjectsOfType<UIMgr>(includeInactive: true).Count == 0)
        {
            ScreenScene.Build();
        }

        new GameObject(nameof(DevTask)).AddComponent<DevTaskStarter>().task = this;
    }

    /// <summary>Makes the card with the developer switches, starts it and loads the character.</summary>
    public void Start()
    {
        var debug = Debugger.Ins;
        var canvas = CanvasController.Ins;
        if (debug is null || canvas is null)
        {
            Log.Error("DevTask: no developer switches or no play canvas in this scene; " + this + " not started");
            return;
        }

        debug.enble_JueseName = true;
        debug.jueseName = int.Parse(Character[CharacterPrefix.Length..], CultureInfo.InvariantCulture);
        debug.enable_TaskType = true;
        debug.taskType = Type;
        debug.enable_LevelIndex = Level is not null;
        debug.levelIndex = Level ?? 0;

        // As the launch screen applies the switch on first use: with the tutorial finished every step is
        // in the levels (the tutorial leaves out blush and lenses) and the customer's request comes first.
        debug.enable_FinishGuide = true;
        debug.isFinishGuide = true;
        if (!GuidePlotUI.IsFinishOrnelleGuide)
        {
            GuidePlotUI.GuideFinishProgress = FinishedGuideProgress;
        }

        var tasks = TaskDataModel.Ins;
        tasks.CreateTask(CardId, EngineContext.Current.WallClock.Now);
        var card = tasks.GetTaskProperties(CardId);
        if (card.RoleName != Character || card.TaskType != Type)
        {
            Log.Error("DevTask: the card drew " + card.RoleName + " (" + card.TaskType + ") instead of " + Character + " (" + Type + "); is the character missing from the role list or on a player's card? Not started");
            return;
        }

        // The launch screen hides the splash when it opens; a developer start goes straight to the canvas.
        GameRoot.Ins?.imgStartPage?.gameObject.SetActive(false);
        tasks.OnTaskStart(CardId);
        Log.Info("DevTask: " + Character + " as " + Type + " from level " + canvas.curLevelIndex);
        canvas.LoadCharacter(Character);
    }
}
