using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Particles;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// The hex mark: the unit turns into a frog in a puff of dust. Put away, the frog vanishes in a second puff
/// left where it sat; the dust comes back under the effect half a second later.
/// </summary>
public class FxHex : BaseFx
{
    public const float DUST_RETURN_DELAY = 0.5f;

    public GameObject? objFrog;
    public GameObject? objShadow;
    public ParticleSystem? fxDust;

    private Action? _returnDust;

    protected override void OnCreated()
    {
        base.OnCreated();
        _returnDust = ReturnDust;
    }

    public override void Active(Vector3 position, float scale)
    {
        base.Active(position, scale);
        if (objFrog != null)
        {
            objFrog.SetActive(false);
            objFrog.SetActive(true);
        }
        ReturnDust();
        if (fxDust != null)
        {
            fxDust.GameObject.SetActive(false);
            fxDust.GameObject.SetActive(true);
        }
        // Lower objects are drawn in front.
        DepthByHeight(objFrog);
        DepthByHeight(objShadow);
    }

    public override void Deactive(bool isNulifyParent)
    {
        if (!isActiveFx) return;
        var frogAt = objFrog != null ? objFrog.Transform.Position : Transform.Position;
        // The dust leaves first, so it keeps playing while the effect itself is hidden.
        if (fxDust != null && fxDust.IsAlive)
        {
            fxDust.Transform.SetParent(PoolingController.Instance.groupFx, true);
            fxDust.Transform.Position = frogAt;
            fxDust.GameObject.SetActive(false);
            fxDust.GameObject.SetActive(true);
        }
        base.Deactive(false);
        objFrog?.SetActive(false);
        if (fxDust != null && _returnDust != null)
        {
            var controller = FxController.InstanceOrNull;
            if (controller != null) controller.RunLater(DUST_RETURN_DELAY, _returnDust);
            else ReturnDust();
        }
    }

    private void ReturnDust()
    {
        if (fxDust == null || !fxDust.IsAlive || !IsAlive) return;
        if (fxDust.Transform.Parent != Transform) fxDust.Transform.SetParent(Transform, false);
        fxDust.Transform.LocalPosition = Vector3.Zero;
    }

    private static void DepthByHeight(GameObject? go)
    {
        if (go == null) return;
        var p = go.Transform.Position;
        go.Transform.Position = new Vector3(p.X, p.Y, p.Y);
    }
}
