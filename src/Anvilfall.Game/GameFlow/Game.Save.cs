using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// Saving: the board, the day, the run data and the smith's profile each write their text into the profile's
/// save strings, which then reach the store in one write. The run data ("gameData") is the controller's own.
/// </summary>
public partial class Game
{
    /// <summary>The cloud copy's icon, shown while the copy is made.</summary>
    public SceneObject? saveInTheCloudIcon;

    public void saveGame() => saveGame(false);

    /// <summary>
    /// Writes every save string and stores them at once, with a cloud copy when asked (or at every fifth save) for a
    /// player who opted in. Nothing before the first-run tutorial is done nor during a day's recap.
    /// </summary>
    public void saveGame(bool pSaveInTheCloud)
    {
        if (!canSave()) return;
        storeTheGame(pSaveInTheCloud);
    }

    /// <summary>
    /// Writes every save string and stores them at once, recap or not: the day's end and what the recap hands out
    /// are stored as they are made. Nothing before the first-run tutorial is done.
    /// </summary>
    private void storeTheGame(bool pSaveInTheCloud)
    {
        if (!tutorialDone) return;
        if (gameOver && !tournamentActive)
        {
            saveLostRun(pSaveInTheCloud);
            return;
        }
        board?.saveBoard();
        session?.saveSession();
        inventory?.saveInventoryAndShop();
        saveCurrentGameData();
        nbSave++;
        Blacksmith.Instance.saveData();
        PlayerInfo.saveCurrentData(cloudCopyAsked(PlayerInfo.Instance.logOnGooglePlay, pSaveInTheCloud, nbSave));
    }

    /// <summary>
    /// A lost run is over for good even before its restart: a save from its end screens (a quit, the focus lost)
    /// keeps the smith's profile and leaves no board, day or run data to resume.
    /// </summary>
    private void saveLostRun(bool pSaveInTheCloud)
    {
        PlayerInfo.setBoard("");
        PlayerInfo.setSession("");
        PlayerInfo.setGameData("");
        inventory?.saveInventoryAndShop();
        nbSave++;
        Blacksmith.Instance.saveData();
        PlayerInfo.saveCurrentData(cloudCopyAsked(PlayerInfo.Instance.logOnGooglePlay, pSaveInTheCloud, nbSave));
    }

    /// <summary>
    /// Saving is off until the first-run tutorial is done, and from a day's end until the next day: the day's end
    /// and the recap's grants store themselves.
    /// </summary>
    public bool canSave() => !recapMode && tutorialDone;

    // Nothing is stored before the first-run tutorial is done.
    private bool tutorialDone => session?.hasDoneTuto() ?? Blacksmith.Instance.hasDoneTuto;

    // ---------------------------------------------------------------- chests owed

    /// <summary>The recap's chest, owed until opened (see <see cref="grantChest"/>).</summary>
    public void grantDayChest(RecapReward pReward) => grantChest(dayChest(pReward));

    // A chest of this day's: the god's day has its own loot.
    private OwedChest dayChest(RecapReward pReward) => new(pReward, session?.bossId == Constants.BOSS_GOD);

    /// <summary>The day's chest, owed from the day's end (stored by the caller) and shown when the recap ends.</summary>
    private void oweTheDaysChest(RecapReward pReward)
    {
        Blacksmith.Instance.owedChest = dayChest(pReward);
        if (dayEnd != null) dayEnd.chest = pReward;
    }

    /// <summary>The recap has ended: the day's chest, owed since the day ended, shows.</summary>
    public void showTheDaysChest()
    {
        if (Blacksmith.Instance.owedChest is { } chest) showOwedChest(chest);
    }

    /// <summary>The master's chest, paid for (the caller takes the gems): owed until opened, as a day's chest is.</summary>
    public void grantBoughtChest(Constants.CHEST_TYPE pType) =>
        grantChest(new OwedChest(new RecapReward(pType, "chest_bought", -1), false, bought: true));

