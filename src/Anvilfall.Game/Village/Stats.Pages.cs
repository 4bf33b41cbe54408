/*
 * Fills three pages of the statistics screen from the records kept by Blacksmith: best weapons,
 * catalogue by nature, and heroes. Each page builds its first view in Start. The best-weapons page
 * stays as built, while the other two destroy their display copies and rebuild them whenever
 * gotoPrev or gotoNext moves within bounds. Weapon copies are set in place by
 * StatView.placeWeapon, and the page buttons are shown or hidden last, from the view just built.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The best weapon of each kind, with the crown on the most valuable one.</summary>
public class BestWeapons : StatView
{
    /// <summary>Ten places, by weapon kind.</summary>
    public List<Transform?> weaponPositions = new();
    public SpriteRenderer? spriteCrown;
    public TextMesh? title;
    public readonly List<Weapon> listOfWeaponDisplayed = new();

    protected override void Start()
    {
        if (title != null) title.Text = TextUtilsBL.formatString(LanguageManager.Instance.getString("bestWeapons"), 100, 3);
        // Starting at 0 with a strict comparison means a weapon priced 0 gets no crown, and on a
        // tie the earlier kind keeps it: prices 120, 300, 300 crown the second.
        var bestPrice = 0;
        spriteCrown?.SceneObject.SetActive(false);
        for (var kind = 0; kind < Stats.WEAPON_KINDS; kind++)
        {
            var weapon = Weapon.createWeapon(Blacksmith.Instance.getBestJSONWeapon(kind));
            if (weapon == null) continue;
            // The place follows the weapon's own id, not the loop counter. An id outside the list
            // gives no place, and placeWeapon then puts the copy at the page's origin.
            var place = weapon.weaponId >= 0 && weapon.weaponId < weaponPositions.Count ? weaponPositions[weapon.weaponId] : null;
            placeWeapon(weapon, place);
            listOfWeaponDisplayed.Add(weapon);
            var price = weapon.getPrice();
            if (price <= bestPrice || spriteCrown == null) continue;
            bestPrice = price;
            // Read after placeWeapon, which sets this position. The crown takes it as a local
            // position too, so both must hang in the same local space; the crown keeps its own
            // depth.
            var at = weapon.Transform.LocalPosition;
            spriteCrown.SceneObject.SetActive(true);
            spriteCrown.Transform.LocalPosition = new Vector3(at.X + 0.4f, at.Y - 0.4f, spriteCrown.Transform.LocalPosition.Z);
        }
    }
}

/// <summary>The weapon catalogue, one nature per view: every kind in that nature, black where it was never forged so.</summary>
public class CatalogWeapons : StatView
{
    public List<Transform?> weaponPositions = new();
    public SpriteRenderer? IconSprite;
    /// <summary>One icon per nature, index nature - 1.</summary>
    public Sprite?[] IconSprites = new Sprite?[Constants.MINERAL_NATURE_MAX];
    public TextMesh? title;
    public SceneObject? buttonNavPrec, buttonNavNext;
    public short currentWeaponNature = 1;
    public readonly List<Weapon> listOfWeaponDisplayed = new();
    /// <summary>
    /// Highest nature forged among the kinds displayed so far, and the last view gotoNext can
    /// reach. It starts at 1, so the first view exists even when nothing was forged, and displaying
    /// a view can only raise it.
    /// </summary>
    public short maxWeaponNature = 1;

    protected override void Start() => displayWeaponForNature(1);

    /// <summary>
    /// Rebuilds the whole view for one nature. The old copies are destroyed and the list cleared
    /// first, or they would pile up under the new ones.
    /// </summary>
    public void displayWeaponForNature(short pNature)
    {
        currentWeaponNature = pNature;
        if (IconSprite != null && pNature >= 1 && pNature <= IconSprites.Length) IconSprite.Sprite = IconSprites[pNature - 1];
        foreach (var shown in listOfWeaponDisplayed)
            if (!shown.IsDestroyed) SceneObject.Destroy(shown.SceneObject);
        listOfWeaponDisplayed.Clear();
        if (title != null) title.Text = LanguageManager.Instance.getStringArray("catalogTitle[]", pNature - 1);

        for (short kind = 0; kind < Stats.WEAPON_KINDS; kind++)
        {
            var weapon = placeWeapon(Weapon.createWeapon(kind, pNature, pNature, pNature), kind < weaponPositions.Count ? weaponPositions[kind] : null);
            if (weapon == null) continue;
            listOfWeaponDisplayed.Add(weapon);
            var best = Blacksmith.Instance.getMaxWeaponNature(kind);
            maxWeaponNature = Math.Max(maxWeaponNature, best);
            // Compares with the kind's highest nature, not with each nature forged: a kind whose
            // best is 3 shows in colour in views 1 to 3 and black from 4 on.
            if (best < pNature) weapon.paintInBlack();
            else punch(weapon.SceneObject);
        }
        // Must follow the loop, which raises maxWeaponNature; earlier, the first view would find
        // it still at 1 and hide the next button.
        showButton(buttonNavNext, currentWeaponNature < maxWeaponNature);
        showButton(buttonNavPrec, currentWeaponNature > 1);
    }

    public override void gotoPrev()
    {
        if (currentWeaponNature > 1) displayWeaponForNature((short)(currentWeaponNature - 1));
    }

    public override void gotoNext()
    {
        if (currentWeaponNature < maxWeaponNature) displayWeaponForNature((short)(currentWeaponNature + 1));
    }
}

/// <summary>The heroes, one per view from hero 2: the figure, its story, satisfaction and tournament power once met.</summary>
public class HerosStatView : StatView
{
    /// <summary>
    /// First customer id with a page. Page numbers are customer ids, so lists that start at the
    /// first hero are read at the page minus 2.
    /// </summary>
    public const short heros_index = 2;

    public Transform? npcPosition;
    public TextMesh? nameText, description;
    public SpriteRenderer? statisIcon;
    /// <summary>One picture per satisfaction, 0 to 10.</summary>
    public Sprite?[] allStatisIcons = new Sprite?[Constants.SATISFACTION_MAX + 1];
    public SceneObject? buttonNavPrec, buttonNavNext;
    public TextMesh? tournamentPower;
    public Npc? npcDisplayed;
    public short npc_number;
    public short currentPage = heros_index;
    /// <summary>The figures by customer id; the day's own when the screen sets none.</summary>
    public Template?[]? npcTemplates;

    protected override void Start()
    {
        // Templates set beforehand win; without a game or session the list is empty, and the page
        // still shows its texts with no figure.
        npcTemplates ??= (Game.OnMainCamera() ?? Game.Instance)?.session?.npcTemplates ?? Array.Empty<Template?>();
        npc_number = (short)npcTemplates.Length;
        displayPage(heros_index, 0);
    }

    /// <summary>
    /// Replaces the figure, then fills the texts according to whether the hero was met. A page
    /// without a template still gets its texts, since each later use of the figure allows for none.
    /// </summary>
    public void displayPage(short pPage, short pDirection)
    {
        currentPage = pPage;
        if (npcDisplayed != null && !npcDisplayed.IsDestroyed) SceneObject.Destroy(npcDisplayed.SceneObject);
        npcDisplayed = null;
        var template = npcTemplates != null && pPage >= 0 && pPage < npcTemplates.Length ? npcTemplates[pPage] : null;
        if (template != null)
        {
            var figure = template.Instantiate(Transform);
            figure.SetActive(true);
            figure.Transform.LocalPosition = npcPosition?.LocalPosition ?? Vector3.Zero;
            figure.Transform.LocalScale = new Vector3(FIGURE_SCALE, FIGURE_SCALE, 1f);
            // Without its collider the figure takes no taps on the page.
            SceneObject.Destroy(figure.GetComponent<BoxCollider2D>());
            npcDisplayed = figure.GetComponent<Npc>();
            npcDisplayed?.decalSortingLayer("UI", FIGURE_ORDER);
            // Only the height is animated, from 0.92 (0.8 of 1.15) back to full, so the scale must
            // be set before this line.
            Tween.ScaleFrom(figure, new Axes(y: figure.Transform.LocalScale.Y * 0.8f), 0.4f, new TweenOptions { Ease = Ease.EaseOutBack });
        }

        var texts = LanguageManager.Instance;
        if (Blacksmith.Instance.hasMeetThisNpc(pPage))
        {
            // The figure's own flag decides; the id is compared only when there is no figure.
            var adventurer = npcDisplayed?.isAdventurer ?? pPage == Constants.ADVENTURER_ID;
            var satisfaction = Blacksmith.Instance.getNbNpcSatisfied(pPage);
            if (nameText != null) nameText.Text = texts.getStringArray("heros_names[]", pPage);
            // Names are indexed by customer id, stories from the first hero: hero 2 reads name 2
            // but story 0.
            if (description != null) description.Text = TextUtilsBL.formatString(texts.getStringArray("heros_story[]", pPage - heros_index), 230, 4);
            if (statisIcon != null)
            {
                statisIcon.SceneObject.SetActive(!adventurer);
                // The clamp keeps a satisfaction outside the icon list from throwing.
                statisIcon.Sprite = allStatisIcons[Math.Clamp((int)satisfaction, 0, allStatisIcons.Length - 1)];
            }
            // An adventurer has no satisfaction icon and takes the good pose whatever the count;
            // others need at least 5.
            npcDisplayed?.playAnim(satisfaction >= 5 || adventurer ? NpcAnimator.GOOD : NpcAnimator.BAD, 0f);
            if (tournamentPower != null) tournamentPower.Text = tournamentPowerText(pPage);
        }
        else
        {
            var unknown = texts.getString("ui_unknown");
            if (nameText != null) nameText.Text = unknown;
            if (description != null) description.Text = unknown;
            if (tournamentPower != null) tournamentPower.Text = unknown;
            // An unmet hero stays on the page as a black silhouette.
            npcDisplayed?.colorAllSprites(new Color(0f, 0f, 0f, 1f));
            statisIcon?.SceneObject.SetActive(false);
        }
        // The last page is the template count minus 1: with 12 templates, pages run from 2 to 11.
        // With three or fewer, both buttons are hidden.
        showButton(buttonNavNext, currentPage < npc_number - 1);
        showButton(buttonNavPrec, currentPage > heros_index);
    }

    /// <summary>What a hero brings to a tournament; the god and the adventurer bring nothing ("-").</summary>
    public static string tournamentPowerText(short pHero) => pHero < Constants.BOSS_GOD
        ? TextUtilsBL.formatString(LanguageManager.Instance.getStringArray("tournament_npc_effect_desc[]", pHero - heros_index), 140, 3)
        : "-";

    public override void gotoPrev()
    {
        if (currentPage > heros_index) displayPage((short)(currentPage - 1), -1);
    }

    public override void gotoNext()
    {
        // Same bound as the next button, so a call at the last page does nothing.
        if (currentPage < npc_number - 1) displayPage((short)(currentPage + 1), 1);
    }

    /// <summary>Added to the figure's orders so it stands over the page's panel.</summary>
    public const int FIGURE_ORDER = 30;
    /// <summary>The figure stands larger than at the counter: it has the page to itself.</summary>
    public const float FIGURE_SCALE = 1.15f;
}
