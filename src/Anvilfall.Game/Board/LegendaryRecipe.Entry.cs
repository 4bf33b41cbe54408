using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// One legendary weapon in the recipe book of the statistics screen: its picture with the count of known parts,
/// hidden while no part is known; a tap opens its recipe as the current popup.
/// </summary>
public class buttonLegentaryUnknown : Component, IPointerUpAsButtonHandler
{
    public Template? legentaryRecipeViewTemplate;
    public TextMesh? nbPartsValue;
    public short legendaryId;
    public LegendaryRecipe? myLegentaryRecipeView;
    public short nbRecipe;
    public short nbPartsKnown;
    public SpriteRenderer? spriteRenderer;

    public void init(short pLegendaryId)
    {
        legendaryId = pLegendaryId;
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer != null) spriteRenderer.Sprite = SpriteInResourcesManager.Instance.getLegendaryWeapon(pLegendaryId);

        // An entry built again (each page shown, each search) replaces its view instead of piling one more up.
        if (myLegentaryRecipeView != null && !myLegentaryRecipeView.IsDestroyed) SceneObject.Destroy(myLegentaryRecipeView.SceneObject);
        myLegentaryRecipeView = (legentaryRecipeViewTemplate ?? LegendaryRecipeTemplate.View).Instantiate<LegendaryRecipe>(Transform);
        myLegentaryRecipeView.Transform.LocalPosition = Vector3.Zero;
        myLegentaryRecipeView.init(pLegendaryId);

        var flags = Blacksmith.Instance.getLegendaryRecipeBoolArray(pLegendaryId);
        myLegentaryRecipeView.diplayRecipeParts(flags);
        nbPartsKnown = (short)LegendaryRecipe.getNumberOfPartsKnown(flags);
        nbRecipe = (short)LegendaryRecipe.getNumberOfRecipeParts(pLegendaryId);
        myLegentaryRecipeView.displayRecipNbText(pLegendaryId, nbPartsKnown, nbRecipe);
        updateNumberRecipe((short)Math.Min(nbPartsKnown, nbRecipe));
        myLegentaryRecipeView.SceneObject.SetActive(false);
    }

    public short getNbPartsKnown() => Math.Min(nbPartsKnown, nbRecipe);

    public short getLegendaryId() => legendaryId;

    /// <summary>The count "known/parts"; the entry shows only once a part is known.</summary>
    public void updateNumberRecipe(short pNbPartsKnown)
    {
        if (nbPartsValue != null) nbPartsValue.Text = LegendaryRecipe.countText(pNbPartsKnown, nbRecipe);
        TransformUtils.setDisplay(Transform, pNbPartsKnown > 0);
    }

    public void OnPointerUpAsButton()
    {
        var game = Game.OnMainCamera();
        if (game == null || game.currentPopup != null) return;
        displayRecip();
    }

    /// <summary>The recipe flies from the entry to the middle of the view and takes the popup slot.</summary>
    public void displayRecip()
    {
        var view = myLegentaryRecipeView;
        var game = Game.OnMainCamera();
        if (view == null || view.IsDestroyed || game == null) return;
        var obj = view.SceneObject;
        obj.SetActive(true);
        var from = Transform.Position;
        var cam = game.Transform.Position;
        obj.Transform.Position = new Vector3(from.X, from.Y, obj.Transform.Position.Z);
        Tween.Stop(obj);
        Tween.MoveTo(obj, new Axes(cam.X, cam.Y), 0.5f);
        obj.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        Tween.ScaleTo(obj, new Axes(1f, 1f), 0.5f);
        game.playSound(SoundManager.SOUND_ID.POPUP_OBJECTS);
        game.currentPopup = view.Transform;
    }
}
