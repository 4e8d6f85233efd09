using Jianghu.Platform.Core;

namespace Jianghu.Game.Journey;

/// <summary>A caption that takes itself away two seconds of game time after it appears.</summary>
public sealed class Chapter : Component
{
    public float counter;

    public override void Start() => counter = 0f;

    public override void FixedUpdate()
    {
        counter += engine.Time.fixedDeltaTime;
        if (counter >= 2.0f)
        {
            counter = 0f;
            engine.Destroy(gameObject);
        }
    }
}
