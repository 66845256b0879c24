using System.Text.Json.Serialization;
using Whiskerfall.Game.Activities;
using Whiskerfall.Game.Battle.Challenges;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Heroes;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// Compile-time JSON metadata for the saved records and the whole user data, so reading and writing them needs
/// no reflection over the types. It only describes the types: <see cref="UserDataJson.Options"/> still decides
/// the form; a type not listed here is handled through reflection as before.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = false)]
[JsonSerializable(typeof(UserData))]
[JsonSerializable(typeof(UserProfileData))]
[JsonSerializable(typeof(UserCampaignData))]
[JsonSerializable(typeof(UserItemData))]
[JsonSerializable(typeof(UserHeroData))]
[JsonSerializable(typeof(UserSkillData))]
[JsonSerializable(typeof(UserGearData))]
[JsonSerializable(typeof(UserCompanionData))]
[JsonSerializable(typeof(UserTrainingData))]
[JsonSerializable(typeof(UserMasteryData))]
[JsonSerializable(typeof(UserTraitData))]
[JsonSerializable(typeof(UserRelicData))]
[JsonSerializable(typeof(UserChallengeData))]
[JsonSerializable(typeof(UserQuestData))]
[JsonSerializable(typeof(UserAdData))]
[JsonSerializable(typeof(UserShopData))]
[JsonSerializable(typeof(UserSettingData))]
[JsonSerializable(typeof(UserCollectionBookData))]
[JsonSerializable(typeof(UserBlessingData))]
[JsonSerializable(typeof(UserResearchData))]
[JsonSerializable(typeof(UserMiningData))]
[JsonSerializable(typeof(UserBattlePassData))]
[JsonSerializable(typeof(UserLootVillageData))]
internal sealed partial class UserDataJsonContext : JsonSerializerContext;
