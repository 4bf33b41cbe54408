/*
 * Plays background music and sound effects under the player's two saved settings. Awake creates
 * the music player, then Start reads the settings and applies them. Music requests go through
 * switchMusic, which leaves the actual start to resumeMusic, while effects go through playSound,
 * which borrows a player from the pool. musicActive and soundActive gate these two paths and stay
 * false until Start sets them. The clip arrays must be filled before a sound or track is
 * requested.
 */
using System.Collections;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// Background music and sound effects for the whole process: one music player and a pool of at most
/// eight effect players; a ninth simultaneous effect cuts off player 0.
/// </summary>
public sealed class SoundManager : Component
{
    public enum SOUND_ID
    {
        /// <summary>
        /// The order gives each effect its index in soundsClip, and the name gives its resource
        /// path: BUTTON_DOWN has value 1 and loads "Sounds/button_down". Renaming a member
        /// therefore means renaming its resource too.
        /// </summary>
        BOSS, BUTTON_DOWN, BUTTON_STAT_TAB, BUTTON_UNDO, CLOSE_CHEST, COOL_DOWN, CREATE_GEM, CREATE_PIECE, CREATE_WEAPON,
        CREATE_WEAPON_LEGENDARY, DRINK_POTION, EPIC_QUEST, GAME_OVER, LAUNCH_MINERAL, LAUNCH_TITLE, LEGENDARY_MESSAGE,
        LEVEL_COMPLETE, LEVEL_UP, MINERAL_COMBO_1, MINERAL_COMBO_2, MINERAL_COMBO_3, MINERAL_COMBO_4, MOLD_GOBACK,
        NPC_LEAVE_BAD, OPEN_CHEST, OVER_EXPECTATION, POPUP_OBJECTS, POPUP_TEXTS, SELL_FAIL, SELL_SUCCESS, SPELL_CAST,
        SUPER_FAST, USE_STONE, XP_GAUGE, BUY_SELL, LOAD_HEAVY_MINERAL, POPUP_REWARD, CHEST_REWARD, CHEST_REWARD_BOSS,
        CHEST_REWARD_ADVENTURER, OPEN_DOOR, LAUNCH_HEAVY_MINERAL, ADVENTURER_HIT, GIVE_BONUS, MERGE_PIECES, WATER_DROP,
        FREEZE, UNFREEZE, EAT_SAUSAGE, DRAGON_FIRE, WEAPON_LEGENDARY, LAUNCH_TILE, SPAWN, NOTIFICATION,
    }

    public const short AUDIO_SOURCE_MAX = 8;
    public const float musicVolume = 0.6f;

    public AudioClip? musicMenuClip;
    /// <summary>0 board music, 1 title music, 2 boss music.</summary>
    public AudioClip?[] musicInGameClip = new AudioClip?[3];
    /// <summary>One clip per <see cref="SOUND_ID"/>, indexed by its value.</summary>
    public AudioClip?[] soundsClip = new AudioClip?[Enum.GetValues<SOUND_ID>().Length];
    public AudioSource audioSourceMusic = null!;
    /// <summary>
    /// Set by resumeMusic and cleared by Update once the volume is no longer below musicVolume.
    /// </summary>
    public bool mustFadeMusic;
    public readonly List<AudioSource> listOfAudioSource = new();
    public bool musicActive;
    public bool soundActive;

    /// <summary>The resource path of each effect: "Sounds/" and the id in lower case.</summary>
    public static string SoundPath(SOUND_ID id) => "Sounds/" + id.ToString().ToLowerInvariant();

    /// <summary>Fills the clips from the sound resources (the manager's template does this once).</summary>
    public void loadClipsFromResources()
    {
        foreach (var id in Enum.GetValues<SOUND_ID>()) soundsClip[(int)id] = Resources.LoadAudio(SoundPath(id));
        musicMenuClip = Resources.LoadAudio("Music/menu");
        musicInGameClip[0] = Resources.LoadAudio("Music/game");
        musicInGameClip[1] = Resources.LoadAudio("Music/title");
        musicInGameClip[2] = Resources.LoadAudio("Music/boss");
    }

    protected override void Awake()
    {
        SceneObject.Persistent = true;
        audioSourceMusic = AddComponent<AudioSource>();
        audioSourceMusic.Loop = true;
        audioSourceMusic.Volume = musicVolume;
        mustFadeMusic = false;
    }

