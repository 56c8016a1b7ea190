using System.Numerics;
using Core.Mgrs;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Color = Salon.Engine.Mathematics.Color;

namespace Salon.Game.Tools;

/// <summary>
/// The dress-up tool of the six dress-up steps (hair, headwear, earrings, glasses, necklace, clothes).
/// It has no gesture: it counts its step the moment it starts, offers the kind's items on the variant
/// strip and puts the picked item on (or, when it is already worn, takes it off). It never reports;
/// the player moves on with the HUD's next-step button, and the clothes tool hands the HUD the
/// callback that closes the level. Each started dress-up step keeps its tool until the canvas next
/// clears the tool parent.
/// </summary>
public sealed class ZhuangShiTool : ToolBase
{
    public const string HairCaption = "ID_142";
    public const string ClothesCaption = "ID_143";
    public const string OtherCaption = "ID_144";
    public const float RigHomeDuration = 0.5f;
    public const float FocusScale = 0.7f;
    public const float FocusDuration = 1f;

    /// <summary>The kind of item, from the template.</summary>
    public DressingTool dressing;

    /// <summary>The key word of the raw pick key (character + "_" + name + "_"), from the template.</summary>
    public new string name = string.Empty;

    /// <summary>The item names offered on the strip.</summary>
    public List<string> toolNames = [];

    /// <summary>The items this tool has shown.</summary>
    public List<SpriteRenderer> OpenedSprites = [];

    /// <summary>Z1: counts the step, shows the next-step button, frames the whole character, builds the strip and starts the blinking.</summary>
    public override void InitTool(params object[] info)
    {
        ShowBottomBar();
        base.InitTool();
        hdCount = 0;
        var canvas = CanvasController.Ins;
        if (canvas is not null)
        {
            canvas.curToolIndex += 1;
        }

        if (canvas is { isDIY: false } && MainUI.Ins is { } hud)
        {
            hud.ShowStepButtons(next: true);
            hud.diytitleUi?.gameObject.SetActive(false);
        }

        if (canvas?.curLevelBase is { } rig && !CanvasRig.SameVector(rig.position, Vector3.Zero))
        {
            rig.DOMove(Vector3.Zero, RigHomeDuration);
        }

        FocusResize(FocusScale, FocusDuration, null);
        InitObjSprite();
        WinkMgr.Ins.StartWink();
    }

    /// <summary>Z2: loads the shared atlas, then gives the shared and holiday items their sprites and opens the strip.</summary>
    public void InitObjSprite()
    {
        if (ResMgr.Ins is not { } resources)
        {
            Log.Info("ZhuangShiTool: no resource manager in this build; the strip opens without the shared sprites");
            BuildStrip(null);
            return;
        }

        resources.LoadCommonAsset<SpriteAtlas>(CommonAtlas, BuildStrip, () => BuildStrip(null), isLocal: true);
    }

    /// <summary>Z3: the strip's callback with the picked icon's position.</summary>
    public void OnSelectCallback(int index)
    {
        var prefs = Prefs.Current;
        prefs.SetInt(CharacterKeys.Key("_" + name + "_"), index);
        prefs.Save();
        base.InitTool();
        var own = OwnLayer();
        if (own is not null)
        {
            own.gameObject.SetActive(false);
        }

        var items = Items();
        var i = RemapHoliday(index, hdCount, items.Length);
        if (i < 0 || i >= items.Length || items[i] is not { } item)
        {
            Log.Error("ZhuangShiTool: " + dressing + " has no item " + i + " (strip position " + index + "); nothing is put on");
            own?.gameObject.SetActive(true);
            return;
        }

        if (item.gameObject.activeSelf)
        {
            item.gameObject.SetActive(false);
            CharacterKeys.SetIndex(KeySuffix(), CharacterKeys.None);
            if (dressing == DressingTool.toufa)
            {
                TouFaFinished = false;
            }

            own?.gameObject.SetActive(true);
            return;
        }

        ObjectsDeActive();
        foreach (var other in items)
        {
            other?.gameObject.SetActive(false);
        }

        item.gameObject.SetActive(true);
        CharacterKeys.SetIndex(KeySuffix(), i);
        OpenedSprites.Add(item);
        if (dressing == DressingTool.toufa)
        {
            TouFaFinished = true;
            if (RanFaFinished)
            {
                Dye(item);
            }
        }
    }

    /// <summary>Hides every item this tool has shown and forgets them.</summary>
    public void ObjectsDeActive()
    {
        foreach (var item in OpenedSprites)
        {
            if (item != null)
            {
                item.gameObject.SetActive(false);
            }
        }

        OpenedSprites.Clear();
    }

