using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// Using a potion or a spell. Potions switch a day booster on (or act on the customers at once); a spell acts 3.5 s
/// after it is cast, by a delayed call on the booster's own object, which must live that long.
/// </summary>
public partial class Booster
{
    /// <summary>How long a used booster's object is kept: past its spell's effect.</summary>
    public const float LIFETIME_AFTER_USE = spellDelay + 0.5f;

    private static Game? Controller => Game.OnMainCamera() ?? Game.Instance;

    public void use()
    {
        var g = Controller;
        var id = (Constants.ITEM_ID)mItemId;
        var sprite = spriteRenderer?.Sprite;
        switch (id)
        {
            case Constants.ITEM_ID.BOOSTER_SELLS_UP:
                Blacksmith.Instance.useBooster(mItemId);
                g?.inventory?.updateAllPrice();
                g?.addBooster(mItemId);
                return;
            case Constants.ITEM_ID.BOOSTER_WAITING_TIME_UP:
                g?.session?.udpateAllNpcDisplayedTurn(Constants.BOOSTER_WAITING_TURN);
                g?.addBooster(mItemId);
                g?.updateTurn();
                makeLastLaunchFinal(g?.board);
                g?.displayPotionDrunkMessage(sprite);
                return;
            case >= Constants.ITEM_ID.BOOSTER_MEGA_ICE and <= Constants.ITEM_ID.BOOSTER_GEM_IN_INVENTORY:
                var effect = spellEffect(id);
                Invoke(effect.name, spellDelay, effect.run);
                g?.displaySpellCastMessage(sprite);
                return;
            default:
                Blacksmith.Instance.useBooster(mItemId);
                g?.addBooster(mItemId);
                g?.displayPotionDrunkMessage(sprite);
                return;
        }
    }

    /// <summary>The spell's effect by name, acting on the controller of the moment it comes.</summary>
    private (string name, Action run) spellEffect(Constants.ITEM_ID pId) => pId switch
    {
        Constants.ITEM_ID.BOOSTER_MEGA_ICE => (nameof(deburn), deburn),
        Constants.ITEM_ID.BOOSTER_1UP => (nameof(lifeUp), lifeUp),
        Constants.ITEM_ID.BOOSTER_GEM_LEVELUP => (nameof(gem_levelup), gem_levelup),
        Constants.ITEM_ID.BOOSTER_MINERAL_LEVELUP => (nameof(mineral_levelup), mineral_levelup),
        Constants.ITEM_ID.BOOSTER_NO_THANKS => (nameof(no_thanks_all), no_thanks_all),
        _ => (nameof(collect_gems), collect_gems),
    };

    public void deburn() => Controller?.board?.deburnAllSlots();
    public void lifeUp() => Controller?.incrementLife();
    public void gem_levelup() => Controller?.board?.levelupAllGems();
    public void mineral_levelup() => Controller?.board?.levelupAllMinerals();
    public void no_thanks_all() => Controller?.session?.leaveAllNpc(true);
    public void collect_gems() => Controller?.board?.collectGems();

    /// <summary>The waiting potion passes a turn of its own: the launch before it can no longer be taken back.</summary>
    private static void makeLastLaunchFinal(Board? pBoard)
    {
        if (pBoard?.mineralGun is { } gun) gun.isNotReversible = true;
        pBoard?.resetMineralButton?.show(false);
    }

    /// <summary>Shrinks the booster away on the board.</summary>
    public void useOnBoard() => Tween.ScaleTo(SceneObject, new Axes(0f, 0f), 0.3f);
}
