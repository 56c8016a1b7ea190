using System.Runtime.CompilerServices;
using Core.Base.UI;
using Salon.Game.Core;

namespace Salon.Game.Screens;

/// <summary>The DIY dialog; tools take no input while it is open.</summary>
public class DIYWindowUI : BaseUI
{
    public override void OnOpen(ITuple? tuple)
    {
        base.OnOpen(tuple);
        SettingUI.GetMouseButtonOnUse = false;
    }

    public override void OnClose()
    {
        SettingUI.GetMouseButtonOnUse = true;
        base.OnClose();
    }
}
