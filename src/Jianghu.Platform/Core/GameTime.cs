namespace Jianghu.Platform.Core;

/// <summary>The clocks of one engine. Fixed steps are 1/60 s; time scale multiplies what feeds them.</summary>
public sealed class GameTime
{
    /// <summary>One fixed simulation step. Every time-based rule of the game counts in these.</summary>
    public const float DefaultFixedStep = 1f / 60f;
    /// <summary>At most this many fixed steps catch up in one frame, so a stall never spirals.</summary>
    public const int MaxCatchUpSteps = 5;

    public float fixedDeltaTime = DefaultFixedStep;
    public float timeScale = 1f;
    public int targetFrameRate = 60;

    /// <summary>Scaled duration of the last frame.</summary>
    public float deltaTime { get; internal set; }
    /// <summary>Unscaled duration of the last frame.</summary>
    public float unscaledDeltaTime { get; internal set; }
    /// <summary>Real time since the engine started: the clock adverts and other real-time things follow.</summary>
    public double realtimeSinceStartup { get; internal set; }
    /// <summary>Scaled time run by fixed steps.</summary>
    public double fixedTime { get; internal set; }
    public long frameCount { get; internal set; }
    public long fixedStepCount { get; internal set; }
}