    /// <summary>
    /// A chest handed to the smith: kept in his profile and stored, with what was paid for it, before it shows, so a
    /// game closed before it is opened offers it again when the village appears, neither lost nor drawn anew.
    /// </summary>
    private void grantChest(OwedChest pChest)
    {
        Blacksmith.Instance.owedChest = pChest;
        storeTheGame(false);
        showOwedChest(pChest);
    }

    /// <summary>A chest left closed when the game was closed, offered again.</summary>
    private void offerTheOwedChest()
    {
        if (Blacksmith.Instance.owedChest is { } chest && !_owedChestOffered) showOwedChest(chest);
    }

    private bool _owedChestOffered;

    private void showOwedChest(OwedChest pChest)
    {
        _owedChestOffered = true;
        var popup = displayPopupReward();
        popup.displayChest(pChest.reward.chest, LanguageManager.Instance.getString(pChest.reward.titleKey), pChest.reward.npc, pChest.bought);
        if (popup.shownChest != null) popup.shownChest.ofTheGodsDay = pChest.godDay;
    }

    /// <summary>A chest is open and its loot in the inventory: both stored at once, the chest owed no more.</summary>
    public void chestOpened()
    {
        Blacksmith.Instance.owedChest = null;
        inventory?.saveInventoryAndShop();
        storeTheGame(false);
    }

    /// <summary>A cloud copy for a player who opted in: when the caller asks, and at every fifth save.</summary>
    public static bool cloudCopyAsked(bool pOptedIn, bool pAsked, int pNbSave) => pOptedIn && (pAsked || pNbSave % 5 == 0);

    /// <summary>The run as it stands, in its saved form.</summary>
    public RunSave getRunSave()
    {
        var save = new RunSave
        {
            score = score,
            life = life,
            thiefDays = nbThiefDays,
            thiefReward = thiefRewardType,
            thiefRisk = thiefRisk,
        };
        if (board?.mineralGun is { } gun) save.minerals = gun.getNatures();
        if (board?.slotMolds is { } molds)
        {
            var places = molds.getElements();
            for (var p = 0; p < save.molds.Length && p < places.Length; p++)
            {
                save.molds[p] = places[p] switch
                {
                    Molt m when !m.IsDestroyed => m.getType(),
                    { IsDestroyed: false } e => e.getId(),
                    _ => RunSave.EMPTY_PLACE,
                };
            }
        }
        return save;
    }

    /// <summary>Puts the run data into its save string; nothing reaches the store here.</summary>
    public void saveCurrentGameData()
    {
        // During a run the tournament's data is written instead, and the day run's stays as last saved.
        if (tournamentActive && TournamentView is { } view) PlayerInfo.setTournamentGameData(view.getSave(getRunSave()).toText());
        else PlayerInfo.setGameData(getRunSave().toText());
    }

    /// <summary>
    /// Restores the run from its save string: score, launcher, dispenser, lives and the thief. False, restoring
    /// nothing, when there is no run data or it cannot be read (its text is kept aside, not written over).
    /// </summary>
    public bool loadGameDataFromSave()
    {
        var text = PlayerInfo.getGameData();
        if (RunSave.isNoSave(text)) return false;
        var save = RunSave.fromText(text);
        if (save == null)
        {
            PlayerInfo.keepUnreadable(PlayerInfo.KEY_GAME_DATA, text);
            return false;
        }
        restoreRun(save);
        return true;
    }

    public void restoreRun(RunSave pSave)
    {
        score = pSave.score;
        scoreCounter?.setTextDirect(score);
        updateGold();
        board?.mineralGun?.init(pSave.minerals);
        board?.slotMolds?.init(pSave.molds);
        // Never more lives than the run can hold; fewer than now are lost one by one, hearts and all.
        var a = (short)Math.Clamp(pSave.life, 1, maxLife());
        while (life > a) decrementLife();
        life = a;
        nbThiefDays = pSave.thiefDays;
        thiefRewardType = pSave.thiefReward;
        thiefRisk = pSave.thiefRisk;
    }

