using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// One forged weapon: its kind, quality, nature, part natures, stats, magic, gem, discount and legendary id,
/// with its drawing (three part images, gem mark, magic glow, legendary look). It is a component of its own,
/// not an item kind: beside it on the object stand one kind component (<see cref="WeaponKind"/>) and a box
/// collider. The weapon node is its one saved form.
/// </summary>
public partial class Weapon : Component
{
    // Set by the weapon template.
    public SpriteRenderer? part1, part2, part3;
    public SpriteRenderer? discountSprite;
    /// <summary>The magic glow now shown; none at first.</summary>
    public ParticleSystem? magicFX;
    public SpriteRenderer? gemSprite;

    public short quality { get; set; }
    /// <summary>The lowest of the three part natures (1 to 6).</summary>
    public short nature { get; set; }
    public short damage { get; set; }
    public short speed { get; set; }
    public short defense { get; set; }
    public short naturePart1 { get; set; }
    public short naturePart2 { get; set; }
    public short naturePart3 { get; set; }
    /// <summary>Where a dragged weapon returns to.</summary>
    public Vector3 initPosition;
    /// <summary>The kind, a <see cref="Constants.WEAPON_ID"/> value.</summary>
    public short weaponId { get; set; }
    /// <summary>The current press has become a drag.</summary>
    public bool hasMove;
    private bool mIsInInventory;
    public bool discount { get; set; }
    public short magic { get; set; }
    public short gem { get; set; }
    /// <summary>0 for none, else 1 to <see cref="Constants.MAGIC_TYPE_NUMBER"/>.</summary>
    public short magicType { get; set; }
    /// <summary>The mold copies of the appear animation; none for a weapon that was not forged.</summary>
    public SceneObject?[]? creationsElement;
    /// <summary>Legendary weapon id 0 to 39, or -1 for an ordinary weapon.</summary>
    public short legendaryId { get; set; } = -1;
    /// <summary>The legendary pattern key of the three forged parts.</summary>
    public int patternAndNatureId;
    public Game? game;

    /// <summary>The weapon is shown in the shop's weapon rack.</summary>
    public bool isInInventory
    {
        get => mIsInInventory;
        set => mIsInInventory = value;
    }

    /// <summary>The kind component beside the weapon.</summary>
    public WeaponKind? kind => GetComponent<WeaponKind>();

    protected override void Awake()
    {
        game = Game.OnMainCamera();
        if (gemSprite != null) gemSprite.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        mustDisplayMagic();
        initPosition = Transform.Position;
        if (discountSprite != null) discountSprite.SceneObject.SetActive(discount);
    }

    // ---- The record ----

    public void setQuality(short pQuality1, short pQuality2, short pQuality3) => quality = (short)(pQuality1 + pQuality2 + pQuality3);

    public void setNature(short pNature1, short pNature2, short pNature3) => nature = Math.Min(pNature1, Math.Min(pNature2, pNature3));

    /// <summary>Damage, speed and defense from the stat table; a kind without a line keeps its stats.</summary>
    public void setCarac(short pQuality, short pType1, short pQuality1, short pType2, short pQuality2, short pType3, short pQuality3, short pArmeType)
    {
        var carac = computeCarac(pQuality, pType1, pQuality1, pType2, pQuality2, pType3, pQuality3, pArmeType);
        if (carac == null) return;
        damage = carac.Value.damage;
        speed = carac.Value.speed;
        defense = carac.Value.defense;
    }

    /// <summary>Adds magic points: the first ones draw the magic type, and these points' bonus goes to the stats.</summary>
    public void addMagic(int pMagic)
    {
        if (pMagic < 1) return;
        if (magic == 0) magicType = (short)World.Random.Int(1, Constants.MAGIC_TYPE_NUMBER + 1);
        magic = (short)(magic + pMagic);
        mustDisplayMagic();
        applyMagicBonus(pMagic);
    }

    /// <summary>Sets the magic points and adds their bonus under the current type; draws no type.</summary>
    public void setMagic(int pMagic)
    {
        magic = (short)pMagic;
        mustDisplayMagic();
        applyMagicBonus(pMagic);
    }

    private void applyMagicBonus(int pMagic)
    {
        var bonus = magicBonus(magicType, pMagic);
        damage = (short)(damage + bonus.damage);
        speed = (short)(speed + bonus.speed);
        defense = (short)(defense + bonus.defense);
    }

