/*
 * Runs the meditation panel, whose attempts are gated by two flags in Logo, free_think and
 * video_think, where 0 means still available. btnThink opens the panel and refrushThink matches
 * its buttons to the flags. Presses then arrive at btnThink_press, which grants the free attempt
 * at once through dealThinkResult but for the other only starts a video.
 */
using Jianghu.Game.Profile;
using Jianghu.Game.Words;
using Jianghu.Platform.Core;
using Jianghu.Platform.Randomness;
using Jianghu.Platform.Store;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Journey;

public sealed partial class MyPlay
{
    /// <summary>
    /// Ordered as total_role_value 0 to 3, because dealThinkResult uses one index for both;
    /// reordering would announce the wrong attribute.
    /// </summary>
    private static readonly TextId[] AttributeNames = { TextId.ValueConstitution, TextId.ValueStrength, TextId.ValueInnerEnergy, TextId.ValueLightness };

    public void btnThink()
    {
        if (Logo.is_sound == 1) as_btn.Play();
        ui_think.SetActive(true);
        ui_think.Find("get_layer")?.SetActive(false);
        refrushThink();
        if (Logo.chaping0 == 0)
        {
            // Set and saved before the call, so later openings skip showInser while the flag stays
            // nonzero.
            Logo.chaping0 = 1;
            Prefs.Write("chaping0", Logo.chaping0);
            showInser();
        }
    }

    public void refrushThink()
    {
        GameObject? make = ui_think.Find("btn_make"), video = ui_think.Find("btn_video");
        make?.SetActive(false);
        video?.SetActive(false);
        if (Logo.free_think == 0) make?.SetActive(true);
        if (Logo.video_think == 0) video?.SetActive(true);
        // With both of the day's attempts gone the panel would stand empty: say when they come back.
        ui_think.Find("txt_spent")?.SetActive(Logo.free_think != 0 && Logo.video_think != 0);
    }

    public void btnThink_press(int index)
    {
        if (Logo.is_sound == 1) as_btn.Play();
        switch (index)
        {
            case 0: ui_think.SetActive(false); break;
            case 1:
                dealThinkResult();
                // Must precede refrushThink, which hides btn_make only once this flag is nonzero.
                Logo.free_think = 1;
                Prefs.Write("free_think", Logo.free_think);
                refrushThink();
                break;
            case 10:
                video_success1 = false;
                // 0 marks the meditation video; btnSelect uses 1 and 2 for places 6 and 7.
                video_index = 0;
                ShowRewardBasedVideo();
                break;
            case 20: ui_think.Find("get_layer")?.SetActive(false); break;
        }
    }

    /// <summary>One meditation: the next fame title while there is one, then a random attribute point.</summary>
    public void dealThinkResult()
    {
        GameObject? get = ui_think.Find("get_layer");
        UIText? info = get?.Find("txt_info")?.GetComponent<UIText>();
        // Level 5 rises to 6 here; from 6 on, each meditation raises an attribute instead.
        if (total_role_value[4] < 6)
        {
            dealRoleValue(4, 1);
            get?.SetActive(true);
            get?.Find("txt0")?.SetActive(true);
            get?.Find("txt1")?.SetActive(false);
            int level = total_role_value[4];
            if (info != null) LocalText.Show(info, () => Texts.Fill(TextId.FameReached, FameTitle(level)));
        }
        else
        {
            // The upper bound is exclusive, so i is 0 to 3 and never reaches the title level at
            // index 4.
            int i = GameRandom.Range(0, 4);
            dealRoleValue(i, 1);
            get?.SetActive(true);
            get?.Find("txt0")?.SetActive(false);
            get?.Find("txt1")?.SetActive(true);
            TextId raised = AttributeNames[i];
            if (info != null) LocalText.Show(info, () => Texts.Fill(TextId.ValueRaised, Texts.Get(raised)));
        }
    }
}
