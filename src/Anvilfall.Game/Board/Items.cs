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
        mName = TextAt("mineral_names[]", pNature - 1);
        mDescription = TextAt("mineral_description[]", pNature - 1);
        setSprite(At(Tiles?.minerals, pNature - 1));
        nature = pNature;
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
        mName = TextAt("gem_name[]", pNature - 1);
        mDescription = TextAt("gem_description[]", pNature - 1);
        setSprite(At(Tiles?.gems, pNature - 1));
        if (fx != null) fx.Enabled = false;
        nature = pNature;
        mGem = pNature;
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
        mName = TextAt("molt_name[]", pType);
        mDescription = TextAt("molt_description[]", pType);
        setSprite(At(Tiles?.empty_molds, pType));
        setColliderEnabled(false);
        type = pType;
    }

    public short getType() => type;

    /// <summary>Fills the mold with a nature: the part picture of its type (a gem mold shows the plate's).</summary>
    public new void setNature(short pNature)
    {
        mItemId = (short)(type + 6);
        if (isMoldType(type))
        {
            mName = TextAt("molt_name[]", type);
            mDescription = TextAt("molt_description[]", type);
        }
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
        mName = TextAt("collectible_name[]", pItemId - 42);
        mDescription = TextAt("collectible_description[]", pItemId - 42) + "\n\n" +
                       LanguageManager.fill(Text("collectible_quantity"), mQteMinForSell);
        setSprite(At(Tiles?.collectibleItemIcon, pItemId - 42));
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
        mName = Text("fragment_skill_gem_name");
        mDescription = Text("fragment_skill_gem_description");
    }
}

/// <summary>A stone used on a cell or a customer (item ids 10 to 17, 36 and 37).</summary>
public class Stone : Element
{
    /// <summary>The index of a stone's text and picture: id - 10 for 10 to 17, 8 for 36, 9 for 37.</summary>
    public static int indexOf(int pItemId) => pItemId switch
    {
        >= 10 and <= 17 => pItemId - 10,
        36 => 8,
        37 => 9,
        _ => -1,
    };

    public new void setId(short pItemId)
    {
        mItemId = pItemId;
        var i = indexOf(pItemId);
        if (i < 0) return;
        mName = TextAt("stone_name[]", i);
        mDescription = TextAt("stone_description[]", i);
        setSprite(At(Tiles?.stones, i));
    }

    /// <summary>The stone flies to where it is used, shrinks away there and the board shows the use.</summary>
    public void useOnBoard(Vector3 pPosition)
    {
        setColliderEnabled(false);
        Tween.MoveTo(SceneObject, new Axes(pPosition.X, pPosition.Y), 0.2f);
        Tween.ScaleTo(SceneObject, new Vector2(0f, 0f), 0.3f, new TweenOptions { Delay = 0.3f });
        Game.Instance?.board?.displayUseObjectAnim(pPosition);
        Game.Instance?.playSound(SoundManager.SOUND_ID.USE_STONE);
    }
}

/// <summary>An autumn rain drop (item 102).</summary>
public class WaterDrop : Element
{
    public void init()
    {
        mItemId = Constants.WATER_DROP_ITEM_ID;
        mName = "";
        mDescription = "";
    }
}

/// <summary>An ice box of the tournament (item 48): empty, holding a mineral or gem, or a scroll.</summary>
public class Box : Element
{
    public Sprite? emptySprite;
    public Sprite? scrollSprite;
    public Sprite? sausageSprite;
    public Constants.BOX_TYPE type = Constants.BOX_TYPE.EMPTY;
    public ParticleSystem? particle;

    public void Init(Constants.BOX_TYPE pType)
    {
        switch (pType)
        {
            case Constants.BOX_TYPE.EMPTY: setSprite(emptySprite); break;
            case Constants.BOX_TYPE.REGULAR: break;
            default: setSprite(scrollSprite); break;
        }
        type = pType;
        mName = Text("ice_cube_name");
        mDescription = Text("ice_cube_desc");
    }

    /// <summary>
    /// The box node ("box" 1 and its type). One override for every caller: asked as a plain item, a box
    /// would otherwise answer with an item node and lose its type on the way back.
    /// </summary>
    public override JSONNode getJSONNode()
    {
        var node = JSONNode.NewObject();
        node["box"] = 1;
        node["type"] = (int)type;
        return node;
    }

    public void explode()
    {
        particle?.Play();
        Game.Instance?.playSound(SoundManager.SOUND_ID.UNFREEZE);
    }
}

/// <summary>A potion or spell of the inventory (item ids 24 to 35).</summary>
public class Booster : Element
{
    public const float spellDelay = 3.5f;

    public new void setId(short pItemId)
    {
        mItemId = pItemId;
        mName = TextAt("booster_name[]", pItemId - 24);
        mDescription = TextAt("booster_description[]", pItemId - 24);
        setSprite(At(Tiles?.booster, pItemId - 24));
    }
}

/// <summary>A sausage grown on a burning cell on the hobbit's day (item 101).</summary>
public class Sausage : Element
{
    public Sprite? cookedSprite;
    public bool hasMove;
    public Vector3 initPosition;

    /// <summary>Starts cooking: a fresh, raw sausage.</summary>
    public void init()
    {
        mItemId = Constants.SAUSAGE_ITEM_ID;
        mName = Text("sausage_title");
        mDescription = Text("sausage_desc");
        hasMove = false;
    }

    /// <summary>Flies in from a customer's place onto its cell.</summary>
    public void init(Vector3 pFrom)
    {
        init();
        initPosition = Transform.Position;
        if (pFrom == Vector3.Zero) return;
        Tween.MoveFrom(SceneObject, new Axes(pFrom.X, pFrom.Y), 0.5f);
    }
}
