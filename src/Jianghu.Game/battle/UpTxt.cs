/*
 * Shows a text that climbs and then removes itself: initText and initTextEx both write the text,
 * start the tweens and schedule the destruction, so the caller has nothing to clean up.
 */
using System.Numerics;
using Jianghu.Platform.Core;
using Jianghu.Platform.Tweening;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Battle;

/// <summary>A floating number or label over an enemy: it rises for 0.1 s and is gone 0.3 s after it appeared.</summary>
public sealed class UpTxt : Component
{
    public UIText txt = null!;
    public bool is_baoji;

    public void initText(int value, bool is_zhong_ji)
    {
        is_baoji = is_zhong_ji;
        // The minus sign is put in front here, so damage comes in positive: 12 shows as -12.
        txt.text = StringCache.MinusNumber(value);
        Tweener tweens = Tweener.Of(engine);
        if (is_zhong_ji)
        {
            gameObject.localScale = new Vector3(0.1f, 0.1f, 1f);
            // The rise is measured from where the object stands now, so it must be placed before
            // this call.
            tweens.MoveY(gameObject, gameObject.position.Y + 0.3f, 0.1f);
            tweens.Scale(gameObject, 1.2f, 0.1f);
        }
        else
        {
            tweens.MoveY(gameObject, gameObject.position.Y + 0.3f, 0.1f);
        }
        engine.Destroy(gameObject, 0.3f);
    }

    public void initTextEx(string value)
    {
        txt.text = value;
        Tweener.Of(engine).MoveY(gameObject, gameObject.position.Y + 0.3f, 0.1f);
        engine.Destroy(gameObject, 0.3f);
    }

    public void act_over() => engine.Destroy(gameObject);
}
