/*
 * Pins down a tool that notices contacts but takes no part in the step. One test moves boxes named
 * face and hair over it while the pointer is held, reading isOnFace and the captured log; the
 * other sets a static flag on ToolBase and watches the tool's children. Both run in a PainterScene
 * with a DaPei task.
 */
using System.Numerics;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Tools;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class MBZhuangShiToolTests
{
    [Fact]
    public void The_face_decoration_stub_notes_face_contacts_but_never_moves_counts_or_changes_the_character()
    {
        using var scene = new PainterScene(type: TaskType.DaPei);
        var host = scene.Scene.Host;
        var go = new GameObject("MBZhuangShi");
        go.transform.SetParent(scene.Canvas.toolParent, false);
        go.transform.position = new Vector3(2f, 3f, 0f);
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        var decoration = new GameObject("decoration");
        decoration.transform.SetParent(go.transform, false);
        var stub = go.AddComponent<MBZhuangShiTool>();

        // The level's first dress-up step started the blinking; still eyes keep the look comparable.
        WinkMgr.Ins.StopWink();
        var shown = Visible(scene);
        var step = scene.Canvas.curToolIndex;

        // Both boxes wait at x = 20, 18 units from the tool at x = 2, so moving one onto the tool
        // or away is what causes each enter or exit.
        var face = Box("face", new Vector3(20f, 3f, 0f));
        var hair = Box("hair", new Vector3(20f, 3f, 0f));
        face.transform.position = go.transform.position;
        // The pointer stays pressed through both contacts, so the unchanged position checked at
        // the end also shows that the tool does not follow it.
        host.Input.Press(new Vector2(10f, 10f));
        host.RunFrames(5);
        Assert.True(stub.isOnFace);
        Assert.True(scene.Log.Has(LogLevel.Info, "Enter:face"));

        // Face leaves as hair arrives, so isOnFace turning false shows that hair does not count as
        // the face, although its entry is logged too.
        face.transform.position = new Vector3(20f, 3f, 0f);
        hair.transform.position = go.transform.position;
        host.RunFrames(5);
        host.Input.Release();
        host.RunFrames(2);

        Assert.False(stub.isOnFace);
        Assert.True(scene.Log.Has(LogLevel.Info, "Exit:face"));
        Assert.True(scene.Log.Has(LogLevel.Info, "Enter:hair"));
        Assert.Equal(new Vector3(2f, 3f, 0f), go.transform.position);
        Assert.True(decoration.activeSelf);
        Assert.Equal(step, scene.Canvas.curToolIndex);
        Assert.Equal(shown, Visible(scene));
    }

    [Fact]
    public void Once_the_face_decoration_is_marked_done_the_stub_hides_its_first_child()
    {
        using var scene = new PainterScene(type: TaskType.DaPei);
        var go = new GameObject("MBZhuangShi");
        var first = new GameObject("first");
        first.transform.SetParent(go.transform, false);
        var second = new GameObject("second");
        second.transform.SetParent(go.transform, false);
        go.AddComponent<MBZhuangShiTool>();

        // The flag belongs to the class, not to this stub, so it is set on ToolBase and the stub
        // gets two frames to act on it.
        ToolBase.MianBuZhuangShiFinished = true;
        scene.Scene.Host.RunFrames(2);

        Assert.Equal((false, true), (first.activeSelf, second.activeSelf));
    }

    /// <summary>
    /// The name matters to the caller: the expected log lines are "Enter:" or "Exit:" followed by
    /// it.
    /// </summary>
    private static GameObject Box(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>();
        return go;
    }

    /// <summary>
    /// Joins the names of the renderers under the current level, leaving out inactive objects, so
    /// showing or hiding one changes the string. A change of colour or position would not.
    /// </summary>
    private static string Visible(PainterScene scene) =>
        string.Join(",", scene.Canvas.curLevel!.GetComponentsInChildren<Salon.Engine.Rendering.SpriteRenderer>(false).Select(r => r.name));
}
