using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The supporting hero's rule. Its value v (satisfaction times the hero's tournament base) powers one rule for the
/// whole run: a score bonus or a gauge bonus for some weapons, a bonus at each clear or combo, or a bonus item
/// hidden in new ice boxes.
/// </summary>
public partial class TournamentView
{
    public enum BonusKind { None, Score, Gauge }

    /// <summary>The heroes whose rule hides their item in new ice boxes.</summary>
    public static bool isIceBoxHero(int pHeroId) => pHeroId is 2 or 6 or 13 or 16;

    /// <summary>The hero's share of a weapon's price: v hundredths of it (single precision, truncated).</summary>
    public static int priceShare(int pEffectValue, int pPrice) => (int)(pEffectValue / 100f * pPrice);

    /// <summary>What a forged weapon earns under the hero's rule, with no side effect.</summary>
    public static (BonusKind kind, int amount) weaponBonus(int pHeroId, int pEffectValue, Weapon pWeapon, bool pHasJustLevelUp)
    {
        var v = pEffectValue;
        var kind = pWeapon.weaponId;
        var harmony = pWeapon.magic > 0 && pWeapon.magicType == 1;
        return pHeroId switch
        {
            3 when kind == (short)Constants.WEAPON_ID.MACE => (BonusKind.Score, v),
            4 when kind == (short)Constants.WEAPON_ID.SHOVEL && pWeapon.magic > 0 && pWeapon.gem > 0 => (BonusKind.Score, priceShare(v, pWeapon.getPrice())),
            5 when kind == (short)Constants.WEAPON_ID.STICK && pWeapon.magic > 0 => (BonusKind.Score, priceShare(v, pWeapon.getPrice())),
            7 when harmony => (BonusKind.Score, v),
            8 when pWeapon.nature >= 4 => (BonusKind.Score, v),
            9 when kind == (short)Constants.WEAPON_ID.SPEAR && pWeapon.gem > 0 => (BonusKind.Score, priceShare(v, pWeapon.getPrice())),
            10 when pWeapon.magic >= 6 => (BonusKind.Score, v * (pWeapon.magic - 5)),
            11 when pWeapon.nature >= 3 => (BonusKind.Score, v),
            14 when kind == (short)Constants.WEAPON_ID.CLAW => (BonusKind.Gauge, v),
            17 when harmony => (BonusKind.Gauge, v),
            18 when pHasJustLevelUp => (BonusKind.Score, priceShare(v, pWeapon.getPrice())),
            20 when pWeapon.gem >= 4 => (BonusKind.Score, v * (pWeapon.gem - 3)),
            21 when Math.Max(pWeapon.naturePart1, Math.Max(pWeapon.naturePart2, pWeapon.naturePart3)) >= 5 => (BonusKind.Score, v),
            _ => (BonusKind.None, 0),
        };
    }

    /// <summary>What a forging of n weapons earns: n times v with the hero of combos, from two weapons.</summary>
    public static int comboBonus(int pHeroId, int pEffectValue, int pNbCombo) => pHeroId == 19 && pNbCombo >= 2 ? pNbCombo * pEffectValue : 0;

    /// <summary>The item a hero hides in ice boxes: a booster, or the sausage; none for the other heroes.</summary>
    public static int boxItemOf(int pHeroId) => pHeroId switch
    {
        2 => (int)Constants.ITEM_ID.BOOSTER_GEM_LEVELUP,
        6 => Constants.SAUSAGE_ITEM_ID,
        13 => (int)Constants.ITEM_ID.BOOSTER_MEGA_ICE,
        16 => (int)Constants.ITEM_ID.BOOSTER_MINERAL_LEVELUP,
        _ => -1,
    };

    private void applyWeaponRule(Weapon pWeapon)
    {
        var (kind, amount) = weaponBonus(supportId, effectValue, pWeapon, hasJustLevelUp);
        if (kind == BonusKind.Score) addNpcGold(amount);
        else if (kind == BonusKind.Gauge) addNpcGauge(amount);
    }

    /// <summary>A new ice box hides the hero's item when a draw from 0 to 99 falls under v (with an ice-box hero only).</summary>
    public bool isBoxBooster() => isIceBoxHero(supportId) && World.Random.Int(0, 100) < effectValue;

    /// <summary>
    /// A box holding the hero's item has thawed on a cell: the item shows there and acts at once (a booster is
    /// used, the sausage is worth 200 points), and goes 4 s later. False when the hero hides nothing.
    /// </summary>
    public bool createBooster(Slot pSlot)
    {
        var id = boxItemOf(supportId);
        if (id < 0) return false;
        var item = ItemManager.OnMainCamera()?.getNewItem(id);
        if (item == null) return false;
        var obj = item.SceneObject;
        obj.Transform.SetParent(Transform);
        var at = pSlot.Transform.Position;
        obj.Transform.Position = new Vector3(at.X, at.Y, -1f);
        obj.Transform.LocalScale = Vector3.One;
        if (item is Sausage sausage)
        {
            setScore(score + 200, false);
            sausage.cookDirect();
            Tween.ScaleTo(obj, new Axes(0f, 0f), 0.5f, new TweenOptions { Delay = 2.5f });
            Tween.RotateBy(obj, new Axes(y: 360f), 0.5f, new TweenOptions { Delay = 2f, Ease = Ease.EaseOutBack });
            Tween.MoveBy(obj, new Axes(y: 0.5f), 0.5f, new TweenOptions { Delay = 2f });
            game?.displayTextMessage(LanguageManager.Instance.getString("frozzen_sausage"));
        }
        else if (item is Booster booster)
        {
            booster.use();
        }
        // Taken off the board's own rules: it is only shown.
        var collider = obj.GetComponent<Collider2D>();
        if (collider != null) collider.Enabled = false;
        // Past a spell's effect, which comes 3.5 s after it is cast.
        SceneObject.Destroy(obj, Math.Max(4f, Booster.LIFETIME_AFTER_USE));
        return true;
    }
}
