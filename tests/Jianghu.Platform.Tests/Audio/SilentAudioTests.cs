using Jianghu.Platform.Audio;

namespace Jianghu.Platform.Tests.Audio;

public class SilentAudioTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_game_without_a_device_lets_go_of_what_it_plays_and_keeps_each_clip_s_length(bool deviceFailed)
    {
        var clip = new AudioClip("test/tone", new short[22050], 44100);
        IAudioBackend silent = deviceFailed ? new SilentAudio(letGoOfSamples: true) : new SilentAudio();

        silent.Play(new AudioSource { clip = clip }, clip);

        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(22050, clip.SampleCount);
        if (deviceFailed) Assert.Contains("test/tone", Assert.Throws<InvalidOperationException>(() => clip.Pcm).Message);
        // A game that may still write its clips out (the tests' and the headless one) keeps them.
        else Assert.Equal(22050, clip.Pcm.Length);
    }
}
