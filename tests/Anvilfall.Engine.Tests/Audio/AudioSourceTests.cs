/*
 * Checks how an audio source keeps time and drives its device voice, in a headless world whose
 * clock moves only when a test steps it. Make builds the host and a source holding a one-second
 * clip, so seconds played compare directly with the clip's length. The timing tests pass no device
 * and read IsPlaying and Time; the voice tests pass a recording device and read what reached each
 * voice. Where a warning or error is part of the behaviour, the test declares it before the call
 * that logs it.
 */
namespace Anvilfall.Engine.Tests;

public class AudioSourceTests
{
    /// <summary>
    /// Keeps the last values and command it was given. It never ends by itself, so "stopped" can
    /// only come from a Stop call.
    /// </summary>
    private sealed class RecordingVoice : IAudioVoice
    {
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public bool Loop;
        public string State = "playing";
        public void Stop() => State = "stopped";
        public void Pause() => State = "paused";
        public void Resume() => State = "playing";
    }

    /// <summary>
    /// Keeps its voices in the order they were opened, so a test can tell a replaced voice from the
    /// one that followed it.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<RecordingVoice> Voices = new();
        public bool IsReady => true;

        public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            var voice = new RecordingVoice { Volume = volume, Pitch = pitch, Loop = loop };
            Voices.Add(voice);
            return voice;
        }
    }

    private static AudioClip Clip(float seconds) => new("Sounds/test", "test.wav", 1, 44100, 16, seconds);

    /// <summary>
    /// The device is set on the world before the source exists; with null, the world keeps the
    /// device it already has.
    /// </summary>
    private static (HeadlessHost host, AudioSource source) Make(IAudioDevice? device = null)
    {
        var host = new HeadlessHost();
        if (device != null) host.World.AudioDevice = device;
        var source = new SceneObject(host.World, "speaker").AddComponent<AudioSource>();
        source.Clip = Clip(1f);
        return (host, source);
    }

    /// <summary>
    /// The clip lasts 1 / pitch seconds: 0.5 at pitch 2, 2 at pitch 0.5. Each unlooped case stops
    /// at least a quarter second short of the end or past it, so none hangs on the exact boundary.
    /// </summary>
    [Theory]
    // pitch, loop, time scale, seconds played, still playing
    [InlineData(1f, false, 1f, 0.75f, true)]
    [InlineData(1f, false, 1f, 1.25f, false)]
    [InlineData(2f, false, 1f, 0.75f, false)]
    [InlineData(0.5f, false, 1f, 1.75f, true)]
    [InlineData(1f, true, 1f, 5.25f, true)]
    [InlineData(1f, false, 100f, 0.75f, true)]
    [InlineData(1f, false, 0f, 1.25f, false)]
    public void Is_playing_follows_clip_length_over_pitch_in_real_time(float pitch, bool loop, float timeScale, float seconds, bool playing)
    {
        // Without a sound card, the rules still see the same timing.
        var (host, source) = Make();
        host.World.Time.TimeScale = timeScale;
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();
        for (var t = 0f; t < seconds; t += 0.25f) host.Step(0.25f);

        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void Time_wraps_for_a_loop_and_holds_while_paused()
    {
        var (host, source) = Make();
        source.Loop = true;
        source.Play();
        // One full pass and a quarter of the next: 1.25 - 1 = 0.25.
        host.Step(1.25f);
        Assert.Equal(0.25f, source.Time, 4);

        source.Pause();
        host.Step(3f);
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 4);

        source.UnPause();
        host.Step(0.5f);
        Assert.Equal(0.75f, source.Time, 4);
    }

    [Fact]
    public void A_pitch_change_mid_play_only_speeds_what_is_left()
    {
        var (host, source) = Make();
        source.Play();
        host.Step(0.5f);
        // Half the clip is already played. The next 0.2 s count double, 0.5 + 0.4 = 0.9, and 0.05
        // s more reach the end. Doubling the whole elapsed time would give 1.4 and end the sound
        // too early.
        source.Pitch = 2f;
        host.Step(0.2f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.9f, source.Time, 4);
        host.Step(0.05f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Leaving_a_loop_lets_the_current_pass_finish()
    {
        var (host, source) = Make();
        source.Loop = true;
        source.Play();
        // Two passes and a half: the third has 0.5 s left when the loop is dropped, so 0.25 s
        // later it still plays and 0.75 s later it is over.
        host.Step(2.5f);
        source.Loop = false;
        host.Step(0.25f);
        Assert.True(source.IsPlaying);
        host.Step(0.5f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_stop_pause_and_volume_reach_the_device_voice()
    {
        var device = new RecordingDevice();
        var (host, source) = Make(device);
        source.Volume = 0.6f;
        source.Pitch = 1.5f;
        source.Loop = true;
        source.Play();
        var voice = Assert.Single(device.Voices);
        Assert.Equal((0.6f, 1.5f, true), (voice.Volume, voice.Pitch, voice.Loop));

        source.Volume = 0.2f;
        source.Pitch = 0.5f;
        // Muting sends the voice a zero volume but leaves the source's own at 0.2, which comes
        // back on unmuting.
        source.Mute = true;
        Assert.Equal((0f, 0.5f), (voice.Volume, voice.Pitch));
        source.Mute = false;
        Assert.Equal(0.2f, voice.Volume);

        source.Pause();
        Assert.Equal("paused", voice.State);
        source.UnPause();
        Assert.Equal("playing", voice.State);

        // Playing again stops the running voice and opens a second one, so one source doesn't
        // sound twice.
        source.Play();
        Assert.Equal("stopped", voice.State);
        Assert.Equal(2, device.Voices.Count);
        source.Stop();
        Assert.Equal("stopped", device.Voices[1].State);
        Assert.False(source.IsPlaying);
    }

    public static TheoryData<string, Action<AudioSource>> Silencers => new()
    {
        { "destroying the object", s => SceneObject.Destroy(s.SceneObject) },
        { "destroying the component", s => SceneObject.Destroy(s) },
        { "deactivating the object", s => s.SceneObject.SetActive(false) },
        { "changing the clip", s => s.Clip = Clip(2f) },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void The_voice_stops_when_its_source_goes(string _, Action<AudioSource> silence)
    {
        var device = new RecordingDevice();
        var (host, source) = Make(device);
        // A loop has no end of its own, so only the silencer can stop the voice.
        source.Loop = true;
        source.Play();
        host.Step();

        silence(source);
        // The check waits one step, so a silencer may take effect on the next frame rather than
        // within the call.
        host.Step();

        Assert.Equal("stopped", Assert.Single(device.Voices).State);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_an_inactive_object()
    {
        var device = new RecordingDevice();
        var (host, source) = Make(device);
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);

        source.Clip = Clip(1f);
        source.SceneObject.SetActive(false);
        // Declared only now, after the play without a clip: that one must log no warning, while
        // the inactive object logs exactly one.
        using var log = Log.Expect(LogLevel.Warning, "Audio source on 'speaker' is inactive and cannot play.");
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Voices);
        Assert.Equal(1, log.Count);
    }

    [Fact]
    public void A_failing_device_leaves_a_silent_but_timed_sound()
    {
        var (host, source) = Make(new ThrowingDevice());
        // The device's exception must not escape Play: it becomes one error naming the clip and
        // the reason, and the source still counts the clip's second.
        using var log = Log.Expect(LogLevel.Error, "Audio device failed to play Sounds/test: device lost");
        source.Play();
        Assert.Equal(1, log.Count);
        Assert.True(source.IsPlaying);
        host.Step(1.5f);
        Assert.False(source.IsPlaying);
    }

    private sealed class ThrowingDevice : IAudioDevice
    {
        public bool IsReady => true;
        public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop) => throw new InvalidOperationException("device lost");
    }
}
