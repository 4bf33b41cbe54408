using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The run's saved form ("tournamentGameData"): written at each of the controller's saves, read back on a resume.</summary>
public partial class TournamentView
{
    /// <summary>The run as it stands; the day run's score and the launcher and dispenser come from the controller's run data.</summary>
    public TournamentSave getSave(RunSave pRun)
    {
        var save = new TournamentSave
        {
            score = pRun.score,
            minerals = pRun.minerals,
            molds = pRun.molds,
            league = (int)(game?.league ?? Constants.LEAGUE_ID.IRON),
            // Bonuses already shown land anyway: a run left meanwhile keeps them.
            boardValue = scoreWithPending,
            weaponValue = weaponValue,
            mineralValue = mineralValue,
            gaugeValue = gaugeWithPending,
            combo = comboLevel,
        };
        if (heroesBonus != null) save.heroesBonus = heroBonusTotal;
        if (supportNpc != null && SceneObject.Exists(supportNpc.SceneObject)) save.npc = supportNpc.id;
        return save;
    }

    /// <summary>
    /// Restores the saved run: values, round, gauge, hero, launcher and dispenser, and the round's banner. False,
    /// restoring nothing, when no run is saved or its text cannot be read. The free entry and the magic cells are
    /// left as they are (the cells come back with the board).
    /// </summary>
    public bool loadTournamentGameDataFromSave()
    {
        var text = PlayerInfo.getTournamentData();
        if (TournamentSave.isNoSave(text)) return false;
        var save = TournamentSave.fromText(text);
        if (save == null)
        {
            PlayerInfo.keepUnreadable(PlayerInfo.KEY_TOURNAMENT_GAME_DATA, text);
            return false;
        }
        var g = game;
        g?.resumeGame();
        setScore(save.boardValue, true);
        board?.mineralGun?.init(save.minerals);
        board?.slotMolds?.init();
        board?.slotMolds?.init(save.molds);
        if (g != null) g.league = (Constants.LEAGUE_ID)save.league;
        setMineralValue(save.mineralValue, true);
        setWeaponValue(save.weaponValue, true);
        comboLevel = save.combo;
        initGauge(comboLevel);
        gaugeCombo?.setValue(save.gaugeValue);
        refreshGaugeText();
        if (save.heroesBonus is { } bonus && heroesBonus != null) setHeroBonus(bonus);
        displayNpc((short)Math.Clamp(save.npc ?? DEFAULT_HERO, 0, NpcFigures.COUNT - 1));
        hideClearButton();
        showHighscore();
        checkGaugeFilled();
        if (supportId == 18) hasJustLevelUp = (gaugeCombo?.CurrentValue ?? 0) == 0;
        StartCoroutine(displayRound(comboLevel, 0.1f));
        return true;
    }
}
