using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>A fail panel kept for scenes; its button is bound in the scene, if anywhere.</summary>
public class FailurePanel : Behaviour
{
    public Button? restartBtn;
}
