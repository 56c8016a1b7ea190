using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// Two pieces that belong together (piece i of <see cref="combines1"/> with piece i of
/// <see cref="combines2"/>) and touch are replaced by result i at the dropped piece's place; the own
/// host gets OnRight. Fired with the dropped piece as the event's object.
/// </summary>
public class Qel__Componnet_CombineSteps : Qel__Componnet
{
    public List<Image?> combines1 = [];
    public List<Image?> combines2 = [];
    public List<Image?> results = [];

    private readonly List<Sprite?> combineSprits1 = [];
    private readonly List<Sprite?> combineSprits2 = [];
    private readonly List<Collider2D> touching = [];

    protected override void Start()
    {
        Record(combines1, combineSprits1);
        Record(combines2, combineSprits2);
    }

    public override void ActiveStuff(object? obj)
    {
        active = true;
        var piece = HostLookup.ObjectOf(obj);
        var image = piece?.GetComponent<Image>();
        var collider = piece?.GetComponent<Collider2D>();
        if (piece is null || image is null || collider is null || !Partner(image.sprite, out var i, out var partner))
        {
            return;
        }

        // A copy: deactivating objects changes the physics world while the list is walked.
        foreach (var other in Overlaps.Of(collider, touching).ToArray())
        {
            if (other.GetComponent<Image>() is not { } otherImage || otherImage.sprite != partner)
            {
                continue;
            }

            other.gameObject.SetActive(false);
            piece.SetActive(false);
            if (i < results.Count && results[i] is { } result)
            {
                result.enabled = true;
                result.transform.position = piece.transform.position;
            }

            GetComponent<Qel_Base>()?.OnRight();
        }
    }

    private bool Partner(Sprite? sprite, out int index, out Sprite? partner)
    {
        index = sprite is null ? -1 : combineSprits1.IndexOf(sprite);
        if (index >= 0)
        {
            partner = index < combineSprits2.Count ? combineSprits2[index] : null;
            return partner is not null;
        }

        index = sprite is null ? -1 : combineSprits2.IndexOf(sprite);
        partner = index >= 0 && index < combineSprits1.Count ? combineSprits1[index] : null;
        return partner is not null;
    }

    private static void Record(List<Image?> images, List<Sprite?> sprites)
    {
        sprites.Clear();
        foreach (var image in images)
        {
            sprites.Add(image?.sprite);
        }
    }
}
