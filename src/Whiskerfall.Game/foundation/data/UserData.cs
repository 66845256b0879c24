using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json.Serialization;
using Whiskerfall.Game.Activities;
using Whiskerfall.Game.Battle.Challenges;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Heroes;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// Root of the player's saved progress: 22 records, each stored as JSON under its own key. Loads them at login,
/// validates them in a fixed order, turns the calendar (days, weeks, months, years), saves the changed records
/// and carries every subsystem's quest progress.
/// </summary>
public sealed class UserData
{
    public const string DATA_KEY_PROFILE = "key_user_profile";
    public const string DATA_KEY_CAMPAIGN = "key_user_campaign";
    public const string DATA_KEY_ITEMS = "key_user_items";
    public const string DATA_KEY_HEROES = "key_user_heroes";
    public const string DATA_KEY_SKILLS = "key_user_skills";
    public const string DATA_KEY_GEARS = "key_user_gears";
    public const string DATA_KEY_COMPANIONS = "key_user_companions";
    public const string DATA_KEY_TRAINING = "key_user_training";
    public const string DATA_KEY_MASTERY = "key_user_mastery";
    public const string DATA_KEY_TRAITS = "key_user_traits";
    public const string DATA_KEY_RELICS = "key_user_relics";
    public const string DATA_KEY_CHALLENGES = "key_user_challenges";
    public const string DATA_KEY_QUESTS = "key_user_quests";
    public const string DATA_KEY_ADS = "key_user_ads";
    public const string DATA_KEY_SHOP = "key_user_shop";
    public const string DATA_KEY_SETTING = "key_user_settings";
    public const string DATA_KEY_COLLECTIONBOOK = "key_user_collections";
    public const string DATA_KEY_BLESSING = "key_user_blessing";
    public const string DATA_KEY_RESEARCH = "key_user_research";
    public const string DATA_KEY_MINING = "key_user_mining";
    public const string DATA_KEY_BATTLEPASSES = "key_user_battlepasses";
    public const string DATA_KEY_LOOTVILLAGE = "key_user_lootvillage";

    /// <summary>Suffix of the key under which a record's unreadable text is kept before a fresh record replaces it.</summary>
    public const string CORRUPT_KEY_SUFFIX = "_corrupt";

    /// <summary>The analytics event of an unreadable battle-pass record.</summary>
    public const string EVENT_LOAD_BATTLEPASSES_ERROR = "load_battlepasses_error";

    /// <summary>While true nothing is written to stored preferences and no cloud backup is made; every completed load clears it.</summary>
    public static bool isDisableSaveDataLocal { get => GameSession.Current.isDisableSaveDataLocal; set => GameSession.Current.isDisableSaveDataLocal = value; }

    // The records, in the order of the saved form. A JSON null for a whole record (a damaged cloud copy) leaves
    // a fresh record in place, as an absent member does.
    private UserProfileData _profile = new();
    private UserCampaignData _campaign = new();
    private UserItemData _items = new();
    private UserHeroData _heroes = new();
    private UserSkillData _skills = new();
    private UserGearData _gears = new();
    private UserCompanionData _companions = new();
    private UserTrainingData _training = new();
    private UserMasteryData _mastery = new();
    private UserTraitData _traits = new();
    private UserRelicData _relics = new();
    private UserChallengeData _challenges = new();
    private UserQuestData _quests = new();
    private UserAdData _ads = new();
    private UserShopData _shop = new();
    private UserSettingData _settings = new();
    private UserCollectionBookData _collectionBooks = new();
    private UserBlessingData _blessing = new();
    private UserResearchData _research = new();
    private UserMiningData _mining = new();
    private UserBattlePassData _battlePasses = new();
    private UserLootVillageData _lootVillage = new();

