using Jianghu.Game.Profile;
using Jianghu.Game.Words;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Randomness;

namespace Jianghu.Game.Journey;

public sealed partial class MyPlay
{
    /// <summary>How many times arrival has run on this board (every finishing tile calls it).</summary>
    internal int arrivals;

    private static readonly int[][] EncounterPools =
    {
        Array.Empty<int>(),
        new[] { 1, 2, 4, 8, 10 },
        new[] { 1, 2, 4, 5, 9 },
        new[] { 3, 5 },
        new[] { 1, 3, 5, 6, 7, 8, 10 },
        new[] { 1, 4, 5, 6, 7, 8 },
        new[] { 6 },
        new[] { 7 },
    };

    /// <summary>
    /// Arrival, called by every tile whose slide ends (two to four times in one update): each call
    /// raises the place's event again, and the last call's draws stand.
    /// </summary>
    public void roleStopMove()
    {
        arrivals++;
        is_walk_ing = false;
        sp_player.GetComponent<Player>()?.spStay();
        int p = Logo.game_place_index;
        switch (p)
        {
            case 1 or 2:
                if (game_move_step == 1) makeChoose();
                else if (game_move_step == 2) startEncounter(EncounterPools[p]);
                break;
            case >= 3 and <= 7:
                startEncounter(EncounterPools[p]);
                break;
            case >= 8 and <= 11:
                txt_info.gameObject.SetActive(true);
                btn_select0.SetActive(true);
                btn_select1.SetActive(true);
                LocalText.Show(txt_info, TextId.GatePrompt0 + (p - 8));
                SetCaption(btn_select0, TextId.GateChallenge);
                SetCaption(btn_select1, TextId.GatePay);
                break;
        }
    }

    private void startEncounter(int[] pool)
    {
        game_npc_index = pool[GameRandom.Range(0, pool.Length)];
        game_npc_rand_id = GameRandom.Range(0, 5);
        efx_flash.gameObject.SetActive(true);
        efx_flash.Play("efx_flash", 1);
        efx_flash.complete += flashOverEvent;
        if (Logo.is_sound == 1) as_flash.Play();
    }

    /// <summary>The flash has played out: the person steps onto the board with their offer.</summary>
    public void flashOverEvent(string type, SkeletonAnimator state)
    {
        if (type != "efx_flash") return;
        efx_flash.gameObject.SetActive(false);
        addNpc(game_npc_index);
        makeSelect();
    }
}
