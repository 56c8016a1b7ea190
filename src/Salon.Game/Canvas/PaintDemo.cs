/*
 * Runs a small lipstick trial in which the mouse paints a mask over a character's lips and a label
 * reports the result. Load runs once from Start: it finds the bundle's version row, reads the
 * packaged bundle, instantiates the character, hands it to CanvasState and points the painter at
 * the first lipstick layer. Update then feeds the painter while the button is held and asks for
 * its verdict on release. PaintDemoScene assigns share and painter right after adding the
 * component, and Load cannot set up painting without the painter.
 */
using System.Globalization;
using System.Numerics;
using Salon.Engine.Assets;
using Salon.Engine.Assets.Bundles;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Core.Config;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.PlayCanvas;

/// <summary>The paint demo's driver: loads the character, paints its lips while the mouse is held and judges on release.</summary>
public sealed class PaintDemo : Behaviour
{
    public const string VersionFile = "Local/AssetVersionConfig.json";
    public const string BrushPath = "Brushes/soft";

    public Text? share;

    public DrawableExt? painter;

    /// <summary>
    /// No real share equals -1, so the first Update that gets past its guard writes the label.
    /// </summary>
    private int shownPercent = -1;
    private bool shownWon;
    private bool won;

    /// <summary>The covered share as the label shows it, in whole percent.</summary>
    public int ShownPercent => shownPercent;

    public bool Won => won;

    protected override void Start() => Load();

    protected override void Update()
    {
        // The && binds first: a missing painter stops here, and so does one that cannot paint,
        // unless the game is won.
        if (painter is null || !painter.canPaint && !won)
        {
            return;
        }

        if (EngineInput.GetMouseButton(0))
        {
            painter.UpdatePaintByMousePos(Vector2.Zero);
        }

        if (EngineInput.GetMouseButtonUp(0) && painter.JudgeWin())
        {
            won = true;
        }

        // The cast cuts the fraction off, so a share of 0.379 shows as 37; a win shows 100
        // whatever was covered.
        var percent = won ? 100 : (int)(painter.GetPaintPercent() * 100f);
        // The win flag is compared too, because the percent may already be 100 when the win
        // arrives and the text must still change.
        if (percent != shownPercent || won != shownWon)
        {
            shownPercent = percent;
            shownWon = won;
            Say(won ? "Lipstick done!" : "Paint the lips: " + percent.ToString(CultureInfo.InvariantCulture) + "% covered");
        }
    }

    private void Load()
    {
        var row = FindRow(PaintDemoScene.Character);
        // FindRow has already logged the reason.
        if (row is null)
        {
            return;
        }

        // A developer scene may wait for its one bundle: read at once from the packaged copy.
        var error = "no packaged copy";
        // With no packaged path the load is skipped and error keeps its first text; otherwise
        // LoadFromFile overwrites it.
        var bundle = Files.TryGetLocalPath(AssetPlaces.BundlePackagedUrl(row), out var path) ? ResourceBundles.Current.LoadFromFile(path, out error) : null;
        var template = bundle?.LoadAsset<GameObject>(PaintDemoScene.Character);
        if (template is null)
        {
            Fail("the character bundle did not load: " + error);
            return;
        }

        var character = Instantiate(template);
        CanvasState.Current.SetCharacter(character);
        var lips = CanvasState.Current.layer?.kouhongSR.FirstOrDefault();
        var brush = Resources.Load<Texture>(BrushPath);
        if (lips == null || brush is null || painter is null)
        {
            Fail(lips == null ? "the character has no lipstick layer" : "the brush " + BrushPath + " is missing");
            return;
        }

        painter.brushTex = brush;
        painter.brushSize = new Vector2(0.5f, 0.5f);
        painter.drawMode = DrawMode.Draw;
        painter.alphaValue = 0.6f;
        painter.InitPaint(lips, null);
    }

    private static AssetVersionConfigModel? FindRow(string bundle)
    {
        var text = Resources.Load<TextAsset>(VersionFile)?.text.TrimStart('\uFEFF');
        if (!Json.TryFromJson<List<AssetVersionConfigModel>>(text, out var rows, out var error))
        {
            Log.Error("Paint demo: " + VersionFile + " does not read: " + error);
            return null;
        }

        var row = rows.Find(r => r.ABName == bundle);
        if (row is null)
        {
            Log.Error("Paint demo: " + VersionFile + " has no row for " + bundle);
        }

        return row;
    }

    private void Fail(string why)
    {
        Log.Error("Paint demo: " + why);
        Say("Cannot paint: " + why);
    }

    private void Say(string message)
    {
        if (share is not null)
        {
            share.text = message;
        }
    }
}
