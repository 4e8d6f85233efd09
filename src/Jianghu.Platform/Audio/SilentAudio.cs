namespace Jianghu.Platform.Audio;

/// <summary>No sound device: nothing is heard, and every source still knows whether it plays.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public bool Available => false;
    public void Play(AudioSource source, AudioClip clip) { }
    public void Stop(AudioSource source) { }
    public void Release(AudioSource source) { }
    public void Update(IReadOnlyList<AudioSource> playing) { }
}
