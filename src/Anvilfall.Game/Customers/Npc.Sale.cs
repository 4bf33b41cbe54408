using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

public partial class Npc
{
    // Heroes-table columns of an order.
    public const int COL_NATURE = 3;
    public const int COL_MAGIC = 4;
    public const int COL_GEM = 5;
    public const int COL_FIRST_KIND = 8;
    public const int COL_LAST_KIND = 11;

    /// <summary>The order of this customer for today (the day's number grows it).</summary>
    public NpcWantedWeapon createWatendWeapon() =>
        drawOrder(World.Random, HerosDataBase.Instance, id, isBoss, session?.id ?? 1);

    /// <summary>
    /// An order drawn from the customer's row: one of its kinds, a nature up to its cap (a boss wants the cap
    /// itself), and magic and gem up to caps that grow with the day. Draws in the order kind, nature, magic, gem.
    /// </summary>
    public static NpcWantedWeapon drawOrder(IRandom pRandom, HerosDataBase pTable, int pId, bool pIsBoss, int pDay)
    {
        var kinds = new List<short>();
        for (var col = COL_FIRST_KIND; col <= COL_LAST_KIND; col++)
        {
            var cell = pTable.getHerosDataValueFromIndex(pId, col);
            // An empty cell, a lone blank and a missing cell name no kind.
            if (cell.Length == 0 || cell == " " || cell == HerosDataBase.ERROR) continue;
            kinds.Add((short)Constants.GET_WEAPON_ID_FROM_NAME(cell));
        }
        var kind = kinds.Count == 0 ? (short)0 : kinds[pRandom.Int(0, kinds.Count)];

        var natureCap = Constants.GET_NATURE_ID_FROM_NAME(pTable.getHerosDataValueFromIndex(pId, COL_NATURE));
        if (pDay >= Constants.FINAL_BOSS_SESSION_ID && !pIsBoss && natureCap <= 4) natureCap++;
        var nature = pIsBoss ? natureCap : pRandom.Int(1, Math.Max(1, Math.Min(natureCap, pDay)) + 1);

        var magicCap = pTable.getHerosDataIntFromIndex(pId, COL_MAGIC);
        var gemCap = pTable.getHerosDataIntFromIndex(pId, COL_GEM);
        if (!pIsBoss || pDay > Constants.FINAL_BOSS_SESSION_ID)
        {
            var k = orderGrowth(pDay);
            if (magicCap >= 1) magicCap = Math.Min(magicCap + 2 * k, 100);
            if (gemCap >= 1) gemCap = Math.Min(gemCap + k, 30);
        }
        var magic = magicCap >= 0 ? pRandom.Int(0, Math.Max(0, Math.Min(magicCap, pDay - 1)) + 1) : 0;
        var gem = gemCap >= 0 ? pRandom.Int(0, Math.Max(0, Math.Min(gemCap, pDay - 1)) + 1) : 0;
        return new NpcWantedWeapon(kind, (short)nature, (short)magic, (short)gem);
    }

    /// <summary>The growth of the magic and gem caps: negative before day 41, 0 on days 41 to 45, +1 every five days after.</summary>
    public static int orderGrowth(int pDay) => (pDay - 50) / 5 + 1;

    /// <summary>A weapon dropped on the customer: true when it takes it (and pays), false when it gives it back.</summary>
    public bool acceptWeapon(Weapon pWeapon)
    {
        // Leaving already: the exit is recorded and the sale, if any, paid.
        if (hasAcceptedWeapon || isLeaving || hasLeft) return false;
        if (!isHero)
        {
            if (isMoving) return false;
            playAnim(NpcAnimator.GOOD);
            sellWeapon(pWeapon);
            leave(true);
            return true;
        }
        if (wantedWeaponId == null) return false;

        var order = wantedWeaponId;
        var offered = NpcWantedWeapon.of(pWeapon);
        if (isTaken(offered, order, pWeapon.isLegendary(), pWeapon.discount, isBoss))
        {
            sellWeapon(pWeapon);
            validWeapon(order);
            return true;
        }
        playAnim(NpcAnimator.BAD);
        game?.playSound(SoundManager.SOUND_ID.SELL_FAIL);
        displayDynamicTextBubbleMessage(LanguageManager.Instance.getString(refusalKey(offered, order)));
        return false;
    }

