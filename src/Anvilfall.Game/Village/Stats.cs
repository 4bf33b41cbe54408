using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The statistics screen: the smith's lifetime counters and, on tabbed pages, the weapon catalogue by nature, the
/// best weapon of each kind, the heroes met and the legendary weapons found. Opening it brings the collection
/// achievements up to date and reports the high score again.
/// </summary>
public class Stats : Component
{
    /// <summary>The tab of the legendary catalogue, the page the recipe reveal turns to.</summary>
    public const int LEGENDARY_TAB = 2;
    /// <summary>The weapon kinds, armour to sword, each with its place on the catalogue and best-weapons pages.</summary>
    public const int WEAPON_KINDS = 10;
    /// <summary>From one tab's centre to the next.</summary>
    public const float TAB_STEP = 1.88f;

    public TextMesh? weaponsForged, heroHappy, mineralTotal, gemTotal, saussagesTotal, questTotal, adventurerQuestTotal,
        collectSell, betWon, maxSessionReached, highscore, netheriumBonus;
    /// <summary>Texts the screen leaves as its layout has them.</summary>
    public TextMesh? maxSessionReachedDetails, questOver, goldEarnt, heroBad;
    public IncrementalText? goldForBestWeapons, goldPlayer;
    public TextMesh? catalogPercentage;
    /// <summary>The page objects, by tab index.</summary>
    public List<SceneObject?> menu = new();
    /// <summary>The tab buttons, by tab index.</summary>
    public List<buttonStatTabs?> buttonTab = new();
    public int currentMenu;

    private static Blacksmith smith => Blacksmith.Instance;

    protected override void Start()
    {
        goldPlayer?.setTextDirect(PlayerInfo.getGold());
        Show(weaponsForged, smith.nbWeaponForged);
        Show(heroHappy, smith.nbHeroHappy);
        Show(mineralTotal, smith.nbMineralCraft);
        Show(gemTotal, smith.nbGemCraft);
        Show(saussagesTotal, smith.nbSaussages);
        Show(questTotal, smith.nbQuestsAchieved);
        Show(adventurerQuestTotal, smith.nbQuestsAdventurerAchieved);
        Show(collectSell, smith.mNbCollectSell);
        Show(betWon, smith.mNbBetWon);
        Show(maxSessionReached, smith.mMaxSessionReached);
        Show(highscore, PlayerInfo.getHighScore());
        if (netheriumBonus != null) netheriumBonus.Text = netheriumBonusText(smith.getPriceNetheriumLevelModificator());

        currentMenu = 0;
        for (var i = 0; i < menu.Count; i++) menu[i]?.SetActive(i == 0);
        for (var i = 0; i < buttonTab.Count; i++) buttonTab[i]?.setActive(i == 0);
        var legendaryTab = LEGENDARY_TAB < buttonTab.Count ? buttonTab[LEGENDARY_TAB] : null;
        legendaryTab?.SceneObject.SetActive(LegendaryWeapons.hasEntries(smith));
        layTabs();

        var achievements = AchievementManager.Instance;
        var sum = catalogSum();
        achievements.checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.READY_FOR_COMMAND, sum);
        if (catalogPercentage != null) catalogPercentage.Text = catalogPercent(sum).ToString(CultureInfo.InvariantCulture) + "%";

        var worth = bestWeaponsWorth();
        goldForBestWeapons?.setTextDirect(worth);
        achievements.checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.DELUXE_COLLECTION, worth);
        achievements.checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.HELPFULL, smith.nbQuestsAchieved);

        PlayerInfo.checkAndsetHighScore(PlayerInfo.getHighScore());
        PlayerInfo.postHighscore();
    }

    private static void Show(TextMesh? pText, int pValue)
    {
        if (pText != null) pText.Text = pValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"+2.4%": the selling bonus of a smith beyond level 50.</summary>
    public static string netheriumBonusText(float pBonus) => "+" + pBonus.ToString("0.##", CultureInfo.InvariantCulture) + "%";

    /// <summary>The highest nature forged of each of the ten kinds, added up: 60 when every kind was forged in netherium.</summary>
    public static int catalogSum()
    {
        var sum = 0;
        for (var kind = 0; kind < WEAPON_KINDS; kind++) sum += smith.getMaxWeaponNature(kind);
        return sum;
    }

    /// <summary>The catalogue's completion in percent, truncated.</summary>
    public static int catalogPercent(int pSum) => (int)((float)pSum / (Constants.MINERAL_NATURE_MAX * WEAPON_KINDS) * 100f);

    /// <summary>The prices of the best weapon of each kind, added up; a kind without a stored best weapon counts nothing.</summary>
    public static int bestWeaponsWorth()
    {
        long sum = 0;
        for (var kind = 0; kind < WEAPON_KINDS; kind++)
        {
            var node = smith.getBestJSONWeapon(kind);
            if (node.IsObject && node.HasKey("price")) sum += node["price"].AsInt;
        }
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }

    /// <summary>The page of a tab; nothing when it is shown already or the tab has no page.</summary>
    public void display(int pMenu)
    {
        if (pMenu == currentMenu || pMenu < 0 || pMenu >= menu.Count || menu[pMenu] == null) return;
        if (currentMenu >= 0 && currentMenu < menu.Count) menu[currentMenu]?.SetActive(false);
        menu[pMenu]!.SetActive(true);
        if (currentMenu >= 0 && currentMenu < buttonTab.Count) buttonTab[currentMenu]?.setActive(false);
        if (pMenu < buttonTab.Count && buttonTab[pMenu] is { } tab)
        {
            tab.setActive(true);
            Tween.PunchPosition(tab.SceneObject, new Axes(y: 0.4f), 0.9f);
        }
        (Game.OnMainCamera() ?? Game.Instance)?.playSound(SoundManager.SOUND_ID.BUTTON_STAT_TAB);
        currentMenu = pMenu;
    }

    /// <summary>The shown tabs close up, centred on the row: a hidden tab leaves no hole between its neighbours.</summary>
    public void layTabs()
    {
        var shown = buttonTab.Where(t => t != null && t.SceneObject.ActiveSelf).ToList();
        for (var i = 0; i < shown.Count; i++) shown[i]!.Transform.setXLocalPosition(tabX(i, shown.Count));
    }

    /// <summary>The centre of the tab in a slot of a row of <paramref name="pCount"/> tabs.</summary>
    public static float tabX(int pSlot, int pCount) => (pSlot - (pCount - 1) / 2f) * TAB_STEP;

    /// <summary>The legendary catalogue page, when the screen has one.</summary>
    public LegendaryWeapons? legendaryPage =>
        LEGENDARY_TAB < menu.Count ? menu[LEGENDARY_TAB]?.GetComponent<LegendaryWeapons>() : null;
}

