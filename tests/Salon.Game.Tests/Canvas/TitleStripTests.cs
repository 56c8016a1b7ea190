/*
 * Checks where the title strip sits and how its items follow the level. StripX is tested as a
 * plain calculation. The other test builds a canvas and a strip in a headless scene, fills the
 * level list, and calls InitTile with a level's index before it marks any item.
 */
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;
using Salon.Game.Templates;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class TitleStripTests
{
    // Current DIY step c of n steps; the strip's x.
    [Theory]
    [InlineData(8, 10, -810f)]
    [InlineData(4, 10, -270f)]
    [InlineData(2, 10, 0f)]
    [InlineData(0, 10, 0f)]
    [InlineData(3, 10, -135f)]
    [InlineData(7, 10, -810f)]
    [InlineData(6, 10, -540f)]
    public void The_DIY_strip_is_placed_so_the_current_step_is_in_view(int current, int steps, float expectedX)
    {
        // With ten steps, each step past the second moves the strip 135 to the left: step 4 gives
        // (4 - 2) * -135 = -270. Steps 0 and 2 stay at 0. Step 7 already takes the end position
        // -810, not the -675 of that sum, and step 8 shares it.
        Assert.Equal(expectedX, TitleUI.StripX(current, steps));
    }

    [Fact]
    public void A_level_of_one_step_shows_one_highlighted_item_and_no_line()
    {
        using var host = new HeadlessHost();
        host.InstallServices(CharacterFixture.Packaged);
        TitleUI strip = null!;
        CanvasController canvas = null!;
        host.LoadScene(() =>
        {
            canvas = new GameObject("Canvas").AddComponent<CanvasController>();
            var ui = new GameObject("UI", ui: true);
            strip = TitleUITemplate.Build("TitleUI", ui.transform, 0);
        });
        host.Step();
        // The levels must be in the list before InitTile, which looks one up by index: 0 has one
        // step, 1 has three.
        canvas.charDescModel.levelList.AddRange([["KouHong"], ["FenBing", "LianGaoGuang", "SaiHong"]]);

        strip.InitTile(0);
        host.Step();

        Assert.Single(strip.itemList);
        Assert.False(strip.line!.activeSelf);
        Assert.Equal("KouHong", strip.itemList[0].name);
        Assert.True(strip.itemList[0].hilightIcon!.activeSelf);
        Assert.Same(strip.itemList[0].stepTxt, strip.curTitleTxt);

        // Rebuilt for a level of three: the old item goes, the line shows, the marks follow the index.
        strip.InitTile(1);
        strip.SetItemFinished(0);
        strip.HilightItem(1);
        host.Step();
        Assert.Equal(["FenBing", "LianGaoGuang", "SaiHong"], strip.itemList.Select(i => i.name));
        Assert.True(strip.line!.activeSelf);
        // Counting the active children as well as itemList catches an old item left under the
        // strip after the rebuild.
        Assert.Equal(3, strip.transform.EnumerateChildren().Count(c => c.GetComponent<ProgressItem>() is not null && c.gameObject.activeSelf));
        Assert.True(strip.itemList[0].finishIcon!.activeSelf);
        Assert.True(strip.itemList[1].background!.activeSelf);
        Assert.True(strip.itemList[2].smallIcon!.activeSelf);

        // An index outside the strip is ignored.
        strip.SetItemFinished(5);
        // Nothing is asserted after these calls; the test passes as long as neither throws.
        strip.HilightItem(-1);
    }
}