    /// <summary>An order is met by a weapon that compares well, or of its kind when legendary, or discounted for anyone but a boss.</summary>
    public static bool isTaken(NpcWantedWeapon pOffered, NpcWantedWeapon pOrder, bool pLegendary, bool pDiscount, bool pBoss)
    {
        if (pOffered.compare(pOrder)) return true;
        if (pOffered.id != pOrder.id) return false;
        return pLegendary || (pDiscount && !pBoss);
    }

    /// <summary>The customer's words for a refused weapon: the first shortfall of kind, nature, magic, gem.</summary>
    public static string refusalKey(NpcWantedWeapon pOffered, NpcWantedWeapon pOrder)
    {
        if (pOffered.id != pOrder.id) return "message_bad_type";
        if (pOffered.nature < pOrder.nature) return "message_bad_quality";
        if (pOffered.magic < pOrder.magic) return "message_bad_magic";
        return "message_bad_gem";
    }

    /// <summary>The price a weapon pays: half (rounded down) when discounted.</summary>
    public static int salePrice(int pPrice, bool pDiscount) => pDiscount ? pPrice / 2 : pPrice;

    /// <summary>Ten points a gold piece, and half as much again after day 50.</summary>
    public static int saleScore(int pPrice, int pDay) =>
        pDay > Constants.FINAL_BOSS_SESSION_ID ? (int)(10 * pPrice * 1.5f) : 10 * pPrice;

    public void sellWeapon(Weapon pWeapon)
    {
        hasAcceptedWeapon = true;
        var smith = Blacksmith.Instance;
        smith.nbHeroHappy += 1;
        game?.playSound(SoundManager.SOUND_ID.SELL_SUCCESS);

        var s = session;
        if (isAdventurer)
        {
            if (adventurer != null) adventurer.setWeaponStatValue(pWeapon);
            else adventurerWeaponStatValue = adventurerStat switch { 0 => pWeapon.damage, 1 => pWeapon.speed, 2 => pWeapon.defense, _ => adventurerWeaponStatValue };
            if (s != null)
            {
                s.setLastWeaponSell(pWeapon.getJSONNode());
                s.setLastWeaponCaracAdventurer(adventurerStat);
            }
        }

        var day = s?.id ?? 1;
        var price = salePrice(pWeapon.getPrice(), pWeapon.discount);
        var score = saleScore(price, day);

        var delay = 0f;
        var over = false;
        if (pWeapon.isLegendary() && !isAdventurer)
        {
            game?.displaySatisfactionMessage(LanguageManager.Instance.getString("legendary_weapon_message"), 1, 0f, this);
            addSatisfaction(1);
            game?.playSound(SoundManager.SOUND_ID.LEGENDARY_MESSAGE);
            delay = 1f;
        }
        if (isHero && !isAdventurer && wantedWeaponId != null
            && nbTurn >= smith.getNumberOfWaitingHeroTurn(wantedWeaponId.nature) - 10)
        {
            game?.displaySatisfactionMessage(LanguageManager.Instance.getString("fast_weapon_message"), 1, delay, this);
            addSatisfaction(1);
            game?.playSound(SoundManager.SOUND_ID.SUPER_FAST);
            delay += 1f;
        }
        if (isHero && wantedWeaponId != null && pWeapon.nature - wantedWeaponId.nature >= 1)
        {
            var e = (short)(pWeapon.nature - wantedWeaponId.nature);
            game?.displaySatisfactionMessage(LanguageManager.Instance.getString("over_excepectation_message"), e, delay, this);
            addSatisfaction(e);
            game?.playSound(SoundManager.SOUND_ID.OVER_EXPECTATION);
            over = true;
        }
        displayDynamicTextBubbleMessage(LanguageManager.Instance.getString(over ? "message_thanks_great" : "message_thanks"));

        var position = Transform.Position;
        game?.addToScore(score, position - new Vector3(1f, 0f, 0f));
        var gold = smith.getGoldWithModificator(price);
        game?.addGold(gold, position);
        smith.sellWeapon(pWeapon, gold, this);
    }

    /// <summary>The order is served: the customer leaves happy.</summary>
    public void validWeapon(NpcWantedWeapon pOrder)
    {
        wantedWeaponId = null;
        playAnim(NpcAnimator.GOOD);
        leave(true);
    }
}
