using Jianghu.Game.Profile;
using Jianghu.Platform.Animation;

namespace Jianghu.Game.Battle;

/// <summary>
/// The two companions beside the fighter, present in a battle only once called: the healer gives hit
/// points every 5 s, the guard raises the shield every 15 s. Each stands in "dj" and plays "shf" once
/// when it acts.
/// </summary>
public sealed class Companions
{
    public const float HealSeconds = 5f, ShieldSeconds = 15f;

    private readonly Game _game;
    /// <summary>The battle's completion handlers, made once so acting again adds nothing new.</summary>
    private readonly Action<string, SkeletonAnimator>[] _backToRest;

    public Companions(Game game)
    {
        _game = game;
        _backToRest = [game.animationEvent_help0, game.animationEvent_help1];
    }

    /// <summary>Seconds gathered toward the healer's next heal.</summary>
    public float HealClock { get; set; }
    /// <summary>Seconds gathered toward the guard's next shield.</summary>
    public float ShieldClock { get; set; }

    /// <summary>Shows companion <paramref name="i"/> standing by when the battle called it, else hides it.</summary>
    public void Show(int i)
    {
        _game.sp_help[i].SetActive(false);
        if (Logo.help_open[i] != 1) return;
        _game.sp_help[i].SetActive(true);
        Rest(i);
    }

    /// <summary>Both companions join for the rest of this battle.</summary>
    public void CallAll()
    {
        for (int i = 0; i < Logo.help_open.Length; i++)
        {
            Logo.help_open[i] = 1;
            Show(i);
        }
    }

    /// <summary>The companion timers of the battle step.</summary>
    public void Tick(float dt)
    {
        if (Logo.help_open[0] == 1)
        {
            HealClock += dt;
            if (HealClock >= HealSeconds)
            {
                HealClock = 0f;
                _game.roleAddHp(1);
                _game.sp_role.GetComponent<Role>()?.addRoleHp();
                Act(0);
            }
        }
        if (Logo.help_open[1] == 1)
        {
            ShieldClock += dt;
            if (ShieldClock >= ShieldSeconds)
            {
                ShieldClock = 0f;
                _game.Powers.Shield.SwitchOn();
                Act(1);
            }
        }
    }

    /// <summary>Back to "dj" once "shf" has played; other clips are not a companion's business.</summary>
    public void Completed(int i, string clip)
    {
        if (clip == "shf") Rest(i);
    }

    private void Act(int i)
    {
        SkeletonAnimator? a = _game.sp_help[i].GetComponent<SkeletonAnimator>();
        if (a == null) return;
        a.Play("shf", 1);
        a.complete += _backToRest[i];
    }

    private void Rest(int i) => _game.sp_help[i].GetComponent<SkeletonAnimator>()?.Play("dj", -1);
}