    /// <summary>Z5, run by the HUD when the player moves on from the clothes step: the level's picks are reported and the level advances.</summary>
    public void YiFuFinish()
    {
        var canvas = CanvasController.Ins;
        if (canvas is null)
        {
            return;
        }

        if (MainUI.Ins is { } hud)
        {
            hud.SendOver(canvas, canvas.curLevelIndex + 1);
        }
        else
        {
            Log.Info("ZhuangShiTool: no HUD; the level's end is not reported");
        }

        CanvasLinks.PlayEffect(canvas.finishBGM);
        canvas.curToolIndex = 0;
        canvas.curLevelIndex += 1;
    }

    /// <summary>The kind's items, by variant (holiday items last).</summary>
    public SpriteRenderer?[] Items()
    {
        var l = layer ?? CanvasController.Ins?.charLayerMode;
        if (l is null)
        {
            return [];
        }

        return dressing switch
        {
            DressingTool.toufa => l.toufaSR,
            DressingTool.toushi => l.toushiSR,
            DressingTool.erhuan => l.erhuanSR,
            DressingTool.yanjing => l.yanjingSR,
            DressingTool.xianglian => l.xianglianSR,
            _ => l.yifuSR,
        };
    }

    /// <summary>The preference suffix of the kind ("_toufa_" …).</summary>
    public string KeySuffix() => dressing switch
    {
        DressingTool.toufa => CharacterKeys.TouFa,
        DressingTool.toushi => CharacterKeys.TouShi,
        DressingTool.erhuan => CharacterKeys.ErHuan,
        DressingTool.yanjing => CharacterKeys.YanJing,
        DressingTool.xianglian => CharacterKeys.XiangLian,
        _ => CharacterKeys.YiFu,
    };

    /// <summary>The step caption of the kind.</summary>
    public string CaptionKey() => dressing switch
    {
        DressingTool.toufa => HairCaption,
        DressingTool.yifu => ClothesCaption,
        _ => OtherCaption,
    };

    /// <summary>The character's own hair or clothes, which an item of that kind replaces; none for the other kinds.</summary>
    private SpriteRenderer? OwnLayer()
    {
        var l = layer ?? CanvasController.Ins?.charLayerMode;
        return dressing switch
        {
            DressingTool.toufa => l?.toufaoriginalSR,
            DressingTool.yifu => l?.yifuoriginalSR,
            _ => null,
        };
    }

    private void BuildStrip(SpriteAtlas? atlas)
    {
        if (IsDestroyed || Ins != this)
        {
            // A later step's tool owns the strip by now.
            return;
        }

        if (dressing == DressingTool.yifu && MainUI.Ins is { } hud)
        {
            hud.zsFinishCallbcak = YiFuFinish;
        }

        ToolClips.Caption(CaptionKey());
        var diy = CanvasController.Ins is { isDIY: true };
        var showHoliday = ConfigMgr.Ins.configModel.showHoliday;
        toolNames.Clear();
        foreach (var item in Items())
        {
            if (item is null)
            {
                continue;
            }

            var itemName = item.gameObject.name;
            toolNames.Add(itemName);
            var shared = itemName.Contains(SharedMark, StringComparison.Ordinal);
            var holiday = itemName.Contains(HolidayMark, StringComparison.Ordinal);
            if (!diy && atlas is not null)
            {
                if (shared || (holiday && showHoliday is 1 or 2))
                {
                    item.sprite = atlas.GetSprite(itemName);
                }

                if (shared && dressing == DressingTool.toufa && item.transform.childCount > 0
                    && item.transform.GetChild(0).GetComponent<SpriteRenderer>() is { } child)
                {
                    child.sprite = atlas.GetSprite(child.gameObject.name);
                }
            }

            if (holiday)
            {
                hdCount += 1;
            }
        }

        HDClose(toolNames);
        toolNames = IconSort(toolNames);
        var strip = CanvasScreens.Open<ToolSelectPanel>((toolNames, gameObject.name, true));
        if (strip is not null)
        {
            strip.callback = OnSelectCallback;
        }
    }

    /// <summary>The saved dye colour on a new hairstyle; a text that is no colour leaves the hair untinted.</summary>
    private static void Dye(SpriteRenderer hair)
    {
        var text = Prefs.Current.GetString(CharacterKeys.Key(CharacterKeys.RanTou), string.Empty);
        if (Color.TryParseHex(text, out var colour))
        {
            hair.color = colour;
            return;
        }

        Log.Info("ZhuangShiTool: the saved hair colour \"" + text + "\" is no colour; the new hairstyle keeps its own");
        hair.color = Color.white;
    }
}
