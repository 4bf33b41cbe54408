using System.Globalization;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>A customer figure standing as a tournament's supporting hero: no order, no patience, its rule's power.</summary>
public partial class Npc
{
    /// <summary>Column of the heroes table that holds a hero's tournament base.</summary>
    public const int TOURNAMENT_BASE_COLUMN = 14;

    /// <summary>Sets the figure up as hero <paramref name="pId"/>: its satisfaction from the profile, its name and its tournament base.</summary>
    public void initForTournament(short pId)
    {
        id = pId;
        satisfaction = Blacksmith.Instance.getNbNpcSatisfied(pId);
        rebuildTexts();
        tournamentEffectBase = tournamentBaseOf(pId);
    }

    /// <summary>A hero's tournament base from the heroes table; 1 when its cell is missing or not a number.</summary>
    public static int tournamentBaseOf(int pId)
    {
        var cell = HerosDataBase.Instance.getHerosDataValueFromIndex(pId, TOURNAMENT_BASE_COLUMN);
        return TextUtilsBL.TryParseInt(cell, out var value) ? value : 1;
    }

    /// <summary>The text of the hero's rule and its power, as its explanation popup shows it.</summary>
    public string tournamentEffectText()
    {
        var texts = LanguageManager.Instance;
        var index = id - 2;
        var power = (tournamentEffectBase * satisfaction).ToString(CultureInfo.InvariantCulture);
        return texts.getStringArray("tournament_npc_effect_desc[]", index) + "\n\n" + texts.getString("effect_power") + "\n" +
               texts.getStringArray("tournament_npc_effect_value[]", index).Replace("@", power);
    }

    /// <summary>A tap on the supporting hero explains its rule, unless a popup is up.</summary>
    private void showTournamentEffect(Game pGame)
    {
        if (pGame.currentPopup != null || id < 2 || id > 21) return;
        // A banner holds the overlay: a popup under its fade would lose its own.
        if (pGame.TournamentView?.tournamentMessage is { } banner && banner.SceneObject.ActiveSelf) return;
        pGame.displayPopupTutoEventText(name, tournamentEffectText());
    }
}
