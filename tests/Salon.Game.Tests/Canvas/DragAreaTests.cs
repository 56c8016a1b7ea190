using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class DragAreaTests
{
    // Screen, orthographic size o, downDis, the tool's position, where the area puts it.
    [Theory]
    [InlineData(1080, 1920, 19.2f, 0f, 3f, 4f, 3f, 4f)] // inside: unchanged
    [InlineData(1080, 1920, 19.2f, 0f, 15f, 4f, 9.6f, 4f)] // narrow screen (0.5625 < 0.6): x within 0.5 o
    [InlineData(1080, 1920, 19.2f, 0f, -15f, 4f, -9.6f, 4f)]
    [InlineData(1200, 1920, 19.2f, 0f, 15f, 4f, 10f, 4f)] // ratio 0.625: x within 10
    [InlineData(1920, 1080, 5f, 0f, -30f, 0f, -10f, 0f)]
    [InlineData(1080, 1920, 10f, 0f, 0f, 25f, 0f, 10f)] // y at most o
    [InlineData(1080, 1920, 10f, 4f, 0f, -25f, 0f, -6f)] // y at least downDis - o
    [InlineData(1080, 1920, 10f, 30f, 0f, 0f, 0f, 10f)] // lower limit first, then the upper one wins
    public void The_drag_area_keeps_a_tool_on_the_play_area(int w, int h, float size, float downDis, float x, float y, float expectedX, float expectedY)
    {
        using var host = new HeadlessHost();
        host.Context.Screen.SetSize(w, h);
        ToolBase tool = null!;
        host.LoadScene(() =>
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            camera.gameObject.tag = Camera.MainCameraTag;
            camera.orthographicSize = size;
            tool = new GameObject("Tool").AddComponent<ToolBase>();
        });
        host.Step();

        tool.downDis = downDis;
        tool.transform.position = new Vector3(x, y, 2f);
        tool.DragAreaControl();

        Assert.Equal(new Vector3(expectedX, expectedY, 2f), tool.transform.position);
    }
}
