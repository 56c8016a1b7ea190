namespace Core;

/// <summary>Photo-screen background events; ids share one 16-bit space with the other event enums.</summary>
public enum ECapture : ushort
{
    OnBGBtnSelected = 0,
    OnBGBtnCancel = 1,
    End = 2,
}
