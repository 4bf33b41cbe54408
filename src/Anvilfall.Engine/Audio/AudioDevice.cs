namespace Anvilfall.Engine;

/// <summary>The sound output a backend provides. The engine keeps its own clock, so a device only has to make noise.</summary>
public interface IAudioDevice
{
    /// <summary>False when there is no working output (the sounds are then silent but still timed).</summary>
    bool IsReady { get; }

    /// <summary>Starts a clip from its beginning; null when it cannot be played.</summary>
    IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop);
}

/// <summary>One playing sound on the device.</summary>
public interface IAudioVoice
{
    float Volume { get; set; }
    float Pitch { get; set; }
    void Stop();
    void Pause();
    void Resume();
}

/// <summary>No output: every sound is silent. The default until a backend sets a real device.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsReady => false;
    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop) => null;
}