/// <summary>The base of the statistics pages: a previous and a next view, which do nothing here.</summary>
public class StatView : Component
{
    public virtual void gotoPrev() { }
    public virtual void gotoNext() { }

    /// <summary>Shows a page button, or hides it.</summary>
    protected static void showButton(SceneObject? pButton, bool pShown) => pButton?.SetActive(pShown);

    /// <summary>A display copy standing at a place of the page: above the screen, taking no taps.</summary>
    protected Weapon? placeWeapon(Weapon? pWeapon, Transform? pPlace)
    {
        if (pWeapon == null) return null;
        pWeapon.SceneObject.SetActive(true);
        pWeapon.displayInPopup();
        pWeapon.Transform.SetParent(Transform, false);
        pWeapon.Transform.LocalPosition = pPlace?.LocalPosition ?? System.Numerics.Vector3.Zero;
        pWeapon.Transform.LocalScale = new System.Numerics.Vector3(WEAPON_SCALE, WEAPON_SCALE, 1f);
        foreach (var r in pWeapon.SceneObject.GetComponentsInChildren<Renderer>(true)) r.SortingOrder += WEAPON_ORDER;
        return pWeapon;
    }

    protected static void punch(SceneObject pObject) =>
        Tween.PunchScale(pObject, new Axes(0.2f, 0.2f, 0f), 0.5f);

    /// <summary>Small enough that a long weapon lying across its plate (a spear, a sword) stays inside the circle.</summary>
    public const float WEAPON_SCALE = 0.68f;
    /// <summary>Added to a weapon copy's own orders, so it stands over the page's panel.</summary>
    public const int WEAPON_ORDER = 40;
}

/// <summary>The counters' page: no behaviour of its own.</summary>
public class OtherStats : StatView { }

/// <summary>One tab of the statistics screen; a tap shows its page unless a popup is up.</summary>
public class buttonStatTabs : Component, IPointerUpAsButtonHandler
{
    public Stats? stats;
    public int menuType;
    public Sprite? activeSprite, passiveSprite;
    public TextMesh? label;

    public void setActive(bool pActive)
    {
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.Sprite = pActive ? activeSprite : passiveSprite;
        SceneBits.TabLabel(label, pActive);
    }

    public void OnPointerUpAsButton()
    {
        var game = Game.OnMainCamera() ?? Game.Instance;
        if (game != null && game.currentPopup != null) return;
        stats?.display(menuType);
    }
}

/// <summary>A page's previous or next button.</summary>
public class buttonStatPagination : Component, IPointerUpAsButtonHandler
{
    public int direction;
    public StatView? parent;

    public void OnPointerUpAsButton()
    {
        Tween.PunchScale(SceneObject, new Axes(0.2f, 0.2f, 0f), 0.3f);
        if (direction >= 1) parent?.gotoNext();
        else parent?.gotoPrev();
        (Game.OnMainCamera() ?? Game.Instance)?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }
}

/// <summary>The controller's way to the statistics screen, and the recipe book the legendary reveal flies into.</summary>
public partial class Game
{
    /// <summary>The statistics screen replaces the village at its stop.</summary>
    public void displayStats()
    {
        screenManager?.displayStats();
        hideVillage();
    }

    /// <summary>The statistics screen now shown, or none.</summary>
    public Stats? currentStats() => screenManager?.getCurrentScreen()?.GetComponent<Stats>();
}

/// <summary>The reveal's way into the statistics screen's legendary catalogue.</summary>
public sealed class StatsRecipeBook : IRecipeBook
{
    private readonly Game _game;

    public StatsRecipeBook(Game pGame) => _game = pGame;

    public void displayStats() => _game.displayStats();

    public buttonLegentaryUnknown? findLegendaryEntry(short pLegendaryId)
    {
        var stats = _game.currentStats();
        if (stats == null) return null;
        stats.display(Stats.LEGENDARY_TAB);
        return stats.legendaryPage?.findPageOfWeapon(1, pLegendaryId);
    }
}
