/*
 * Assembles a repeatable battle scene for WorldBench, which either times it headless or shows it
 * in a window. Build is the way in: it sets up camera, sprites and physics layers, then runs one
 * builder per kind of object and keeps the results in a CrowdWorld. The builders depend on their
 * order, since they draw from one seeded random sequence and the emitters and numbers attach to
 * walkers that must already exist. After that nothing here runs per frame: Walker, Bullet,
 * FloatingNumber and HudTicker move what was built, through the references the builders hand them.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Particles;
using Whiskerfall.Engine.Physics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Bench.World;

/// <summary>
/// A crowded synthetic battle made from the engine alone: 100 animated cat figures walking and bumping into each
/// other on a strip 7.2 world units wide, 200 bullets crossing it, 50 particle emitters, 50 floating damage
/// numbers, and a battle interface of 30 widgets and 40 texts over it. The same world runs headless (measured)
/// and in a window (looked at).
/// </summary>
public sealed class CrowdWorld
{
    /// <summary>
    /// Width of the camera's view, not of the ground walked on: the walkers keep to Strip, which is
    /// 6.6 wide and so leaves 0.3 free at either side.
    /// </summary>
    public const float StripWidth = 7.2f;
    /// <summary>
    /// BuildWalkers divides by WalkerCount / 10 - 1 in whole numbers, so fewer than 20 walkers
    /// would make that divisor zero and the row spacing infinite.
    /// </summary>
    public const int WalkerCount = 100, BulletCount = 200, EmitterCount = 50, NumberCount = 50;
    /// <summary>
    /// Physics layers, separate from the sorting layers below. Walker takes a touch from any layer
    /// other than UnitLayer as a bullet hit, so a new kind of collider that meets walkers would
    /// raise their hit counts.
    /// </summary>
    public const int UnitLayer = 8, BulletLayer = 9;

    /// <summary>
    /// Sorting layers, back to front. Walker.Tick sets a figure's order to -(int)(y * 100), from
    /// about 350 at y = -3.5 to -200 at y = 2, which overlaps the background's orders 0 to 3;
    /// having its own layer is what keeps a walker from slipping behind the grass.
    /// </summary>
    private const int BackgroundLayer = 0, FigureLayer = 1, BulletSortLayer = 2, EffectLayer = 3, TextLayer = 4;

    // The strip the walkers keep to (world units, y up); the camera shows 7.2 across and 12.8 up a portrait screen.
    private static readonly Rect Strip = new(-3.3f, -3.5f, 6.6f, 5.5f);

    private CrowdWorld(Walker[] walkers, Bullet[] bullets, ParticleSystem[] emitters, FloatingNumber[] numbers, Canvas hud)
    {
        Walkers = walkers;
        Bullets = bullets;
        Emitters = emitters;
        Numbers = numbers;
        Hud = hud;
    }

    /// <summary>
    /// WorldBench adds up Hits over these after a run to get its hits per second. The floating
    /// numbers hold this same array, so replacing an element also changes where numbers can appear.
    /// </summary>
    public Walker[] Walkers { get; }
    public Bullet[] Bullets { get; }
    public ParticleSystem[] Emitters { get; }
    public FloatingNumber[] Numbers { get; }
    /// <summary>
    /// WidgetCount and LabelCount search below this object on each call, so anything parented
    /// elsewhere is not counted.
    /// </summary>
    public Canvas Hud { get; }

    /// <summary>Images (buttons and bars included) on the interface canvas.</summary>
    public int WidgetCount => Hud.GameObject.GetComponentsInChildren<Image>().Count;

    /// <summary>Text labels on the interface canvas.</summary>
    public int LabelCount => Hud.GameObject.GetComponentsInChildren<Label>().Count;

    /// <summary>Builds the world in the runtime's current scene, the cat figure read from <paramref name="figurePath"/>.</summary>
    public static CrowdWorld Build(EngineRuntime rt, string figurePath)
    {
        // Centred on the origin, the view spans x from -3.6 to 3.6. The limits in the builders are
        // written against that, so moving or widening the camera means revisiting them, above all
        // the bullets' wrap points at 3.9.
        var camera = WorldPass.CameraOf(rt);
        camera.Width = StripWidth;
        camera.Position = Vector2.Zero;
        var registry = SpriteRegistry.Of(rt);
        // Must come before the builders, which fetch their sprites from the registry by name.
        BenchArt.Register(registry);
        var cat = FigureLoader.LoadFile(figurePath);

        var physics = PhysicsWorld.Of(rt);
        physics.Layers.Define(UnitLayer, "Units");
        physics.Layers.Define(BulletLayer, "Bullets");
        // Bullets cross each other constantly and nothing reacts to it; ignoring these pairs
        // spares the physics up to 19,900 of them (200 * 199 / 2). Walker pairs must stay on,
        // because touching is how walkers learn to turn round.
        physics.Layers.IgnoreCollision(BulletLayer, BulletLayer);
        physics.CellSize = 0.5f;

        // A fixed seed makes runs comparable. Walkers, bullets and emitters draw from this one
        // sequence in turn, so one extra draw in an earlier builder shifts every later position
        // and speed, and figures measured before and after no longer describe the same scene.
        var rng = new Random(20251229);
        BuildBackground(registry);
        var walkers = BuildWalkers(cat, registry, rng);
        var bullets = BuildBullets(registry.Get(BenchArt.Bullet), rng);
        var emitters = BuildEmitters(registry.Get(BenchArt.Spark), walkers, rng);
        var numbers = BuildNumbers(walkers);
        var hud = BuildHud(registry);
        return new CrowdWorld(walkers, bullets, emitters, numbers, hud);
    }

    // ---------------------------------------------------------------- the field

    private static void BuildBackground(SpriteRegistry registry)
    {
        // The root stays at the origin, so the local positions below are also world positions.
        // With sprites centred on their points, sky (y 2.7 to 6.5) and grass (y -6.5 to 2.8)
        // overlap by 0.1 and reach just past the 12.8 high view, leaving no gap at the seam or the
        // edges.
        var root = new GameObject("Background");
        Sprite(root, registry.Get(BenchArt.Sky), new Vector2(0, 4.6f), new Vector2(7.4f, 3.8f), 0);
        Sprite(root, registry.Get(BenchArt.Sun), new Vector2(2.3f, 5.3f), new Vector2(1.7f, 1.7f), 1);
        Sprite(root, registry.Get(BenchArt.Cloud), new Vector2(-2.2f, 5.4f), new Vector2(1.9f, 0.95f), 2);
        Sprite(root, registry.Get(BenchArt.Cloud), new Vector2(0.4f, 4.5f), new Vector2(1.5f, 0.75f), 2);
        Sprite(root, registry.Get(BenchArt.Cloud), new Vector2(3.1f, 3.8f), new Vector2(1.2f, 0.6f), 2);
        Sprite(root, registry.Get(BenchArt.Grass), new Vector2(0, -1.85f), new Vector2(7.4f, 9.3f), 0);
        Sprite(root, registry.Get(BenchArt.Path), new Vector2(0, -0.65f), new Vector2(7.4f, 6.5f), 1);
        var bush = registry.Get(BenchArt.Bush);
        var rock = registry.Get(BenchArt.Rock);
        // Two rows of scenery frame the strip, one above its top at y = 2 and one below its bottom
        // at y = -3.5. The remainders differ so that rocks do not line up: i = 1, 4, 7 above, i =
        // 2, 5 below.
        for (var i = 0; i < 8; i++)
        {
            var x = -3.2f + i * 0.92f;
            Sprite(root, i % 3 == 1 ? rock : bush, new Vector2(x, 2.95f + (i % 2) * 0.12f), i % 3 == 1 ? new Vector2(0.7f, 0.52f) : new Vector2(1.05f, 0.7f), 3);
            Sprite(root, i % 3 == 2 ? rock : bush, new Vector2(x + 0.45f, -4.35f - (i % 2) * 0.15f), i % 3 == 2 ? new Vector2(0.8f, 0.6f) : new Vector2(1.2f, 0.8f), 3);
        }
    }

    /// <summary>
    /// Everything made here shares one sorting layer, so order alone decides what covers what: 0
    /// for sky and grass, 1 for sun and path, 2 for clouds, 3 for bushes and rocks.
    /// </summary>
    private static SpriteRenderer Sprite(GameObject parent, Sprite sprite, Vector2 at, Vector2 size, int order)
    {
        var go = new GameObject(sprite.Name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = size;
        r.SortingLayer = BackgroundLayer;
        r.SortingOrder = order;
        return r;
    }

    private static Walker[] BuildWalkers(FigureData cat, SpriteRegistry registry, Random rng)
    {
        var root = new GameObject("Walkers");
        const int columns = 10;
        // Ten columns have nine gaps between them, hence the - 1: 6.6 / 9 is about 0.73 across and
        // 5.5 / 9 about 0.61 up, which spreads the grid over the whole strip.
        var spacing = new Vector2(Strip.Width / (columns - 1), Strip.Height / (WalkerCount / columns - 1));
        var crowd = FigureBuilder.CreateCrowd(cat, registry, root.Transform, WalkerCount, columns, spacing, "walk",
            new Vector3(Strip.X, Strip.Y, 0), FigureLayer);
        var walkers = new Walker[crowd.Length];
        for (var i = 0; i < crowd.Length; i++)
        {
            var figure = crowd[i];
            var go = figure.GameObject;
            go.Layer = UnitLayer;
            go.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1f);
            // Odd rows start half a step over, so the crowd does not stand in columns.
            if (i / columns % 2 == 1) go.Transform.LocalPosition += new Vector3(spacing.X * 0.5f - 0.1f, 0, 0);
            // Bodies move in fixed physics steps while frames are drawn in between; interpolation
            // smooths the drawn position.
            go.Transform.Interpolate = true;
            var body = go.AddComponent<Rigidbody2D>();
            var collider = go.AddComponent<CircleCollider>();
            // A trigger reports touches without pushing. Walkers may overlap, and
            // Walker.OnTriggerEnter decides whether to turn or to count a hit.
            collider.IsTrigger = true;
            collider.Radius = 0.3f;
            collider.Offset = new Vector2(0, 0.35f);
            var walker = go.AddComponent<Walker>();
            // Walker uses Figure and Body without null checks, so both must be set before its
            // first tick.
            walker.Figure = figure;
            walker.Body = body;
            // Has to match the layer set on the object above; otherwise a touch between two
            // walkers would count as a bullet hit and never turn them.
            walker.UnitLayer = UnitLayer;
            walker.Area = Strip;
            // Between 0.45 and 0.95 units a second, so crossing the strip takes roughly 7 to 15
            // seconds.
            var speed = 0.45f + (float)rng.NextDouble() * 0.5f;
            // The sign picks left or right evenly; the vertical drift stays within 0.15 either
            // way, so walkers mostly travel sideways and meet head on.
            walker.Velocity = new Vector2(rng.Next(2) == 0 ? speed : -speed, ((float)rng.NextDouble() - 0.5f) * 0.3f);
            walkers[i] = walker;
        }
        return walkers;
    }

    private static Bullet[] BuildBullets(Sprite sprite, Random rng)
    {
        var root = new GameObject("Bullets");
        var bullets = new Bullet[BulletCount];
        for (var i = 0; i < bullets.Length; i++)
        {
            var go = new GameObject("Bullet", root.Transform) { Layer = BulletLayer };
            // Starts anywhere between the wrap points. The height runs 0.6 past the strip's top,
            // to y = 2.6, because walkers' circles sit above their origins and the top row would
            // otherwise be hit less.
            go.Transform.LocalPosition = new Vector3(-3.9f + (float)rng.NextDouble() * 7.8f, Strip.Y + (float)rng.NextDouble() * (Strip.Height + 0.6f), 0);
            go.Transform.Interpolate = true;
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Size = new Vector2(0.44f, 0.165f);
            r.SortingLayer = BulletSortLayer;
            var body = go.AddComponent<Rigidbody2D>();
            var speed = 2.2f + (float)rng.NextDouble() * 2.8f;
            // Alternating by index gives 100 bullets each way, whatever the random draws.
            var right = i % 2 == 0;
            // With no vertical speed, and Bullet keeping y when it wraps, each bullet stays on its
            // starting height for good. Hits do not remove it either, so the number in flight is
            // constant.
            body.Velocity = new Vector2(right ? speed : -speed, 0);
            r.FlipX = !right;
            var collider = go.AddComponent<CircleCollider>();
            collider.IsTrigger = true;
            collider.Radius = 0.07f;
            // FlipX turns only the picture, so the circle is moved to the leading end by hand.
            collider.Offset = new Vector2(right ? 0.1f : -0.1f, 0);
            var bullet = go.AddComponent<Bullet>();
            bullet.Body = body;
            // The jump happens out of sight: at 3.9 a bullet 0.44 wide still has its near edge at
            // 3.68, beyond the view's edge at 3.6. Narrower limits would make bullets vanish on
            // screen.
            bullet.MinX = -3.9f;
            bullet.MaxX = 3.9f;
            bullets[i] = bullet;
        }
        return bullets;
    }

    private static ParticleSystem[] BuildEmitters(Sprite spark, Walker[] walkers, Random rng)
    {
        var root = new GameObject("Effects");
        var emitters = new ParticleSystem[EmitterCount];
        Color[] embers = [Color.Hex("#FFB347"), Color.Hex("#FF7A3D"), Color.Hex("#FFE066")];
        Color[] sparkles = [Color.Hex("#FFF6A0"), Color.Hex("#9FF0FF"), Color.Hex("#FF9FE8"), Color.Hex("#B4FF9F")];
        for (var i = 0; i < emitters.Length; i++)
        {
            // A third ride on walkers as dust trails; the rest burn and glitter about the field.
            var onWalker = i % 3 == 0;
            GameObject go;
            if (onWalker)
            {
                // The indices 0, 3, 6 up to 48 become walkers 0, 6, 12 up to 96, so the 17 trails
                // ride on 17 different walkers.
                go = new GameObject("Dust", walkers[i * 2 % walkers.Length].Transform);
                go.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
            }
            else
            {
                go = new GameObject("Emitter", root.Transform);
                go.Transform.LocalPosition = new Vector3(-3.3f + (float)rng.NextDouble() * 6.6f, -4.6f + (float)rng.NextDouble() * 7.8f, 0);
            }
            var ps = go.AddComponent<ParticleSystem>();
            // Leaves headroom over the densest kind, the embers: 16 a second living at most 1.1
            // seconds is about 18, plus a burst of 8 makes 26.
            ps.Capacity = 48;
            ps.Sprite = spark;
            ps.SortingLayer = EffectLayer;
            // Particles stay where they were born instead of moving with the emitter, which is
            // what makes dust trail behind a walker.
            ps.Space = ParticleSpace.World;
            // A seed of its own gives each emitter a different but repeatable pattern, without
            // drawing from the shared sequence.
            ps.SetSeed(1000 + i);
            // Four lengths from 1.2 to 1.8 seconds keep the emitters from bursting in step. The
            // shortest still outlasts the longest particle life, 1.1 seconds.
            ps.Duration = 1.2f + (i % 4) * 0.2f;
            ps.ColorOverLife = ParticleGradient.Linear(Color.White, Color.White.WithAlpha(0f));
            ps.SizeOverLife = ParticleCurve.Linear(1f, 0.35f);
            if (onWalker)
            {
                ps.StartColor = Color.Hex("#E9D3A6");
                ps.RateOverTime = 9f;
                ps.Bursts.Add(new ParticleBurst(0f, 4));
                ps.StartLifetime = new ParticleRange(0.35f, 0.7f);
                ps.StartSpeed = new ParticleRange(0.15f, 0.45f);
                ps.StartSize = new ParticleRange(0.08f, 0.16f);
                ps.Spread = 140f;
                ps.Gravity = new Vector2(0, -0.4f);
            }
            else if (i % 3 == 1)
            {
                ps.StartColor = embers[i % embers.Length];
                ps.RateOverTime = 16f;
                ps.Bursts.Add(new ParticleBurst(0.1f, 8));
                ps.StartLifetime = new ParticleRange(0.6f, 1.1f);
                ps.StartSpeed = new ParticleRange(0.4f, 1.1f);
                ps.StartSize = new ParticleRange(0.09f, 0.2f);
                ps.Spread = 45f;
                // World y points up, so this positive gravity lifts the embers, while dust and
                // sparkles are pulled down.
                ps.Gravity = new Vector2(0, 0.35f);
                ps.EmitRadius = 0.08f;
            }
            else
            {
                // These emitters have i = 2, 5, 8, 11 and so on, which modulo 4 gives 2, 1, 0, 3,
                // so all four colours come up.
                ps.StartColor = sparkles[i % sparkles.Length];
                ps.RateOverTime = 7f;
                ps.Bursts.Add(new ParticleBurst(0.5f, 14));
                ps.StartLifetime = new ParticleRange(0.4f, 0.9f);
                ps.StartSpeed = new ParticleRange(0.5f, 1.4f);
                ps.StartSize = new ParticleRange(0.07f, 0.15f);
                ps.StartRotation = new ParticleRange(0f, 90f);
                ps.Spread = 360f;
                ps.Gravity = new Vector2(0, -1.2f);
            }
            emitters[i] = ps;
        }
        return emitters;
    }

    private static FloatingNumber[] BuildNumbers(Walker[] walkers)
    {
        var root = new GameObject("Numbers");
        Color[] colors = [Color.White, Color.Hex("#FFE14D"), Color.Hex("#FF6A5C"), Color.Hex("#7CFF8A")];
        var numbers = new FloatingNumber[NumberCount];
        for (var i = 0; i < numbers.Length; i++)
        {
            var go = new GameObject("Number", root.Transform);
            var text = go.AddComponent<WorldText>();
            text.Size = i % 5 == 0 ? 0.42f : 0.32f;
            // FloatingNumber.Tick rewrites the outline with this same colour and a fading alpha,
            // so a new colour has to be set there too.
            text.OutlineColor = new Color(0.18f, 0.08f, 0.04f);
            text.OutlineWidth = 0.05f;
            text.SortingLayer = TextLayer;
            var n = go.AddComponent<FloatingNumber>();
            n.Text = text;
            n.Walkers = walkers;
            n.BaseColor = colors[i % colors.Length];
            // Must follow Text and Walkers: Begin picks a walker to start over and writes the
            // first value into Text. Consecutive seeds scatter the starting ages, 0.68 s for seed
            // 1 and 0.26 s for seed 2 of a 1.1 s life, so the numbers do not pop up together.
            n.Begin(i + 1);
            numbers[i] = n;
        }
        return numbers;
    }

    // ---------------------------------------------------------------- the interface

    private static Canvas BuildHud(SpriteRegistry registry)
    {
        // The class summary's totals come from here: 30 images are 10 in the top bar with itself,
        // pause, log, skill bar, 15 for five skills, auto and boss. Adding or dropping a widget
        // changes the load being measured.
        var canvas = Ui.Canvas("Hud", 10);
        var panel = registry.Get(BenchArt.Panel);
        var coin = registry.Get(BenchArt.Coin);
        var gem = registry.Get(BenchArt.Gem);
        var dark = new Color(0.1f, 0.13f, 0.25f, 0.82f);
        var ink = new Color(0.12f, 0.07f, 0.03f);
        // Its labels and bars are filled in along the way. HudTicker.Tick writes to Gold, Gems,
        // Dps, Combo and both bars unchecked, so leaving one out breaks the ticking.
        var ticker = canvas.AddComponent<HudTicker>();

        var top = Ui.Image(canvas, "TopBar", UiFill.Tinted(panel, dark), new Vector2(0.5f, 1), new Vector2(720, 150));
        var goldPill = Ui.Image(top, "GoldPill", UiFill.Tinted(panel, new Color(0.2f, 0.16f, 0.1f, 0.9f)), new Vector2(0, 1), new Vector2(210, 56), new Vector2(16, -14));
        Ui.Image(goldPill, "Coin", coin, new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(-8, 0));
        // The same text as entry 0 of HudTicker's table, where its counter begins; the first step,
        // 0.2 seconds in, shows entry 7, "2,159".
        ticker.Gold = Ui.Label(goldPill, "Gold", "1,200", 30, new Vector2(1, 0.5f), new Vector2(150, 50), new Vector2(-10, 0), Color.Hex("#FFE27A"), TextAlign.MiddleRight);
        var gemPill = Ui.Image(top, "GemPill", UiFill.Tinted(panel, new Color(0.1f, 0.16f, 0.24f, 0.9f)), new Vector2(0, 1), new Vector2(190, 56), new Vector2(250, -14));
        Ui.Image(gemPill, "Gem", gem, new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(-8, 0));
        ticker.Gems = Ui.Label(gemPill, "Gems", "1,200", 30, new Vector2(1, 0.5f), new Vector2(130, 50), new Vector2(-10, 0), Color.Hex("#B8F4FF"), TextAlign.MiddleRight);
        var stage = Ui.Image(top, "StagePill", UiFill.Tinted(panel, new Color(1f, 0.85f, 0.45f)), new Vector2(1, 1), new Vector2(230, 56), new Vector2(-16, -14));
        Ui.Label(stage, "Stage", "Stage 12-4", 30, ink);

        var heroBg = Ui.Image(top, "HeroBar", new Color(0.05f, 0.06f, 0.1f, 0.9f), new Vector2(0, 0), new Vector2(430, 36), new Vector2(16, 16));
        heroBg.Radius = 10;
        ticker.HeroBar = Ui.Image(heroBg, "HeroFill", Color.Hex("#5BE36B"));
        ticker.HeroBar.Rect().Stretch(4, 4, 4, 4);
        // HudTicker animates the bar through FillAmount, between 0.15 and 0.95 here, which relies
        // on the Filled type.
        ticker.HeroBar.Type = ImageType.Filled;
        Outlined(Ui.Label(heroBg, "HeroHp", "Whiskers  8,420", 24), ink);
        var waveBg = Ui.Image(top, "WaveBar", new Color(0.05f, 0.06f, 0.1f, 0.9f), new Vector2(1, 0), new Vector2(240, 36), new Vector2(-16, 16));
        waveBg.Radius = 10;
        ticker.WaveBar = Ui.Image(waveBg, "WaveFill", Color.Hex("#FFB347"));
        ticker.WaveBar.Rect().Stretch(4, 4, 4, 4);
        ticker.WaveBar.Type = ImageType.Filled;
        Outlined(Ui.Label(waveBg, "Wave", "Wave 3 / 5", 24), ink);

        // Offsets run inward from the anchored corner with y up, so -166 puts the button 16 below
        // the 150 high top bar.
        var pause = Ui.Button(canvas, "Pause", UiFill.Tinted(panel, new Color(0.55f, 0.75f, 1f)), new Vector2(1, 1), new Vector2(72, 64), new Vector2(-16, -166));
        Ui.Label(pause, "Text", "II", 32, ink);
        // The battle log down the left side, on a dimmed panel so it reads over the crowd.
        var log = Ui.Image(canvas, "Log", UiFill.Tinted(panel, new Color(0.08f, 0.1f, 0.2f, 0.8f)), new Vector2(0, 1), new Vector2(330, 296), new Vector2(10, -160));
        Outlined(Ui.Label(log, "Title", "Battle log", 22, new Vector2(0, 1), new Vector2(300, 30), new Vector2(14, -6), Color.Hex("#FFE27A"), TextAlign.MiddleLeft), ink);
        var feed = new Label[8];
        for (var i = 0; i < feed.Length; i++)
        {
            // Blank until HudTicker first scrolls the feed, about a second in. Rows are 31 apart
            // and the last starts at -255, so it ends at -285, inside the 296 high panel.
            feed[i] = Ui.Label(log, "Feed" + i, "", 20, new Vector2(0, 1), new Vector2(310, 30), new Vector2(14, -38 - i * 31), Color.White, TextAlign.MiddleLeft);
            // Older-looking rows fade, from full alpha down to 0.37 in the eighth. The ticker
            // changes only the text, so the fade belongs to the row, not the message.
            feed[i].Color = Color.White.WithAlpha(1f - i * 0.09f);
            Outlined(feed[i], ink);
        }
        ticker.Feed = feed;

        // The party down the right side.
        string[] party = ["Whiskers", "Biscuit", "Mittens", "Pepper", "Clover"];
        for (var i = 0; i < party.Length; i++)
        {
            // Each ally takes 56: the name is 30 high, the level starts 26 lower and is 24 high,
            // which leaves a gap of 6.
            var y = -250 - i * 56;
            Outlined(Ui.Label(canvas, "Ally" + i, party[i], 24, new Vector2(1, 1), new Vector2(160, 30), new Vector2(-16, y), Color.White, TextAlign.MiddleRight), ink);
            Outlined(Ui.Label(canvas, "AllyLv" + i, "Lv " + (12 + i * 3), 20, new Vector2(1, 1), new Vector2(160, 24), new Vector2(-16, y - 26), Color.Hex("#FFE27A"), TextAlign.MiddleRight), ink);
        }
        Outlined(Ui.Label(canvas, "DpsTitle", "DPS", 26, new Vector2(0, 0), new Vector2(120, 34), new Vector2(16, 300), Color.Hex("#FF9F7A"), TextAlign.MiddleLeft), ink);
        ticker.Dps = Outlined(Ui.Label(canvas, "Dps", "0", 34, new Vector2(0, 0), new Vector2(220, 40), new Vector2(80, 297), Color.White, TextAlign.MiddleLeft), ink);
        ticker.Combo = Outlined(Ui.Label(canvas, "Combo", "12", 40, new Vector2(1, 0), new Vector2(200, 48), new Vector2(-16, 300), Color.Hex("#FFE14D"), TextAlign.MiddleRight), ink);

        var bottom = Ui.Image(canvas, "SkillBar", UiFill.Tinted(panel, dark), new Vector2(0.5f, 0), new Vector2(720, 220));
        var cooldowns = new Image[BenchArt.SkillCount];
        string[] skills = ["Claw", "Pounce", "Hiss", "Nap", "Zoomies"];
        // The names above must cover SkillCount, or skills[i] runs past the end. Room is tight as
        // well: the fifth button ends at 18 + 4 * 118 + 108 = 598, and the Auto button starts at
        // 606.
        for (var i = 0; i < BenchArt.SkillCount; i++)
        {
            var button = Ui.Button(bottom, "Skill" + i, UiFill.Tinted(panel, new Color(0.95f, 0.93f, 0.85f)), new Vector2(0, 1), new Vector2(108, 108), new Vector2(18 + i * 118, -20));
            Ui.Image(button, "Icon", registry.Get(BenchArt.Skill + i), new Vector2(0.5f, 0.5f), new Vector2(84, 84));
            var cd = Ui.Image(button, "Cooldown", new Color(0.05f, 0.05f, 0.1f, 0.55f), new Vector2(0.5f, 0.5f), new Vector2(84, 84));
            cd.Type = ImageType.Filled;
            cd.FillMethod = FillMethod.Radial360;
            // The sweep lies over its button, so it must let pointer hits through to it.
            cd.RaycastTarget = false;
            cooldowns[i] = cd;
            Outlined(Ui.Label(button, "Level", "Lv " + (i + 2), 20, new Vector2(1, 0), new Vector2(70, 26), new Vector2(-4, 2), Color.White, TextAlign.LowerRight), ink);
            Outlined(Ui.Label(bottom, "Name" + i, skills[i], 24, new Vector2(0, 1), new Vector2(108, 30), new Vector2(18 + i * 118, -134), Color.White), ink);
        }
        // Handed over once every slot is filled, since HudTicker sets FillAmount on each element
        // without a null check.
        ticker.Cooldowns = cooldowns;
        var auto = Ui.Button(bottom, "Auto", UiFill.Tinted(panel, Color.Hex("#6BCB77")), new Vector2(1, 1), new Vector2(100, 50), new Vector2(-14, -20));
        Ui.Label(auto, "Text", "AUTO", 24, ink);
        var boss = Ui.Button(bottom, "Boss", UiFill.Tinted(panel, Color.Hex("#FF6B6B")), new Vector2(1, 1), new Vector2(100, 50), new Vector2(-14, -80));
        Ui.Label(boss, "Text", "BOSS", 24, Color.White);
        return canvas;
    }

    /// <summary>
    /// Changes the label it is given and returns that same one, so a call can wrap the creation of
    /// a label and still be assigned to the ticker.
    /// </summary>
    private static Label Outlined(Label label, Color outline)
    {
        label.OutlineColor = outline;
        label.OutlineWidth = 2.5f;
        return label;
    }
}
