using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI;

namespace Whiskerfall.Game.Foundation.Util;

public static partial class Extensions
{
    /// <summary>Makes the button repeat <paramref name="holding"/> while held and run <paramref name="release"/> when let go.</summary>
    public static HoldingButton SetHoldingCallback(this Button button, Action? holding, Action? release)
    {
        var holdingButton = button.GameObject.GetOrAddComponent<HoldingButton>();
        holdingButton.Initialize(holding, release);
        return holdingButton;
    }
}
