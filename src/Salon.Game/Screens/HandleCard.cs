using Core.Mgrs;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Screens;

/// <summary>One choice of the two-choice sheet: the tool's icon; a tap starts that tool and closes the sheet.</summary>
public sealed class HandleCard : Behaviour
{
    public Image? imgToolIcon;
    public Button? btnBody;

    /// <summary>The choice's tool template name.</summary>
    public string handleToolName = string.Empty;

    public void OnInit(string handleName)
    {
        gameObject.SetActive(true);
        handleToolName = handleName;
        ResMgr.Ins?.LoadSpriteAsync(ProgressItem.IconAtlas, handleName, sprite =>
        {
            if (imgToolIcon is not null)
            {
                imgToolIcon.sprite = sprite;
            }
        });
        btnBody?.BindEvent(OnBodyClick);
    }

    /// <summary>Starts the chosen tool under the canvas's tool parent and closes the sheet (a tool that is not built skips the step).</summary>
    public void OnBodyClick()
    {
        var canvas = CanvasController.Ins;
        if (canvas is null)
        {
            return;
        }

        if (canvas.StartTool(handleToolName, StepRules.ToolPath(handleToolName), worldPlacement: false))
        {
            UIMgr.Ins?.OnClose<HandleSelectUI>();
            return;
        }

        // Closed first: skipping may already open the sheet again for a following two-choice step.
        UIMgr.Ins?.OnClose<HandleSelectUI>();
        canvas.SkipChosenTool(handleToolName);
    }
}
