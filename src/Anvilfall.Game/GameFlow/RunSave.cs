using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The saved form of a run, apart from the scene: {"score", "mineralsGun", "molds", "life", "thiefDays",
/// "thiefReward", "thiefRisk"}. "molds" holds one entry per dispenser place, in place order (a mold's type, or
/// the id of another item); an empty place is written as <see cref="EMPTY_PLACE"/>, so the places after it keep
/// their own values.
/// </summary>
public sealed class RunSave
{
    public const int EMPTY_PLACE = -1;

    /// <summary>The members every saved run has.</summary>
    public static readonly SavedShape SHAPE = new(new[] { "score", "life" }, new[] { "mineralsGun", "molds" });

    public int score;
    /// <summary>The natures of the launcher's five places, front first.</summary>
    public int[] minerals = new int[MineralGun.PLACES];
    /// <summary>The dispenser's three places; <see cref="EMPTY_PLACE"/> where nothing stands.</summary>
    public int[] molds = { EMPTY_PLACE, EMPTY_PLACE, EMPTY_PLACE };
    public int life;
    public int thiefDays = -1;
    public int thiefReward = -1;
    public float thiefRisk;

    public string toText()
    {
        var root = JSONNode.NewObject();
        root["score"] = score;
        writeLauncherAndDispenser(root, minerals, molds);
        root["life"] = life;
        root["thiefDays"] = thiefDays;
        root["thiefReward"] = thiefReward;
        // The same text on every machine: "0.3", never the device's "0,3".
        root["thiefRisk"] = thiefRisk;
        return root.ToString();
    }

    public static bool isNoSave(string? pText) => string.IsNullOrWhiteSpace(pText);

    /// <summary>
    /// Reads saved run data; none (logged) when the text is unreadable or holds no life: a run restored with no
    /// life would end at start-up. The score is kept within 0 and the cap; launcher and dispenser entries are
    /// taken as they stand (the launcher and the dispenser deal afresh whatever they cannot use).
    /// </summary>
    public static RunSave? fromText(string? pText)
    {
        if (isNoSave(pText)) return null;
        if (!JSONNode.TryParse(pText, out var root) || !root.IsObject)
        {
            Log.Warning("Saved run data unreadable: a fresh run starts.");
            return null;
        }
        var life = root["life"].AsInt;
        if (life < 1)
        {
            Log.Warning($"Saved run data has no life left ({life}): a fresh run starts.");
            return null;
        }
        var save = new RunSave
        {
            score = (int)Math.Clamp(root["score"].AsLong, 0, Game.SCORE_CAP),
            life = life,
        };
        readLauncherAndDispenser(root, save.minerals, save.molds);
        if (root.HasKey("thiefDays"))
        {
            save.thiefDays = Math.Max(-1, root["thiefDays"].AsInt);
            save.thiefReward = Math.Max(-1, root["thiefReward"].AsInt);
            save.thiefRisk = readRisk(root["thiefRisk"].Text);
        }
        return save;
    }

    /// <summary>The launcher's natures and the dispenser's places, as the day's run and a tournament run both save them.</summary>
    public static void writeLauncherAndDispenser(JSONNode pRoot, int[] pMinerals, int[] pMolds)
    {
        var gun = JSONNode.NewArray();
        foreach (var n in pMinerals) gun.Add(n);
        pRoot["mineralsGun"] = gun;
        var dispenser = JSONNode.NewArray();
        foreach (var m in pMolds) dispenser.Add(m);
        pRoot["molds"] = dispenser;
    }

    /// <summary>Fills the arrays from a saved run: a missing nature reads as 0, a missing place as empty.</summary>
    public static void readLauncherAndDispenser(JSONNode pRoot, int[] pMinerals, int[] pMolds)
    {
        var gun = pRoot["mineralsGun"];
        for (var p = 0; p < pMinerals.Length; p++) pMinerals[p] = gun[p].IsMissing ? 0 : gun[p].AsInt;
        var dispenser = pRoot["molds"];
        for (var p = 0; p < pMolds.Length; p++) pMolds[p] = dispenser[p].IsMissing ? EMPTY_PLACE : dispenser[p].AsInt;
    }

    /// <summary>A chance from 0 up; a comma is read as the decimal mark, as a device in French or Russian wrote it.</summary>
    public static float readRisk(string pText)
    {
        var t = pText.Trim().Replace(',', '.');
        if (t.Length == 0) return 0f;
        if (float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) && float.IsFinite(r)) return Math.Max(0f, r);
        Log.Warning($"Saved thief risk is not a number: \"{JSONNode.Shorten(t)}\"");
        return 0f;
    }
}