    public UserProfileData profile { get => _profile; set => SetRecord(ref _profile, value); }
    public UserCampaignData campaign { get => _campaign; set => SetRecord(ref _campaign, value); }
    public UserItemData items { get => _items; set => SetRecord(ref _items, value); }
    public UserHeroData heroes { get => _heroes; set => SetRecord(ref _heroes, value); }
    public UserSkillData skills { get => _skills; set => SetRecord(ref _skills, value); }
    public UserGearData gears { get => _gears; set => SetRecord(ref _gears, value); }
    public UserCompanionData companions { get => _companions; set => SetRecord(ref _companions, value); }
    public UserTrainingData training { get => _training; set => SetRecord(ref _training, value); }
    public UserMasteryData mastery { get => _mastery; set => SetRecord(ref _mastery, value); }
    public UserTraitData traits { get => _traits; set => SetRecord(ref _traits, value); }
    public UserRelicData relics { get => _relics; set => SetRecord(ref _relics, value); }
    public UserChallengeData challenges { get => _challenges; set => SetRecord(ref _challenges, value); }
    public UserQuestData quests { get => _quests; set => SetRecord(ref _quests, value); }
    public UserAdData ads { get => _ads; set => SetRecord(ref _ads, value); }
    public UserShopData shop { get => _shop; set => SetRecord(ref _shop, value); }
    public UserSettingData settings { get => _settings; set => SetRecord(ref _settings, value); }
    public UserCollectionBookData collectionBooks { get => _collectionBooks; set => SetRecord(ref _collectionBooks, value); }
    public UserBlessingData blessing { get => _blessing; set => SetRecord(ref _blessing, value); }
    public UserResearchData research { get => _research; set => SetRecord(ref _research, value); }
    public UserMiningData mining { get => _mining; set => SetRecord(ref _mining, value); }
    public UserBattlePassData battlePasses { get => _battlePasses; set => SetRecord(ref _battlePasses, value); }
    public UserLootVillageData lootVillage { get => _lootVillage; set => SetRecord(ref _lootVillage, value); }

    /// <summary>True after a load in which the profile had to be created.</summary>
    [JsonIgnore]
    public bool isNewUser { get; set; }

    /// <summary>Set on data installed by <see cref="ReplaceWithNewData"/>; cleared after its forced save.</summary>
    internal bool isDataReplaced { get; private set; }

    private List<BaseUserData>? _listData;

    // The last load had to recover or replace a record whose stored text could not be read.
    private bool _isAnyRecordRecovered;
    private float _lastTimeSaveData;

    /// <summary>
    /// The login's load has completed on this data. Until then its records are fresh placeholders, and a save
    /// would write them over the player's stored progress, so every save pass is refused.
    /// </summary>
    [JsonIgnore]
    public bool IsLoaded { get; private set; }

    // Validation has run with the trusted time known. Until then the records' dates may be unset or damaged, so
    // every calendar step validates first, whichever path (load, late time, heartbeat) brings it.
    private bool _isValidatedWithTime;

    /// <summary>
    /// The order in which records are validated, saved and told of new days. Built from the record properties
    /// on first use and built again after a record property is replaced, so a save never writes a record that
    /// is no longer the live one.
    /// </summary>
    internal IReadOnlyList<BaseUserData> ListData => _listData ??= new List<BaseUserData>
    {
        profile, campaign, heroes, skills, gears, companions, training, mastery, traits, relics, items,
        quests, ads, shop, settings, challenges, collectionBooks, blessing, research, mining, battlePasses, lootVillage,
    };

    private void SetRecord<T>(ref T field, T? value) where T : BaseUserData, new()
    {
        field = value ?? new T();
        _listData = null;
    }

    private static bool IsTimeKnown => MasterInfo.Instance.isFetchedTime;

    private static DateTime Now => MasterInfo.Instance.time.GetTimeNow();

    // ---------------------------------------------------------------- loading

