namespace Core;

/// <summary>Gallery events; ids continue after <see cref="ECapture"/>.</summary>
public enum EGallery : ushort
{
    OnImgCardClick = 3,
    End = 4,
}
