using Whiskerfall.Game.Battle.Skills;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The argument of a skill button's manual use: the hero's battle id and the skill.</summary>
public sealed record UseSkillData(int battleId, SkillId id);
