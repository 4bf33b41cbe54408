using System.Collections;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>What the reveal asks of the statistics screen: to show itself, and to find a recipe book entry.</summary>
public interface IRecipeBook
{
    /// <summary>Shows the statistics screen with the village hidden.</summary>
    void displayStats();

    /// <summary>Turns to the legendary tab and builds afresh the entry of a legendary id; none when it is not found.</summary>
    buttonLegentaryUnknown? findLegendaryEntry(short pLegendaryId);
}

/// <summary>
/// The reveal of a new part of a legendary recipe, the reward of a legendary contract: the part shows large,
/// then flies into its entry of the recipe book, whose recipe opens.
/// </summary>
public partial class Game
{
    public const int RECIPE_COMPLETE_GOLD = 1000;

    /// <summary>The recipe view of the reveal; the one built in code when the scene sets none.</summary>
    public Template? recipeViewTemplate;

    /// <summary>The statistics screen, once it is part of the game; without it the revealed recipe opens where it is.</summary>
    public IRecipeBook? recipeBook;

    /// <summary>
    /// The legendary ids a reveal can teach something: their mask is not complete and some part of their recipe
    /// is still unknown. A recipe whose every part is known but whose mask was never completed is marked
    /// complete here rather than drawn, so a reward never reveals nothing.
    /// </summary>
    public static List<int> legendaryIdsToReveal()
    {
        var smith = Blacksmith.Instance;
        var ids = new List<int>();
        foreach (var id in smith.getListOfLegendaryWeaponAvailableForRecipe())
        {
            var present = LegendaryRecipe.partsPresentOf((short)id);
            if (LegendaryRecipe.allPresentPartsKnown(smith.getLegendaryRecipeBoolArray(id), present))
                smith.unlockAllRecip(id);
            else
                ids.Add(id);
        }
        return ids;
    }

    public void displayNewLegendaryRecipe()
    {
        var ids = legendaryIdsToReveal();
        if (ids.Count == 0)
        {
            displayRecipeGoldReward();
            addGold(RECIPE_COMPLETE_GOLD, Vector3.Zero);
            return;
        }
        ids.Shuffle();
        var id = (short)ids[0];

        var view = (recipeViewTemplate ?? LegendaryRecipeTemplate.View).Instantiate<LegendaryRecipe>();
        view.init(id);
        var smith = Blacksmith.Instance;
        var part = view.getNewPartIndex(smith.getLegendaryRecipeBoolArray(id));
        view.displayDiscoverPart(part);
        var cam = Transform.Position;
        view.Transform.Position = new Vector3(cam.X, cam.Y, view.Transform.Position.Z);
        smith.unlockRecipePart(id, part);
        currentPopup = view.Transform;
        popupBackdrop?.SetActive(true);
        saveGame(false);
        StartCoroutine(waitAndDisplayStatForLegendaryUnlocked(view, id));
    }

    private IEnumerator waitAndDisplayStatForLegendaryUnlocked(LegendaryRecipe pView, short pLegendaryId)
    {
        yield return Wait.Seconds(2.2f);
        if (pView.IsDestroyed) yield break;
        pView.targetBackgroundColor = LegendaryRecipe.DimmedBackground;
        Tween.PunchPosition(SceneObject, new Axes(y: 0.5f), 0.5f);
        var book = recipeBook;
        book?.displayStats();
        pView.displayDiscoverRecipeFloating();
        yield return Wait.Seconds(0.8f);

        // Without the book, or without the entry, the revealed recipe itself becomes the popup to close: left as
        // a discovery it would hold the popup slot for good.
        var entry = book?.findLegendaryEntry(pLegendaryId);
        if (entry == null || entry.IsDestroyed)
        {
            if (!pView.IsDestroyed) showRevealedRecipe(pView, pLegendaryId);
            yield break;
        }
        entry.updateNumberRecipe((short)(entry.getNbPartsKnown() - 1));
        yield return Wait.Seconds(1f);

        if (pView.IsDestroyed || entry.IsDestroyed) yield break;
        var part = pView.discoverSpriteRenderer?.SceneObject;
        var target = entry.Transform.Position;
        if (part != null)
        {
            Tween.Stop(part);
            Tween.MoveTo(part, new Axes(target.X, target.Y), 0.4f);
            Tween.ScaleTo(part, new Axes(x: 0f, y: 0f), 0.4f);
        }
        yield return Wait.Seconds(0.3f);

        if (entry.IsDestroyed) yield break;
        playSound(SoundManager.SOUND_ID.CREATE_WEAPON);
        if (!pView.IsDestroyed)
        {
            pView.displayFX(target);
            SceneObject.Destroy(pView.SceneObject, 1.5f);
        }
        entry.updateNumberRecipe(entry.getNbPartsKnown());
        Tween.PunchScale(entry.SceneObject, new Axes(0.5f, 0.5f), 0.3f);
        yield return Wait.Seconds(1.2f);

        if (entry.IsDestroyed) yield break;
        // The reveal's view gave the slot over: the entry's recipe takes it.
        if (currentPopup == pView.Transform) currentPopup = null;
        entry.displayRecip();
    }

    /// <summary>The revealed view turns into the recipe with its new part known, closed by a tap like any opened recipe.</summary>
    private void showRevealedRecipe(LegendaryRecipe pView, short pLegendaryId)
    {
        Tween.Stop(pView.SceneObject, includeChildren: true);
        pView.isDiscover = false;
        pView.init(pLegendaryId);
        var flags = Blacksmith.Instance.getLegendaryRecipeBoolArray(pLegendaryId);
        pView.diplayRecipeParts(flags);
        pView.displayRecipNbText(pLegendaryId, (short)LegendaryRecipe.getNumberOfPartsKnown(flags),
            (short)LegendaryRecipe.getNumberOfRecipeParts(pLegendaryId));
        var cam = Transform.Position;
        pView.Transform.Position = new Vector3(cam.X, cam.Y, pView.Transform.Position.Z);
        pView.Transform.LocalScale = Vector3.One;
        currentPopup = pView.Transform;
    }

    /// <summary>Every recipe is known: the contract pays gold instead, shown in a popup closed by a tap.</summary>
    private void displayRecipeGoldReward()
    {
        var title = LanguageManager.Instance.getString("quest_completed");
        var popup = PopupWeaponTemplate.MakeRewardPopup(title, RECIPE_COMPLETE_GOLD);
        if (currentPopup != null && popupManager != null)
        {
            popupManager.addPopup(popup);
            return;
        }
        currentPopup = popup.Transform;
        showPopupBackdrop();
        var cam = Transform.Position;
        popup.Transform.Position = new Vector3(cam.X, cam.Y, -5f);
        Tween.ScaleFrom(popup, new Axes(0f, 0f), 0.4f, new TweenOptions { Ease = Ease.EaseOutBack });
    }
}
