using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// One legendary recipe on screen: the runes of its three parts and, when the recipe asks for them, its magic,
/// gem, time of day and season, each shown or left as an unknown part; the discovery of a new part; and a
/// background that pulses towards its target colour. Used by the recipe book, the weapon popup and the reveal.
/// </summary>
public class LegendaryRecipe : Component, IPointerUpAsButtonHandler, IPopupCloseControl
{
    /// <summary>Parts 0 to 2 are the runes; then magic, gem, time of day and season.</summary>
    public const short PART_MAGIC = 3, PART_GEM = 4, PART_TIME = 5, PART_SEASON = 6;

    public static readonly Color HiddenBackground = new(1f, 1f, 1f, 0f);
    public static readonly Color ShownBackground = new(0f, 0f, 0f, 0.9f);
    public static readonly Color DimmedBackground = new(0f, 0f, 0f, 0.5f);

    public SpriteRenderer?[] patternIcons = new SpriteRenderer?[3];
    public SpriteRenderer? timeIcon, magicIcon, gemIcon, seasonIcon;
    public TextMesh? magicValue, gemValue;
    public Sprite? emptyPart;
    public TextMesh? numberOfPartsValue;
    public SpriteRenderer? shadow;
    public Transform? RecipeTransform;
    public Transform? discoverTransform;
    public SpriteRenderer? discoverSpriteRenderer;
    public TextMesh? discoverText;
    public SpriteRenderer? background;
    public Color targetBackgroundColor = HiddenBackground;
    public SceneObject? fireWorks;
    public TextMesh? discoverDescText;
    public List<Vector3> freeTransformPositions = new();
    public short legendaryId;
    public bool[] partsPresentInRecipe = new bool[Constants.LEGENDARY_RECIPE_SIZE];
    public short recipPartUnlocked = -1;
    public bool isDiscover;
    public float duration = 4f;

    /// <summary>Where a discovered part flies to: the village's statistics button once that screen exists.</summary>
    public static Func<Vector3?> statsButtonPosition = () => null;

    /// <summary>The icon places, in the order magic, gem, time, season, as the scene laid them out.</summary>
    private Vector3[]? _places;
    /// <summary>The magic and gem pictures of the scene, kept so a view laid out again shows them after an unknown part.</summary>
    private Sprite? _magicSprite, _gemSprite;

    protected override void Awake()
    {
        if (background != null) targetBackgroundColor = HiddenBackground;
        fireWorks?.SetActive(false);
    }

    // ---- The recipe's parts, worked out from its table line ----

    /// <summary>Which of the seven parts a recipe has: the three runes always, then magic, gem, time and season when their cell is above 0.</summary>
    public static bool[] partsPresentOf(short pLegendaryId)
    {
        var db = LegendaryWeaponDataBase.Instance;
        return partsPresentOf(db.getMagicFromId(pLegendaryId), db.getGemFromId(pLegendaryId),
            db.getDayTypeFromId(pLegendaryId), db.getSeasonTypeFromId(pLegendaryId));
    }

    public static bool[] partsPresentOf(int pMagic, int pGem, int pTime, int pSeason) =>
        new[] { true, true, true, pMagic > 0, pGem > 0, pTime > 0, pSeason > 0 };

    /// <summary>
    /// The place each optional part takes, in the order magic, gem, time, season (-1 when absent): the present
    /// ones pack into the first places in that order.
    /// </summary>
    public static int[] placesOf(bool[] pPresent)
    {
        var places = new int[4];
        var next = 0;
        for (var k = 0; k < 4; k++)
            places[k] = pPresent[PART_MAGIC + k] ? next++ : -1;
        return places;
    }

    public static int getNumberOfRecipeParts(short pLegendaryId) => partsPresentOf(pLegendaryId).Count(p => p);

    public static int getNumberOfPartsKnown(bool[]? pBoolArray) => pBoolArray?.Count(b => b) ?? 0;

    /// <summary>Every flag matches whether its part belongs to the recipe.</summary>
    public static bool isWholeRecipeKnown(bool[] pFlags, bool[] pPresent)
    {
        for (var i = 0; i < Constants.LEGENDARY_RECIPE_SIZE; i++)
            if (Flag(pFlags, i) != pPresent[i]) return false;
        return true;
    }

    /// <summary>Every part the recipe has is known (flags of parts it lacks do not matter).</summary>
    public static bool allPresentPartsKnown(bool[] pFlags, bool[] pPresent)
    {
        for (var i = 0; i < Constants.LEGENDARY_RECIPE_SIZE; i++)
            if (pPresent[i] && !Flag(pFlags, i)) return false;
        return true;
    }

    /// <summary>A part drawn among those present and not yet known, or -1 when there is none.</summary>
    public static short newPartIndex(bool[] pPresent, bool[]? pPartUnlock, IRandom pRandom)
    {
        var candidates = new List<short>();
        for (short i = 0; i < Constants.LEGENDARY_RECIPE_SIZE; i++)
            if (pPresent[i] && !Flag(pPartUnlock, i)) candidates.Add(i);
        return candidates.Count == 0 ? (short)-1 : candidates[pRandom.Int(0, candidates.Count)];
    }