    public void setMagicType(short pMagicType) => magicType = pMagicType;
    public short getMagicType() => magicType;
    public short getMagic() => magic;

    public void addGem(int pGem)
    {
        gem = (short)(gem + pGem);
        mustDisplayGem();
    }

    public void setGem(int pGem)
    {
        gem = (short)pGem;
        mustDisplayGem();
    }

    public short getGem() => gem;

    /// <summary>Sets the discount flag; the marker pops in when it is set and goes when it is not.</summary>
    public void setDiscount(bool pDiscount)
    {
        discount = pDiscount;
        if (discountSprite == null) return;
        var marker = discountSprite.SceneObject;
        marker.SetActive(pDiscount);
        if (pDiscount) Tween.ScaleFrom(marker, new Axes(x: 0f), 0.2f, new TweenOptions { Ease = Ease.Spring });
    }

    public bool isDiscount() => discount;

    public int getPrice() => priceOf(damage, speed, defense, gem, quality);

    public string getName() => nameOf(weaponId, quality, magic, magicType, gem, legendaryId);

    public int getNameIndex(int pQuality) => nameTierOf(pQuality);

    public short getMaxNature() => Math.Max(naturePart1, Math.Max(naturePart2, naturePart3));

    /// <summary>Kind, quality, stats and nature (the lowest of the three); the part natures stay as they are.</summary>
    public void initFromSave(short pWeaponId, short pQuality, short pNature1, short pNature2, short pNature3, short pDamage, short pSpeed, short pDefense)
    {
        weaponId = pWeaponId;
        quality = pQuality;
        damage = pDamage;
        speed = pSpeed;
        defense = pDefense;
        setNature(pNature1, pNature2, pNature3);
    }

    public short getType() => weaponId;
    public void setType(short pType) => weaponId = pType;
    public short getNature() => nature;
    public short getQuality() => quality;
    public short getDamage() => damage;
    public short getSpeed() => speed;
    public short getDefense() => defense;
    public short getNaturePart1() => naturePart1;
    public short getNaturePart2() => naturePart2;
    public short getNaturePart3() => naturePart3;
    public short getLegendaryId() => legendaryId;
    public bool isLegendary() => legendaryId >= 0;

    // ---- Drawing ----

    public void setNaturePart1(Sprite? pSprite, short pNature) => setPart(0, pSprite, pNature);
    public void setNaturePart2(Sprite? pSprite, short pNature) => setPart(1, pSprite, pNature);
    public void setNaturePart3(Sprite? pSprite, short pNature) => setPart(2, pSprite, pNature);

    /// <summary>Part renderer k (0, 1, 2) shows a sprite, and the part's nature is recorded.</summary>
    internal void setPart(int pPart, Sprite? pSprite, short pNature)
    {
        var r = partRenderer(pPart);
        if (r != null) r.Sprite = pSprite;
        switch (pPart)
        {
            case 0: naturePart1 = pNature; break;
            case 1: naturePart2 = pNature; break;
            default: naturePart3 = pNature; break;
        }
    }

    public SpriteRenderer? partRenderer(int pPart) => pPart switch { 0 => part1, 1 => part2, _ => part3 };

    private IEnumerable<SpriteRenderer> Parts()
    {
        if (part1 != null) yield return part1;
        if (part2 != null) yield return part2;
        if (part3 != null) yield return part3;
    }

    /// <summary>The gem mark: hidden without gem or on a legendary weapon; the armour mark on armours and shields.</summary>
    public void mustDisplayGem()
    {
        if (gemSprite == null || gemSprite.IsDestroyed) return;
        var mark = gemSprite.SceneObject;
        var kind = gemMarkOf(weaponId, gem, isLegendary());
        if (kind == GemMark.None)
        {
            mark.SetActive(false);
            return;
        }
        var sprites = SpriteInResourcesManager.Instance;
        gemSprite.Sprite = kind == GemMark.Armor ? sprites.getGemArmor(gem) : sprites.getGemWeapon(gem);
        mark.SetActive(true);
    }

    /// <summary>Which gem mark a weapon shows: none, the armour mark or the weapon mark.</summary>
    public static GemMark gemMarkOf(short pWeaponId, int pGem, bool pLegendary)
    {
        if (pGem < 1 || pLegendary) return GemMark.None;
        return pWeaponId == (short)Constants.WEAPON_ID.ARMOR || pWeaponId == (short)Constants.WEAPON_ID.SHIELD ? GemMark.Armor : GemMark.Weapon;
    }

