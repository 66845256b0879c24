using System.Numerics;
using Whiskerfall.Engine.Particles;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>
/// The bullet templates, drawn in code: the cat mage's magic orb, a glowing violet ball with a white core, a soft
/// halo and a short trail of sparks left in the world behind it; and the ranged enemies' venom glob, a lime
/// drop with a dark rim and a dripping trail, lobbed in a high arc. Pooled.
/// </summary>
public static class BulletTemplates
{
    public const string FOLDER = "Prefabs/Bullets";
    public const string PATH_MAGIC_ORB = FOLDER + "/bullet-magic-orb";
    public const string SPRITE_MAGIC_ORB = "bullet_magic_orb";
    public const string SPRITE_ORB_HALO = "bullet_orb_halo";
    public const string PATH_ENEMY_GLOB = FOLDER + "/bullet-enemy-glob";
    public const string SPRITE_ENEMY_GLOB = "bullet_enemy_glob";

    /// <summary>The orb's flight: quick, with a low arc.</summary>
    public const float ORB_SPEED = 9f, ORB_HEIGHT = 0.35f;
    /// <summary>The glob's flight: slower than the orb, in a high lob the hero can see coming.</summary>
    public const float GLOB_SPEED = 6f, GLOB_HEIGHT = 0.8f;

    /// <summary>The prototype of a bullet template, registering the shipped ones in the current runtime on first use.</summary>
    public static BaseBullet? Get(string path)
    {
        var templates = EngineRuntime.Current.Templates;
        if (!templates.Exists(path) && path == PATH_MAGIC_ORB) templates.Register(PATH_MAGIC_ORB, BuildMagicOrb);
        if (!templates.Exists(path) && path == PATH_ENEMY_GLOB) templates.Register(PATH_ENEMY_GLOB, BuildEnemyGlob);
        return templates.Exists(path) ? templates.Load(path)?.Prototype<BaseBullet>() : null;
    }

    [Template(PATH_MAGIC_ORB)]
    public static GameObject BuildMagicOrb()
    {
        var rt = EngineRuntime.Current;
        var go = Lobbed("bullet-magic-orb", ORB_SPEED, ORB_HEIGHT);
        Trail(go, rt, 32, 60f, new ParticleRange(0.18f, 0.3f), new ParticleRange(0.05f, 0.3f), new ParticleRange(0.14f, 0.24f), 0.05f, 0.2f,
            new ParticleGradient((0f, Color.FromBytes(230, 200, 255, 230)),
                (0.5f, Color.FromBytes(170, 110, 255, 160)), (1f, Color.FromBytes(120, 80, 255, 0))));
        var sprites = Sprites(rt);
        Image(go, "halo", sprites, SPRITE_ORB_HALO, 0.72f, 1).Color = Color.FromBytes(190, 130, 255, 170);
        Image(go, "orb", sprites, SPRITE_MAGIC_ORB, 0.36f, 2);
        go.SetActive(false);
        return go;
    }

    [Template(PATH_ENEMY_GLOB)]
    public static GameObject BuildEnemyGlob()
    {
        var rt = EngineRuntime.Current;
        var go = Lobbed("bullet-enemy-glob", GLOB_SPEED, GLOB_HEIGHT);
        Trail(go, rt, 24, 40f, new ParticleRange(0.2f, 0.35f), new ParticleRange(0.05f, 0.2f), new ParticleRange(0.1f, 0.2f), 0.04f, 0.3f,
            new ParticleGradient((0f, Color.FromBytes(210, 255, 120, 230)),
                (0.6f, Color.FromBytes(120, 210, 60, 150)), (1f, Color.FromBytes(60, 140, 40, 0))));
        Image(go, "glob", Sprites(rt), SPRITE_ENEMY_GLOB, 0.34f, 2);
        go.SetActive(false);
        return go;
    }

    // A pooled bullet flying in an arc.
    private static GameObject Lobbed(string name, float speed, float height)
    {
        var go = new GameObject(name);
        var bullet = go.AddComponent<BaseBullet>();
        bullet.isPooling = true;
        bullet.movingType = BulletMovingType.Parabol;
        bullet.speed = speed;
        bullet.height = height;
        return go;
    }