    public short getNewPartIndex(bool[]? pPartUnlock) => newPartIndex(partsPresentInRecipe, pPartUnlock, World.Random);

    private static bool Flag(bool[]? pFlags, int i) => pFlags != null && i < pFlags.Length && pFlags[i];

    // ---- Laying out ----

    public void init(short pLegendaryId)
    {
        var db = LegendaryWeaponDataBase.Instance;
        var runes = db.getRecipePatternFromId(pLegendaryId);
        for (var i = 0; i < 3; i++)
            if (patternIcons[i] is { } icon) icon.Sprite = runes[i];
        legendaryId = pLegendaryId;

        // The places are those of the scene, taken once: a view laid out again must not pack from moved icons.
        _places ??= new[] { magicIcon, gemIcon, timeIcon, seasonIcon }
            .Select(r => r?.Transform.LocalPosition ?? Vector3.Zero).ToArray();
        freeTransformPositions = _places.ToList();
        _magicSprite ??= magicIcon?.Sprite;
        _gemSprite ??= gemIcon?.Sprite;

        var magic = db.getMagicFromId(pLegendaryId);
        var gem = db.getGemFromId(pLegendaryId);
        var time = db.getDayTypeFromId(pLegendaryId);
        var season = db.getSeasonTypeFromId(pLegendaryId);
        partsPresentInRecipe = partsPresentOf(magic, gem, time, season);
        var places = placesOf(partsPresentInRecipe);
        var sprites = SpriteInResourcesManager.Instance;

        Place(magicIcon, places[0], _magicSprite);
        SetValue(magicValue, magic, places[0] >= 0);
        Place(gemIcon, places[1], _gemSprite);
        SetValue(gemValue, gem, places[1] >= 0);
        Place(timeIcon, places[2], time > 0 ? sprites.getIconLegendaryTime(time == 1 ? 1 : 2) : null);
        Place(seasonIcon, places[3], season > 0 ? sprites.getIconLegendarySeason(season) : null);
        freeTransformPositions = _places.Skip(partsPresentInRecipe.Skip(PART_MAGIC).Count(p => p)).ToList();
        targetBackgroundColor = ShownBackground;
    }

    private void Place(SpriteRenderer? pIcon, int pPlace, Sprite? pSprite)
    {
        if (pIcon == null) return;
        if (pPlace < 0)
        {
            pIcon.SceneObject.SetActive(false);
            return;
        }
        pIcon.SceneObject.SetActive(true);
        if (pSprite != null) pIcon.Sprite = pSprite;
        var at = _places![pPlace];
        pIcon.Transform.LocalPosition = new Vector3(at.X, at.Y, pIcon.Transform.LocalPosition.Z);
    }

    private static void SetValue(TextMesh? pText, int pValue, bool pShown)
    {
        if (pText == null) return;
        pText.Text = pValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        pText.Enabled = pShown;
    }

    /// <summary>Unknown parts show the empty part; a recipe whose every part is known is marked complete in the profile.</summary>
    public void diplayRecipeParts(bool[]? pBoolArray)
    {
        for (var i = 0; i < 3; i++)
            if (!Flag(pBoolArray, i) && patternIcons[i] is { } rune) rune.Sprite = emptyPart;
        if (partsPresentInRecipe[PART_MAGIC] && !Flag(pBoolArray, PART_MAGIC)) Unknown(magicIcon, magicValue);
        if (partsPresentInRecipe[PART_GEM] && !Flag(pBoolArray, PART_GEM)) Unknown(gemIcon, gemValue);
        if (partsPresentInRecipe[PART_TIME] && !Flag(pBoolArray, PART_TIME)) Unknown(timeIcon, null);
        if (partsPresentInRecipe[PART_SEASON] && !Flag(pBoolArray, PART_SEASON)) Unknown(seasonIcon, null);
        RecipeTransform?.SceneObject.SetActive(true);
        discoverTransform?.SceneObject.SetActive(false);
        targetBackgroundColor = ShownBackground;
        if (pBoolArray != null && isWholeRecipeKnown(pBoolArray, partsPresentInRecipe))
            Blacksmith.Instance.unlockAllRecip(legendaryId);
    }

    private void Unknown(SpriteRenderer? pIcon, TextMesh? pValue)
    {
        if (pIcon != null) pIcon.Sprite = emptyPart;
        if (pValue != null) pValue.Enabled = false;
    }

    public void displayRecipNbText(short pLegendaryId, short pNbParts, short pNbRecip)
    {
        if (shadow != null) shadow.Sprite = SpriteInResourcesManager.Instance.getLegendaryWeapon(pLegendaryId);
        if (numberOfPartsValue != null) numberOfPartsValue.Text = countText(pNbParts, pNbRecip);
    }

    /// <summary>"known/parts", the known count never above the parts.</summary>
    public static string countText(int pKnown, int pParts) =>
        Math.Min(pKnown, pParts).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" +
        pParts.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void changeBGColor(Color pColor) => targetBackgroundColor = pColor;