    public enum GemMark { None, Armor, Weapon }

    /// <summary>
    /// Makes the magic glow of the weapon's type once it has magic and a type; never a second one, and none on a
    /// legendary weapon, whose look has no glow (a restored one would otherwise get it back when it wakes up).
    /// </summary>
    public void mustDisplayMagic()
    {
        if (magicFX != null && !magicFX.IsDestroyed) return;
        if (isLegendary() || magic < 1 || magicType < 1 || magicType > Constants.MAGIC_TYPE_NUMBER) return;
        var templates = magicTemplates();
        if (templates.Length < magicType || templates[magicType - 1] is not { } template) return;
        var fx = template.Instantiate(Transform);
        fx.Transform.LocalPosition = Vector3.Zero;
        magicFX = fx.GetComponent<ParticleSystem>();
        if (magicFX != null) magicFX.SortingLayerName = part1?.SortingLayerName ?? "Elements";
    }

    /// <summary>Becomes legendary weapon <paramref name="pLegendaryId"/>, and takes its look (with its effects when asked).</summary>
    public void setLegendary(short pLegendaryId, bool pCreateFx)
    {
        legendaryId = pLegendaryId;
        makeMeLegendary(pLegendaryId, pCreateFx);
    }

    /// <summary>The legendary look: the legendary picture in part 1 alone, no magic glow, no gem mark.</summary>
    internal void makeMeLegendary(short pLegendaryId, bool pCreateFX)
    {
        if (pLegendaryId == -1) return;
        if (part1 != null)
        {
            part1.Sprite = SpriteInResourcesManager.Instance.getLegendaryWeapon(pLegendaryId);
            part1.Transform.LocalPosition = Vector3.Zero;
        }
        part2?.SceneObject.SetActive(false);
        part3?.SceneObject.SetActive(false);
        if (pCreateFX)
        {
            var effects = legendaryTemplates();
            for (var i = 0; i < effects.Length; i++)
            {
                var fx = effects[i]?.Instantiate(Transform);
                if (fx != null) fx.Transform.LocalPosition = new Vector3(0f, i, 0f);
            }
        }
        if (magicFX != null)
        {
            SceneObject.Destroy(magicFX.SceneObject);
            magicFX = null;
        }
        gemSprite?.SceneObject.SetActive(false);
    }

    /// <summary>Hides the three parts and the gem mark.</summary>
    public void disappear()
    {
        foreach (var r in Parts()) r.Enabled = false;
        if (gemSprite != null) gemSprite.Enabled = false;
    }

    /// <summary>Prepares a copy for a popup: above the board, at full size, taking no input.</summary>
    public void displayInPopup()
    {
        foreach (var r in Parts()) Raise(r, 6);
        if (gemSprite != null)
        {
            mustDisplayGem();
            Raise(gemSprite, 6);
        }
        mustDisplayMagic();
        if (magicFX != null) Raise(magicFX, 6);
        TakeNoInput();
    }

    /// <summary>Prepares a black silhouette copy for a popup.</summary>
    public void displayInPopupAsShadow()
    {
        foreach (var r in Parts()) Raise(r, 2);
        TakeNoInput();
        paintInBlack();
    }

    /// <summary>Colours the parts black and takes away the gem mark and the magic glow.</summary>
    public void paintInBlack()
    {
        foreach (var r in Parts()) r.Color = Color.Black;
        if (gemSprite != null)
        {
            SceneObject.Destroy(gemSprite.SceneObject);
            gemSprite = null;
        }
        if (magicFX != null)
        {
            SceneObject.Destroy(magicFX.SceneObject);
            magicFX = null;
        }
    }

    private static void Raise(Renderer r, int pBy)
    {
        r.SortingLayerName = "UI";
        r.SortingOrder += pBy;
    }

    private void TakeNoInput()
    {
        Transform.LocalScale = Vector3.One;
        SceneObject.Destroy(GetComponent<Body2D>());
        SceneObject.Destroy(GetComponent<BoxCollider2D>());
    }

    /// <summary>Moves the parts, the gem mark and the magic glow to a sorting layer.</summary>
    internal void setLayer(string pLayer)
    {
        foreach (var r in new Renderer?[] { part3, part2, part1, gemSprite, magicFX })
            if (r != null && !r.IsDestroyed) r.SortingLayerName = pLayer;
    }

