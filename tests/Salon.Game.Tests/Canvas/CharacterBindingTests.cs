/*
 * Instantiates packaged characters through CharacterFixture and checks what the fields of their
 * layer model point to. The full check walks the public fields by reflection and uses IsBound and
 * IsInCopy to reject missing references and ones that still lead to the template. Other tests read
 * the layer names record, load a character that lacks make-up parts, and try the TargetLayer
 * lookups, which search the character the fixture has set as loaded.
 */
using System.Reflection;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.PlayCanvas;

/// <summary>The packaged character bundles bind every layer of the layer model when a character is instantiated.</summary>
public sealed class CharacterBindingTests
{
    /// <summary>
    /// Inherited fields are left out by DeclaredOnly, and the layer names record by its name, so
    /// neither counts towards the 86 below.
    /// </summary>
    private static readonly FieldInfo[] LayerFields = typeof(CharacteLayerMode)
        .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
        .Where(f => f.Name != CharacterTemplateTypes.InitLayerNameField)
        .ToArray();

    [Fact]
    public void A_character_with_every_part_binds_every_field_to_its_own_copy_without_an_error()
    {
        // Opened before the fixture, so that errors logged while the character is loaded and
        // instantiated are caught as well.
        using var log = new LogCapture();
        using var f = new CharacterFixture("juese_15");

        // Guards the next check, which would pass on an empty list. The number changes with each
        // public field added to or removed from the layer model.
        Assert.Equal(86, LayerFields.Length);
        Assert.All(LayerFields, field => Assert.True(IsBound(field.GetValue(f.Layer)), field.Name + " is not bound"));
        Assert.DoesNotContain(log.Sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("juese_15", StringComparison.Ordinal));

        // IsBound shows only that a field points somewhere in a copy; these samples check that it
        // is the right child.
        Assert.Same(f.Root.transform.Find("zuibu/kouhong1"), f.Layer.kouhongSR[1]!.transform);
        Assert.Same(f.Root.transform.Find("yanbu/yanbumaskzd")!.gameObject, f.Layer.yanbumaskObjzd);
        Assert.Equal(5, f.Layer.biyanxianleftSR.Length);
        Assert.Equal("moutnbimask", f.Layer.moutnbimaskSR!.name);
        Assert.Equal(2, f.Layer.bimaoSR.Length);
    }

    [Fact]
    public void The_layer_names_record_is_read_from_its_json_object_groups_included()
    {
        using var f = new CharacterFixture("juese_15");
        var names = f.Layer._initLayerName;

        Assert.Equal("zuiba", names.zuiba);
        Assert.Equal(["bimao0", "bimao1"], names.bimao);
        Assert.Equal("ty_y_bi_yanying_03", names.yanying.biyanyingRight[3]);
        Assert.Equal("sbiLeft1", names.jiajiemao.sbiLeft[1]);
        Assert.Equal("mianmo", names.mianmo.mianmo);
        Assert.Equal("zhexiablender0", names.mianbu.zhexiablender[0]);
        Assert.Equal("ty_hd_toufa_04", names.toufa[4]);
        // A group without names reads as an empty array, not as null.
        Assert.Empty(names.zhuangshi.toufa);

        // The copy has its own record, as a copied prefab does.
        Assert.NotSame(f.Template.GetComponent<CharacteLayerMode>()!._initLayerName, names);
    }

    [Fact]
    public void A_character_without_make_up_parts_leaves_those_fields_absent()
    {
        using var f = new CharacterFixture("juese_05");

        Assert.Empty(f.Layer.kouhongSR);
        Assert.Empty(f.Layer.saihongSR);
        Assert.Empty(f.Layer.sbijmRightSR);
        Assert.Empty(f.Layer.meitongRightSR);
        // FirstOrDefault accepts both an empty array and one whose first element is null.
        Assert.Null(f.Layer.shangzhengdajmLeftSR.FirstOrDefault());
        Assert.NotNull(f.Layer.zuibaSR);
        Assert.NotEmpty(f.Layer.toufaSR);
    }

    [Fact]
    public void Shared_layers_carry_no_sprite_of_their_own()
    {
        using var f = new CharacterFixture("juese_15");

        var shared = f.Layer.kouhongzhangSR[3]!;
        Assert.Equal("ty_zhang_kouhong_03", shared.name);
        // The renderer itself is bound, as its name shows; just the sprite is absent, while
        // element 0 of the same array has one.
        Assert.Null(shared.sprite);
        Assert.NotNull(f.Layer.kouhongzhangSR[0]!.sprite);
    }

    /// <summary>
    /// A target may be a path from the character's root or a bare name. An unknown or empty target
    /// gives null, not the character itself.
    /// </summary>
    [Theory]
    [InlineData("zuibu", "zuibu")]
    [InlineData("zuibu/zuiba", "zuiba")]
    [InlineData("kouhong2", "kouhong2")]
    [InlineData("nothing", null)]
    [InlineData("", null)]
    public void The_layer_lookup_finds_a_child_by_path_or_by_name(string target, string? found)
    {
        using var f = new CharacterFixture("juese_15");

        Assert.Equal(found, new TargetLayer().LoadGameObject(target)?.name);
    }

    [Fact]
    public void Renderers_are_looked_up_by_an_index_into_a_name_list()
    {
        using var f = new CharacterFixture("juese_15");
        var lookup = new TargetLayer();
        string[] names = ["kouhong0", "kouhong1"];

        Assert.Same(f.Layer.kouhongSR[1], lookup.LoadSpriteRenderer(names, 1));
        // An index past the end, like a missing list, gives null instead of throwing.
        Assert.Null(lookup.LoadSpriteRenderer(names, 2));
        Assert.Null(lookup.LoadSpriteRenderer(null, 0));
        Assert.Same(f.Layer.zuibaSR, lookup.LoadSpriteFromName("zuiba"));
        // The child "zuibu" exists, but the lookup finds no sprite renderer for it.
        Assert.Null(lookup.LoadSpriteFromName("zuibu"));

        // The same lookup object found "zuiba" a moment ago, so it must follow the loaded
        // character and not keep its own reference.
        CanvasState.Current.ClearCharacter();
        Assert.Null(lookup.LoadSpriteFromName("zuiba"));
    }

    /// <summary>
    /// An array counts as bound only if it has elements and each is a live engine object in the
    /// copy. The length test is needed because All is true for an empty array.
    /// </summary>
    private static bool IsBound(object? value) => value switch
    {
        null => false,
        Array array => array.Length > 0 && array.Cast<object?>().All(e => e is EngineObject { IsDestroyed: false } o && IsInCopy(o)),
        EngineObject o => IsInCopy(o),
        _ => true,
    };

    /// <summary>
    /// Objects of the template are prototypes, so a reference that was not redirected to the copy
    /// fails here. Engine objects that are neither components nor game objects pass.
    /// </summary>
    private static bool IsInCopy(EngineObject o) => o switch
    {
        Component c => !c.gameObject.IsPrototype,
        GameObject g => !g.IsPrototype,
        _ => true,
    };
}
