using System.Numerics;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Physics;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// Builds a fighter's object tree the way every unit template has it: the unit component and its animation
/// driver on the root, the hit box "Body", "FlipPoints" with "CenterBody", "FirePoint" and "health-bar", and the
/// skeleton child "Skeleton" holding the figure. Only the skeleton child is moved in depth by the battle's sorting.
/// </summary>
public static class UnitTemplateBuilder
{
    public const string CHILD_BODY = "Body";
    public const string CHILD_FLIP_POINTS = "FlipPoints";
    public const string CHILD_CENTER_BODY = "CenterBody";
    public const string CHILD_FIRE_POINT = "FirePoint";
    public const string CHILD_HEALTH_BAR = "health-bar";
    public const string CHILD_SKELETON = "Skeleton";

    /// <summary>
    /// Queues every fighter look's art before the first fighter is drawn, so all of them share atlas pages:
    /// fighters interleaved by depth then cost one draw call, not one per look.
    /// </summary>
    public static void QueueFighterArt(EngineRuntime rt, SpriteRegistry registry)
    {
        var library = FigureLibrary.Of(rt);
        foreach (var look in FighterTemplates.Looks)
        {
            try
            {
                FigureArt.Queue(library.Get(look.figure), registry);
            }
            catch (FigureDataException)
            {
                // A faulty figure is reported by the fighter that uses it; the others still share their pages.
            }
        }
    }

    /// <summary>The whole fighter; the mode places, registers and renews it with the unit's <c>Active</c>.</summary>
    public static GameObject Build<TUnit>(string name, string tag, FighterLook look) where TUnit : BaseUnit, new()
    {
        var rt = EngineRuntime.Current;
        var data = FigureLibrary.Of(rt).Get(look.figure);
        var registry = SpriteRegistry.Of(rt);
        QueueFighterArt(rt, registry);

        var root = new GameObject(name) { Tag = tag };

        var body = new GameObject(CHILD_BODY, root.Transform) { Layer = UnitBodyLayer.Use(rt) };
        var box = body.AddComponent<BoxCollider>();
        box.Size = look.bodySize;
        box.Offset = look.bodyCenter;
        box.IsTrigger = true;

        var flip = new GameObject(CHILD_FLIP_POINTS, root.Transform);
        new GameObject(CHILD_CENTER_BODY, flip.Transform).Transform.LocalPosition = new Vector3(look.bodyCenter, 0f);
        new GameObject(CHILD_FIRE_POINT, flip.Transform).Transform.LocalPosition = new Vector3(look.firePoint, 0f);
        var bar = new GameObject(CHILD_HEALTH_BAR, flip.Transform);
        bar.Transform.LocalPosition = new Vector3(look.healthBar, 0f);
        bar.AddComponent<HealthBar>();

        var figure = FigureBuilder.Create(data, registry, root.Transform, name: CHILD_SKELETON,
            sortingLayer: FigureSkeletonAnimator.LayerOf(FigureSkeletonAnimator.LAYER_UNIT));
        figure.Transform.LocalScale = new Vector3(look.scale, look.scale, 1f);
        var skeleton = figure.AddComponent<FigureSkeletonAnimator>();
        skeleton.Bind(figure);
        if (data.FindClip(look.animIdle) != null)
        {
            figure.State.SetAnimation(AnimationController.TRACK_MAIN, look.animIdle, loop: true);
            figure.RefreshPose();
        }

        var driver = root.AddComponent<AnimationController>();
        driver.animIdle = ClipOrNone(data, look.animIdle, name, rt);
        driver.animMove = ClipOrNone(data, look.animMove, name, rt);
        driver.animAttack = ClipOrNone(data, look.animAttack, name, rt);
        driver.animHit = ClipOrNone(data, look.animHit, name, rt);
        driver.animDie = ClipOrNone(data, look.animDie, name, rt);
        driver.eventAttack = look.eventAttack;
        driver.skeletonTransform = figure.Transform;
        driver.BindSkeleton(skeleton);

        var unit = root.AddComponent<TUnit>();
        driver.unit = unit;
        unit.bodyOffset = look.bodyOffset;
        unit.stats = new Foundation.Stats.Stats
        {
            maxHp = look.maxHp,
            attack = look.attack,
            attackSpeed = look.attackSpeed,
            attackRange = look.attackRange,
            moveSpeed = look.moveSpeed,
        };
        unit.hp = look.maxHp;
        return root;
    }

    // A name the figure lacks would leave the driver waiting on a clip that never plays (a death never ending);
    // as no clip at all, the driver takes its "no such clip" road (a unit with no die clip is removed at once).
    private static string ClipOrNone(FigureData data, string clip, string template, EngineRuntime rt)
    {
        if (clip.Length == 0 || data.FindClip(clip) != null) return clip;
        rt.Log.Warn($"template '{template}': figure '{data.Name}' has no clip '{clip}'; the unit plays none");
        return "";
    }
}
