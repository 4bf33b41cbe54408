using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The saved form of a tournament run ("tournamentGameData"): {"score", "mineralsGun", "molds", "cLeague",
/// "boardValue", "weaponValue", "mineralValue", "gaugeValue", "heroesBonus", "combo", "npc"}. "score" is the day
/// run's score, carried along untouched. "molds" holds one entry per dispenser place, as the day run's data does,
/// with <see cref="RunSave.EMPTY_PLACE"/> for an empty place, so the places after it keep their own items. The
/// gauge's maximum and the round multiplier are not saved: they follow from the round.
/// </summary>
public sealed class TournamentSave
{
    /// <summary>The members every saved tournament run has; the hero and its bonus come only once chosen.</summary>
    public static readonly SavedShape SHAPE =
        new(new[] { "score", "cLeague", "boardValue", "weaponValue", "mineralValue", "gaugeValue", "combo" }, new[] { "mineralsGun", "molds" });

    public int score;
    public int[] minerals = new int[MineralGun.PLACES];
    public int[] molds = { RunSave.EMPTY_PLACE, RunSave.EMPTY_PLACE, RunSave.EMPTY_PLACE };
    public int league;
    public int boardValue;
    public int weaponValue;
    public int mineralValue;
    public int gaugeValue;
    /// <summary>The hero bonus total; none when the screen has no counter for it.</summary>
    public int? heroesBonus;
    public int combo = 1;
    /// <summary>The supporting hero's id; none before a hero is chosen.</summary>
    public int? npc;

    public string toText()
    {
        var root = JSONNode.NewObject();
        root["score"] = score;
        RunSave.writeLauncherAndDispenser(root, minerals, molds);
        root["cLeague"] = league;
        root["boardValue"] = boardValue;
        root["weaponValue"] = weaponValue;
        root["mineralValue"] = mineralValue;
        root["gaugeValue"] = gaugeValue;
        if (heroesBonus is { } bonus) root["heroesBonus"] = bonus;
        root["combo"] = combo;
        if (npc is { } hero) root["npc"] = hero;
        return root.ToString();
    }

    public static bool isNoSave(string? pText) => string.IsNullOrWhiteSpace(pText);

    /// <summary>
    /// Reads a saved run; none (logged) when the text is unreadable or names no league: a run cannot be played on
    /// a board of no league. A missing league reads as the iron league, a round below 1 as round 1, and values
    /// below 0 as 0. Missing members read as 0, as the saved form has it.
    /// </summary>
    public static TournamentSave? fromText(string? pText)
    {
        if (isNoSave(pText)) return null;
        if (!JSONNode.TryParse(pText, out var root) || !root.IsObject)
        {
            Log.Warning("Saved tournament run unreadable.");
            return null;
        }
        var league = root["cLeague"].AsInt;
        if (league < (int)Constants.LEAGUE_ID.IRON || league > (int)Constants.LEAGUE_ID.NETHERIUM)
        {
            Log.Warning($"Saved tournament run names no league ({league}).");
            return null;
        }
        var save = new TournamentSave
        {
            score = Math.Max(0, root["score"].AsInt),
            league = league,
            boardValue = Math.Max(0, root["boardValue"].AsInt),
            weaponValue = Math.Max(0, root["weaponValue"].AsInt),
            mineralValue = Math.Max(0, root["mineralValue"].AsInt),
            gaugeValue = Math.Max(0, root["gaugeValue"].AsInt),
            combo = Math.Max(1, root["combo"].AsInt),
        };
        if (root.HasKey("heroesBonus")) save.heroesBonus = Math.Max(0, root["heroesBonus"].AsInt);
        if (root.HasKey("npc")) save.npc = root["npc"].AsInt;
        RunSave.readLauncherAndDispenser(root, save.minerals, save.molds);
        return save;
    }
}