    protected override void Start()
    {
        // The setter writes the same value back to PlayerInfo. When music is on, it also starts a
        // clip chosen before Start, which switchMusic could only store while musicActive was
        // false.
        setMusicActive(PlayerInfo.isMusicOn());
        setSoundActive(PlayerInfo.isSoundOn());
    }

    protected override void Update()
    {
        // The step is per frame, not per second: a rise from 0 to 0.6 takes about 60 updates.
        // Math.Min keeps the last step from passing musicVolume.
        if (mustFadeMusic && audioSourceMusic.Volume < musicVolume)
            audioSourceMusic.Volume = Math.Min(musicVolume, audioSourceMusic.Volume + 0.01f);
        else
            mustFadeMusic = false;
    }

    /// <summary>
    /// The player is null if Awake has not run, hence the null check.
    /// </summary>
    protected override void OnDestroy() => audioSourceMusic?.Stop();

    public void playSound(SOUND_ID pSound) => playSound(pSound, 1f);

    public void playSound(SOUND_ID pSound, float pPitch)
    {
        // Returning before a player is chosen means that muted effects neither grow the pool nor
        // cut off a playing one.
        if (!soundActive) return;
        var player = chooseEffectPlayer();
        // The chosen player may still be busy when the pool is full, so it is stopped before its
        // clip changes. Pitch is set on each call because a reused player keeps the pitch of its
        // previous effect.
        player.Stop();
        player.Clip = soundsClip[(int)pSound];
        player.Pitch = pPitch;
        player.Play();
    }

    public void playSoundDelay(SOUND_ID pSound, float pDelay) => playSoundDelay(pSound, pDelay, 1f);

    /// <summary>
    /// No player is reserved during the delay; one is picked when the wait ends.
    /// </summary>
    public void playSoundDelay(SOUND_ID pSound, float pDelay, float pPitch) => StartCoroutine(PlayLater(pSound, pDelay, pPitch));

    private IEnumerator PlayLater(SOUND_ID pSound, float pDelay, float pPitch)
    {
        yield return Wait.Seconds(pDelay);
        // The setting is read when the sound is due, not when it was asked for.
        playSound(pSound, pPitch);
    }

    /// <summary>The first idle player; a new one while fewer than eight exist; else player 0.</summary>
    internal AudioSource chooseEffectPlayer()
    {
        foreach (var source in listOfAudioSource)
            if (!source.IsPlaying) return source;
        if (listOfAudioSource.Count >= AUDIO_SOURCE_MAX) return listOfAudioSource[0];
        var created = AddComponent<AudioSource>();
        listOfAudioSource.Add(created);
        return created;
    }

    public void playMenuMusic() => switchMusic(musicMenuClip);
    public void playGameMusic() => switchMusic(musicInGameClip[0]);
    public void playTitleMusic() => switchMusic(musicInGameClip[1]);
    public void playBossMusic() => switchMusic(musicInGameClip[2]);

    private void switchMusic(AudioClip? clip)
    {
        // Asking for the track already set leaves it at its current position instead of restarting
        // it.
        if (audioSourceMusic.Clip == clip) return;
        audioSourceMusic.Stop();
        audioSourceMusic.Clip = clip;
        audioSourceMusic.Loop = true;
        // With music off this does nothing, but the clip stays set, so setMusicActive(true) later
        // starts the right track.
        resumeMusic();
    }

    public void resumeMusic()
    {
        if (!musicActive || audioSourceMusic.IsPlaying) return;
        // A paused track goes on from where it was; otherwise the clip is played.
        if (audioSourceMusic.IsPaused) audioSourceMusic.UnPause();
        else audioSourceMusic.Play();
        mustFadeMusic = true;
    }

    public void pauseMusic() => audioSourceMusic.Pause();
    public void stopMusic() => audioSourceMusic.Stop();

    public void setMusicActive(bool pActive)
    {
        musicActive = pActive;
        PlayerInfo.setMusicOn(pActive);
        if (pActive) resumeMusic(); else pauseMusic();
    }

    public void setSoundActive(bool pActive)
    {
        // Turning sound off blocks new effects only; those already playing run to their end.
        soundActive = pActive;
        PlayerInfo.setSoundOn(pActive);
    }

    public bool isMusicActive() => musicActive;
    public bool isSoundActive() => soundActive;
}
