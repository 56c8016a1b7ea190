namespace Salon.Game.PlayCanvas;

/// <summary>The eye states and finish flags as the tools reach them; they act on a layer model, never on a live tool.</summary>
public partial class ToolBase
{
    public static bool TouFaFinished
    {
        get => FinishFlags.TouFaFinished;
        set => FinishFlags.TouFaFinished = value;
    }

    public static bool RanFaFinished
    {
        get => FinishFlags.RanFaFinished;
        set => FinishFlags.RanFaFinished = value;
    }

    public static bool YanXianFinished
    {
        get => FinishFlags.YanXianFinished;
        set => FinishFlags.YanXianFinished = value;
    }

    public static bool YanYingFinished
    {
        get => FinishFlags.YanYingFinished;
        set => FinishFlags.YanYingFinished = value;
    }

    public static bool JiaJieMaoFinished
    {
        get => FinishFlags.JiaJieMaoFinished;
        set => FinishFlags.JiaJieMaoFinished = value;
    }

    public static bool ShuangYanPiFinished
    {
        get => FinishFlags.ShuangYanPiFinished;
        set => FinishFlags.ShuangYanPiFinished = value;
    }

    public static bool MianBuZhuangShiFinished
    {
        get => FinishFlags.MianBuZhuangShiFinished;
        set => FinishFlags.MianBuZhuangShiFinished = value;
    }

    /// <summary>Clears the six finish flags of the multi-stage looks (not the face decoration's).</summary>
    public static void ResetAll() => FinishFlags.ResetAll();

    /// <summary>Open eyes on <see cref="layer"/>, taking the canvas's layer model first when the tool has none.</summary>
    public void OpenUpEye()
    {
        layer ??= CanvasController.Ins?.charLayerMode;
        EyeStates.OpenUpEye(layer);
    }

    public void HalfOpenUpEye() => EyeStates.HalfOpenUpEye(layer);

    public void CloseEye() => EyeStates.CloseEye(layer);
}
