using System.Text.Json.Serialization;
using Whiskerfall.Game.Activities;
using Whiskerfall.Game.Battle.Challenges;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// Compile-time JSON metadata for the design data the login reads, so loading it needs no reflection over the
/// types. It only describes the types: <see cref="DesignDataJson.Options"/> still decides names, enumerations,
/// colours and comments. Design data reads no type this context does not list (it fails at once, naming it).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(BaseSkillData))]
[JsonSerializable(typeof(BattlePassData))]
[JsonSerializable(typeof(BattlePassExpData))]
[JsonSerializable(typeof(BlessingVipsData))]
[JsonSerializable(typeof(BlessingsData))]
[JsonSerializable(typeof(CampaignDifficultyData))]
[JsonSerializable(typeof(CampaignMapData))]
[JsonSerializable(typeof(CampaignStageData))]
[JsonSerializable(typeof(ChallengeModeData))]
[JsonSerializable(typeof(CollectionBookCompanionData))]
[JsonSerializable(typeof(CollectionBookGearData))]
[JsonSerializable(typeof(CollectionBookSkillData))]
[JsonSerializable(typeof(CompanionData))]
[JsonSerializable(typeof(DiaryQuestData))]
[JsonSerializable(typeof(EarringData))]
[JsonSerializable(typeof(EnemyData))]
[JsonSerializable(typeof(FactionData))]
[JsonSerializable(typeof(FeatureUnlockData))]
[JsonSerializable(typeof(GearData))]
[JsonSerializable(typeof(GearSlotData))]
[JsonSerializable(typeof(HeroData))]
[JsonSerializable(typeof(HeroPromotionData))]
[JsonSerializable(typeof(ItemData))]
[JsonSerializable(typeof(LootVillageData))]
[JsonSerializable(typeof(LootVillageLevel))]
[JsonSerializable(typeof(LootVillagePackage))]
[JsonSerializable(typeof(MasteryData))]
[JsonSerializable(typeof(ModifierData))]
[JsonSerializable(typeof(ModifierData_SkillHealing))]
[JsonSerializable(typeof(PackageData))]
[JsonSerializable(typeof(QuestData))]
[JsonSerializable(typeof(QuestDetail))]
[JsonSerializable(typeof(RarityData))]
[JsonSerializable(typeof(RelicData))]
[JsonSerializable(typeof(RelicTypeData))]
[JsonSerializable(typeof(RemoteDefaultValues))]
[JsonSerializable(typeof(ResearchDataBaseStatic))]
[JsonSerializable(typeof(SkData_01_BattleSphere))]
[JsonSerializable(typeof(SkData_02_MagicCoin))]
[JsonSerializable(typeof(SkData_03_SlimyPress))]
[JsonSerializable(typeof(SkData_11_Rage))]
[JsonSerializable(typeof(SkData_12_EggThrow))]
[JsonSerializable(typeof(SkData_13_LightningStrike))]
[JsonSerializable(typeof(SkData_21_Reaper))]
[JsonSerializable(typeof(SkData_22_SummonHydra))]
[JsonSerializable(typeof(SkData_23_GoblinTroops))]
[JsonSerializable(typeof(SkData_31_Meteor))]
[JsonSerializable(typeof(SkData_32_BatBombardier))]
[JsonSerializable(typeof(SkData_33_DetonativeSlime))]
[JsonSerializable(typeof(SkData_41_Pyrokinesis))]
[JsonSerializable(typeof(SkData_42_SummonEvilSpirit))]
[JsonSerializable(typeof(SkData_43_Terrify))]
[JsonSerializable(typeof(SkData_51_BirdStrike))]
[JsonSerializable(typeof(SkData_52_Blizzard))]
[JsonSerializable(typeof(SkData_53_DarkClouds))]
[JsonSerializable(typeof(SkData_61_IrradiatingComet))]
[JsonSerializable(typeof(SkData_62_LordOfHell))]
[JsonSerializable(typeof(SkData_63_WarriorBreaker))]
[JsonSerializable(typeof(SynergyData))]
[JsonSerializable(typeof(TrainingData))]
[JsonSerializable(typeof(TraitData))]
[JsonSerializable(typeof(TraitRankData))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(Dictionary<string, List<float>>))]
// The scene configuration's member types.
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(BuildMode))]
[JsonSerializable(typeof(HeroID))]
[JsonSerializable(typeof(Color))]
[JsonSerializable(typeof(List<BattlePassRemoteData>))]
[JsonSerializable(typeof(List<SummonData>))]
[JsonSerializable(typeof(List<string>))]
internal sealed partial class DesignDataJsonContext : JsonSerializerContext;
