using Jianghu.Platform.Core;

namespace Jianghu.Platform.Audio;

/// <summary>
/// A sound player on an object. Whether it plays is kept here, on the engine's real-time clock, so it
/// reads the same with a sound device or without one.
/// </summary>
public sealed class AudioSource : Component
{
    private static readonly List<AudioSource> PlayingList = new();
    private double _startedAt;
    private bool _playing;

    public static IAudioBackend Backend { get; set; } = new SilentAudio();
    /// <summary>The host's mute switch: sources keep their state but nothing reaches the device.</summary>
    public static bool Muted { get; set; }

    public AudioClip? clip;
    public bool loop;
    public float volume = 1f;

    public bool isPlaying
    {
        get
        {
            if (!_playing || clip == null) return false;
            if (loop) return true;
            return engine.Time.realtimeSinceStartup - _startedAt < clip.Length;
        }
    }

    /// <summary>Plays the clip from its start, cutting off what it played before.</summary>
    public void Play()
    {
        if (clip == null) return;
        _playing = true;
        _startedAt = engine.Time.realtimeSinceStartup;
        if (!PlayingList.Contains(this)) PlayingList.Add(this);
        if (!Muted) Backend.Play(this, clip);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        PlayingList.Remove(this);
        Backend.Stop(this);
    }

    public override void OnDestroy()
    {
        Stop();
        Backend.Release(this);
    }

    /// <summary>The host calls this once a frame.</summary>
    public static void UpdateAll()
    {
        for (int i = PlayingList.Count - 1; i >= 0; i--)
            if (!PlayingList[i].isPlaying) PlayingList.RemoveAt(i);
        Backend.Update(PlayingList);
    }
}
