namespace Core;

/// <summary>Gold and shop events; ids continue after <see cref="EGallery"/>.</summary>
public enum EShop : ushort
{
    OnGoldNumChanged = 5,
    OnEquipGradeChanged = 6,
    OnGoldMadeFinished = 7,
    OnReceiveGold = 8,
    OnOutShop = 9,
    OnEnterShop = 10,
    OnShopGradeChanged = 11,
    OnShopExpChanged = 12,
    temp2 = 13,
    End = 14,
}