    // ---- Discovery of a part ----

    /// <summary>The picture of a part: its rune, or the icon of magic, gem, time or season; none for any other number.</summary>
    public SpriteRenderer? iconOfPart(int pPart) => pPart switch
    {
        >= 0 and <= 2 => patternIcons[pPart],
        PART_MAGIC => magicIcon,
        PART_GEM => gemIcon,
        PART_TIME => timeIcon,
        PART_SEASON => seasonIcon,
        _ => null,
    };

    public void displayDiscoverPart(short pIndexOfThePart)
    {
        RecipeTransform?.SceneObject.SetActive(false);
        discoverTransform?.SceneObject.SetActive(true);
        recipPartUnlocked = pIndexOfThePart;
        isDiscover = true;

        if (discoverText != null) discoverText.Enabled = pIndexOfThePart is PART_MAGIC or PART_GEM;
        if (discoverSpriteRenderer != null && iconOfPart(pIndexOfThePart) is { } icon)
        {
            discoverSpriteRenderer.Sprite = icon.Sprite;
            if (pIndexOfThePart == PART_MAGIC && discoverText != null) discoverText.Text = magicValue?.Text ?? "";
            if (pIndexOfThePart == PART_GEM && discoverText != null)
            {
                discoverText.Text = gemValue?.Text ?? "";
                if (gemValue != null) discoverText.Transform.LocalPosition = gemValue.Transform.LocalPosition;
            }
        }

        if (discoverDescText != null)
        {
            var caption = discoverDescText.SceneObject;
            Tween.Stop(caption);
            discoverDescText.Color = discoverDescText.Color.WithAlpha(1f);
            Tween.FadeFrom(caption, 0f, 0.5f);
            Tween.FadeTo(caption, 0f, 1f, new TweenOptions { Delay = 2f });
        }
        if (discoverSpriteRenderer != null)
        {
            var part = discoverSpriteRenderer.SceneObject;
            Tween.Stop(part);
            var scale = part.Transform.LocalScale;
            part.Transform.LocalScale = new Vector3(0f, 0f, scale.Z);
            Tween.ScaleTo(part, new Axes(x: 1f, y: 1f), 1f, new TweenOptions { Delay = 0.5f, Ease = Ease.EaseOutBack });
            Tween.MoveBy(part, new Axes(y: 2f), 0.5f, new TweenOptions { Delay = 0.5f });
            Tween.ShakePosition(part, new Axes(0.01f, 0.01f), 4f, new TweenOptions { Delay = 1f });
            if (statsButtonPosition() is { } stats)
                Tween.MoveTo(part, new Axes(stats.X, stats.Y), 0.2f, new TweenOptions { Delay = 2f });
            Tween.ScaleTo(part, new Axes(x: 0f, y: 0f), 0.3f, new TweenOptions { Delay = 2f });
        }
        var game = Game.OnMainCamera();
        game?.playSoundDelay(SoundManager.SOUND_ID.MINERAL_COMBO_1, 0.5f);
        game?.playSoundDelay(SoundManager.SOUND_ID.POPUP_OBJECTS, 1.8f);
        targetBackgroundColor = ShownBackground;
    }

    /// <summary>The discovered part comes back to full size and to the middle of the world.</summary>
    public void displayDiscoverRecipeFloating()
    {
        if (discoverSpriteRenderer == null) return;
        var part = discoverSpriteRenderer.SceneObject;
        Tween.ScaleTo(part, new Axes(x: 1f, y: 1f), 0.1f);
        Tween.MoveTo(part, new Axes(0f, 0f), 0.2f);
    }

    public void displayFX(Vector3 pPosition) { }

    // ---- The pulse and the release ----

    /// <summary>The fraction of the way the background moves each frame: rises from 0 to 1 and back over twice <paramref name="pDuration"/>.</summary>
    public static float pulseFraction(double pTime, float pDuration)
    {
        if (pDuration <= 0f) return 1f;
        var period = 2.0 * pDuration;
        var t = Math.Clamp(pTime % period, 0.0, period);
        var pingPong = pDuration - Math.Abs(t - pDuration);
        return Math.Clamp((float)(pingPong / pDuration), 0f, 1f);
    }

    protected override void Update()
    {
        if (background == null) return;
        var f = pulseFraction(World.Time.UnscaledTime, duration);
        background.Color = Color.Lerp(background.Color, targetBackgroundColor, f);
    }

    /// <summary>
    /// A release over an opened recipe closes it; a discovery plays to its end. The slot is freed through the
    /// controller, so a popup waiting in the queue comes next instead of waiting for ever.
    /// </summary>
    public void OnPointerUpAsButton()
    {
        if (isDiscover) return;
        var game = Game.OnMainCamera();
        if (game == null || game.currentPopup != Transform) return;
        SceneObject.SetActive(false);
        game.closePopup();
    }

    public void closeByBackKey() => OnPointerUpAsButton();
}