    // ---- The saved form ----

    /// <summary>The weapon node: "type" 2, then the record in its fixed order. Stats are saved with their magic bonus.</summary>
    public JSONNode getJSONNode()
    {
        var node = JSONNode.NewObject();
        node["type"] = 2;
        node["id"] = (int)weaponId;
        node["qlty"] = (int)quality;
        node["magicType"] = (int)magicType;
        node["magic"] = (int)magic;
        node["gem"] = (int)gem;
        node["dsct"] = discount;
        node["natP1"] = (int)naturePart1;
        node["natP2"] = (int)naturePart2;
        node["natP3"] = (int)naturePart3;
        node["speed"] = (int)speed;
        node["damage"] = (int)damage;
        node["defense"] = (int)defense;
        node["legendary"] = (int)legendaryId;
        return node;
    }

    /// <summary>
    /// A weapon rebuilt from its node, or none for a missing or empty node. The stats come back as saved (no
    /// magic bonus is added again); the magic glow shows once the weapon becomes active.
    /// </summary>
    public static Weapon? createWeapon(JSONNode? pJsonNode)
    {
        if (pJsonNode == null || !pJsonNode.IsObject) return null;
        var n1 = pJsonNode["natP1"].AsShort;
        var n2 = pJsonNode["natP2"].AsShort;
        var n3 = pJsonNode["natP3"].AsShort;
        var weapon = createWeapon(pJsonNode["id"].AsShort, n1, n2, n3);
        if (weapon == null) return null;
        weapon.quality = pJsonNode["qlty"].AsShort;
        weapon.damage = pJsonNode["damage"].AsShort;
        weapon.speed = pJsonNode["speed"].AsShort;
        weapon.defense = pJsonNode["defense"].AsShort;
        weapon.addGem(pJsonNode["gem"].AsShort);
        weapon.magic = pJsonNode["magic"].AsShort;
        weapon.mustDisplayMagic();
        var type = pJsonNode["magicType"].AsInt;
        weapon.magicType = (short)(type is >= 0 and <= Constants.MAGIC_TYPE_NUMBER ? type : 0);
        weapon.setDiscount(pJsonNode["dsct"].AsBool);
        weapon.setLegendary(savedLegendaryId(pJsonNode), true);
        return weapon;
    }

    /// <summary>
    /// The legendary id of a node. A node without the member is an ordinary weapon: read as 0 it would turn into
    /// legendary weapon 0. A value that names no legendary weapon is ordinary too.
    /// </summary>
    public static short savedLegendaryId(JSONNode pJsonNode)
    {
        if (!pJsonNode.HasKey("legendary")) return -1;
        var id = pJsonNode["legendary"].AsInt;
        return (short)(id >= 0 && id < Constants.LEGENDARY_WEAPON_NUMBER ? id : -1);
    }

    /// <summary>
    /// A new weapon object of a kind with its three part images drawn in the given natures: the board's
    /// template of the kind (a stick for an id that names no kind). Its kind and its nature (the lowest of the
    /// parts) are set too, so no caller can leave a sword labelled as an armour, nor a weapon of nature 0, which
    /// has no icon.
    /// </summary>
    public static Weapon? createWeapon(short pWeaponId, short pNature1, short pNature2, short pNature3)
    {
        var weapon = instantiateKind(pWeaponId);
        if (weapon == null) return null;
        weapon.kind?.setNature(pNature1, pNature2, pNature3);
        weapon.setNature(pNature1, pNature2, pNature3);
        weapon.weaponId = weapon.kind?.kindId ?? pWeaponId;
        return weapon;
    }

    /// <summary>A new weapon object of a kind with all three parts in one nature: a preview picture.</summary>
    public static Weapon? createWeaponImage(short pWeaponId, short pNature)
    {
        var weapon = instantiateKind(pWeaponId);
        if (weapon == null) return null;
        weapon.kind?.setNatureForPres(pNature);
        weapon.weaponId = weapon.kind?.kindId ?? pWeaponId;
        return weapon;
    }

    private static Weapon? instantiateKind(short pWeaponId)
    {
        var template = kindTemplate(pWeaponId);
        return template?.Instantiate().GetComponent<Weapon>();
    }
}