    /// <summary>The login's load: every record from stored preferences (unless the data was just replaced), then <see cref="LoadDone"/>.</summary>
    public void Load()
    {
        _isValidatedWithTime = false;
        if (!isDataReplaced)
        {
            isNewUser = false;
            _isAnyRecordRecovered = false;
            LoadProfile();
            campaign = LoadRecord<UserCampaignData>("load_campaign_error", initFresh: true);
            campaign.ValidateStage();
            LoadCurrentMapStages();
            heroes = LoadRecord<UserHeroData>("load_heroes_error", initFresh: true);
            skills = LoadRecord<UserSkillData>("load_skills_error", initFresh: true);
            gears = LoadRecord<UserGearData>("load_gears_error_2", initFresh: false);
            companions = LoadRecord<UserCompanionData>("load_companions_error", initFresh: false);
            training = LoadRecord<UserTrainingData>("load_training_error", initFresh: false);
            mastery = LoadRecord<UserMasteryData>("load_mastery_error", initFresh: false);
            traits = LoadRecord<UserTraitData>("load_trait_error", initFresh: false);
            relics = LoadRecord<UserRelicData>("load_relic_error", initFresh: false);
            items = LoadRecord<UserItemData>("load_items_error", initFresh: true);
            challenges = LoadRecord<UserChallengeData>("load_challenges_error", initFresh: false);
            quests = LoadRecord<UserQuestData>("load_quest_error", initFresh: true, static q =>
            {
                if (q.IsMainQuestMissing()) q.InitData();
            });
            if (quests.IsDailyQuestsEmpty()) quests.RefreshDailyQuest();
            ads = LoadRecord<UserAdData>("load_ads_error", initFresh: false);
            shop = LoadRecord<UserShopData>("load_shop_error", initFresh: true);
            settings = LoadRecord<UserSettingData>("load_settings_error", initFresh: false);
            collectionBooks = LoadRecord<UserCollectionBookData>("load_collectionBooks_error", initFresh: false);
            blessing = LoadRecord<UserBlessingData>("load_blessing_error", initFresh: false);
            research = LoadRecord<UserResearchData>("load_research_error", initFresh: true);
            // After the items record: the mining record's starting content writes its tools into it.
            mining = LoadRecord<UserMiningData>("load_mining_error", initFresh: true);
            battlePasses = LoadRecord<UserBattlePassData>(EVENT_LOAD_BATTLEPASSES_ERROR, initFresh: true, static b =>
            {
                if (b.IsBattlePassesEmpty()) b.InitData();
            });
            lootVillage = LoadRecord<UserLootVillageData>("load_lootvillage_error", initFresh: true, static v =>
            {
                if (v.IsVillageMissing()) v.InitData();
            });
            lootVillage.PreloadValue();
            lootVillage.CalculationResource();
            // A record rebuilt from damage must not rotate the last good generation out of the backup before the
            // player has played on it; a later load that reads every record cleanly lets the backup move again.
            Prefs.HoldBackup = _isAnyRecordRecovered;
        }
        LoadDone();
    }

    private void LoadProfile()
    {
        var record = ReadRecord<UserProfileData>(DATA_KEY_PROFILE, "load_profile_error", null, out var lost);
        if (record != null)
        {
            profile = record;
            return;
        }
        // A profile that could not be read is not the first start: it keeps no name, but it is new.
        profile = lost ? new UserProfileData { isDataChanged = true } : new UserProfileData { userName = StaticValue.DEFAULT_NAME };
        isNewUser = true;
    }

