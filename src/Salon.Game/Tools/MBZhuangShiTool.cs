using Salon.Engine.Physics;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tools;

/// <summary>
/// The face-decoration tool, left as a stub: no step names it and it has no start of its own. It
/// notes contact with the face and hides its first child once the face decoration is done, which
/// nothing sets, so it never changes the character.
/// </summary>
public sealed class MBZhuangShiTool : ToolBase
{
    public const string FaceName = "face";

    public bool isOnFace;

    public System.Numerics.Vector3 DragOffset;

    public bool isDrag;

    protected override void Update()
    {
        if (MianBuZhuangShiFinished && transform.childCount > 0)
        {
            transform.GetChild(0).gameObject.SetActive(false);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Log.Info("Enter:" + other.gameObject.name);
        if (other.gameObject.name == FaceName)
        {
            isOnFace = true;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        Log.Info("Exit:" + other.gameObject.name);
        if (other.gameObject.name == FaceName)
        {
            isOnFace = false;
        }
    }
}
