namespace Anvilfall.Engine;

/// <summary>
/// A sound by resource path, known from its file header: the engine times playback from <see cref="Length"/>
/// so a machine without a sound card behaves like one with it. The backend keeps its loaded sound in
/// <see cref="Backend"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string path, string file, int channels, int sampleRate, int bitsPerSample, float length)
    {
        Path = path;
        File = file;
        Channels = channels;
        SampleRate = sampleRate;
        BitsPerSample = bitsPerSample;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
    }

    /// <summary>Resource path without extension, e.g. "Sounds/button_down".</summary>
    public string Path { get; }
    /// <summary>The file on disk the backend loads.</summary>
    public string File { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int BitsPerSample { get; }
    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length { get; }
    /// <summary>Backend data (a loaded sound or stream); null without a device.</summary>
    public object? Backend { get; set; }

    public override string ToString() => Path;
}
