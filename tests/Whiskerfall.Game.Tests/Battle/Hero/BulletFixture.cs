/*
 * Supplies bullets for battle tests: BulletFixture registers a pooled bullet under a template path
 * and returns its prototype, and RecordingHero logs the time, target and bullet of each release.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;

namespace Whiskerfall.Game.Tests.Battle.Hero;

/// <summary>Plain bullet templates registered in a test runtime, and a hero that records each shot it fires.</summary>
public static class BulletFixture
{
    public static BaseBullet Template(BattleTestBed bed, BulletMovingType type, float speed = 5f, float height = 0.5f, string name = "test-bullet")
    {
        var path = "Prefabs/Bullets/" + name;
        // The path depends on name alone, so two different templates in one test need two names.
        bed.T.Runtime.Templates.Register(path, () =>
        {
            var go = new GameObject(name);
            var bullet = go.AddComponent<BaseBullet>();
            bullet.isPooling = true;
            bullet.movingType = type;
            bullet.speed = speed;
            bullet.height = height;
            go.SetActive(false);
            return go;
        });
        return bed.T.Runtime.Templates.Load(path)!.Prototype<BaseBullet>()!;
    }
}

public sealed class RecordingHero : BaseHero
{
    public readonly List<(double at, string? target, BaseBullet? bullet)> shots = new();

    /// <summary>
    /// A release that yields no BaseBullet is logged too, with a null bullet.
    /// </summary>
    public override object? ReleaseBullet()
    {
        var bullet = base.ReleaseBullet() as BaseBullet;
        shots.Add((Time.Elapsed, target?.Name, bullet));
        return bullet;
    }
}
