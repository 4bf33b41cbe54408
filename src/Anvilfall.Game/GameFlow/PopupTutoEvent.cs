using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The explanation popup of a new feature or action: a title, a text, an optional picture, and for the
/// tutorial's lessons a small looping picture of the move to make. A tap closes it, and so does the back key.
/// </summary>
public class PopupTutoEvent : Component
{
    public const int TEXT_WIDTH = 120;
    public const int LETTER_WEIGHT = 3;

    public TextMesh? title;
    public TextMesh? description;
    public SpriteRenderer? icon;
    public SceneObject? createMoltAnims;
    public SceneObject? sellWeaponAnims;
    public SceneObject? fusionMineralsAnims;
    public SceneObject? createMoltNiv2Anims;
    public Game? game;

    protected override void Awake()
    {
        game ??= Game.OnMainCamera();
        hideAllAnims();
    }

    private IEnumerable<SceneObject?> groups() => new[] { createMoltAnims, sellWeaponAnims, fusionMineralsAnims, createMoltNiv2Anims };

    public void hideAllAnims()
    {
        foreach (var g in groups()) g?.SetActive(false);
    }

    public void init(string pTitle, string pDescription) => init(pTitle, pDescription, null);

    /// <summary>The texts of the two keys (an empty key gives no text) and, when given, the picture.</summary>
    public void init(string pTitle, string pDescription, Sprite? pSprite)
    {
        var texts = LanguageManager.Instance;
        if (title != null) title.Text = string.IsNullOrEmpty(pTitle) ? "" : texts.getString(pTitle);
        if (description != null)
            description.Text = string.IsNullOrEmpty(pDescription) ? "" : TextUtilsBL.formatString(texts.getString(pDescription), TEXT_WIDTH, LETTER_WEIGHT);
        if (icon != null)
        {
            icon.Sprite = pSprite;
            icon.Enabled = pSprite != null;
        }
    }

    public void displayCreateMoltAnim() => display(createMoltAnims);
    public void displaySellWeaponAnim() => display(sellWeaponAnims);
    public void displayMineralFusionAnim() => display(fusionMineralsAnims);
    public void displayCreateMoltNiv2Anim() => display(createMoltNiv2Anims);
    public void displayMagicSlotsAnim() => display(createMoltAnims);
    public void displayWeaponGemAnim() => display(createMoltAnims);

    private void display(SceneObject? pGroup)
    {
        if (pGroup == null) return;
        pGroup.SetActive(true);
        TutorialTemplate.animate(pGroup);
    }

    /// <summary>The group shown, if any (none for a plain explanation).</summary>
    public SceneObject? shownAnims()
    {
        foreach (var g in groups())
            if (g != null && g.ActiveSelf) return g;
        return null;
    }
}
