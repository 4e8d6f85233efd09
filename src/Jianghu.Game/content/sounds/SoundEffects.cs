using Jianghu.Platform.Audio;
using Jianghu.Platform.Audio.Synthesis;

namespace Jianghu.Game.Content.Sounds;

/// <summary>The short one-shot sounds of the menus and the fight, each built from a few struck, plucked or blown voices.</summary>
internal static class SoundEffects
{
    private const float D4 = 293.66f;

    /// <summary>A button: the tap of a small block with a tiny high pluck inside it.</summary>
    public static AudioClip Button(string name)
    {
        var noise = new NoiseSource();
        var mix = new Mixer(0.14f, loop: false);
        mix.Add(new Woodblock { Frequency = 2100, Decay = 0.06f, ClickGain = 0.6f }.Render(noise), 0.0, 0.8f);
        var pluck = new PluckedString { Sustain = 0.25f, Brightness = 0.8f, Release = 0.03f };
        mix.Add(pluck.Render(noise, Jianpu.Pitch("1''", D4), 0.09f), 0.003, 0.6f);
        mix.FadeOut(0.02f);
        return mix.ToClip(name);
    }

    /// <summary>An encounter opens: a long rush of air that breaks into a quick climbing run of plucks and a brush of cymbal.</summary>
    public static AudioClip Flash(string name)
    {
        const float length = 1.1f;
        var noise = new NoiseSource();
        var mix = new Mixer(length, loop: false);
        mix.Add(new Whoosh { FromHz = 250, ToHz = 6000, Seconds = 0.75f, PeakAt = 0.7f, Q = 1.2f }.Render(noise), 0.0, 0.8f);

        var pluck = new PluckedString { Sustain = 0.8f, Brightness = 0.85f, PluckPosition = 0.1f, Release = 0.1f };
        string[] run = ["5", "6", "1'", "2'", "3'", "5'"];
        for (int i = 0; i < run.Length; i++)
        {
            double at = 0.42 + 0.05 * i;
            mix.Add(pluck.Render(noise, Jianpu.Pitch(run[i], D4), (float)(length - at - 0.1)), at, 0.4f + 0.06f * i);
        }

        mix.Add(new MetalHit { Frequency = 520, Partials = MetalHit.CymbalPartials, NoiseGain = 0.4f, Length = 0.6f }.Render(noise), 0.5, 0.2f);
        mix.FadeOut(0.08f);
        return mix.ToClip(name);
    }

    /// <summary>A fighter falls: a low drum blow with a tone sinking away behind it and a dull gong.</summary>
    public static AudioClip Dead(string name)
    {
        var noise = new NoiseSource();
        var mix = new Mixer(0.9f, loop: false);
        mix.Add(new Drum { StartHz = 120, EndHz = 40, PitchFall = 0.12f, Decay = 0.85f, NoiseGain = 0.35f, NoiseCutoffHz = 1500 }.Render(noise), 0.0, 1f);
        mix.Add(new Drum { StartHz = 520, EndHz = 90, PitchFall = 0.25f, Decay = 0.8f, NoiseGain = 0f }.Render(noise), 0.03, 0.35f);
        mix.Add(new MetalHit { Frequency = 90, Attack = 0.01f, NoiseGain = 0.02f, Length = 0.85f }.Render(noise), 0.0, 0.25f);
        mix.FadeOut(0.1f);
        return mix.ToClip(name);
    }

    /// <summary>A fighter is struck: a tight thud and the crack of wood on top.</summary>
    public static AudioClip Hit(string name)
    {
        var noise = new NoiseSource();
        var mix = new Mixer(0.22f, loop: false);
        mix.Add(new Drum { StartHz = 240, EndHz = 70, PitchFall = 0.015f, Decay = 0.2f, NoiseGain = 0.9f, NoiseDecay = 0.04f, NoiseCutoffHz = 6000 }.Render(noise), 0.0, 1f);
        mix.Add(new Woodblock { Frequency = 1300, Decay = 0.05f, ClickGain = 1f }.Render(noise), 0.0, 0.5f);
        mix.FadeOut(0.03f);
        return mix.ToClip(name);
    }

    /// <summary>A volley leaves the hand: three quick swishes, each a little behind and fainter than the last.</summary>
    public static AudioClip Shoot(string name)
    {
        var noise = new NoiseSource();
        var mix = new Mixer(0.26f, loop: false);
        for (int i = 0; i < 3; i++)
        {
            var swish = new Whoosh { FromHz = 1500 + 300 * i, ToHz = 6000, Seconds = 0.17f, PeakAt = 0.3f, Q = 2.5f };
            mix.Add(swish.Render(noise), 0.035 * i, 1f - 0.22f * i);
        }
        mix.FadeOut(0.02f);
        return mix.ToClip(name);
    }

    /// <summary>A wound closes: small bells climbing 1-3-5-1 with a shimmer of air rising over them.</summary>
    public static AudioClip AddHp(string name)
    {
        var noise = new NoiseSource();
        var mix = new Mixer(0.85f, loop: false);
        var bell = new MetalHit { Partials = MetalHit.BellPartials, NoiseGain = 0.02f, Length = 0.6f, Attack = 0.002f };
        string[] climb = ["1'", "3'", "5'", "1''"];
        for (int i = 0; i < climb.Length; i++)
            mix.Add((bell with { Frequency = Jianpu.Pitch(climb[i], D4) }).Render(noise), 0.08 * i, 0.6f + 0.13f * i);
        mix.Add(new Whoosh { FromHz = 3000, ToHz = 9000, Seconds = 0.5f, PeakAt = 0.5f, Q = 3f }.Render(noise), 0.05, 0.2f);
        mix.FadeOut(0.05f);
        return mix.ToClip(name);
    }
}
