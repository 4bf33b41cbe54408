using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The legendary catalogue: ten entries a page, the legendary weapons forged first, then the recipes known in part
/// or whole of the weapons not yet forged, each an entry of the recipe book that opens its recipe.
/// </summary>
public class LegendaryWeapons : StatView
{
    /// <summary>Ten places on a page.</summary>
    public List<Transform?> weaponPositions = new();
    public SceneObject? buttonNavPrec, buttonNavNext;
    /// <summary>The entry of a recipe known in part or whole.</summary>
    public Template? buttonLegendaryUnknownTemplate;
    public int currentPage = 1;
    public readonly List<SceneObject> listOfWeaponDisplayed = new();
    public readonly List<buttonLegentaryUnknown> listOfButtonLegentaryUnknownDisplayed = new();
    public List<int> listOfLegendaryWeaponUnlocked = new();
    public List<int> listOfLegendaryWeaponUnlockedPartialy = new();
    public short NB_PAGE = 4;
    public short NB_WEAPONS_PER_PAGE = 10;

    private bool _made;

    protected override void Start() => makeOnce();

    /// <summary>
    /// The lists are read and page 1 drawn the first time the page is needed: when it is first shown, or when the
    /// recipe reveal looks for an entry in the same frame as it turns to this page.
    /// </summary>
    private void makeOnce()
    {
        if (_made) return;
        _made = true;
        var smith = Blacksmith.Instance;
        listOfLegendaryWeaponUnlocked = smith.getListOfLegendaryWeaponUnlocked();
        listOfLegendaryWeaponUnlockedPartialy = smith.getListOfLegendaryRecipesToForge();
        var total = listOfLegendaryWeaponUnlocked.Count + listOfLegendaryWeaponUnlockedPartialy.Count;
        NB_PAGE = pageCount(total);
        displayPage(1);
        AchievementManager.Instance.checkAndReplaceAchievement(AchievementManager.ACHIEVEMENTS.ENTER_THE_LEGEND, total);
    }

    /// <summary>
    /// Whether the catalogue has anything to show: a legendary weapon forged, or a recipe learnt from a contract,
    /// which the player must be able to read again before forging its weapon.
    /// </summary>
    public static bool hasEntries(Blacksmith pSmith) =>
        pSmith.getListOfLegendaryWeaponUnlocked().Count > 0 || pSmith.getListOfLegendaryRecipesToForge().Count > 0;

    /// <summary>The pages for so many entries: one below 10, two below 20, three below 30, else four.</summary>
    public static short pageCount(int pEntries) => pEntries switch
    {
        < 10 => 1,
        < 20 => 2,
        < 30 => 3,
        _ => 4,
    };

    /// <summary>How many partly known entries the pages before <paramref name="pPage"/> hold.</summary>
    public int getNbWeaponUnknowDisplayedBefore(int pPage) =>
        Math.Max(0, (pPage - 1) * NB_WEAPONS_PER_PAGE - listOfLegendaryWeaponUnlocked.Count);

    public void displayPage(int pPage)
    {
        if (!_made)
        {
            makeOnce();
            if (pPage == 1) return;
        }
        currentPage = pPage;
        foreach (var shown in listOfWeaponDisplayed)
            if (SceneObject.Exists(shown)) SceneObject.Destroy(shown);
        listOfWeaponDisplayed.Clear();
        listOfButtonLegentaryUnknownDisplayed.Clear();
        foreach (var place in weaponPositions) place?.SceneObject.SetActive(false);

        var first = (pPage - 1) * NB_WEAPONS_PER_PAGE;
        var end = Math.Min(pPage * NB_WEAPONS_PER_PAGE, listOfLegendaryWeaponUnlocked.Count);
        var next = 0;
        for (var index = first; index < end; index++)
        {
            next = index - first + 1;
            var place = placeAt(index - first);
            var weapon = placeWeapon(LegendaryWeaponDataBase.getWeaponFromLegendaryId((short)listOfLegendaryWeaponUnlocked[index]), place);
            if (weapon == null) continue;
            punch(weapon.SceneObject);
            listOfWeaponDisplayed.Add(weapon.SceneObject);
        }

        var partial = getNbWeaponUnknowDisplayedBefore(pPage);
        for (var slot = next; slot < NB_WEAPONS_PER_PAGE && partial < listOfLegendaryWeaponUnlockedPartialy.Count; slot++, partial++)
        {
            var place = placeAt(slot);
            var entry = makeEntry(place);
            if (entry == null) break;
            entry.init((short)listOfLegendaryWeaponUnlockedPartialy[partial]);
            punch(entry.SceneObject);
            listOfWeaponDisplayed.Add(entry.SceneObject);
            listOfButtonLegentaryUnknownDisplayed.Add(entry);
        }
        showButton(buttonNavNext, currentPage < NB_PAGE);
        showButton(buttonNavPrec, currentPage > 1);
    }

    /// <summary>A place of the page, shown; none past the places the layout has.</summary>
    private Transform? placeAt(int pSlot)
    {
        var place = pSlot >= 0 && pSlot < weaponPositions.Count ? weaponPositions[pSlot] : null;
        place?.SceneObject.SetActive(true);
        return place;
    }

    private buttonLegentaryUnknown? makeEntry(Transform? pPlace)
    {
        if (buttonLegendaryUnknownTemplate == null) return null;
        var obj = buttonLegendaryUnknownTemplate.Instantiate(Transform);
        obj.SetActive(true);
        obj.Transform.LocalPosition = pPlace?.LocalPosition ?? Vector3.Zero;
        return obj.GetComponent<buttonLegentaryUnknown>();
    }

    public override void gotoPrev()
    {
        if (currentPage > 1) displayPage(currentPage - 1);
    }

    public override void gotoNext()
    {
        if (currentPage < NB_PAGE) displayPage(currentPage + 1);
    }

    /// <summary>
    /// The entry of a legendary id, from page <paramref name="pPage"/> on: the page that holds it is drawn and the
    /// entry built afresh; none past the last page.
    /// </summary>
    public buttonLegentaryUnknown? findPageOfWeapon(int pPage, short pWeaponId)
    {
        makeOnce();
        for (var page = pPage; page <= NB_PAGE; page++)
        {
            displayPage(page);
            foreach (var entry in listOfButtonLegentaryUnknownDisplayed)
            {
                if (entry.getLegendaryId() != pWeaponId) continue;
                entry.init(pWeaponId);
                return entry;
            }
        }
        return null;
    }
}