    /// <summary>
    /// The stored text of a record. A number where a record belongs (a hand edit) is given as its text, so it
    /// fails to parse and is kept aside and reported like any unreadable record instead of being lost quietly.
    /// </summary>
    private static string RecordText(string key)
    {
        var text = Prefs.GetString(key, "");
        if (text.Length > 0 || !Prefs.HasKey(key)) return text;
        const int noInt = int.MinValue;
        var i = Prefs.GetInt(key, noInt);
        if (i != noInt) return i.ToString(CultureInfo.InvariantCulture);
        var f = Prefs.GetFloat(key, float.NaN);
        return float.IsNaN(f) ? "" : f.ToString("R", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// One record from its key: the stored or recovered record (see <see cref="ReadRecord{T}"/>), else a fresh
    /// record with its starting content where asked.
    /// </summary>
    private T LoadRecord<T>(string failEvent, bool initFresh, Action<T>? checkParsed = null) where T : BaseUserData, new()
    {
        var record = ReadRecord(new T().GetDataKey(), failEvent, checkParsed, out var lost);
        if (record != null) return record;
        var fresh = Fresh<T>(initFresh);
        // Written by the next save, so the unreadable text is not found (and reported) again at every start.
        if (lost) fresh.isDataChanged = true;
        return fresh;
    }

    /// <summary>
    /// The record stored under <paramref name="key"/>, parsed and checked; null when the key holds no text.
    /// When the text cannot be read it is kept aside, the failure event sent, and the record recovered: the
    /// backup generation's text for the key when that reads, else the members of the damaged text that read
    /// (the others at their constructor values). Null with <paramref name="lost"/> set when neither gives
    /// anything; a recovered record counts as changed, so the next save writes it over the damaged text.
    /// </summary>
    private T? ReadRecord<T>(string key, string failEvent, Action<T>? checkParsed, out bool lost) where T : BaseUserData
    {
        lost = false;
        var text = RecordText(key);
        if (string.IsNullOrEmpty(text)) return null;
        if (TryRead(text, checkParsed, out var record, out var error)) return record;
        KeepUnreadable(key, text, error);
        CloudAnalyticsHelper.LogEvent(failEvent);
        _isAnyRecordRecovered = true;
        record = Recover(key, text, checkParsed);
        if (record == null)
        {
            lost = true;
            return null;
        }
        record.isDataChanged = true;
        return record;
    }

    private static T? Recover<T>(string key, string text, Action<T>? checkParsed) where T : BaseUserData
    {
        var earlier = Prefs.GetBackupString(key);
        if (!string.IsNullOrEmpty(earlier) && earlier != text)
        {
            if (TryRead(earlier, checkParsed, out var fromBackup, out var backupError))
            {
                Log.Warn($"[LoadUserData] {key} taken whole from the earlier generation {Prefs.BackupPath}");
                return fromBackup;
            }
            Log.Warn($"[LoadUserData] {key} cannot be read in {Prefs.BackupPath} either: {backupError.Message}");
        }
        var unreadable = new List<string>();
        var fromMembers = UserDataMemberReader.Read<T>(text, unreadable);
        if (fromMembers == null)
        {
            Log.Warn($"[LoadUserData] {key}: no member of it can be read; it starts fresh");
            return null;
        }
        if (!TryCheck(fromMembers, checkParsed, out var checkError))
        {
            Log.Warn($"[LoadUserData] {key}: its readable members fail the record's checks ({checkError.Message}); it starts fresh");
            return null;
        }
        Log.Warn(unreadable.Count == 0
            ? $"[LoadUserData] {key} read member by member; members after the damage keep their starting values"
            : $"[LoadUserData] {key} read member by member; these keep their starting values: {string.Join(", ", unreadable)}");
        return fromMembers;
    }

    /// <summary>Parses a record's text and runs its follow-up checks; false with the error when either throws.</summary>
    private static bool TryRead<T>(string text, Action<T>? checkParsed, [NotNullWhen(true)] out T? record, [NotNullWhen(false)] out Exception? error)
        where T : BaseUserData
    {
        try
        {
            record = UserDataJson.Deserialize<T>(text);
        }
        catch (Exception e)
        {
            record = null;
            error = e;
            return false;
        }
        if (TryCheck(record, checkParsed, out error)) return true;
        record = null;
        return false;
    }

    private static bool TryCheck<T>(T record, Action<T>? checkParsed, [NotNullWhen(false)] out Exception? error)
    {
        error = null;
        try
        {
            checkParsed?.Invoke(record);
            return true;
        }
        catch (Exception e)
        {
            error = e;
            return false;
        }
    }

    /// <summary>
    /// The stage list of the campaign map that holds the current stage, read now so the first battle does not
    /// wait for it. Without the campaign table (nothing loaded) there is nothing to read; a map whose design data
    /// is damaged is logged and left to load on first use.
    /// </summary>
    private void LoadCurrentMapStages()
    {
        var table = GameData.staticData.campaign;
        if (table == null) return;
        try
        {
            table.GetMapData(CampaignUtils.GetMapIndex(campaign.curStageId))?.LoadStages();
        }
        catch (Exception e)
        {
            Log.Error("[LoadUserData] stage list of the current campaign map: " + e.Message);
        }
    }

    private static T Fresh<T>(bool initFresh) where T : BaseUserData, new()
    {
        var record = new T();
        if (initFresh) record.InitData();
        return record;
    }

    /// <summary>
    /// Copies a record's unreadable text to "&lt;key&gt;_corrupt" (or "_corrupt_2", "_corrupt_3" ... when an earlier,
    /// different text is kept there) before the fresh record is saved over the key, so the player's data can
    /// still be recovered by hand.
    /// </summary>
    private static void KeepUnreadable(string key, string text, Exception error)
    {
        DebugCustom.LogError($"[LoadUserData] {key} unreadable: {error.Message}");
        for (var n = 1; ; n++)
        {
            var backup = CorruptKey(key, n);
            if (!Prefs.HasKey(backup))
            {
                Prefs.SetString(backup, text);
                Log.Warn($"[LoadUserData] {key} could not be read; its text is kept under {backup}");
                return;
            }
            if (Prefs.GetString(backup, "") == text) return;
        }
    }

    /// <summary>The n-th backup key of a record's unreadable text: "&lt;key&gt;_corrupt", then "&lt;key&gt;_corrupt_2" ...</summary>
    public static string CorruptKey(string key, int n = 1) =>
        n <= 1 ? key + CORRUPT_KEY_SUFFIX : key + CORRUPT_KEY_SUFFIX + "_" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>After the records are in place: validation, saving on, the new-day check, and the forced save of new or replaced data.</summary>
    private void LoadDone()
    {
        ValidateData();
        isDisableSaveDataLocal = false;
        IsLoaded = true;
        if (isNewUser) RefreshNewDay();
        else if (IsTimeKnown) CheckNewDay();
        if (isNewUser) Save(true);
        else if (isDataReplaced)
        {
            Save(true);
            isDataReplaced = false;
        }
    }

    /// <summary>Every record's validation in list order; one that throws is logged and the next goes on.</summary>
    public void ValidateData()
    {
        if (IsTimeKnown) _isValidatedWithTime = true;
        foreach (var record in ListData)
        {
            try
            {
                record.ValidateData();
            }
            catch (Exception e)
            {
                DebugCustom.LogError($"[ValidateData] {record.GetType().Name}: {e.Message}");
            }
        }
    }

    // ---------------------------------------------------------------- saving

    /// <summary>
    /// Writes the changed records (every record when forced) and flushes stored preferences once when any was
    /// written. An unforced pass runs only when more than 1 s of real time has passed since the last one.
    /// </summary>
    public void Save(bool isForceSave)
    {
        if (!CanSave()) return;
        var now = (float)Time.RealElapsed;
        if (!isForceSave && now - _lastTimeSaveData <= 1f) return;
        _lastTimeSaveData = now;
        WriteRecords(isForceSave);
    }

    /// <summary>
    /// Writes the changed records at once, however soon after the last pass: the game is ending, and a change
    /// made since the last heartbeat would otherwise be lost.
    /// </summary>
    public void SaveChangedOnQuit()
    {
        if (!CanSave()) return;
        _lastTimeSaveData = (float)Time.RealElapsed;
        var written = WriteRecords(false);
        Log.Info("[SaveUserData] on quit: " + written.ToString(CultureInfo.InvariantCulture) + " changed records written");
    }

    private bool CanSave()
    {
        if (isDisableSaveDataLocal) return false;
        if (IsLoaded) return true;
        Log.Warn("[SaveUserData] refused: the saved progress is not loaded yet");
        return false;
    }

    // Answers how many records were written.
    private int WriteRecords(bool isForceSave)
    {
        var written = 0;
        // By index: a foreach over the read-only list would box its enumerator on every save.
        var records = ListData;
        for (var i = 0; i < records.Count; i++)
            if (records[i].Save(isForceSave)) written++;
        if (written > 0)
        {
            Prefs.Save();
            DebugCustom.ShowLog("SaveUserData", "SUCCESS");
        }
        return written;
    }

    /// <summary>
    /// Installs another player's data (a cloud copy, a gift code's data): a new empty catalogue and this data as
    /// the holder's user data, marked replaced so the login's load takes it as it is and saves it whole.
    /// </summary>
    public void ReplaceWithNewData(UserData? newData)
    {
        if (newData == null) return;
        try
        {
            GameData.Reset();
            GameData.userData = newData;
            newData.isDataReplaced = true;
        }
        catch (Exception e)
        {
            DebugCustom.LogError($"[ReplaceWithNewData] {e.Message}");
        }
    }

    // ---------------------------------------------------------------- calendar

    /// <summary>With the trusted time known, runs the new-day step when today is a later date than the last one.</summary>
    public void CheckNewDay()
    {
        if (!IsTimeKnown) return;
        EnsureValidatedWithTime();
        var now = Now;
        if (now.Date <= profile.lastDayLogin.ToDateTime().Date) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[NewDay] lastDayLogin={0}, now={1}", profile.lastDayLogin, now));
        RefreshNewDay();
    }

    /// <summary>
    /// The new-day step: new year, month and week when they turned since the last new-day date, then every
    /// record's day hook, the <see cref="EventID.NewDay"/> event and the login quest. Nothing before the trusted
    /// time is known, and nothing on a date that already had its step, so a restart or a second caller on the
    /// same day cannot reset the daily counters again.
    /// </summary>
    public void RefreshNewDay()
    {
        if (!IsTimeKnown) return;
        EnsureValidatedWithTime();
        var now = Now;
        var last = profile.lastDayLogin.ToDateTime();
        if (now.Date <= last.Date)
        {
            DebugCustom.Log($"[NewDay] already done for {now.Date:yyyy-MM-dd}");
            return;
        }
        if (now.Year != last.Year) RefreshNewYear();
        if (now.Year != last.Year || now.Month != last.Month) RefreshNewMonth();
        if (TimeManager.GetWeekRangeString(now) != TimeManager.GetWeekRangeString(last)) RefreshNewWeek();
        ForEachRecord(static r => r.RefreshNewDay(), nameof(RefreshNewDay));
        Post(EventID.NewDay);
        QuestTrack(QuestType.Login, 1);
    }

    private void EnsureValidatedWithTime()
    {
        if (!_isValidatedWithTime) ValidateData();
    }

    public void RefreshNewWeek()
    {
        ForEachRecord(static r => r.RefreshNewWeek(), nameof(RefreshNewWeek));
        Post(EventID.NewWeek);
    }

    public void RefreshNewMonth()
    {
        ForEachRecord(static r => r.RefreshNewMonth(), nameof(RefreshNewMonth));
        Post(EventID.NewMonth);
    }

    public void RefreshNewYear()
    {
        ForEachRecord(static r => r.RefreshNewYear(), nameof(RefreshNewYear));
        Post(EventID.NewYear);
    }

    // Each hook is guarded like validation: a record that throws must not keep the records after it from
    // their daily reset, which would otherwise be lost for the day (the profile has already moved the date).
    private void ForEachRecord(Action<BaseUserData> hook, string step)
    {
        foreach (var record in ListData)
        {
            try
            {
                hook(record);
            }
            catch (Exception e)
            {
                DebugCustom.LogError($"[{step}] {record.GetType().Name}: {e.Message}");
            }
        }
    }

    private static void Post(EventID id, object? param = null) =>
        EventDispatcher.Instance.PostEvent(id, EventDispatcher.Instance, param);

    // ---------------------------------------------------------------- quests

    /// <summary>
    /// The one entry of quest progress: the point (or, for types counted as a current value, that value) is
    /// offered to the main, daily, diary, loot-village and battle-pass quests, all five always; then
    /// <see cref="EventID.QuestTracking"/> and a notify event for each list in which a quest reached its target.
    /// </summary>
    public void QuestTrack(QuestType type, float point)
    {
        if (QuestUtils.IsSpecialPoint(type)) point = SpecialPoint(type);
        var main = quests.TrackMainQuest(type, point);
        var daily = quests.TrackDailyQuest(type, point);
        var diary = quests.TrackDiaryQuest(type, point);
        var lootVillageQuest = quests.TrackLootVillageQuest(type, point);
        var battlePass = battlePasses.TrackBattlePassQuest(type, point);
        Post(EventID.QuestTracking, Boxed(type));
        if (main) Post(EventID.QuestMainNotify);
        if (daily) Post(EventID.QuestDailyNotify);
        if (diary) Post(EventID.QuestDiaryNotify);
        if (lootVillageQuest) Post(EventID.QuestLootVillageNotify);
        if (battlePass) Post(EventID.QuestBattlePassNotify);
    }

    // The tracking event carries the type as an object: one box per type, so a fight's kills allocate nothing.
    private static readonly object?[] s_boxedTypes = new object?[256];

    private static object Boxed(QuestType type) =>
        (uint)type < (uint)s_boxedTypes.Length ? s_boxedTypes[(int)type] ??= type : type;

    // Quest types whose current value failed once; the warning is not repeated at every later track.
    private static HashSet<QuestType> s_failedSpecialPoints => GameSession.Current.failedSpecialPoints;

    // A current value that cannot be worked out counts as 0: one quest's producer must not break the caller's action.
    private static float SpecialPoint(QuestType type)
    {
        try
        {
            return QuestUtils.GetSpecialPoint(type);
        }
        catch (Exception e)
        {
            lock (s_failedSpecialPoints)
                if (s_failedSpecialPoints.Add(type))
                    Log.Warn($"[QuestTrack] current value of {type} unavailable, counted as 0: {e.Message}");
            return 0f;
        }
    }

    public void QuestTrackCampain() => QuestTrack(QuestType.PassStage, 1);

    public void QuestTrackSummon(SummonType type)
    {
        switch (type)
        {
            case SummonType.Gear:
                QuestTrack(QuestType.SummonGear, 1);
                QuestTrack(QuestType.SummonGearDaily, 1);
                break;
            case SummonType.Skill:
                QuestTrack(QuestType.SummonSkills, 1);
                QuestTrack(QuestType.SummonSkillsDaily, 1);
                break;
            case SummonType.Companion:
                QuestTrack(QuestType.SummonCompanions, 1);
                QuestTrack(QuestType.SummonCompanionsDaily, 1);
                break;
        }
        QuestTrack(QuestType.Summon, 1);
        QuestTrack(QuestType.SummonDaily, 1);
    }

    /// <summary>Counts a training enhance for the quest of the stat the entry at that list position trains; other stats count nothing.</summary>
    public void QuestTrackTraining(int index)
    {
        var entry = GameData.staticData.training?.GetData(index);
        if (entry == null) return;
        var type = entry.baseData.type switch
        {
            StatModifierType.Attack => QuestType.EnhanceATK,
            StatModifierType.MaxHp => QuestType.EnhanceHP,
            StatModifierType.AttackSpeed => QuestType.EnhanceASPD,
            StatModifierType.CritRate => QuestType.EnhanceCritChance,
            StatModifierType.HpRecovery => QuestType.EnhanceHPRecovery,
            StatModifierType.CritDamage => QuestType.EnhanceCritDamage,
            StatModifierType.DoubleShot => QuestType.EnhanceDoubleShot,
            StatModifierType.TripleShot => QuestType.EnhanceTripleShot,
            _ => QuestType.None,
        };
        if (type != QuestType.None) QuestTrack(type, 1);
    }

    /// <summary>Spent mining tools count for their quests with the quantity spent.</summary>
    public void QuestTrackConsumeItem(ItemType itemType, double quantity)
    {
        var type = itemType switch
        {
            ItemType.MINING_PICKAXE => QuestType.UsePickaxe,
            ItemType.MINING_DRILL => QuestType.UseDrill,
            ItemType.MINING_BOMB => QuestType.UseBomb,
            _ => QuestType.None,
        };
        if (type != QuestType.None) QuestTrack(type, (float)quantity);
    }

    /// <summary>An upgrade of loot village 1 to 8 counts for its level quest; other ids count nothing.</summary>
    public void QuestTrackLootVillage(int id)
    {
        if (id < 1 || id > 8) return;
        QuestTrack((QuestType)((int)QuestType.ReachLootling + id), 1);
    }

    /// <summary>A new battle snapshot of the records; rebuilt on every call.</summary>
    public BattleData GetBattleData() => BattleData.FromUserData(this);
}
