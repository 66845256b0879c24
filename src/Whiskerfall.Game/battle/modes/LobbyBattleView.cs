using System.Numerics;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// Points the world camera at what the battle camera's rig frames: 7.2 units wide on every screen, centred on
/// the rig in x and dropped so the battle shows in the upper part of the screen, above the lobby.
/// </summary>
public sealed class LobbyBattleView : Component
{
    protected override void LateTick()
    {
        var rig = CameraController.InstanceOrNull;
        if (rig == null) return;
        var camera = WorldPass.CameraOf(GameObject.Runtime);
        camera.Width = CameraController.HALF_WIDTH * 2f;
        var viewHeight = camera.View.Height;
        var p = rig.Transform.Position;
        camera.Position = new Vector2(p.X, p.Y - LobbyBattleLayout.ViewDrop(viewHeight));
    }
}
