/*
 * Holds the texts that name stored values and builds the keys that carry an id or an enum name.
 * Join puts an underscore before each id, while Prefixed adds nothing between its two parts; the
 * other builders serve keys of a different shape, such as those that begin with the id. The class
 * keeps no state and never touches the store, so a key made with the wrong helper or with swapped
 * ids is still a well-formed string and raises no error here. Reader and writer meet only if both
 * build exactly the same text.
 */
using System.Globalization;

namespace Floorworks.Core;

/// <summary>
/// Every key the game keeps in the preference store. The texts are the saved format: renaming one loses
/// players' progress. Composed keys are built by the helpers below so that owners cannot drift apart.
/// </summary>
public static class SaveKeys
{
    /// <summary>
    /// These are compile-time constants, so another assembly that uses one carries its own copy of
    /// the text and must be rebuilt when it changes. Each text also has to stay distinct, because
    /// two constants with equal text would name one and the same entry.
    /// </summary>
    public const string Gold = "Gold";
    public const string Diamond = "Diamond";
    public const string Grade = "Grade";
    public const string CurrentFactoryId = "CURRENT_FACTORY_ID_KEY";
    public const string CurWorldId = "CUR_WORLD_ID_KEY";
    public const string CurrentFloor = "CURRENT_FLOOR";
    public const string HireCeoCount = "HireCEOCount";
    public const string OfflineDate = "OfflineDate";
    public const string ResetWorldLevel = "RESET_WORLD_LEVEL";
    public const string PlayerAdCount = "PLAYER_AD_COUNT";
    public const string PlayerInterstitialAdCount = "PLAYER_INTERSTITIAL_AD_COUNT";
    public const string SoldierSpinCount = "SOLDIER_SPIN_COUNT";
    /// <summary>
    /// The stored text ends in SORTY_TYPE, unlike the constant's name. The constant may be renamed
    /// freely; the text may not.
    /// </summary>
    public const string SoldierSortType = "SOLDIER_SORTY_TYPE";
    public const string IsFirstUnlockSoldier = "IS_FIRST_UNLOCK_SOLDIER";
    public const string EnemyBeTapCount = "ENEMY_BE_TAP_COUNT";
    public const string IsShowEnemy = "IS_SHOW_ENEMY";
    public const string EnemyAttackLevel = "ENEMY_ATTACK_LEVEL";
    public const string EnemyLastWinGold = "ENEMY_LAST_WIN_GOLD";
    public const string AntiqueSaveIndex = "ANTIQUE_SAVE_INDEX";
    public const string AntiqueTeach = "ANTIQUE_TEACH";
    public const string AntiqueFirstTeach = "ANTIQUE_FIRST_TEACH";
    public const string IsShowNewDrill = "IS_SHOW_NEW_DRILL";
    public const string FarmConveyorLevel = "FARM_CONVEYOR_LEVEL";
    public const string FarmCollectCount = "FARM_COLLECT_COUNT";
    /// <summary>
    /// The text spells FRAM where the constant says Farm, and saved values sit under the text
    /// exactly as written here.
    /// </summary>
    public const string UnlockFarmDecorationCount = "UNLOCK_FRAM_DECORATION_COUNT";
    public const string FarmCollectDiamond = "FARM_COLLECT_DIAMOND";
    public const string FarmCollectGold = "FARM_COLLECT_GOLD";
    public const string IsShowParkour = "IS_SHOW_PARKOUR";
    public const string ParkourUnlockTime = "PARKOUR_UNLOCK_TIME";
    public const string ParkourLevel = "PARKOUR_LEVEL";
    public const string UseItemId = "UseItemID";
    public const string ShopFreeGiftLastTime = "SHOP_FREE_GIFT_LAST_TIME";
    public const string RemoveAd = "REMOVE_AD_KEY";
    public const string GuideOpenId = "GUIDE_OPEN_ID";
    public const string RateShownDay = "RATE_SHOWN_DAY";
    public const string RemindMe = "REMIND_ME";
    public const string IsNewPlayer = "IS_NEW_PLAYER";
    public const string LastDateTime = "LAST_DATE_TIME";
    public const string CountMinute = "CountMinute";
    public const string CountDay = "CountDay";
    public const string OpenSound = "OpenSound";
    public const string OpenMusic = "OpenMusic";
    public const string OpenVibrate = "OpenVibrate";
    public const string CurLanguage = "CurLanguage";
    /// <summary>
    /// Inside this class the bare name NumberNotation means this string and hides the enum of the
    /// same name in the namespace.
    /// </summary>
    public const string NumberNotation = "NumberNotation";
    public const string StatsCoinsEarned = "STATS_COINS_EARNED";
    public const string StatsCoinsEarnedWorld = "STATS_COINS_EARNED_WORLD";
    public const string StatsDiamondsEarned = "STATS_DIAMONDS_EARNED";
    public const string StatsBestIncome = "STATS_BEST_INCOME";
    public const string StatsDay = "STATS_DAY";
    /// <summary>
    /// Not a whole key: the trailing underscore expects a suffix, so it suits Prefixed. Join would
    /// add a second underscore.
    /// </summary>
    public const string StatsDiamondsFromPrefix = "STATS_DIAMONDS_FROM_";
    public const string StatsWeek = "STATS_WEEK";
    public const string StatsFightsDone = "STATS_FIGHTS_DONE";
    public const string StatsFightsWon = "STATS_FIGHTS_WON";
    public const string CloseNetworkCount = "CLOSE_NETWORK_COUNT";
    public const string SpinPendingKind = "SPIN_PENDING_KIND";
    public const string SpinPendingValue = "SPIN_PENDING_VALUE";

