using Jianghu.Platform.Core;
using Jianghu.Platform.Tweening;

namespace Jianghu.Game.Journey;

/// <summary>A place tile: it slides in or out when the board walks, and reports the end of its slide.</summary>
public sealed class SpPlace : Component
{
    public const float SlideSeconds = 3.2f;

    /// <summary>0 waiting to enter, 1 entering, 2 at rest, 3 leaving.</summary>
    public int move_index;

    public void initPlace(int index) => move_index = 0;

    public void initPlace_start(int index) => move_index = 2;

    public override void FixedUpdate()
    {
        if (!MyPlay.share().is_walk_ing) return;
        Tweener tweens = Tweener.Of(engine);
        if (move_index == 0)
        {
            move_index = 1;
            tweens.MoveLocalX(gameObject, 0f, SlideSeconds).OnCompleted(() => moveOver(0));
        }
        if (move_index == 2)
        {
            move_index = 3;
            tweens.MoveLocalX(gameObject, -MyPlay.TileTravel, SlideSeconds).OnCompleted(() => moveOver(1));
        }
    }

    public void moveOver(int index)
    {
        if (index == 0)
        {
            MyPlay.share().roleStopMove();
            move_index = 2;
        }
        else if (index == 1)
        {
            MyPlay.share().roleStopMove();
            engine.Destroy(gameObject);
        }
    }
}
