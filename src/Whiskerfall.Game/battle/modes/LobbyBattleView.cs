using System.Numerics;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// Points the world camera at what the battle camera's rig frames: 7.2 units across the portrait layout on
/// every screen (a wider window shows more beside it, under the side bars), centred on the rig in x and dropped
/// so the battle shows in the upper part of the screen, above the lobby.
/// </summary>
public sealed class LobbyBattleView : Component
{
    protected override void LateTick()
    {
        var rig = CameraController.InstanceOrNull;
        if (rig == null) return;
        var rt = GameObject.Runtime;
        var camera = WorldPass.CameraOf(rt);
        // The world pass refreshes the size when it draws; set here too, so the view is right before the first draw.
        camera.ScreenSize = new Vector2(rt.Backend.ScreenWidth, rt.Backend.ScreenHeight);
        var layoutWidth = MathF.Max(1f, rt.Viewport.Width);
        camera.Width = CameraController.HALF_WIDTH * 2f * MathF.Max(1f, rt.Backend.ScreenWidth) / layoutWidth;
        var viewHeight = camera.View.Height;
        var p = rig.Transform.Position;
        camera.Position = new Vector2(p.X, p.Y - LobbyBattleLayout.ViewDrop(viewHeight));
    }
}