    // Bases that owners join to a record id.
    public const string FloorLevel = "FLOOR_LEVEL";
    /// <summary>
    /// With Floor the floor id comes first: floor 3 in factory 1 gives "FLOOR_PRESTIGE_LEVEL_3_1".
    /// Swapping the ids silently addresses floor 1 in factory 3.
    /// </summary>
    public const string FloorPrestigeLevel = "FLOOR_PRESTIGE_LEVEL";
    public const string FloorAntique = "FLOOR_ANTIQUE";
    public const string FloorUnlockTime = "FLOOR_UNLOCK_TIME";
    /// <summary>
    /// Goes through FactoryCoinOf, which adds "Factory_" in front and the id with no underscore:
    /// factory 2 gives "Factory_FACTORY_COIN_KEY2". Join would give "FACTORY_COIN_KEY_2", a
    /// different entry.
    /// </summary>
    public const string FactoryCoin = "FACTORY_COIN_KEY";
    public const string SoldierLevel = "SOLDIER_LEVEL";
    public const string SoldierExp = "SOLDIER_EXP";
    public const string SoldierDeathTime = "SOLDIER_DEATH_TIME";
    public const string SoldierFactoryId = "SAVE_SOLDIER_FACTORY_ID";
    public const string SoldierFloorId = "SAVE_SOLDIER_FLOOR_ID";
    public const string IsSoldierUnlock = "IS_SOLDIER_UNLOCK";
    public const string DrillUnlock = "DRILL_UNLOCK";
    /// <summary>
    /// The text mixes cases, with two small l's in "DRIll", and is part of the saved format as it
    /// stands.
    /// </summary>
    public const string DrillUnlockTime = "DRIll_UNLOCK_TIME";
    public const string OilTime = "OIL_TIME";
    public const string OilEarnTime = "OIL_EARN_TIME";
    public const string OilState = "OIL_STATE";
    public const string FarmFactoryState = "FARM_FACTORY_STATE";
    /// <summary>
    /// FarmUpgrade extends this with an animal index and an enum name, so renaming a member of that
    /// enum changes the key just as editing this text would.
    /// </summary>
    public const string FarmUpgradeLevel = "LEVEL_FRAM";
    public const string TipGuide = "TIP_GUIDE_KEY";
    public const string ShowTipGuide = "SHOW_TIP_GUIDE_KEY";
    public const string TipNews = "TIP_NEWS_KEY";
    public const string ShowTipNews = "SHOW_TIP_NEWS_KEY";

