using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Tests.Battle;

/// <summary>
/// A headless runtime with a game controller, a screen from -3.6 to 3.6 and (when asked) a stub mode set as the
/// current one; units are built with the children and driver a unit template has.
/// </summary>
public sealed class BattleTestBed : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly TestRuntime T = new();
    public readonly FakeBattleCamera Camera = new();
    public readonly GameController Controller;

    public BattleTestBed(int seed = 1234)
    {
        Rng.Seed(seed);
        Controller = new GameObject("GameController").AddComponent<GameController>();
        Controller.battleCamera = Camera;
    }

    /// <summary>A stub mode made current by hand, without running its build chain.</summary>
    public StubMode AddMode(GameMode type = GameMode.Campaign)
    {
        var mode = new GameObject("mode", Controller.Transform).AddComponent<StubMode>();
        mode.type = type;
        mode.CreateTeamA();
        mode.CreateTeamB();
        Controller.mode = mode;
        return mode;
    }

    public static Stats Fighter(double maxHp = 100, double attack = 10, float attackSpeed = 1f, float attackRange = 1f) =>
        new() { maxHp = maxHp, attack = attack, attackSpeed = attackSpeed, attackRange = attackRange };

    public static Dictionary<string, float> DefaultClips() => new()
    {
        ["idle"] = 1f, ["move"] = 0.8f, ["attack"] = 0.5f, ["hit"] = 0.3f, ["die"] = 0.6f,
    };

    /// <summary>Builds a unit (children "Body", "FlipPoints/CenterBody"), activates it and adds it to its side of the current mode.</summary>
    public TUnit Unit<TUnit>(string tag, Vector3 position, Stats? stats = null, Dictionary<string, float>? clips = null, bool withDieClip = true)
        where TUnit : BaseUnit, new()
    {
        TUnit unit;
        using (T.Runtime.DeferLifecycle())
            unit = UnitObject<TUnit>(typeof(TUnit).Name, tag, new FakeSkeleton(clips ?? DefaultClips()), withDieClip);
        unit.stats = stats ?? Fighter();
        unit.Active(position);
        Controller.mode?.AddToTeam(unit);
        return unit;
    }

    /// <summary>A unit object with the children and driver every unit template has ("Body", "FlipPoints/CenterBody"), played by the fake skeleton.</summary>
    public static TUnit UnitObject<TUnit>(string name, string tag, FakeSkeleton skeleton, bool withDieClip = true) where TUnit : BaseUnit, new()
    {
        var go = new GameObject(name);
        new GameObject("Body", go.Transform);
        var flip = new GameObject("FlipPoints", go.Transform);
        new GameObject("CenterBody", flip.Transform);
        var driver = go.AddComponent<AnimationController>();
        driver.animIdle = "idle";
        driver.animMove = "move";
        driver.animAttack = "attack";
        driver.animHit = "hit";
        driver.animDie = withDieClip ? "die" : "";
        driver.eventAttack = "hit";
        driver.skeletonAnimation = skeleton;
        var unit = go.AddComponent<TUnit>();
        go.Tag = tag;
        return unit;
    }

    public static FakeSkeleton SkeletonOf(BaseUnit unit) => (FakeSkeleton)unit.animationController!.skeletonAnimation!;

    public void Frames(int n) => T.Frames(n);

    /// <summary>Runs frames until the condition holds; fails after the given game seconds.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds) => T.RunUntil(condition, (int)(maxSeconds * 60) + 2);

    public void RunSeconds(float seconds) => T.Frames((int)MathF.Round(seconds * 60f));

    public void Dispose()
    {
        T.Dispose();
    }
}
