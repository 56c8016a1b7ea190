using System.Numerics;
using Core.Base.UI;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;

namespace Ornelle.Scripts.UI.TipsMgrUI;

/// <summary>
/// The toast layer: opened once and never hidden, above every screen, it shows short messages that
/// rise, rest and fade. Each toast is a pooled <see cref="Tip"/>, so several can show at once.
/// </summary>
public sealed class TipsMgrUI : BaseUI
{
    private static readonly EngineLocal<TipsMgrUI?> ins = new(static () => null);

    /// <summary>The toast template.</summary>
    public GameObject? tipTemplate;

    /// <summary>The layer, set when it is first initialised.</summary>
    public static TipsMgrUI? Ins => ins.Value is { IsDestroyed: false } layer ? layer : null;

    /// <summary>Does not hide the layer (the base would): it stays visible for the whole run.</summary>
    public override void OnInit()
    {
        ins.Value = this;
        transform.localPosition = Vector3.Zero;
    }

    /// <summary>Shows a toast with <paramref name="msg"/>.</summary>
    public void ShowTip(string msg)
    {
        if (tipTemplate is null)
        {
            Log.Error("TipsMgrUI: no toast template; \"" + msg + "\" was not shown");
            return;
        }

        var item = ObjectPool.Ins.CreateObject(tipTemplate.name, tipTemplate, transform, Vector3.Zero);
        var tip = item?.GetComponent<Tip>();
        if (tip is null)
        {
            Log.Error("TipsMgrUI: the toast template has no Tip; \"" + msg + "\" was not shown");
            return;
        }

        tip.Show(msg);
    }
}
