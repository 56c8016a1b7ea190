/*
 * Plays the matching game, where three left cells are joined by lines to three right cells, and
 * checks how its judge answers. A nested board builds the scene, wakes it and offers two ways in:
 * Connect calls the judge's OnPointerDown directly, while the drag tests go through the headless
 * input and step a frame after each change. Results are read from the cells' line fields, the
 * alpha of their frames, the band and the words recorded when the host fires OnWrong or End. The
 * board has to be woken before any press.
 */
using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Story;
using StoryScene = Salon.Game.Tests.Story.Components.StoryScene;

namespace Salon.Game.Tests.Story.Drawing;

public sealed class LineMatchTests
{
    [Fact]
    public void Three_pairs_are_judged_only_when_every_cell_has_a_line_and_end_the_host_when_all_are_right()
    {
        using var log = new LogCapture();
        using var game = new MatchBoard();
        game.Wake();

        // Left 0 gets its own partner and the other two are crossed. After two lines one cell on
        // each side is still free, so no verdict is recorded; the third line fills the board and
        // gives "wrong".
        game.Connect(0, 0);
        game.Connect(1, 2);
        Assert.Equal(string.Empty, game.Scene.Take());
        game.Connect(2, 1);
        Assert.Equal("wrong", game.Scene.Take());

        // Left 1 was joined to right 2, and right 1 to left 2. Joining left 1 to right 1 drops
        // both old lines, so left 2 and right 2 are free again and the board is no longer full
        // enough to judge.
        game.Connect(1, 1);
        Assert.Null(game.Left[2].rightLineStuff);
        Assert.Null(game.Right[2].leftLineStuff);
        Assert.Equal(0f, game.Right[2].myImg!.color.a);
        Assert.Equal(string.Empty, game.Scene.Take());

        game.Connect(2, 2);
        Assert.Equal("end", game.Scene.Take());
        Assert.True(game.Judge.gameFinish);
        Assert.True(log.Has(LogLevel.Info, LevelStuffLines.WinLog));
        // A frame passes before the count so that replaced lines are gone. The band is a
        // LineRenderer under the judge too and must be left out, which leaves one line per pair.
        game.Scene.Host.Step();
        Assert.Equal(3, game.Judge.GetComponentsInChildren<LineRenderer>().Count(l => l != game.Band));
    }

    [Fact]
    public void Pressing_the_selected_cell_again_removes_its_line_and_the_partners_frame()
    {
        using var game = new MatchBoard();
        game.Wake();
        game.Connect(0, 1);

        // The first press only selects the cell, although it already has a line; the second finds
        // it selected and removes the line.
        game.Judge.OnPointerDown(game.Left[0]);
        game.Judge.OnPointerDown(game.Left[0]);

        Assert.Null(game.Left[0].rightLineStuff);
        Assert.Null(game.Right[1].leftLineStuff);
        Assert.Equal(0f, game.Right[1].myImg!.color.a);
        // The left cell keeps its frame because it stays selected; only the partner's frame is
        // cleared.
        Assert.Equal(1f, game.Left[0].myImg!.color.a);
        Assert.Same(game.Left[0], game.Judge.selecting);
    }

    [Fact]
    public void A_drag_from_a_left_cell_pulls_the_band_and_connects_the_right_cell_it_reaches()
    {
        using var game = new MatchBoard();
        game.Wake();
        var input = game.Scene.Host.Input;

        input.Press(game.ScreenOf(game.Left[0]));
        game.Scene.Host.Step();
        // x = 270 is the middle of the canvas, between the two columns, so the loose end of the
        // band follows the pointer itself.
        input.MoveTo(new Vector2(270, 600));
        game.Scene.Host.Step();
        Assert.Equal(new Vector3(270, 600, 0), game.Band.GetPosition(1));
        input.MoveTo(game.ScreenOf(game.Right[0]));
        game.Scene.Host.Step();
        input.Release();
        game.Scene.Host.Step();

        Assert.Same(game.Right[0], game.Left[0].rightLineStuff?.otherContainer);
        Assert.Equal(0, game.Band.positionCount);
        Assert.Null(game.Judge.selecting);
    }

