using Anvilfall.Engine;
using Anvilfall.Game.Tests.Day;

namespace Anvilfall.Game.Tests.Shop;

/// <summary>The play scene with the shop entered: from the village sign, or from the board.</summary>
internal sealed class ShopFixture : IDisposable
{
    public DayFixture Day { get; }
    /// <summary>The chest hand beside the board; none when the fixture is made without it.</summary>
    public buttonInventory? Hand { get; }

    public Game Game => Day.Game;
    public Inventory Inv => Day.Game.inventory!;
    public HeadlessHost Host => Day.Host;
    public Blacksmith Smith => Day.Smith;

    public ShopFixture(bool fromVillage = true, bool hand = true, int gold = 1000, short level = 30, int rack = 1)
    {
        Day = new DayFixture(beforeBuild: () =>
        {
            PlayerInfo.initData();
            Blacksmith.Instance.level = level;
            Blacksmith.Instance.setSkillLevel((int)Constants.SKILL_ID.RACK, rack);
            Blacksmith.Instance.hasSeenShop = true;
            // No greeting of the village stands in the way.
            Blacksmith.Instance.hasReceiveEarlyAdopter = true;
            Blacksmith.Instance.hasSeenContract = true;
            Blacksmith.Instance.hasSeenKorek = true;
            Blacksmith.Instance.hasSeenTournament = true;
        });
        PlayerInfo.setGold(gold);
        if (hand) Hand = Game.board!.btInventory;
        else Game.board!.btInventory = null;
        if (fromVillage)
        {
            Game.btGameBackAction();
            Host.RunFor(1f);
            Game.displayShopFromVillage();
        }
        else
        {
            Game.displayInventory(0f);
        }
        Host.RunFor(1.5f);
        if (Game.currentPopup != null) throw new InvalidOperationException("a popup is up in the shop: " + Game.currentPopup.SceneObject.Name);
    }

    /// <summary>The item shown in a grid cell (the objects or the boosters tab, by its id).</summary>
    public Element Cell(short pId)
    {
        Inv.displayTab(pId < Inventory.BOOSTERS_TAB_FIRST_ID ? Inventory.TAB_OBJECTS : Inventory.TAB_BOOSTERS);
        var cell = Inv.slotsInventory[pId % Inventory.BOOSTERS_TAB_FIRST_ID]!;
        return cell.element!.SceneObject.GetComponent<Element>()!;
    }

    /// <summary>Sets how many of an item are held.</summary>
    public void Hold(short pId, int pQte) => Inv.addQte(pId, pQte - Inv.getItemQte(pId));

    /// <summary>An offer on a stall place, the stall otherwise empty.</summary>
    public Element Offer(int pPlace, short pId, int pStock, int pPrice, bool pPromo = false)
    {
        foreach (var p in Inv.slotsMerchant) p!.destroyElement();
        Inv.createShopItem(pPlace, pId, pPromo, pStock, pPrice);
        return Inv.slotsMerchant[pPlace]!.element!.SceneObject.GetComponent<Element>()!;
    }

    /// <summary>The popup a tap on the item opens, or none when it is refused.</summary>
    public PopupItem? Open(Element pItem)
    {
        Game.displayItemPopup(pItem);
        Host.Step();
        return Game.currentPopup?.SceneObject.GetComponent<PopupItem>();
    }

    public static bool Shown(Component? pButton) => pButton != null && pButton.SceneObject.ActiveSelf;

    public void Dispose() => Day.Dispose();
}