    // Sparks left in the world behind the bullet, shrinking from full size to endSize over their life.
    private static void Trail(GameObject go, EngineRuntime rt, int capacity, float rate, ParticleRange lifetime, ParticleRange speed,
        ParticleRange size, float radius, float endSize, ParticleGradient colors)
    {
        var trail = new GameObject("trail", go.Transform).AddComponent<ParticleSystem>();
        trail.Sprite = FxArt.Get(rt, FxArt.SPARK);
        trail.Space = ParticleSpace.World;
        trail.Loop = true;
        trail.Duration = 1f;
        trail.Capacity = capacity;
        trail.RateOverTime = rate;
        trail.StartLifetime = lifetime;
        trail.StartSpeed = speed;
        trail.StartSize = size;
        trail.Spread = 360f;
        trail.EmitRadius = radius;
        trail.SizeOverLife = new ParticleCurve((0f, 1f), (1f, endSize));
        trail.ColorOverLife = colors;
        trail.SortingLayer = FxSorting.LAYER_FX;
        trail.SortingOrder = 0;
    }

    private static SpriteRenderer Image(GameObject go, string name, SpriteRegistry sprites, string sprite, float size, int order)
    {
        var image = new GameObject(name, go.Transform).AddComponent<SpriteRenderer>();
        image.Sprite = sprites.TryGet(sprite, out var s) ? s : null;
        image.Size = new Vector2(size, size);
        image.SortingLayer = FxSorting.LAYER_FX;
        image.SortingOrder = order;
        return image;
    }

    /// <summary>Registers the bullets' sprites (once) without drawing them, so they can be drawn ahead of the battle.</summary>
    public static void QueueArt(EngineRuntime rt) => Sprites(rt);

    private static SpriteRegistry Sprites(EngineRuntime rt)
    {
        var reg = GameSprites.Of(rt);
        if (!reg.Contains(SPRITE_ENEMY_GLOB))
            reg.Add(SPRITE_ENEMY_GLOB, 64, 64, c =>
            {
                // A lime drop lit from the upper left, with a dark rim so it reads against sky and soil alike.
                c.Fill(Shape.Circle(c.Center, 29), Paint.Solid(Color.FromBytes(40, 80, 20)));
                c.Fill(Shape.Circle(c.Center, 26), Paint.Radial(c.Center - new Vector2(6, 6), new Vector2(28),
                    new GradientStop(0, Color.FromBytes(245, 255, 200)), new GradientStop(0.35f, Color.FromBytes(190, 245, 90)),
                    new GradientStop(1, Color.FromBytes(80, 170, 40))));
                c.Fill(Shape.Circle(c.Center - new Vector2(8, 9), 5), Color.White.WithAlpha(0.85f));
            });
        if (reg.Contains(SPRITE_MAGIC_ORB)) return reg;
        reg.Add(SPRITE_MAGIC_ORB, 64, 64, c =>
        {
            // A violet ball lit from the upper left: white core, saturated body, a dark rim that reads on bright maps.
            c.Fill(Shape.Circle(c.Center, 30), Paint.Solid(Color.FromBytes(70, 20, 140)));
            c.Fill(Shape.Circle(c.Center, 27), Paint.Radial(c.Center - new Vector2(6, 6), new Vector2(30),
                new GradientStop(0, Color.White), new GradientStop(0.3f, Color.FromBytes(225, 190, 255)),
                new GradientStop(0.75f, Color.FromBytes(160, 80, 255)), new GradientStop(1, Color.FromBytes(110, 40, 220))));
            c.Fill(Shape.Circle(c.Center - new Vector2(9, 9), 6), Color.White.WithAlpha(0.9f));
        });
        reg.Add(SPRITE_ORB_HALO, 64, 64, c => c.Fill(Shape.Circle(c.Center, 32), Paint.Radial(c.Center, new Vector2(32),
            new GradientStop(0, Color.White), new GradientStop(0.45f, Color.White.WithAlpha(0.5f)),
            new GradientStop(1, Color.White.WithAlpha(0)))));
        return reg;
    }
}
