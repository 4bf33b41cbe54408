using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>One achievement: its progress, the progress that completes it, and its games-service identifier.</summary>
public sealed class Achievements
{
    public int currentValue;
    public int thresholdValue;
    public int id;
    public string googlePlayId;

    public Achievements(int pId, string pGooglePlayId, int pThreshold)
    {
        id = pId;
        googlePlayId = pGooglePlayId;
        thresholdValue = pThreshold;
        Log.Info("before CHECK playerinstance");
        currentValue = PlayerInfo.getAchievementValue(pId);
        Log.Info("PID " + pId.ToString(CultureInfo.InvariantCulture) + ", ggl id " + pGooglePlayId + ", threshold" +
                 pThreshold.ToString(CultureInfo.InvariantCulture));
    }

    public bool isAchieved() => currentValue >= thresholdValue;

    public int getId() => id;
}

/// <summary>
/// The 17 achievements and their progress. Progress is stored through the profile, which keeps the highest value
/// ever given; a record in memory is held at its threshold once complete. Completions are reported to the games
/// service for a player who opted in and is signed in.
/// </summary>
public sealed class AchievementManager
{
    public enum ACHIEVEMENTS
    {
        WINTER_IS_COMING, GOOD_START, JEWELER, OH_MY_GOD, ETERNAL_GRATITUDE, LAST_ACTION_HERO, MILLIONAIRE,
        READY_FOR_COMMAND, ENTER_THE_LEGEND, NETHERMAN, EQUIPMENT_EXCEPTIONAL, DELUXE_COLLECTION, MISSION_ACCOMPLISHED,
        ENCHANTED, OFFICIAL_KINGDOM_SUPPLIER, UNSTOPPABLE_BLACKSMITH, HELPFULL,
    }

    private static AchievementManager? _instance;

    public static AchievementManager Instance => _instance ??= new AchievementManager();

    /// <summary>Forgets the records; the next use reads their progress from the profile again.</summary>
    public static void Reset() => _instance = null;

    public readonly Achievements[] achievementsArray;

    private AchievementManager()
    {
        achievementsArray = new[]
        {
            new Achievements(0, "achievement_winter_is_coming", 4),
            new Achievements(1, "achievement_there_is_a_beginning_to_everything", 1),
            new Achievements(2, "achievement_novice_jeweler", 1),
            new Achievements(3, "achievement_oh_my_god", 1),
            new Achievements(4, "achievement_eternal_gratitude", 10),
            new Achievements(5, "achievement_last_action_hero", 1),
            new Achievements(6, "achievement_millionaire", 1000000),
            new Achievements(7, "achievement_ready_to_order", Constants.MINERAL_NATURE_MAX * 10),
            new Achievements(8, "achievement_enter_the_legend", Constants.LEGENDARY_WEAPON_NUMBER),
            new Achievements(9, "achievement_netherman", Constants.MINERAL_NATURE_MAX),
            new Achievements(10, "achievement_exceptional_equipment", 1000),
            new Achievements(11, "achievement_deluxe_collection", 10000),
            new Achievements(12, "achievement_mission_accomplished", 1),
            new Achievements(13, "achievement_lord_wizard", 100),
            new Achievements(14, "achievement_official_supplier_of_the_kingdom", 2000),
            new Achievements(15, "achievement_blacksmith_tireless", 100),
            new Achievements(16, "achievement_helpful", 50),
        };
    }

    public Achievements? getAchievement(int pIndex) =>
        pIndex >= 0 && pIndex < achievementsArray.Length ? achievementsArray[pIndex] : null;

    /// <summary>Adds <paramref name="pValue"/> to the progress.</summary>
    public void increaseAndCheckAchievement(ACHIEVEMENTS pAchievement, int pValue)
    {
        var record = getAchievement((int)pAchievement);
        if (record != null) increaseAndCheckAchievement(record, (int)pAchievement, pValue);
    }

    /// <summary>Raises the progress to <paramref name="pValue"/>; a lower value does nothing.</summary>
    public void checkAndReplaceAchievement(ACHIEVEMENTS pAchievement, int pValue)
    {
        var record = getAchievement((int)pAchievement);
        if (record != null) checkAndReplaceAchievement(record, (int)pAchievement, pValue);
    }

    public void increaseAndCheckAchievement(Achievements pRecord, int pIndex, int pValue)
    {
        // Saturating: progress fed by scores must not wrap to a negative value.
        pRecord.currentValue = (int)Math.Clamp((long)pRecord.currentValue + pValue, int.MinValue, int.MaxValue);
        storeReportAndHold(pRecord, pIndex);
    }

    public void checkAndReplaceAchievement(Achievements pRecord, int pIndex, int pValue)
    {
        if (pValue < pRecord.currentValue) return;
        pRecord.currentValue = pValue;
        storeReportAndHold(pRecord, pIndex);
    }

    private void storeReportAndHold(Achievements pRecord, int pIndex)
    {
        PlayerInfo.setAchievementValue(pIndex, pRecord.currentValue);
        var threshold = pRecord.thresholdValue > 0 ? pRecord.thresholdValue : 1;
        reportAchievement(pIndex, (float)pRecord.currentValue / threshold * 100f);
        if (pRecord.currentValue >= pRecord.thresholdValue) pRecord.currentValue = pRecord.thresholdValue;
    }

    /// <summary>Only completions are sent, and only for a player who opted in and is signed in.</summary>
    public void reportAchievement(int pIndex, float pPercent)
    {
        var record = getAchievement(pIndex);
        if (record == null || pPercent < 100f) return;
        if (!PlayerInfo.canUseSocial() || !GamesService.Instance.isAuthenticated) return;
        GamesService.Instance.reportProgress(record.googlePlayId, pPercent);
    }

    /// <summary>Reports every record again, so completions reached while signed out reach the service.</summary>
    public void checkAllAchievements()
    {
        for (var i = 0; i < achievementsArray.Length; i++)
            checkAndReplaceAchievement(achievementsArray[i], i, achievementsArray[i].currentValue);
    }
}
