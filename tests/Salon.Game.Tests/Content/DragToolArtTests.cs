using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Content;

/// <summary>
/// The packaged art of the drag-to-place and contact-and-hold tools: every atlas their templates load,
/// the sprites they take from it, and every clip the tools play, so that a tool never runs invisible.
/// </summary>
public sealed class DragToolArtTests : IDisposable
{
    private static readonly string Packaged = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly HeadlessHost host = new();

    public DragToolArtTests() => host.InstallServices(Packaged);

    public void Dispose() => host.Dispose();

    /// <summary>Art name, the sprites the templates take from its atlas, the clips its tool plays on it (the starting "idle" included).</summary>
    public static TheoryData<string, string[], string[]> Art => new()
    {
        { "MeiTongBox", [], [ToolClips.Idle, MeiTongTool.OpenClip, MeiTongTool.ActionClip] },
        { "DouDou", [], [ToolClips.Idle, JiDouTool.PrickedClip, JiDouTool.SqueezedClip] },
        { JiDouTool.StepName, ["tool", "circle"], [ToolClips.Idle, JiDouTool.ActionClip, JiDouTool.EnterClip] },
        { "FenCiZhen2", [], [ToolClips.Idle] },
        { JieMaoJiaTool.StepName, ["tool"], [ToolClips.Idle, JieMaoJiaTool.OpenClip, JieMaoJiaTool.ActionClip] },
        { "JieMaoShua", ["tool"], [ToolClips.Idle, JieMaoShuaTool.OpenClip, JieMaoShuaTool.ActionClip] },
        { NieZiTool.StepName, ["tool"], [ToolClips.Idle, NieZiTool.ActionClip] },
        { ShuangYanPiTool.StepName, ["tool"], [ToolClips.Idle, ShuangYanPiTool.OpenClip, ShuangYanPiTool.ActionClip] },
    };

    [Theory]
    [MemberData(nameof(Art))]
    public void A_drag_tools_art_is_packaged_with_its_sprites_parts_and_every_clip_it_plays(string art, string[] sprites, string[] clips)
    {
        var atlas = Resources.Load<SpriteAtlas>("Tools/" + art + "/" + art);
        var json = Resources.Load<TextAsset>("Tools/" + art + "/" + art + ".skeleton");
        Assert.True(atlas is not null, "no atlas Tools/" + art + "/" + art);
        Assert.True(json is not null, "no clips Tools/" + art + "/" + art + ".skeleton.json");
        Assert.All(sprites, s => Assert.True(atlas!.GetSprite(s) is not null, art + " has no sprite " + s));

        var data = new SkeletonDataAsset(art, json!.text, atlas).GetSkeletonData();
        Assert.NotEmpty(data.Parts);
        Assert.All(data.Parts, p => Assert.True(atlas!.GetSprite(p.Attachment ?? p.Name) is not null, art + " part " + p.Name + " shows no packaged sprite"));
        Assert.All(clips, clip =>
        {
            var found = data.FindAnimation(clip);
            Assert.True(found is not null, art + " has no clip " + clip);

            // The tools time their presses by these clips' lengths: an empty clip would end the work at once.
            Assert.True(found!.Duration > 0f, art + " clip " + clip + " lasts no time");
        });
    }

    [Fact]
    public void The_extractor_keeps_every_part_of_the_needle_so_no_needle_part_stays_drawn_after_the_change()
    {
        var needle = Clips(JiDouTool.StepName).Parts.Select(p => p.Name);
        var extractor = Clips("FenCiZhen2").Parts.Select(p => p.Name);
        Assert.Empty(needle.Except(extractor));
    }

    private static SkeletonData Clips(string art) =>
        SkeletonData.Parse(Resources.Load<TextAsset>("Tools/" + art + "/" + art + ".skeleton")!.text, art);
}