    /// <summary>
    /// Once per start, on the first arrival in the village: the player hears what became of a damaged save (an
    /// earlier copy restored, a part lost, or a new game begun) and where the damaged files are kept. Nothing is
    /// said when nothing was wrong.
    /// </summary>
    public void tellAboutDamagedSave()
    {
        var key = PlayerInfo.takeSaveDamageToTell() switch
        {
            PlayerInfo.SaveDamage.Restored => "save_restored",
            PlayerInfo.SaveDamage.Partial => "save_partial",
            PlayerInfo.SaveDamage.NewGame => "save_new_game",
            _ => null,
        };
        if (key == null) return;
        var texts = LanguageManager.Instance;
        var folder = key == "save_restored" ? "" : folderLines(PlayerInfo.damagedFilesFolder());
        displayPopupTutoEventText(texts.getString("save_damaged_title"), texts.getString(key), folder);
    }

    /// <summary>
    /// On an arrival in the village while saves fail (a full disk, a read-only folder): the player hears that progress
    /// is not being kept and which folder is at fault, once until saves succeed again.
    /// </summary>
    public void tellWhenSavesFail()
    {
        if (!PlayerInfo.takeSaveFailureToTell()) return;
        var texts = LanguageManager.Instance;
        displayPopupTutoEventText(texts.getString("save_damaged_title"), texts.getString("save_failing"),
            folderLines(PlayerInfo.damagedFilesFolder()));
    }

    /// <summary>A folder's path on a line of its own, broken after a separator where it is longer than <paramref name="pWidth"/> letters.</summary>
    public static string folderLines(string pFolder, int pWidth = 36)
    {
        var lines = new System.Text.StringBuilder("\n");
        var length = 0;
        var parts = pFolder.Split(Path.DirectorySeparatorChar);
        for (var i = 0; i < parts.Length; i++)
        {
            var piece = i < parts.Length - 1 ? parts[i] + Path.DirectorySeparatorChar : parts[i];
            if (length > 0 && length + piece.Length > pWidth)
            {
                lines.Append('\n');
                length = 0;
            }
            lines.Append(piece);
            length += piece.Length;
        }
        return lines.ToString();
    }

    /// <summary>How long the cloud copy's icon takes to fade, and when it is hidden.</summary>
    public const float CLOUD_ICON_FADE = 1f, CLOUD_ICON_SHOWN = 2f;

    /// <summary>The cloud copy's icon at the view's lower left: shown at once, faded out over a second, hidden a second later.</summary>
    public void displaySaveInTheCloudIcon()
    {
        var icon = saveInTheCloudIcon;
        if (icon == null || !SceneObject.Exists(icon)) return;
        icon.Transform.SetParent(Transform);
        icon.Transform.LocalPosition = new Vector3(BrindoCamera.getXLeftBorder() + 1.5f, BrindoCamera.getYBottomBorder() + 0.5f,
            icon.Transform.LocalPosition.Z);
        icon.SetActive(true);
        Tween.Stop(icon);
        foreach (var r in icon.GetComponentsInChildren<Renderer>()) r.Color = r.Color.WithAlpha(1f);
        Tween.FadeTo(icon, 0f, CLOUD_ICON_FADE);
        // A copy written again meanwhile keeps the icon for its own two seconds.
        CancelInvoke(nameof(hideSaveInTheCloudIcon));
        Invoke(nameof(hideSaveInTheCloudIcon), CLOUD_ICON_SHOWN);
    }

    public void hideSaveInTheCloudIcon()
    {
        var icon = saveInTheCloudIcon;
        if (icon == null || !SceneObject.Exists(icon)) return;
        Tween.Stop(icon);
        icon.SetActive(false);
    }
}
