using System.Numerics;
using System.Text.Json.Nodes;
using Ornelle.Scripts;
using Ornelle.Scripts.UI._ShopUI;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.DevTools;
using GameEnvironment = Ornelle.Scripts.Environment;

namespace Core.Mgrs;

/// <summary>
/// The developers' "Test" button: outside production it stands at (50, 50) screen pixels, 400 x 80, its
/// caption sized to a thirtieth of the screen width, and each press adds 5000 gold.
/// </summary>
public sealed class GUITestMgr : Behaviour
{
    public const string Caption = "Test";
    public const int TestGold = 5000;
    public static readonly Vector2 ButtonPosition = new(50, 50);
    public static readonly Vector2 ButtonSize = new(400, 80);

    /// <summary>Request-text ids by task type and scene index: the content of "TaskConfig.json".</summary>
    private static readonly (string[] Types, int[][] Scenes)[] RequestTexts =
    [
        (["HuLi"], [[227, 229]]),
        (["HuaZhuang", "HuLiAndHuaZhuang"], [[230, 231], [232, 233], [244, 245], [238, 239], [234, 235], [236, 237], [242, 243], [240, 241]]),
        (["DaPei"], [[246, 247], [248, 249], [258, 259], [254, 255], [250, 251], [252, 253], [256, 257], [276, 277]]),
        (["HuaZhuangAndDaPei", "Full"], [[260, 261], [262, 263], [274, 275], [268, 269], [264, 265], [266, 267], [272, 273], [270, 271]]),
    ];

    /// <summary>Set in the scene; the button plays no sound of its own.</summary>
    public Salon.Engine.Audio.AudioClip? audioClip;

    private GameObject? button;
    private Text? label;

    /// <summary>The request-text table as "TaskConfig.json" holds it: type → scene index → the two text ids.</summary>
    public static string MakeTaskConfig()
    {
        var table = new JsonObject();
        foreach (var (types, scenes) in RequestTexts)
        {
            foreach (var type in types)
            {
                var byScene = new JsonObject();
                for (var i = 0; i < scenes.Length; i++)
                {
                    byScene[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new JsonArray(scenes[i][0], scenes[i][1]);
                }

                table[type] = byScene;
            }
        }

        return table.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    }

    protected override void Awake()
    {
        var canvas = new GameObject("GUITest", ui: true);
        canvas.transform.SetParent(transform, false);
        canvas.AddComponent<Canvas>().sortingOrder = DeveloperPanel.SortingOrder;
        var pressed = PixelWidgets.Button(canvas.transform, "btnTest", Caption, new Vector2(0, 1), Vector2.Zero, ButtonSize, AddTestGold);
        var rt = (RectTransform)pressed.transform;
        rt.SetLayout(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(ButtonPosition.X, -ButtonPosition.Y), ButtonSize);
        button = pressed.gameObject;
        label = button.GetComponentInChildren<Text>();
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>Adds the test gold; the gold change is published as every gold change is.</summary>
    public static void AddTestGold() => EconomicDataModel.Ins.CurGoldNum += TestGold;

    private void Refresh()
    {
        var shown = (Debugger.Ins?.environment ?? GameEnvironment.Dev) != GameEnvironment.Production;
        if (button is not null && button.activeSelf != shown)
        {
            button.SetActive(shown);
        }

        var size = Screen.width / 30;
        if (label is not null && label.fontSize != size)
        {
            label.fontSize = size;
        }
    }
}