    [Fact]
    public void A_press_on_the_background_then_a_drag_over_a_right_cell_connects_the_selected_left_cell()
    {
        using var game = new MatchBoard();
        game.Wake();
        var input = game.Scene.Host.Input;
        input.Tap(game.ScreenOf(game.Left[1]));
        game.Scene.Host.RunFrames(2);
        Assert.Same(game.Left[1], game.Judge.selecting);

        // This point is between the columns as well, so the press lands on the background and the
        // selection made by the tap has to survive it.
        input.Press(new Vector2(270, 100));
        game.Scene.Host.Step();
        input.MoveTo(game.ScreenOf(game.Right[2]));
        game.Scene.Host.Step();
        input.Release();
        game.Scene.Host.Step();

        Assert.Same(game.Right[2], game.Left[1].rightLineStuff?.otherContainer);
        Assert.False(game.Judge.bgDown);
    }

    /// <summary>Three left and three right cells on a 540 x 960 canvas, the judge with its host over a pressable background, and the band.</summary>
    private sealed class MatchBoard : IDisposable
    {
        /// <summary>
        /// Heights from the top row down. The index is the row, and cells with the same index on
        /// both sides are the right pairs.
        /// </summary>
        private static readonly float[] Rows = [300, 0, -300];

        public MatchBoard()
        {
            var canvas = Scene.Canvas();
            var judgeGo = Scene.Object("Lines", canvas.gameObject, ui: true);
            ((RectTransform)judgeGo.transform).SetInsets(0, 0, 0, 0);
            // The image is fully clear but still gives the judge's object a surface for presses
            // that miss the cells.
            judgeGo.AddComponent<Image>().color = Salon.Engine.Mathematics.Color.white.WithAlpha(0);
            judgeGo.AddComponent<LinesBackground>();
            Host = judgeGo.AddComponent<Qel_Base>();
            // A host outside Start ignores OnWrong and so would never record a verdict.
            Host.gameState = GameState.Start;
            Judge = judgeGo.AddComponent<LevelStuffLines>();
            var bandGo = Scene.Object("Band", judgeGo, ui: true);
            Band = bandGo.AddComponent<LineRenderer>();
            Judge.line = Band;
            Left = [.. Rows.Select((y, i) => Cell("L" + i, judgeGo, -300, y))];
            Right = [.. Rows.Select((y, i) => Cell("R" + i, judgeGo, 300, y))];
            Judge.containerArr1 = Left;
            Judge.containerArr2 = Right;
            Scene.Record(Host, GameState.OnWrong, "wrong");
            Scene.Record(Host, GameState.End, "end");
        }

        public StoryScene Scene { get; } = new();

        public Qel_Base Host { get; }

        public LevelStuffLines Judge { get; }

        public LineRenderer Band { get; }

        public RoSelectContainer[] Left { get; }

        public RoSelectContainer[] Right { get; }

        public void Wake()
        {
            Scene.Wake([Judge, Band, .. Left, .. Right]);
            Scene.Host.Step();
        }

        /// <summary>Taps left cell <paramref name="left"/>, then right cell <paramref name="right"/>.</summary>
        public void Connect(int left, int right)
        {
            // Goes straight to the judge without the event system, so no frame has to pass between
            // the two presses.
            Judge.OnPointerDown(Left[left]);
            Judge.OnPointerDown(Right[right]);
        }

        /// <summary>
        /// World units on this canvas are screen pixels, so the position needs no conversion.
        /// </summary>
        public Vector2 ScreenOf(RoSelectContainer cell) => new(cell.transform.position.X, cell.transform.position.Y);

        public void Dispose() => Scene.Dispose();

        private RoSelectContainer Cell(string name, GameObject parent, float x, float y)
        {
            var go = Scene.Object(name, parent, ui: true);
            StoryScene.Tappable(go, new Vector2(200, 200));
            ((RectTransform)go.transform).anchoredPosition = new Vector2(x, y);
            return go.AddComponent<RoSelectContainer>();
        }
    }
}
