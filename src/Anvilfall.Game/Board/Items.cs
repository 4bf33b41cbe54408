using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>A mineral of nature 1 to 6 (item ids 0 to 5); the launcher fires them and they fuse on the board.</summary>
public class Mineral : Element
{
    /// <summary>Sets the nature with its id, texts and picture; a nature of 0 or less changes nothing.</summary>
    public new void setNature(short pNature)
    {
        if (pNature <= 0) return;
        mItemId = (short)(pNature - 1);
        nature = pNature;
        nameFromTable();
        setSprite(At(Tiles?.minerals, pNature - 1));
    }

    protected override void nameFromTable()
    {
        if (nature <= 0) return;
        mName = TextAt("mineral_names[]", nature - 1);
        mDescription = TextAt("mineral_description[]", nature - 1);
    }
}

/// <summary>A gem of nature 1 to 6 (item ids 18 to 23); it carries its nature as gem points.</summary>
public class Gem : Element
{
    /// <summary>The glow picture, hidden once the nature is set.</summary>
    public SpriteRenderer? fx;

    public new void setNature(short pNature)
    {
        mItemId = (short)(pNature + 17);
        nature = pNature;
        nameFromTable();
        setSprite(At(Tiles?.gems, pNature - 1));
        if (fx != null) fx.Enabled = false;
        mGem = pNature;
    }

    protected override void nameFromTable()
    {
        if (nature <= 0) return;
        mName = TextAt("gem_name[]", nature - 1);
        mDescription = TextAt("gem_description[]", nature - 1);
    }

    /// <summary>Shows the glow drifting and swelling in a loop; the direction is not used.</summary>
    public void displayFx(int pDirection)
    {
        if (fx == null) return;
        fx.Enabled = true;
        var loop = new TweenOptions { LoopType = LoopType.Loop, Ease = Ease.Linear };
        Tween.MoveLocalBy(fx.SceneObject, new Axes(x: 1f), 2f, loop);
        Tween.ScaleTo(fx.SceneObject, new Vector2(1f, 1f), 2f, loop);
    }
}

/// <summary>A mold part: 0 blade, 1 handle, 2 plate, 3 gem mold (item ids 6 to 9); empty at nature 0, filled at 1 to 6.</summary>
public class Molt : Element
{
    public short type;

    /// <summary>Only the four mold types exist; anything else would read texts and pictures that are not there.</summary>
    public static bool isMoldType(int pType) => pType is >= 0 and <= 3;

    public void setType(short pType)
    {
        if (!isMoldType(pType))
        {
            // A type outside the four would read past the text and picture tables.
            Log.Warning("Not a mold type: " + pType);
            return;
        }
        mItemId = (short)(pType + 6);
        type = pType;
        nameFromTable();
        setSprite(At(Tiles?.empty_molds, pType));
        setColliderEnabled(false);
    }

    protected override void nameFromTable()
    {
        if (!isMoldType(type)) return;
        mName = TextAt("molt_name[]", type);
        mDescription = TextAt("molt_description[]", type);
    }

    public short getType() => type;

    /// <summary>Fills the mold with a nature: the part picture of its type (a gem mold shows the plate's).</summary>
    public new void setNature(short pNature)
    {
        mItemId = (short)(type + 6);
        nameFromTable();
        nature = pNature;
        if (pNature <= 0) return;
        var tiles = Tiles;
        var sprites = type switch { 0 => tiles?.molds_blade, 1 => tiles?.molds_handle, _ => tiles?.molds_plate };
        setSprite(At(sprites, pNature - 1));
        setColliderEnabled(true);
    }

    /// <summary>Quality from the winning nature and the number of minerals absorbed: m + 7 n - 8, unbounded.</summary>
    public void setQuality(short pNature, short pNumerOfMinerals) =>
        mQuality = (short)(pNumerOfMinerals + 7 * pNature - 8);

    public static short getQualityMaxByNature(short pNature) => (short)(7 * pNature);

    /// <summary>The shake of a mold that found no mineral pair.</summary>
    public void playBadPlacementAnim() => Tween.ShakePosition(SceneObject, new Axes(x: 0.2f), 0.3f);
}

/// <summary>A collectible (item ids 42 to 47), sold by fives from the inventory.</summary>
public class Collectible : Element
{
    private const short mQteMinForSell = 5;
    public short QteMinForSell => mQteMinForSell;

    public new void setId(short pItemId)
    {
        mItemId = pItemId;
        nameFromTable();
        setSprite(At(Tiles?.collectibleItemIcon, pItemId - 42));
    }

    protected override void nameFromTable()
    {
        mName = TextAt("collectible_name[]", mItemId - 42);
        mDescription = TextAt("collectible_description[]", mItemId - 42) + "\n\n" +
                       LanguageManager.fill(Text("collectible_quantity"), mQteMinForSell);
    }
}

/// <summary>A fragment of a skill gem (item 41); four make one skill gem.</summary>
public class FragmentSkillGem : Element
{
    private const short mQteForFusion = 4;
    public short QteForFusion => mQteForFusion;

    public new void setId(short pItemId)
    {
        mItemId = pItemId;
        nameFromTable();
    }

    protected override void nameFromTable()
    {
        mName = Text("fragment_skill_gem_name");
        mDescription = Text("fragment_skill_gem_description");
    }
}

/// <summary>A potion or spell of the inventory (item ids 24 to 35).</summary>
public partial class Booster : Element
{
    public const float spellDelay = 3.5f;

    public new void setId(short pItemId)
    {
        mItemId = pItemId;
        nameFromTable();
        setSprite(At(Tiles?.booster, pItemId - 24));
    }

    protected override void nameFromTable()
    {
        mName = TextAt("booster_name[]", mItemId - 24);
        mDescription = TextAt("booster_description[]", mItemId - 24);
    }
}
