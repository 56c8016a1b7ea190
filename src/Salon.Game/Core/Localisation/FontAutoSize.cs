using System.Numerics;
using Salon.Engine.Ui;

namespace Salon.Game.Core;

/// <summary>Shrinks a text's font until the text fits its box along one axis.</summary>
public sealed class FontAutoSize : RoSingleMono<FontAutoSize>
{
    public bool mAdaptiveSize;
    public StartAxisType mStartAxis;
    public int mBeginFontSize;
    public Vector2 mRectSize;
    public Text? mText;

    /// <summary>Remembers the box and the starting size; when adaptive, lowers the size by 1 while the text overflows.</summary>
    public void InitAutoSize()
    {
        if (mText is null)
        {
            return;
        }

        mRectSize = mText.rectTransform.rect.size;
        mBeginFontSize = mText.fontSize;
        if (!mAdaptiveSize)
        {
            return;
        }

        while (mText.fontSize > 1 && Overflows(mText))
        {
            mText.fontSize--;
        }
    }

    private bool Overflows(Text text) => mStartAxis == StartAxisType.Horizontal
        ? text.preferredWidth > mRectSize.X
        : text.preferredHeight > mRectSize.Y;
}
