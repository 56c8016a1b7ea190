using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;

namespace Salon.Engine.Animation;

/// <summary>
/// A skeleton shown as plain child objects, one per part (found by name under the object, made when
/// missing), posed each frame by its <see cref="AnimationState"/>. The world and UI variants differ
/// only in how a part is drawn.
/// </summary>
public abstract class SkeletonRendererBase : Behaviour
{
    [SerializeField]
    private SkeletonDataAsset? dataAsset;

    [SerializeField]
    private string initialSkinName = "default";

    [SerializeField]
    private string startingAnimation = string.Empty;

    [SerializeField]
    private bool startingLoop;

    [SerializeField]
    private float startingTimeScale = 1;

    private Transform[] partTransforms = [];
    private ISkeletonPartView?[] views = [];
    private string?[] shownSprite = [];
    private int[] shownOrder = [];
    private Color[] shownColor = [];
    private int shownSkinVersion = -1;
    private Color shownSkeletonColor = Color.white;

    /// <summary>Raised after each frame's pose was written (after the events of that frame).</summary>
    public event Action<SkeletonRendererBase>? UpdateComplete;

    public SkeletonDataAsset? skeletonDataAsset
    {
        get => dataAsset;
        set => dataAsset = value;
    }

    public string initialSkin
    {
        get => initialSkinName;
        set => initialSkinName = value;
    }

    /// <summary>Played on track 0 when the skeleton is built; its loop flag is <see cref="loop"/>.</summary>
    public string AnimationName
    {
        get => AnimationState?.GetCurrent(0)?.Animation.Name ?? startingAnimation;
        set
        {
            startingAnimation = value;
            if (AnimationState is not null && !string.IsNullOrEmpty(value) && AnimationState.GetCurrent(0)?.Animation.Name != value)
            {
                AnimationState.SetAnimation(0, value, startingLoop);
            }
        }
    }

    public bool loop
    {
        get => startingLoop;
        set => startingLoop = value;
    }

    /// <summary>The animation state's speed (1 normal, 0 frozen).</summary>
    public float timeScale
    {
        get => AnimationState?.TimeScale ?? startingTimeScale;
        set
        {
            startingTimeScale = value;
            if (AnimationState is not null)
            {
                AnimationState.TimeScale = value;
            }
        }
    }

    public Skeleton? Skeleton { get; private set; }

    public AnimationState? AnimationState { get; private set; }

    /// <summary>Colour over all parts, for fades of the whole skeleton.</summary>
    public Color color
    {
        get => Skeleton?.Color ?? Color.white;
        set
        {
            if (Skeleton is not null)
            {
                Skeleton.Color = value;
            }
        }
    }

    public bool IsValid => Skeleton is not null;

    internal bool Registered { get; set; }

    internal bool Listed { get; set; }

    /// <summary>
    /// Builds the skeleton from <see cref="skeletonDataAsset"/>: parts, skin and the starting animation.
    /// With <paramref name="overwrite"/> a skeleton already built is replaced (swapping the data at run time).
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (IsValid && !overwrite)
        {
            return;
        }

        var timeScaleNow = AnimationState?.TimeScale ?? startingTimeScale;
        Skeleton = null;
        AnimationState = null;
        if (dataAsset is null)
        {
            return;
        }

        var data = dataAsset.GetSkeletonData();
        Skeleton = new Skeleton(data);
        if (!string.IsNullOrEmpty(initialSkinName) && initialSkinName != "default" && data.FindSkin(initialSkinName) is not null)
        {
            Skeleton.SetSkin(initialSkinName);
        }

        AnimationState = new AnimationState(data) { TimeScale = timeScaleNow };
        BindParts(data);
        if (!string.IsNullOrEmpty(startingAnimation) && data.FindAnimation(startingAnimation) is not null)
        {
            AnimationState.SetAnimation(0, startingAnimation, startingLoop);
        }

