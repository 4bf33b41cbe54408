/*
 * Drives SoundManager through a headless host and checks which player gets which clip and how the
 * stored settings steer it. Make prepares a manager with a clip for each sound id and two music
 * clips, then steps once so that its start code has run. Effects go through a growing list of
 * players, music through one separate source. PlayerInfo is static and holds the on/off settings,
 * so it is given a new store before a manager is created.
 */
using Anvilfall.Engine;
using Anvilfall.Game;

namespace Anvilfall.Game.Tests.Foundation;

public class SoundManagerTests
{
    private static (HeadlessHost host, SoundManager sound) Make()
    {
        // The new store keeps settings changed by one test out of the next. The clips are filled
        // in before the step, so they are in place when start runs.
        PlayerInfo.Reset(new MemoryPreferenceStore());
        var host = new HeadlessHost();
        var sound = new SceneObject("sound").AddComponent<SoundManager>();
        foreach (var id in Enum.GetValues<SoundManager.SOUND_ID>())
            sound.soundsClip[(int)id] = new AudioClip("Sounds/" + id, "", 1, 22050, 16, 1f);
        sound.musicMenuClip = new AudioClip("Music/menu", "", 1, 22050, 16, 30f);
        sound.musicInGameClip[0] = new AudioClip("Music/game", "", 1, 22050, 16, 30f);
        host.Step(); // start: applies the stored settings
        return (host, sound);
    }

    [Fact]
    public void A_ninth_simultaneous_effect_cuts_off_player_zero()
    {
        var (_, sound) = Make();
        // No time passes between the calls, so all eight players are still busy when the ninth
        // sound comes: the list stays at eight and index 0 takes the new clip.
        for (var i = 0; i < 8; i++) sound.playSound(SoundManager.SOUND_ID.SPAWN);
        Assert.Equal(8, sound.listOfAudioSource.Count);
        var first = sound.listOfAudioSource[0];

        sound.playSound(SoundManager.SOUND_ID.GAME_OVER);
        Assert.Equal(8, sound.listOfAudioSource.Count);
        Assert.Same(sound.soundsClip[(int)SoundManager.SOUND_ID.GAME_OVER], first.Clip);
    }

    [Fact]
    public void An_effect_goes_to_the_first_idle_player()
    {
        var (host, sound) = Make();
        sound.playSound(SoundManager.SOUND_ID.SPAWN);
        sound.playSound(SoundManager.SOUND_ID.SPAWN);
        sound.playSound(SoundManager.SOUND_ID.SPAWN);
        // Index 2 is now the one idle player, so BOSS must reuse it rather than add a fourth, and
        // bring its own pitch along.
        sound.listOfAudioSource[2].Stop();
        sound.playSound(SoundManager.SOUND_ID.BOSS, 1.5f);
        Assert.Equal(3, sound.listOfAudioSource.Count);
        Assert.Same(sound.soundsClip[0], sound.listOfAudioSource[2].Clip);
        Assert.Equal(1.5f, sound.listOfAudioSource[2].Pitch);
        _ = host;
    }

    [Fact]
    public void Music_switches_pause_and_resume()
    {
        var (_, sound) = Make();
        sound.playMenuMusic();
        Assert.True(sound.audioSourceMusic.IsPlaying);
        sound.pauseMusic();
        sound.playMenuMusic(); // same clip: a paused music stays paused
        Assert.False(sound.audioSourceMusic.IsPlaying);

        sound.setMusicActive(false);
        Assert.False(PlayerInfo.isMusicOn());
        // Switching music back on starts the current clip although it was paused before, which
        // asking for the same clip again does not do.
        sound.setMusicActive(true);
        Assert.True(sound.audioSourceMusic.IsPlaying);
        Assert.Same(sound.musicMenuClip, sound.audioSourceMusic.Clip);

        sound.setMusicActive(false);
        sound.playGameMusic(); // the clip is set but does not play with music off
        Assert.Same(sound.musicInGameClip[0], sound.audioSourceMusic.Clip);
        Assert.False(sound.audioSourceMusic.IsPlaying);
    }

    [Fact]
    public void A_delayed_sound_reads_the_setting_when_it_is_due()
    {
        var (host, sound) = Make();
        // The sound is due at 1 s, the setting goes off at 0.5 s and the run ends at 1.5 s. The
        // empty list shows that not even a player was created for it.
        sound.playSoundDelay(SoundManager.SOUND_ID.COOL_DOWN, 1f);
        host.RunFor(0.5f);
        sound.setSoundActive(false);
        host.RunFor(1f);
        Assert.Empty(sound.listOfAudioSource);
        Assert.False(PlayerInfo.isSoundOn());
    }

    [Fact]
    public void Settings_stored_off_are_applied_at_start()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("music_on", 0);
        store.SetInt("sound_on", 7); // anything but 1 reads as off
        PlayerInfo.Reset(store);
        var host = new HeadlessHost();
        var sound = new SceneObject("sound").AddComponent<SoundManager>();
        host.Step();
        Assert.False(sound.isMusicActive());
        Assert.False(sound.isSoundActive());
        Assert.True(sound.SceneObject.Persistent);
    }
}
