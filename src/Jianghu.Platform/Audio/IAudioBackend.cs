namespace Jianghu.Platform.Audio;

/// <summary>Where sound goes. With no device the game runs silent and the sources keep their state.</summary>
public interface IAudioBackend
{
    bool Available { get; }
    /// <summary>Starts the clip from its beginning on the voice that belongs to <paramref name="source"/>.</summary>
    void Play(AudioSource source, AudioClip clip);
    void Stop(AudioSource source);
    /// <summary>The source is gone; its voice can be let go.</summary>
    void Release(AudioSource source);
    /// <summary>Called once a frame so looping voices can start over.</summary>
    void Update(IReadOnlyList<AudioSource> playing);
}
