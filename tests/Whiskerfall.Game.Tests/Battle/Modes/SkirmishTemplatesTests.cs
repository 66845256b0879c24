/*
 * Shows that discovering the assembly's templates is not enough to give the controller a battle: a
 * mode is present after the first frame only if RegisterMode has run as well. With it, the test
 * goes on to check the fighters' types and tags, and that monsters sharing an enemyId come from a
 * single template path.
 */
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Tests.Battle.Modes;

public sealed class SkirmishTemplatesTests : IDisposable
{
    private readonly BattleTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_lobby_registration_gives_a_controller_the_stand_in_battle(bool registered)
    {
        var templates = _bed.T.Runtime.Templates;
        templates.Discover(typeof(SkirmishMode).Assembly);
        if (registered) SkirmishTemplates.RegisterMode(templates);

        // Registration must come before this frame, which is when the controller gets its mode.
        _bed.Frames(1);

        if (!registered)
        {
            Assert.Null(_bed.Controller.mode);
            return;
        }
        var mode = Assert.IsType<SkirmishMode>(_bed.Controller.mode);
        Assert.IsType<SkirmishHero>(mode.hero);
        Assert.All(mode.cats, c => Assert.Equal("TeamA", c.Tag));
        Assert.All(mode.teamB, m => Assert.IsType<SkirmishMonster>(m));
        // Each look keeps its own pool key, so a monster always goes back to a pool of its own look.
        var keys = mode.teamB.Cast<BaseEnemy>().GroupBy(m => m.enemyId).ToList();
        Assert.All(keys, g => Assert.Single(g.Select(m => m.GameObject.Template!.Path).Distinct()));
    }
}
