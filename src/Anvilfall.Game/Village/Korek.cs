using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The academy master's popup: from the smith's tenth level he sells one chest a day for skill gems; before
/// that, or once today's chest is bought, he only says a word.
/// </summary>
public class PopupKorek : Component
{
    /// <summary>The master's figure; its pictures are its direct children.</summary>
    public Transform? npcKorek;
    public IncrementalText? nbSkillGem;
    public TextMesh? description;
    public Transform? buyChestTransform;
    public Transform? infoTransdorm;
    /// <summary>The sorting order of the popup's frame on the "UI" layer; the master stands just behind it.</summary>
    public int frameOrder;

    static PopupKorek()
    {
        // The master speaks: his popup opens with the text sound.
        if (!Popup.TalkingPopupTypes.Contains(typeof(PopupKorek))) Popup.TalkingPopupTypes.Add(typeof(PopupKorek));
    }

    /// <summary>
    /// Opens the master's popup from its template at the camera, in the free popup slot over the overlay; nothing
    /// while another popup holds the slot. What it shows follows the smith's level and today's purchase.
    /// </summary>
    public static PopupKorek? displayPopupKorek(Game? pGame, Template? pTemplate)
    {
        if (pGame == null || pTemplate == null || pGame.currentPopup != null) return null;
        var popup = pTemplate.Instantiate<PopupKorek>();
        var cam = pGame.Transform.Position;
        popup.Transform.Position = new System.Numerics.Vector3(cam.X, cam.Y, -5f);
        popup.SceneObject.SetActive(true);
        pGame.currentPopup = popup.Transform;
        pGame.displayBlackTransparentBG();
        var smith = Blacksmith.Instance;
        var texts = LanguageManager.Instance;
        if (smith.getLevel() < TutorialManager.LEVEL_FOR_UNLOCK_KOREK_CHEST) popup.displayInfo(texts.getString("korek_desc_info"));
        else if (smith.hasBoughtKorekChest) popup.displayInfo(texts.getString("korek_no_chest"));
        else popup.displayBuyChest();
        return popup;
    }

    protected override void Start()
    {
        if (npcKorek != null)
        {
            foreach (var child in npcKorek.Children)
            {
                var r = child.SceneObject.GetComponent<SpriteRenderer>();
                if (r == null) continue;
                r.SortingLayerName = "UI";
                r.SortingOrder += frameOrder - 20;
            }
        }
        nbSkillGem?.setTextDirect(Blacksmith.Instance.getSkillGemNumber());
    }

    public void displayBuyChest()
    {
        buyChestTransform?.SceneObject.SetActive(true);
        infoTransdorm?.SceneObject.SetActive(false);
        setDescription(LanguageManager.Instance.getString("korek_desc_chest"));
    }

    public void displayInfo(string pMessage)
    {
        buyChestTransform?.SceneObject.SetActive(false);
        infoTransdorm?.SceneObject.SetActive(true);
        setDescription(pMessage);
    }

    private void setDescription(string pText)
    {
        if (description != null) description.Text = TextUtilsBL.formatString(pText, 130, 5);
    }
}

/// <summary>The master's "buy" button: today's chest for skill gems, shown at once in the reward popup, owed until opened.</summary>
public class buttonKorekBuyChest : Button
{
    public Constants.CHEST_TYPE typeChest = Constants.CHEST_TYPE.ADVENTURER;
    /// <summary>The chest's price in skill gems.</summary>
    public int nbGem = 3;
    public Popup? myPopup;
    public Game? game;

    public override void OnPointerUpAsButton()
    {
        if (!mActive) return;
        base.OnPointerUpAsButton();
        var g = game ??= Game.OnMainCamera();
        myPopup?.close();
        if (g == null) return;
        var smith = Blacksmith.Instance;
        if (smith.getSkillGemNumber() < nbGem)
        {
            g.displayTextMessage(LanguageManager.Instance.getString("need_more_gem"));
            return;
        }
        g.addSkillGem(-nbGem);
        smith.hasBoughtKorekChest = true;
        g.grantBoughtChest(typeChest);
    }
}

/// <summary>The master standing in the academy: a tap opens his popup when no other popup is shown.</summary>
public class buttonMasterKorek : Component, IPointerUpAsButtonHandler
{
    public Academy? myAcademy;
    /// <summary>The master's popup when he stands outside an academy.</summary>
    public Template? popupKorekTemplate;

    public void OnPointerUpAsButton()
    {
        var g = Game.OnMainCamera();
        if (g == null || g.currentPopup != null) return;
        Tween.PunchScale(SceneObject, new Axes(0.1f, 0.1f), 0.3f);
        myAcademy ??= SceneObject.GetComponentInParent<Academy>();
        if (myAcademy != null) myAcademy.displayPopupKorek(true);
        else PopupKorek.displayPopupKorek(g, popupKorekTemplate);
    }
}
