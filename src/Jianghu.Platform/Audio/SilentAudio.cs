namespace Jianghu.Platform.Audio;

/// <summary>No sound device: nothing is heard, and every source still knows whether it plays.</summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly bool _letGoOfSamples;

    public SilentAudio() { }

    /// <summary>
    /// With <paramref name="letGoOfSamples"/>, a clip played lets go of its samples (<see cref="AudioClip.LetGoOfSamples"/>):
    /// for a game whose device failed to open, which can never play them. A game that may still write its clips
    /// out keeps them.
    /// </summary>
    public SilentAudio(bool letGoOfSamples) => _letGoOfSamples = letGoOfSamples;

    public bool Available => false;

    public void Play(AudioSource source, AudioClip clip)
    {
        if (_letGoOfSamples) clip.LetGoOfSamples();
    }

    public void Stop(AudioSource source) { }
    public void Release(AudioSource source) { }
    public void Update(IReadOnlyList<AudioSource> playing) { }
}
