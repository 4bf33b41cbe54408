using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// Every item that can lie on a cell, sit in the chest hand, fill the inventory or stand in the shop: its id,
/// nature, texts, magic, gem and quality. Each item object carries one kind component derived from this one.
/// </summary>
public class Element : Component, IPointerUpAsButtonHandler, IPointerEnterHandler, ITextsFromTable
{
    public short nature;
    public short mItemId;
    public string mName = "";
    public string mDescription = "";
    public short mMagic;
    public short mGem;
    public short mQuality;
    public bool mIsForSale;
    /// <summary>The magic glow attached to the item; none until it first gains magic.</summary>
    public ParticleSystem? particleMagic;
    public Game? game;

    protected override void OnEnable() => game = Game.OnMainCamera();

    public short getId() => mItemId;
    public void setId(short pItemId) => mItemId = pItemId;
    public short getNature() => nature;
    public void setNature(short pNature) => nature = pNature;
    public short getMagic() => mMagic;
    public short getGem() => mGem;
    public string getName() => mName;
    public string getDescription() => mDescription;
    public short getQuality() => mQuality;
    public void setQuality(short pQuality) => mQuality = pQuality;
    public bool isForSale() => mIsForSale;
    public void setIsForSale(bool pValue) => mIsForSale = pValue;
    public void setGem(short pGem) => mGem = pGem;
    public void addGem(short pGem) => mGem = (short)(mGem + pGem);

    /// <summary>The element node: "type" 1, then id, quality, nature, magic and gem.</summary>
    public virtual JSONNode getJSONNode()
    {
        var node = JSONNode.NewObject();
        node["type"] = 1;
        node["id"] = (int)mItemId;
        node["qlty"] = (int)mQuality;
        node["nat"] = (int)nature;
        node["magic"] = (int)mMagic;
        node["gem"] = (int)mGem;
        return node;
    }

    /// <summary>
    /// Rebuilds an item from its element node: the factory of its id, then magic, gem points, a mold's
    /// nature, a box's type and the quality, each held within its range. None when the id names no item, and
    /// none (logged) for a mold of a nature or a box of a type that does not exist: it would come back as a
    /// picture that is not there.
    /// </summary>
    public static Element? createElement(JSONNode pJsonNode)
    {
        var id = pJsonNode["id"].AsInt;
        if (!isUsableSave(id, pJsonNode)) return null;
        var manager = ItemManager.OnMainCamera();
        var item = manager?.getNewItem(id);
        if (item == null) return null;
        item.addMagic(pJsonNode["magic"].AsShort);
        item.setGem(pJsonNode["gem"].AsShort);
        if (item is Molt molt) molt.setNature(pJsonNode["nat"].AsShort);
        if (item is Box box) box.Init((Constants.BOX_TYPE)pJsonNode["type"].AsInt);
        item.setQuality(pJsonNode["qlty"].AsShort);
        return item;
    }

    private static bool isUsableSave(int pId, JSONNode pNode)
    {
        if (pId >= (int)Constants.ITEM_ID.MOLD_BLADE && pId <= (int)Constants.ITEM_ID.MOLD_GEM)
        {
            var nature = pNode["nat"].AsInt;
            if (nature >= 0 && nature <= Constants.MINERAL_NATURE_MAX) return true;
            Log.Warning($"Saved mold of nature {nature} refused");
            return false;
        }
        return pId != (int)Constants.ITEM_ID.BOX || Box.hasUsableType(pNode);
    }

    /// <summary>Adds magic points; the first ones light a glow that grows with every point.</summary>
    public void addMagic(int pMagic)
    {
        if (pMagic <= 0) return;
        if (particleMagic == null || particleMagic.IsDestroyed)
        {
            var template = Game.Instance?.board?.magicParticleSystem;
            if (template != null)
            {
                var glow = template.Instantiate(Transform);
                glow.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
                particleMagic = glow.GetComponent<ParticleSystem>();
                if (particleMagic != null)
                {
                    particleMagic.Lifetime = 1f;
                    particleMagic.Play();
                }
            }
        }
        mMagic = (short)(mMagic + pMagic);
        if (particleMagic != null) particleMagic.Transform.LocalScale = new Vector3(0.1f * mMagic, 0.1f * mMagic, 1f);
    }

    /// <summary>Stores the magic points; none or fewer put the glow out (a later gain lights a new one).</summary>
    public void setMagic(int pMagic)
    {
        mMagic = (short)pMagic;
        if (pMagic <= 0 && particleMagic != null)
        {
            SceneObject.Destroy(particleMagic.SceneObject);
            particleMagic = null;
        }
    }

    public bool isAStone() => mItemId is >= 10 and <= 17 or 36 or 37;

    /// <summary>A tap on the item opens its popup.</summary>
    public virtual void OnPointerUpAsButton()
    {
        game ??= Game.OnMainCamera();
        game?.displayItemPopup(this);
    }

    /// <summary>While something is dragged over the board, the cell of the item under the pointer is the current cell.</summary>
    public virtual void OnPointerEnter()
    {
        game ??= Game.OnMainCamera();
        var board = game?.board;
        if (board == null || !board.duringDrag) return;
        var slot = Transform.Parent?.SceneObject.GetComponent<Slot>();
        if (slot != null) game!.setCurrentSlot(slot);
    }

    /// <summary>The item's picture.</summary>
    public SpriteRenderer? spriteRenderer => GetComponent<SpriteRenderer>();

    protected void setSprite(Sprite? pSprite)
    {
        var r = spriteRenderer;
        if (r != null) r.Sprite = pSprite;
    }

    protected void setColliderEnabled(bool pValue)
    {
        var c = GetComponent<BoxCollider2D>();
        if (c != null) c.Enabled = pValue;
    }

    protected static TileSpriteManager? Tiles => TileSpriteManager.OnMainCamera();

    /// <summary>An item named already is named again, in the language in use; one never set up stays as it is.</summary>
    public void rebuildTexts()
    {
        if (mName.Length > 0) nameFromTable();
    }

    /// <summary>The item's name and description from the table, for what it is now; a kind without texts has none.</summary>
    protected virtual void nameFromTable() { }

    protected static string Text(string pKey) => LanguageManager.Instance.getString(pKey);

    protected static string TextAt(string pKey, int pIndex) => LanguageManager.Instance.getStringArray(pKey, pIndex);

    protected static Sprite? At(Sprite?[]? pArray, int pIndex) =>
        pArray != null && pIndex >= 0 && pIndex < pArray.Length ? pArray[pIndex] : null;
}
