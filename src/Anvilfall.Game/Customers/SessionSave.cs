using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The saved form of a day of trade, apart from the scene: the day's number, turns, weather and encounter risk,
/// who still waits, who has left, and the customers at the counter with their orders and patience. The text is
/// {"id", "goldEarnt", "weaponCraft", "nbGuardFinishId", "nbDay", "nbTurn", "weather", "risk",
/// "listOfWaitingNpcId", "listOfFinishNpc", "NpcsDisplayed"}, each list only when it holds something.
/// </summary>
public sealed class SessionSave
{
    /// <summary>Customer ids run from the first guard to the adventurer.</summary>
    public const int LAST_NPC_ID = Constants.ADVENTURER_ID;
    /// <summary>More entries than any day holds in one list: a longer list is a damaged text, cut here.</summary>
    public const int MAX_LIST_ENTRIES = 64;

    /// <summary>One customer at the counter.</summary>
    public sealed class Customer
    {
        public short id;
        public short pos;
        /// <summary>Patience left for a hero, the dragon's fire counter, otherwise the figure's idle count.</summary>
        public short nbTurn;
        /// <summary>The order bubble's quantity, when the customer has a bubble.</summary>
        public short? sQte;
        public bool hasOrder;
        public short wId, wNat, wGem, wMagic;
        /// <summary>The stat the adventurer wants (0 damage, 1 speed, 2 defense), only for the adventurer.</summary>
        public short? wStatAdv;
    }

    /// <summary>The members every saved day has; the three lists are written only when they hold something.</summary>
    public static readonly SavedShape SHAPE =
        new(new[] { "id", "goldEarnt", "weaponCraft", "nbGuardFinishId", "nbDay", "nbTurn", "risk" }, new[] { "weather" }, Array.Empty<string>());

    public int id = 1;
    public int goldEarnt;
    public int weaponCraft;
    public int nbGuardFinishId;
    public int nbDay;
    public int nbTurn;
    public bool weather;
    public int risk;
    /// <summary>The day has ended and what it earned is credited: a start goes on with the next day.</summary>
    public bool settled;
    public readonly List<short> waiting = new();
    /// <summary>Who has left, in order: 1 happy, 0 unhappy, for the adventurer the value of the weapon it bought.</summary>
    public readonly List<KeyValuePair<short, short>> finished = new();
    public readonly List<Customer> displayed = new();

    public string toText()
    {
        var root = JSONNode.NewObject();
        root["id"] = id;
        root["goldEarnt"] = goldEarnt;
        root["weaponCraft"] = weaponCraft;
        root["nbGuardFinishId"] = nbGuardFinishId;
        root["nbDay"] = nbDay;
        root["nbTurn"] = nbTurn;
        root["weather"] = weather;
        root["risk"] = risk;
        if (settled) root["settled"] = true;
        if (waiting.Count > 0)
        {
            var list = JSONNode.NewArray();
            foreach (var w in waiting) list.Add(w);
            root["listOfWaitingNpcId"] = list;
        }
        if (finished.Count > 0)
        {
            var list = JSONNode.NewArray();
            foreach (var (npcId, happy) in finished)
            {
                var entry = JSONNode.NewObject();
                entry["id"] = npcId;
                entry["isHappy"] = happy;
                list.Add(entry);
            }
            root["listOfFinishNpc"] = list;
        }
        if (displayed.Count > 0)
        {
            var list = JSONNode.NewArray();
            foreach (var c in displayed)
            {
                var entry = JSONNode.NewObject();
                entry["id"] = c.id;
                entry["pos"] = c.pos;
                entry["nbTurn"] = c.nbTurn;
                if (c.sQte is { } qte) entry["sQte"] = qte;
                if (c.hasOrder)
                {
                    entry["wId"] = c.wId;
                    entry["wNat"] = c.wNat;
                    entry["wGem"] = c.wGem;
                    entry["wMagic"] = c.wMagic;
                }
                if (c.wStatAdv is { } stat) entry["wStatAdv"] = stat;
                list.Add(entry);
            }
            root["NpcsDisplayed"] = list;
        }
        return root.ToString();
    }

    public static bool isNoSave(string? pText) => string.IsNullOrWhiteSpace(pText);