        Refresh();
    }

    /// <summary>Poses and draws the skeleton now, without advancing time (after a skin change, for example).</summary>
    public void Refresh()
    {
        if (Skeleton is null || AnimationState is null)
        {
            return;
        }

        AnimationState.Apply(Skeleton);
        WritePose();
    }

    /// <summary>The object that shows a part, or null when there is no such part.</summary>
    public GameObject? FindPartObject(string partName)
    {
        var i = Skeleton?.Data.FindPart(partName) ?? -1;
        return i >= 0 ? partTransforms[i].gameObject : null;
    }

    /// <summary>Makes what draws one part on its object; called once per part when the skeleton is built.</summary>
    protected abstract ISkeletonPartView CreatePartView(GameObject part);

    /// <summary>Makes a part's object when the skeleton's tree has none of that name.</summary>
    protected abstract GameObject CreatePartObject(string partName);

    protected override void Awake() => Initialize(false);

    protected override void OnEnable() => AnimationSystem.For(gameObject.Context).Add(this);

    protected override void OnDisable() => AnimationSystem.For(gameObject.Context).Remove(this);

    protected override void OnDestroy() => AnimationSystem.For(gameObject.Context).Remove(this);

    internal void Advance(float deltaSeconds)
    {
        if (Skeleton is null || AnimationState is null)
        {
            return;
        }

        AnimationState.Update(deltaSeconds);
        if (Skeleton is null || AnimationState is null || IsDestroyed)
        {
            return;
        }

        AnimationState.Apply(Skeleton);
        WritePose();
        UpdateComplete?.Invoke(this);
    }

    private void BindParts(SkeletonData data)
    {
        var count = data.Parts.Count;
        partTransforms = new Transform[count];
        views = new ISkeletonPartView?[count];
        shownSprite = new string?[count];
        shownOrder = new int[count];
        shownColor = new Color[count];
        shownSkinVersion = -1;
        for (var i = 0; i < count; i++)
        {
            var part = data.Parts[i];
            var parent = part.Parent < 0 ? transform : partTransforms[part.Parent];
            var t = FindChild(parent, part.Name);
            if (t is null)
            {
                t = CreatePartObject(part.Name).transform;
                t.SetParent(parent, false);
            }

            partTransforms[i] = t;
            views[i] = CreatePartView(t.gameObject);
            shownOrder[i] = int.MinValue;
            shownColor[i] = new Color(-1, -1, -1, -1);
        }
    }

    private static Transform? FindChild(Transform parent, string name)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var c = parent.GetChild(i);
            if (c.name == name)
            {
                return c;
            }
        }

        return null;
    }

    private void WritePose()
    {
        var skeleton = Skeleton!;
        var asset = dataAsset;
        var skinChanged = shownSkinVersion != skeleton.SkinVersion;
        shownSkinVersion = skeleton.SkinVersion;
        var colourChanged = shownSkeletonColor != skeleton.Color;
        shownSkeletonColor = skeleton.Color;
        var orderChanged = false;
        for (var i = 0; i < partTransforms.Length; i++)
        {
            ref var pose = ref skeleton.Pose(i);
            var t = partTransforms[i];
            if (t.IsDestroyed)
            {
                continue;
            }

            var position = new Vector3(pose.Position, t.localPosition.Z);
            if (t.localPosition != position)
            {
                t.localPosition = position;
            }

            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pose.Rotation * MathF.PI / 180f);
            if (t.localRotation != rotation)
            {
                t.localRotation = rotation;
            }

            var scale = new Vector3(pose.Scale, 1);
            if (t.localScale != scale)
            {
                t.localScale = scale;
            }

            var view = views[i];
            var spriteName = skeleton.SpriteNameFor(i, pose.Attachment);
            if (view is not null && (skinChanged || !string.Equals(spriteName, shownSprite[i], StringComparison.Ordinal)))
            {
                shownSprite[i] = spriteName;
                view.SetSprite(asset?.FindSprite(spriteName));
            }

            if (view is not null && (colourChanged || shownColor[i] != pose.Color))
            {
                shownColor[i] = pose.Color;
                view.SetColor(skeleton.Color * pose.Color);
            }

            if (shownOrder[i] != pose.DrawOrder)
            {
                shownOrder[i] = pose.DrawOrder;
                orderChanged = true;
            }
        }

        if (orderChanged)
        {
            ApplyDrawOrder();
        }
    }

    /// <summary>Orders part objects among their siblings by draw order, so hierarchy order draws them back to front.</summary>
    private void ApplyDrawOrder()
    {
        var skeleton = Skeleton!;
        var count = partTransforms.Length;
        var order = new int[count];
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (x, y) =>
        {
            var c = skeleton.Pose(x).DrawOrder.CompareTo(skeleton.Pose(y).DrawOrder);
            return c != 0 ? c : x.CompareTo(y);
        });
        for (var k = 0; k < count; k++)
        {
            var t = partTransforms[order[k]];
            if (!t.IsDestroyed)
            {
                t.SetAsLastSibling();
            }
        }
    }
}
