using Salon.Engine.Physics;
using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>
/// An overlap judge run by a use: the first collider it touches is compared by object name with the
/// end list (ends the host) and the wrong list (OnWrong, optionally hiding the piece, optionally only
/// once every wrong piece has been dropped).
/// </summary>
public class Qel_Combine2Obj : Qel_Base, IQel_OnUse
{
    public Collider2D?[] onEndObj = [];
    public Collider2D?[] onWrongObj = [];
    public bool hideWrongObj;
    public bool allWrongTrigger;
    public Collider2D? col1;
    public List<Collider2D> colliderList = [];

    private readonly Collider2D[] first = new Collider2D[1];

    public void OnUse()
    {
        if (gameState != GameState.Start)
        {
            return;
        }

        col1 = GetComponent<Collider2D>();
        if (col1 is null)
        {
            return;
        }

        var count = Physics2D.OverlapCollider(col1, ContactFilter2D.NoFilter(), first);
        Log.Info(count.ToString(System.Globalization.CultureInfo.InvariantCulture), this);
        if (count == 0)
        {
            return;
        }

        var found = first[0];
        if (Array.Exists(onEndObj, c => c is not null && c.name == found.name))
        {
            Qel_End();
        }

        if (!Array.Exists(onWrongObj, c => c is not null && c.name == found.name))
        {
            return;
        }

        if (hideWrongObj)
        {
            found.gameObject.SetActive(false);
            if (allWrongTrigger)
            {
                colliderList.Add(found);
                if (colliderList.Count < onWrongObj.Length)
                {
                    return;
                }
            }
        }

        OnWrong();
    }
}
