using Jianghu.Platform.Audio;
using Jianghu.Platform.Diagnostics;
using Raylib_cs;

namespace Jianghu.Window;

/// <summary>
/// Sound through the window library's audio device. Each source has its own voice (an alias of its
/// clip's sound), so one clip can play on several sources at once. Looping voices start over when they end.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<AudioSource, Sound> _voices = new();

    private RaylibAudio() { }

    public bool Available => true;

    /// <summary>
    /// The device, or silence when none opens: then one warning says so, with what the libraries had
    /// to say about it folded into that line.
    /// </summary>
    public static IAudioBackend Open()
    {
        LibraryLog.Hold();
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        List<string> said = LibraryLog.Release();
        if (ready)
        {
            foreach (string s in said) DebugLog.Log(s);
            return new RaylibAudio();
        }
        DebugLog.Warning("no audio device: the game runs silent" + (said.Count > 0 ? " (" + string.Join("; ", said) + ")" : ""));
        return new SilentAudio(letGoOfSamples: true);
    }

    public void Play(AudioSource source, AudioClip clip)
    {
        Sound voice = VoiceFor(source, clip);
        Raylib.SetSoundVolume(voice, source.volume);
        Raylib.PlaySound(voice);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out Sound v)) Raylib.StopSound(v);
    }

    public void Release(AudioSource source)
    {
        if (_voices.Remove(source, out Sound v)) Raylib.UnloadSoundAlias(v);
        _soundOf.Remove(source);
    }

    public void Update(IReadOnlyList<AudioSource> playing)
    {
        for (int i = 0; i < playing.Count; i++)
        {
            AudioSource s = playing[i];
            if (s.loop && !AudioSource.Muted && _voices.TryGetValue(s, out Sound v) && !Raylib.IsSoundPlaying(v)) Raylib.PlaySound(v);
        }
    }

    private Sound VoiceFor(AudioSource source, AudioClip clip)
    {
        if (_voices.TryGetValue(source, out Sound v) && _soundOf.TryGetValue(source, out AudioClip? had) && had == clip) return v;
        if (!_sounds.TryGetValue(clip, out Sound baseSound))
        {
            baseSound = Load(clip);
            _sounds[clip] = baseSound;
        }
        if (_voices.TryGetValue(source, out Sound old)) Raylib.UnloadSoundAlias(old);
        v = Raylib.LoadSoundAlias(baseSound);
        _voices[source] = v;
        _soundOf[source] = clip;
        return v;
    }

    private readonly Dictionary<AudioSource, AudioClip> _soundOf = new();

    private static unsafe Sound Load(AudioClip clip)
    {
        short[] pcm = clip.Pcm;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            Sound sound = Raylib.LoadSoundFromWave(wave);
            // The device converted the samples into a copy of its own: ours are no longer needed.
            if (Raylib.IsSoundValid(sound)) clip.LetGoOfSamples();
            return sound;
        }
    }

    public void Dispose()
    {
        foreach (Sound v in _voices.Values) Raylib.UnloadSoundAlias(v);
        foreach (Sound s in _sounds.Values) Raylib.UnloadSound(s);
        _voices.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
