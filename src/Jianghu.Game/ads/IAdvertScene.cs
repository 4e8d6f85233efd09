using Jianghu.Platform.Audio;

namespace Jianghu.Game.Ads;

/// <summary>What the advert code the playing scenes share needs of a scene's controller.</summary>
public interface IAdvertScene
{
    /// <summary>The scene's music: stopped under a rewarded video, played again after it when sound is on.</summary>
    AudioSource Music { get; }

    /// <summary>
    /// A rewarded video has closed (a new one is already asked for): the scene ends what it did for the
    /// video's sake and, when <paramref name="earned"/>, grants what the video was asked for.
    /// </summary>
    void VideoClosed(bool earned);
}