    /// <summary>
    /// Reads a saved day; none (logged) when the text is unreadable or holds no day (a day number below 1 or past
    /// what a run reaches). Inside a readable day, damaged entries are dropped one by one (logged): an unknown
    /// customer id, a place outside the counter or taken already, an order of no weapon kind or nature.
    /// </summary>
    public static SessionSave? fromText(string? pText)
    {
        if (isNoSave(pText)) return null;
        if (!JSONNode.TryParse(pText, out var root) || !root.IsObject)
        {
            Log.Warning("Saved day unreadable: a fresh day starts.");
            return null;
        }
        var day = root["id"].AsInt;
        if (day < 1 || day > short.MaxValue)
        {
            Log.Warning($"Saved day has no usable day number ({day}): a fresh day starts.");
            return null;
        }
        var save = new SessionSave
        {
            id = day,
            goldEarnt = Math.Max(0, root["goldEarnt"].AsInt),
            weaponCraft = Math.Max(0, root["weaponCraft"].AsInt),
            nbGuardFinishId = Math.Max(0, root["nbGuardFinishId"].AsInt),
            nbDay = Math.Max(0, root["nbDay"].AsInt),
            nbTurn = Math.Max(0, root["nbTurn"].AsInt),
            weather = root["weather"].AsBool,
            risk = Math.Clamp(root["risk"].AsInt, 0, 100),
            settled = root["settled"].AsBool,
        };

        foreach (var node in root["listOfWaitingNpcId"].Children)
        {
            if (save.waiting.Count >= MAX_LIST_ENTRIES)
            {
                Log.Warning("Saved day: waiting list cut at " + MAX_LIST_ENTRIES);
                break;
            }
            var npcId = node.AsInt;
            if (isNpcId(npcId)) save.waiting.Add((short)npcId);
            else Log.Warning($"Saved day: waiting customer {npcId} dropped");
        }

        // Each customer leaves once a day: a longer list is a damaged text, read no further.
        foreach (var node in root["listOfFinishNpc"].Children.Take(MAX_LIST_ENTRIES))
        {
            var npcId = node["id"].AsInt;
            if (!node.IsObject || !isNpcId(npcId))
            {
                Log.Warning($"Saved day: finished customer {npcId} dropped");
                continue;
            }
            // One record per customer: the first kept, as the day itself keeps them.
            if (save.finished.Any(f => f.Key == npcId)) continue;
            save.finished.Add(new((short)npcId, toShort(node["isHappy"].AsInt)));
        }

        var taken = new bool[Session.PLACES];
        foreach (var node in root["NpcsDisplayed"].Children.Take(MAX_LIST_ENTRIES))
        {
            if (save.displayed.Count == Session.PLACES) break;
            var c = readCustomer(node);
            if (c == null) continue;
            if (taken[c.pos])
            {
                Log.Warning($"Saved day: customer {c.id} at place {c.pos}, taken already, dropped");
                continue;
            }
            taken[c.pos] = true;
            save.displayed.Add(c);
        }
        return save;
    }

    private static Customer? readCustomer(JSONNode pNode)
    {
        var npcId = pNode["id"].AsInt;
        var pos = pNode["pos"].AsInt;
        if (!pNode.IsObject || !isNpcId(npcId) || pos < 0 || pos >= Session.PLACES)
        {
            Log.Warning($"Saved day: customer {npcId} at place {pos} dropped");
            return null;
        }
        var c = new Customer
        {
            id = (short)npcId,
            pos = (short)pos,
            nbTurn = toShort(pNode["nbTurn"].AsInt),
        };
        if (pNode.HasKey("sQte")) c.sQte = toShort(pNode["sQte"].AsInt);
        if (pNode.HasKey("wId") || pNode.HasKey("wNat"))
        {
            c.hasOrder = true;
            c.wId = toShort(pNode["wId"].AsInt);
            c.wNat = toShort(pNode["wNat"].AsInt);
            c.wGem = toShort(pNode["wGem"].AsInt);
            c.wMagic = toShort(pNode["wMagic"].AsInt);
            var kindOk = c.wId >= 0 && c.wId <= (int)Constants.WEAPON_ID.SWORD;
            var natureOk = c.wNat >= 0 && c.wNat <= Constants.MINERAL_NATURE_MAX;
            if (!kindOk || !natureOk)
            {
                Log.Warning($"Saved day: customer {npcId} with an order of kind {c.wId}, nature {c.wNat} dropped");
                return null;
            }
        }
        if (pNode.HasKey("wStatAdv")) c.wStatAdv = (short)Math.Clamp(pNode["wStatAdv"].AsInt, 0, 2);
        return c;
    }

    public static bool isNpcId(int pId) => pId >= 0 && pId <= LAST_NPC_ID;

    private static short toShort(int pValue) => (short)Math.Clamp(pValue, short.MinValue, short.MaxValue);
}
