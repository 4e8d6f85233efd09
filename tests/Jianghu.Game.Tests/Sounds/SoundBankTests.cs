using Jianghu.Game.Content.Sounds;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Audio;

namespace Jianghu.Game.Tests.Sounds;

[Collection(Beside.Sounds)]
public class SoundBankTests
{
    // Name, the shortest and longest its use allows in seconds, and whether it plays as a loop.
    public static TheoryData<string, float, float, bool> Clips => new()
    {
        { "btn", 0.08f, 0.25f, false },
        { "flash", 0.8f, 1.2f, false },
        { "bgm_logo", 16f, 30f, true },
        { "bgm_myplay", 16f, 30f, true },
        { "bgm_game", 12f, 24f, true },
        { "dead", 0.4f, 1f, false },
        { "hit", 0.1f, 0.3f, false },
        { "shoot", 0.1f, 0.3f, false },
        { "addhp", 0.4f, 1f, false },
    };

    [Fact]
    public void Table_lists_every_clip_in_the_bank()
    {
        var tabled = Clips.Select(row => (string)row[0]).Order();
        Assert.Equal(tabled, SoundBank.Names.Order());
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_audible_unclipped_long_enough_and_joins_cleanly(string name, float shortest, float longest, bool loops)
    {
        AudioClip clip = SoundBank.Get(name);
        float[] samples = new float[clip.Pcm.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = clip.Sample(i);

        Assert.Equal(name, clip.Name);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);

        double energy = 0;
        int nearFull = 0;
        foreach (float x in samples)
        {
            Assert.True(float.IsFinite(x) && Math.Abs(x) <= 0.99f, $"{name} has a sample of {x}");
            energy += x * x;
            if (Math.Abs(x) > 0.95f) nearFull++;
        }
        Assert.True(Math.Sqrt(energy / samples.Length) > 0.03, $"{name} is close to silent");
        Assert.True(nearFull <= samples.Length / 1000, $"{name} has {nearFull} samples pressed against full scale");

        if (loops)
        {
            // Carrying on the line of the last two samples should land near the first, as it does
            // at every other moment; a tail cut off at the loop point misses by many times more.
            float miss = Math.Abs(samples[0] - (2 * samples[^1] - samples[^2]));
            float usual = 0f;
            for (int i = 1; i <= 200; i++)
                usual = Math.Max(usual, Math.Abs(samples[^i] - 2 * samples[^(i + 1)] + samples[^(i + 2)]));
            // The samples are whole steps of 16 bits: a second difference may be off by up to four of them.
            Assert.True(miss <= 3 * usual + 4f / short.MaxValue, $"{name} misses by {miss} at the loop point; just before it, by at most {usual}");
        }
        else
        {
            // A one-shot cut off while still sounding ends in a click.
            Assert.True(Math.Abs(samples[^1]) < 0.01f, $"{name} ends on {samples[^1]}");
        }
    }

    public static TheoryData<string> Names => [.. SoundBank.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Clip_is_built_once_and_comes_out_the_same_every_time(string name)
    {
        AudioClip cached = SoundBank.Get(name);

        Assert.Same(cached, SoundBank.Get(name));
        Assert.Equal(cached.Pcm, SoundBank.Build(name).Pcm);
    }
}
