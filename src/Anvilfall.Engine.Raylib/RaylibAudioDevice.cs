/*
 * Plays clips by handing each one a slot, which wraps a raylib sound or music stream, and returns
 * a voice through which the caller controls it. Slots are cached by clip path and reused, so a
 * slot outlives the voices given out for it. Each play raises the slot's generation, and a voice
 * acts only while its own generation still matches. Streams must also be fed through Update,
 * whereas loaded sounds need no feeding.
 */
using Raylib_cs;

namespace Anvilfall.Engine.RaylibBackend;

/// <summary>
/// Sound through raylib's mixer. Clips under "Music/" (and any looping clip) stream from their file; the
/// others load whole as sounds, with aliases so one effect can overlap itself.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Voices of one effect at once; a further play takes over the oldest.</summary>
    public const int MaxVoicesPerSound = 8;

    private readonly List<Slot> _slots = new();
    /// <summary>
    /// The same slots as in _music, kept as a list for the walk in Update.
    /// </summary>
    private readonly List<Slot> _streams = new();
    private readonly Dictionary<string, Effect> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Slot> _music = new(StringComparer.Ordinal);
    /// <summary>
    /// Paths that failed to load once: later plays return null at once, without another load or
    /// warning.
    /// </summary>
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);
    /// <summary>
    /// Stamps each play with a rising number, so the smallest StartedAt marks the oldest voice.
    /// </summary>
    private long _playCounter;

    public bool IsReady => true;

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_broken.Contains(clip.Path)) return null;
        var slot = clip.Path.StartsWith("Music/", StringComparison.Ordinal) || loop ? StreamSlot(clip) : EffectSlot(clip);
        if (slot == null)
        {
            _broken.Add(clip.Path);
            Log.Warning($"Sound could not be loaded: {clip.Path}");
            return null;
        }
        // Raised before the new voice is made, so voices from earlier plays of this slot go stale:
        // one holding 4 does nothing once the slot is at 5.
        slot.Generation++;
        slot.StartedAt = ++_playCounter;
        slot.Paused = false;
        slot.Start(volume, pitch, loop);
        return new Voice(slot, slot.Generation, volume, pitch);
    }

    /// <summary>Feeds the playing streams; call once a frame.</summary>
    public void Update()
    {
        for (var i = 0; i < _streams.Count; i++) _streams[i].Feed();
    }

    /// <summary>
    /// One stream per path: playing it again returns the same slot, which Play then restarts from
    /// the beginning.
    /// </summary>
    private Slot? StreamSlot(AudioClip clip)
    {
        if (_music.TryGetValue(clip.Path, out var existing)) return existing;
        var music = Raylib.LoadMusicStream(clip.File);
        if (!Raylib.IsMusicValid(music)) return null;
        var slot = new Slot { Music = music, IsStream = true };
        _music[clip.Path] = slot;
        _streams.Add(slot);
        return slot;
    }

    /// <summary>
    /// Looks for a free voice first, then adds an alias while under the limit, and last stops the
    /// oldest voice and hands that over.
    /// </summary>
    private Slot? EffectSlot(AudioClip clip)
    {
        if (!_effects.TryGetValue(clip.Path, out var effect))
        {
            var sound = Raylib.LoadSound(clip.File);
            if (!Raylib.IsSoundValid(sound)) return null;
            effect = new Effect(sound);
            // The first voice is the base sound itself, not an alias, so Dispose frees it through
            // effect.Base.
            effect.Voices.Add(new Slot { Sound = sound });
            _effects[clip.Path] = effect;
        }
        Slot? oldest = null;
        foreach (var v in effect.Voices)
        {
            // A paused sound does not count as playing in raylib, so without the Paused test a
            // paused voice would be taken as free.
            if (!v.Paused && !Raylib.IsSoundPlaying(v.Sound)) return v;
            if (oldest == null || v.StartedAt < oldest.StartedAt) oldest = v;
        }
        if (effect.Voices.Count < MaxVoicesPerSound)
        {
            // An alias shares the base's sample data but has its own playback state, volume and
            // pitch.
            var alias = new Slot { Sound = Raylib.LoadSoundAlias(effect.Base), IsAlias = true };
            effect.Voices.Add(alias);
            return alias;
        }
        // Not null here, as the loop has just passed over a full list of voices.
        oldest!.Stop();
        return oldest;
    }

    /// <summary>
    /// Aliases go before their base sound, because they use its sample data.
    /// </summary>
    public void Dispose()
    {
        foreach (var effect in _effects.Values)
        {
            foreach (var v in effect.Voices)
            {
                Raylib.StopSound(v.Sound);
                if (v.IsAlias) Raylib.UnloadSoundAlias(v.Sound);
            }
            Raylib.UnloadSound(effect.Base);
        }
        foreach (var slot in _music.Values) Raylib.UnloadMusicStream(slot.Music);
        _effects.Clear();
        _music.Clear();
        _streams.Clear();
    }

    private sealed class Effect(Sound baseSound)
    {
        public Sound Base { get; } = baseSound;
        public List<Slot> Voices { get; } = new();
    }

    /// <summary>One channel: a sound (or alias) or a stream. The generation tells a stale voice from the current one.</summary>
    private sealed class Slot
    {
        public Sound Sound;
        public Music Music;
        public bool IsStream;
        public bool IsAlias;
        public bool Paused;
        /// <summary>
        /// Feed clears this when a stream ends by itself; a sound that ends leaves it set, so
        /// EffectSlot asks raylib instead.
        /// </summary>
        public bool Playing;
        /// <summary>
        /// Counts the plays of this slot; Play raises it and Voice compares against it.
        /// </summary>
        public long Generation;
        public long StartedAt;

        public void Start(float volume, float pitch, bool loop)
        {
            SetVolume(volume);
            SetPitch(pitch);
            if (IsStream)
            {
                // Music is a struct passed to raylib by value, so the flag has to be set on the
                // slot's own copy, which Feed passes on each time.
                Music.Looping = loop;
                // Stopping first rewinds the stream, so a replay starts at the beginning.
                Raylib.StopMusicStream(Music);
                Raylib.PlayMusicStream(Music);
            }
            else
            {
                Raylib.StopSound(Sound);
                Raylib.PlaySound(Sound);
            }
            Playing = true;
        }

        public void Feed()
        {
            if (!Playing || Paused) return;
            // A stream that doesn't loop has reached its end; clearing Playing makes later feeds
            // return early until the next Start.
            if (!Raylib.IsMusicStreamPlaying(Music)) { Playing = false; return; }
            Raylib.UpdateMusicStream(Music);
        }

        public void SetVolume(float v)
        {
            v = Math.Clamp(v, 0f, 1f);
            if (IsStream) Raylib.SetMusicVolume(Music, v); else Raylib.SetSoundVolume(Sound, v);
        }

        public void SetPitch(float p)
        {
            // Raylib treats 0 as "no change"; a tiny pitch is as good as silence and keeps the voice alive.
            p = Math.Clamp(p, 0.01f, 8f);
            if (IsStream) Raylib.SetMusicPitch(Music, p); else Raylib.SetSoundPitch(Sound, p);
        }

        public void Stop()
        {
            Playing = false;
            Paused = false;
            if (IsStream) Raylib.StopMusicStream(Music); else Raylib.StopSound(Sound);
        }

        /// <summary>
        /// Does nothing unless started, and Resume does nothing unless paused. Stop clears both
        /// flags, so a Resume after a Stop stays silent.
        /// </summary>
        public void Pause()
        {
            if (!Playing) return;
            Paused = true;
            if (IsStream) Raylib.PauseMusicStream(Music); else Raylib.PauseSound(Sound);
        }

        public void Resume()
        {
            if (!Paused) return;
            Paused = false;
            if (IsStream) Raylib.ResumeMusicStream(Music); else Raylib.ResumeSound(Sound);
        }
    }

    /// <summary>
    /// The caller's handle on one play of a slot. Its generation is fixed when it is made, so it
    /// can't disturb a later play that took over the same slot.
    /// </summary>
    private sealed class Voice(Slot slot, long generation, float volume, float pitch) : IAudioVoice
    {
        private float _volume = volume;
        private float _pitch = pitch;
        private bool Current => slot.Generation == generation;

        public float Volume
        {
            get => _volume;
            // Keeps the value as given, while the slot clamps what it plays: 1.5 reads back as 1.5
            // but sounds as 1. A stale voice only stores it.
            set { _volume = value; if (Current) slot.SetVolume(value); }
        }

        public float Pitch
        {
            get => _pitch;
            set { _pitch = value; if (Current) slot.SetPitch(value); }
        }

        public void Stop() { if (Current) slot.Stop(); }
        public void Pause() { if (Current) slot.Pause(); }
        public void Resume() { if (Current) slot.Resume(); }
    }
}
