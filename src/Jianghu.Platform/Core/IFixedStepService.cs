namespace Jianghu.Platform.Core;

/// <summary>Engine-wide work that runs after the components' fixed steps (tweens, physics, timed removals).</summary>
public interface IFixedStepService
{
    void FixedStep(float dt);
    /// <summary>Forget everything of the scene that is being discarded.</summary>
    void Clear();
}
