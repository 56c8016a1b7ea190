/*
 * Builds the developers' tools in code and shows them only while the environment is not
 * production. Build puts the panel and the "Test" button on one object; Awake then lays out a tool
 * column and a hidden analytics list under one canvas. Update runs Refresh, which follows the
 * environment as it changes. The component sits on the parent of that canvas, so it keeps updating
 * while the column is inactive and can show it again.
 */
using System.Globalization;
using System.Numerics;
using Core.Mgrs;
using Ornelle.Scripts;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Screens;
using GameEnvironment = Ornelle.Scripts.Environment;

namespace Salon.Game.DevTools;

/// <summary>
/// The developers' panel at the right edge of the window, outside production only: wipe all data, start
/// again at a tutorial step, let the story menu's next tap through, and the analytics sample buttons.
/// </summary>
public sealed class DeveloperPanel : Behaviour
{
    /// <summary>Under the host's own overlays (toasts, ads), over the game's screens.</summary>
    public const int SortingOrder = 29990;

    /// <summary>
    /// Steps count from 0, hence the plus one; the clamp and the row of step buttons both rely on
    /// it.
    /// </summary>
    public const int TutorialSteps = GuidePlotUI.LastHintStep + 1;

    private static readonly Color PanelColor = new(1f, 1f, 1f, 0.8f);
    private static readonly Vector2 ButtonSize = new(170, 40);

    private GameObject? column;
    private GameObject? samples;

    /// <summary>Puts the "Test" button and this panel in the scene.</summary>
    public static DeveloperPanel Build()
    {
        var go = new GameObject("DeveloperTools");
        go.AddComponent<GUITestMgr>();
        return go.AddComponent<DeveloperPanel>();
    }

    /// <summary>Starts the game again with the tutorial at <paramref name="step"/> (0 new … 6 done), the other data kept.</summary>
    public static void StartAtTutorialStep(int step)
    {
        // Clamped to the valid steps: -1 becomes 0, and TutorialSteps or more becomes the last
        // step. It is set before the restart so that the new run begins from it.
        GuidePlotUI.GuideFinishProgress = Math.Clamp(step, 0, TutorialSteps - 1);
        Log.Info("DeveloperPanel: tutorial progress set to " + GuidePlotUI.GuideFinishProgress + "; the game starts again");
        Application.Current.Restart();
    }

    protected override void Awake()
    {
        var canvas = new GameObject("DeveloperPanel", ui: true);
        canvas.transform.SetParent(transform, false);
        canvas.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var right = new Vector2(1, 0.5f);
        var panel = PixelWidgets.Panel(canvas.transform, "Tools", PanelColor, right, right, right, new Vector2(-8, 0), new Vector2(190, 240));
        column = panel.gameObject;
        // Vertical cursor from the panel's centre, lowered by each Add (48) and Row (44): the
        // items land at 95, 47, 3, -41 and -89, within the 240 high panel.
        var y = 95f;
        Add(panel, ref y, "Delete all data", gameObject.AddComponent<BtnDeleteAllPrefs>().Active);
        PixelWidgets.Label(Row(panel, ref y), "TutorialCaption", "Tutorial step", 16, Color.black);
        var steps = Row(panel, ref y);
        for (var step = 0; step < TutorialSteps; step++)
        {
            // A for loop has one variable for all its passes; without this copy every button would
            // pass the final value, TutorialSteps.
            var chosen = step;
            PixelWidgets.Button(steps, "Step" + step, step.ToString(CultureInfo.InvariantCulture), new Vector2(0, 0.5f),
                new Vector2(13 + (24 * step), 0), new Vector2(22, 36), () => StartAtTutorialStep(chosen));
        }

        // The click does nothing, since ContentTest on the same object acts on the pointer press.
        Add(panel, ref y, "Story tap-through", () => { }).gameObject.AddComponent<ContentTest>();
        Add(panel, ref y, "Analytics sample", ToggleSamples);
        samples = BuildSamples(canvas.transform, gameObject.AddComponent<AnalyticsSample>());
        samples.SetActive(false);
        Refresh();
    }

    protected override void Update() => Refresh();

    private static GameObject BuildSamples(Transform canvas, AnalyticsSample sample)
    {
        var operations = sample.Operations;
        var left = new Vector2(0, 0.5f);
        // The height follows the count: 14 operations give 14 * 44 + 16 = 632, with buttons from y
        // = 286 down to -286, centred on the panel.
        var panel = PixelWidgets.Panel(canvas, "AnalyticsSample", PanelColor, left, left, left, new Vector2(8, 0), new Vector2(230, (operations.Count * 44) + 16));
        var y = ((operations.Count - 1) * 22f);
        foreach (var (caption, run) in operations)
        {
            PixelWidgets.Button(panel, caption, caption, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(214, 38), run);
            y -= 44f;
        }

        return panel.gameObject;
    }

    private static Button Add(RectTransform panel, ref float y, string caption, Action onClick)
    {
        var button = PixelWidgets.Button(panel, caption, caption, new Vector2(0.5f, 0.5f), new Vector2(0, y), ButtonSize, onClick);
        y -= 48f;
        return button;
    }

    private static RectTransform Row(RectTransform panel, ref float y)
    {
        var row = PixelWidgets.Panel(panel, "Row", Color.clear, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(180, 40));
        y -= 44f;
        return row;
    }

    private void ToggleSamples() => samples?.SetActive(!samples.activeSelf);

    private void Refresh()
    {
        // With no Debugger in the scene the environment counts as Dev, so the tools show.
        var shown = (Debugger.Ins?.environment ?? GameEnvironment.Dev) != GameEnvironment.Production;
        if (column is not null && column.activeSelf != shown)
        {
            column.SetActive(shown);
            if (!shown)
            {
                // The list is a sibling of the column, so it must be hidden separately; it stays
                // closed when the column returns.
                samples?.SetActive(false);
            }
        }
    }
}
