/*
 * Gives tests a hero with nothing beyond what BaseHero does.
 */
using Whiskerfall.Game.Battle.Hero;

namespace Whiskerfall.Game.Tests.Battle;

public sealed class StubHero : BaseHero
{
}