    // Prefixes followed directly by an id or an enum name.
    public const string CeoLevelPrefix = "CEOLv_";
    /// <summary>
    /// The underscore belongs to the prefix: Prefixed with id 5 gives "BoostBackpack_5", whereas
    /// Join would give "BoostBackpack__5".
    /// </summary>
    public const string BoostBackpackPrefix = "BoostBackpack_";
    public const string MissionStatePrefix = "MissionState_";
    public const string MissionDataIdPrefix = "MissionDataID_";
    public const string MissionCurPrefix = "MissionCur_";
    public const string MissionTargetPrefix = "MissionTarget_";
    public const string MissionRewardPrefix = "MissionReward_";
    public const string MissionTypePrefix = "MissionType_";
    /// <summary>
    /// Has no trailing underscore, so the digits follow the letters directly.
    /// </summary>
    public const string UnLockItemPrefix = "UnLockItemId";
    public const string NewItemPrefix = "NewItemId";
    public const string BoostTotalTimePrefix = "BoostTotalTime_";
    public const string BoostLastTimePrefix = "BoostLastTime_";
    /// <summary>
    /// When completed by an enum value that has no named member, the key ends in that value's
    /// digits instead of a name.
    /// </summary>
    public const string RewardPlusPrefix = "Reward_Plus_";

    /// <summary>
    /// The invariant culture keeps keys independent of the player's language, since a culture can
    /// bring its own minus sign. No grouping or padding is added: 1200 gives "1200".
    /// </summary>
    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A base joined to one id: "SOLDIER_LEVEL_7", "DRILL_UNLOCK_2", "TIP_NEWS_KEY_4".</summary>
    public static string Join(string key, int id) => key + "_" + N(id);

    /// <summary>A base joined to two ids: "FLOOR_LEVEL_3_1", "OIL_TIME_2_1".</summary>
    public static string Join(string key, int first, int second) => key + "_" + N(first) + "_" + N(second);

    /// <summary>A prefix followed directly by an id: "CEOLv_3", "UnLockItemId12".</summary>
    public static string Prefixed(string prefix, int id) => prefix + N(id);

    /// <summary>A prefix followed by an enum value's name: "Reward_Plus_FreeDiamond". The names are stored.</summary>
    public static string Prefixed<TEnum>(string prefix, TEnum value) where TEnum : struct, Enum => prefix + value.ToString();

    /// <summary>"FLOOR_LEVEL_{floor}_{factory}" and its siblings.</summary>
    public static string Floor(string key, int floorId, int factoryId) => Join(key, floorId, factoryId);

    /// <summary>"Factory_FACTORY_COIN_KEY{factory}".</summary>
    public static string FactoryCoinOf(int factoryId) => "Factory_" + FactoryCoin + N(factoryId);

    /// <summary>
    /// The id leads here, so neither Join nor Prefixed can build this shape: index 4 gives
    /// "4_UpgradeLv".
    /// </summary>
    public static string UpgradeLevel(int upgradeIndex) => N(upgradeIndex) + "_UpgradeLv";

    public static string FloorCardId(int floorId) => N(floorId) + "_FloorCardID";

    public static string FloorCardProfit(int floorId) => N(floorId) + "_FloorCardProfit";

    /// <summary>A mission progress record: the kind's name, then "_" and the factory id when it is not 0.</summary>
    public static string MissionRecord(string missionTypeName, int factoryId) =>
        factoryId == 0 ? missionTypeName : Join(missionTypeName, factoryId);

    public static string AchievementCurValue(int index) => "AchievementCurValue_" + N(index);

    public static string AchievementState(int index) => "AchievementState_" + N(index);

    /// <summary>
    /// The text between the two ids keeps them apart: farm 1 with index 12 gives
    /// "1_FarmAnimal_12_Lv", farm 11 with index 2 gives "11_FarmAnimal_2_Lv".
    /// </summary>
    public static string FarmAnimalLevel(int farmId, int index) => N(farmId) + "_FarmAnimal_" + N(index) + "_Lv";

    public static string FarmAnimalCash(int farmId, int index) => N(farmId) + "_FarmAnimal_" + N(index) + "_Cash";

    /// <summary>
    /// Shares its stem and argument order with the level and cash keys, so one pair of ids reaches
    /// all three entries of an animal.
    /// </summary>
    public static string FarmAnimalLastTime(int farmId, int index) => N(farmId) + "_FarmAnimal_" + N(index) + "_LastTime";

    /// <summary>"LEVEL_FRAM_{animal}_{upgrade type name}".</summary>
    public static string FarmUpgrade<TEnum>(int animalIndex, TEnum upgradeType) where TEnum : struct, Enum =>
        Join(FarmUpgradeLevel, animalIndex) + "_" + upgradeType.ToString();
}
