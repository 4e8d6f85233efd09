using Jianghu.Game.Profile;
using Jianghu.Platform.Animation;

namespace Jianghu.Game.Battle;

public sealed partial class Game
{
    public const float WudiSeconds = 20f, JzzSeconds = 5f, BaonuSeconds = 5f, DaoSeconds = 5f;

    /// <summary>The companions: the healer every 5 s, the guard's shield every 15 s.</summary>
    private void helperTimers(float dt)
    {
        if (Logo.help_open[0] == 1)
        {
            counter_help0 += dt;
            if (counter_help0 >= 5f)
            {
                counter_help0 = 0f;
                roleAddHp(1);
                sp_role.GetComponent<Role>()?.addRoleHp();
                SkeletonAnimator? a = sp_help[0].GetComponent<SkeletonAnimator>();
                if (a != null)
                {
                    a.Play("shf", 1);
                    a.complete += animationEvent_help0;
                }
            }
        }
        if (Logo.help_open[1] == 1)
        {
            counter_help1 += dt;
            if (counter_help1 >= 15f)
            {
                counter_help1 = 0f;
                role_jzz_state = true;
                role_jzz_time = 0f;
                SkeletonAnimator? a = sp_help[1].GetComponent<SkeletonAnimator>();
                if (a != null)
                {
                    a.Play("shf", 1);
                    a.complete += animationEvent_help1;
                }
            }
        }
    }

    public void animationEvent_help0(string type, SkeletonAnimator state)
    {
        if (type == "shf") sp_help[0].GetComponent<SkeletonAnimator>()?.Play("dj", -1);
    }

    public void animationEvent_help1(string type, SkeletonAnimator state)
    {
        if (type == "shf") sp_help[1].GetComponent<SkeletonAnimator>()?.Play("dj", -1);
    }

    private void powerTimers(float dt)
    {
        Tick(ref role_wudi_state, ref role_wudi_time, WudiSeconds, dt);
        Tick(ref role_jzz_state, ref role_jzz_time, JzzSeconds, dt);
        Tick(ref role_baonu_state, ref role_baonu_time, BaonuSeconds, dt);
        Tick(ref role_dao_state, ref role_dao_time, DaoSeconds, dt);
    }

    private static void Tick(ref bool on, ref float clock, float lasts, float dt)
    {
        if (!on) return;
        clock += dt;
        if (clock >= lasts)
        {
            on = false;
            clock = 0f;
        }
    }
}
