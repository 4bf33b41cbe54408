using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>Builds a ready item from its item id, from the templates of each kind (on the main camera's object).</summary>
public class ItemManager : Component
{
    public Template? mineral;
    public Template? gem;
    public Template? mold;
    public Template? stone;
    public Template? booster;
    public Template? collectible;
    public Template? box;
    public Template? fragmentSkillGem;

    public static ItemManager? OnMainCamera() => Camera.Main?.SceneObject.GetComponent<ItemManager>();

    /// <summary>Ids 38 to 40 are kept free among the boosters: nothing is ever made of them, so nothing of them is held.</summary>
    public static bool isUnusedId(int pItemId) =>
        pItemId is >= (int)Constants.ITEM_ID.BOOSTER_15 and <= (int)Constants.ITEM_ID.BOOSTER_17;

    /// <summary>The new item of an id, set up for its kind; none for the unused ids (<see cref="isUnusedId"/>) and ids that name no item.</summary>
    public Element? getNewItem(int pItemId)
    {
        var board = Game.Instance?.board;
        Element? item;
        switch (pItemId)
        {
            case >= 0 and <= 5:
                var m = Make<Mineral>(mineral);
                m?.setNature((short)(pItemId + 1));
                item = m;
                break;
            case >= 6 and <= 9:
                var molt = Make<Molt>(mold);
                molt?.setType((short)(pItemId - 6));
                item = molt;
                break;
            case >= 10 and <= 17 or 36 or 37:
                var s = Make<Stone>(stone);
                s?.setId((short)pItemId);
                item = s;
                break;
            case >= 18 and <= 23:
                var g = Make<Gem>(gem);
                g?.setNature((short)(pItemId - 17));
                item = g;
                break;
            case >= 24 and <= 35:
                var b = Make<Booster>(booster);
                b?.setId((short)pItemId);
                item = b;
                break;
            case 41:
                var f = Make<FragmentSkillGem>(fragmentSkillGem);
                f?.setId(41);
                item = f;
                break;
            case >= 42 and <= 47:
                var c = Make<Collectible>(collectible);
                c?.setId((short)pItemId);
                item = c;
                break;
            case 48:
                item = Make<Box>(box);
                break;
            case Constants.SAUSAGE_ITEM_ID:
                var sausage = Make<Sausage>(board?.sausageTemplate);
                sausage?.init();
                item = sausage;
                break;
            case Constants.WATER_DROP_ITEM_ID:
                var drop = Make<WaterDrop>(board?.waterDrop);
                drop?.init();
                item = drop;
                break;
            default:
                return null;
        }
        if (item != null) item.mItemId = (short)pItemId;
        return item;
    }

    private static T? Make<T>(Template? pTemplate) where T : Element
    {
        if (pTemplate == null) return null;
        var obj = pTemplate.Instantiate();
        var item = obj.GetComponent<T>();
        if (item == null) SceneObject.Destroy(obj);
        return item;
    }
}
