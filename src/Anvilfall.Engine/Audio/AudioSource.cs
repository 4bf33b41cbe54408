namespace Anvilfall.Engine;

/// <summary>
/// Plays one clip at a time on the world's <see cref="World.AudioDevice"/>. Whether it is playing, and where
/// it is in the clip, comes from the engine's own real-time clock (clip length over pitch), so the rules that
/// look at <see cref="IsPlaying"/> run the same with or without a sound card, and are not sped up by the time
/// scale. Deactivating or destroying the source stops its sound.
/// </summary>
public sealed class AudioSource : Component
{
    private enum State { Stopped, Playing, Paused }

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private State _state;
    private IAudioVoice? _voice;
    // Clip seconds played before the current stretch (not wrapped for loops), and when that stretch began.
    private double _played;
    private double _stretchStart;
    private bool _warnedInactive;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_voice != null) _voice.Volume = EffectiveVolume;
        }
    }

    /// <summary>Playback speed: 2 plays an octave up in half the time. Not below 0.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            var pitch = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
            Refresh();
            Fold();
            _pitch = pitch;
            if (_voice != null) _voice.Pitch = pitch;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            Refresh();
            Fold();
            // Leaving a loop: the current pass plays to its end.
            if (_loop && _clip is { Length: > 0f }) _played %= _clip.Length;
            _loop = value;
        }
    }

    /// <summary>Silences the voice without stopping the clock.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (_voice != null) _voice.Volume = EffectiveVolume;
        }
    }

    public bool IsPlaying
    {
        get
        {
            Refresh();
            return _state == State.Playing;
        }
    }

    public bool IsPaused
    {
        get
        {
            Refresh();
            return _state == State.Paused;
        }
    }

    /// <summary>Seconds into the clip (wrapped for a loop); 0 when stopped.</summary>
    public float Time
    {
        get
        {
            Refresh();
            if (_state == State.Stopped || _clip == null) return 0f;
            var t = Played(Now);
            return (float)(_loop ? t % _clip.Length : Math.Min(t, _clip.Length));
        }
    }

    private float EffectiveVolume => _mute ? 0f : _volume;
    private double Now => World.Time.UnscaledTime;
    private double Played(double now) => _state == State.Playing ? _played + (now - _stretchStart) * _pitch : _played;

    /// <summary>Plays the clip from its start (restarting it if it was playing or paused).</summary>
    public void Play()
    {
        Stop();
        if (_clip == null || _clip.Length <= 0f) return;
        if (!IsActiveAndEnabled)
        {
            if (!_warnedInactive) Log.Warning($"Audio source on '{SceneObject.Name}' is inactive and cannot play.");
            _warnedInactive = true;
            return;
        }
        _state = State.Playing;
        _played = 0;
        _stretchStart = Now;
        try
        {
            _voice = World.AudioDevice.Play(_clip, EffectiveVolume, _pitch, _loop);
        }
        catch (Exception e)
        {
            // A device fault must not take the game down with it: the sound is just not heard.
            Log.Error($"Audio device failed to play {_clip.Path}: {e.Message}");
            _voice = null;
        }
    }

    public void Stop()
    {
        var voice = _voice;
        _voice = null;
        _state = State.Stopped;
        _played = 0;
        voice?.Stop();
    }

    public void Pause()
    {
        Refresh();
        if (_state != State.Playing) return;
        Fold();
        _state = State.Paused;
        _voice?.Pause();
    }

    public void UnPause()
    {
        if (_state != State.Paused) return;
        _state = State.Playing;
        _stretchStart = Now;
        _voice?.Resume();
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() => Stop();

    /// <summary>Ends a one-pass clip whose time is up.</summary>
    private void Refresh()
    {
        if (_state != State.Playing || _loop || _clip == null) return;
        if (Played(Now) >= _clip.Length) Stop();
    }

    /// <summary>Banks the time played so far so a change of pitch only affects what follows.</summary>
    private void Fold()
    {
        if (_state != State.Playing) return;
        var now = Now;
        _played = Played(now);
        _stretchStart = now;
    }
}
