using Jianghu.Platform.Core;

namespace Jianghu.Scripting;

/// <summary>What the driver needs of a host: the engine, a way to run one frame, and a screenshot.</summary>
public interface IScriptHost
{
    Engine Engine { get; }
    bool Headless { get; }
    /// <summary>One frame of <paramref name="realDelta"/> seconds of real time.</summary>
    void RunFrame(float realDelta);
    void Screenshot(string path);
}
