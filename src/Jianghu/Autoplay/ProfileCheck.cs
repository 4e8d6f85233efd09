/*
 * Compares the game's static state with the profile store and turns each broken rule into a line
 * of text. After walks the Stored table, calling each row's delegate for the live value and Prefs
 * for the saved one, then adds its findings to Violations. A broken rule is recorded, not thrown,
 * so the caller has to look at the list. The list carries over from call to call, so a fault that
 * lasts is reported again each frame until the cap is reached.
 */
using Jianghu.Game.Journey;
using Jianghu.Game.Profile;
using Jianghu.Platform.Adverts;
using Jianghu.Platform.Core;
using Jianghu.Platform.Store;
using GameController = Jianghu.Game.Battle.Game;

namespace Jianghu.Autoplay;

/// <summary>
/// What must hold after every frame: role values and silver not below 0, the battle's hit points within
/// 0 and the maximum, every stored profile field equal to its stored value, one set of advert handlers.
/// </summary>
public sealed class ProfileCheck
{
    public List<string> Violations { get; } = new();

    /// <summary>
    /// The field is a delegate, not a value, so each check reads it afresh, even if an array has
    /// been replaced since. Default is handed to the store read with the key and has to agree with
    /// the field's own starting value: with no total_gold stored, the field must hold 10.
    /// </summary>
    private static readonly (string Key, Func<int> Field, int Default)[] Stored =
    {
        ("free_think", () => Logo.free_think, 0), ("video_think", () => Logo.video_think, 0),
        ("first_game", () => Logo.first_game, 0), ("is_sound", () => Logo.is_sound, 1),
        ("world_index", () => Logo.world_index, 0), ("teach_index0", () => Logo.teach_index0, 0),
        ("teach_index1", () => Logo.teach_index1, 0), ("teach_index2", () => Logo.teach_index2, 0),
        ("task_index", () => Logo.task_index, 0), ("chaping0", () => Logo.chaping0, 0),
        ("total_xiuwei", () => Logo.total_xiuwei, 0), ("player_value0", () => Logo.player_value[0], 1),
        ("player_value1", () => Logo.player_value[1], 1), ("player_value2", () => Logo.player_value[2], 1),
        ("canjuan_open0", () => Logo.canjuan_open[0], 0), ("canjuan_open1", () => Logo.canjuan_open[1], 0),
        ("canjuan_open2", () => Logo.canjuan_open[2], 0), ("player_shoot_num", () => Logo.player_shoot_num, 1),
        ("cell_count", () => Logo.cell_count, 0), ("day_time", () => Logo.day_time, 0),
        ("total_role_value0", () => MyPlay.total_role_value[0], 3), ("total_role_value1", () => MyPlay.total_role_value[1], 1),
        ("total_role_value2", () => MyPlay.total_role_value[2], 1), ("total_role_value3", () => MyPlay.total_role_value[3], 1),
        ("total_role_value4", () => MyPlay.total_role_value[4], 1), ("total_gold", () => MyPlay.total_gold, 10),
    };

    public void After(Engine engine, long frame)
    {
        for (int i = 0; i < MyPlay.total_role_value.Length; i++)
            if (MyPlay.total_role_value[i] < 0) Violations.Add($"frame {frame}: role value {i} is {MyPlay.total_role_value[i]}");
        if (MyPlay.total_gold < 0) Violations.Add($"frame {frame}: silver is {MyPlay.total_gold}");
        // Both ends are allowed, so 0 of 50 passes and 51 of 50 is reported. Outside the battle
        // scene the hit points are not looked at.
        if (engine.SceneName == "Game" && (Logo.role_hp < 0 || Logo.role_hp > Logo.role_max_hp))
            Violations.Add($"frame {frame}: hit points {Logo.role_hp} of {Logo.role_max_hp}");
        // The totals are only loaded when the board is entered; before that they are not the profile yet.
        bool totalsLoaded = engine.SceneName != "Logo";
        foreach (var (key, field, def) in Stored)
        {
            // The prefix covers the five role value rows; total_xiuwei does not match it and is
            // compared in the title scene too.
            if (!totalsLoaded && (key.StartsWith("total_role_value", StringComparison.Ordinal) || key == "total_gold")) continue;
            // The two are compared at the end of the same frame, so code that changes a field must
            // store it before that frame is over.
            int stored = Prefs.Read(key, def), held = field();
            if (stored != held) Violations.Add($"frame {frame}: {key} is {held} but the store holds {stored}");
        }
        int handlers = RewardedVideoAd.Instance.SubscriberCount;
        if (handlers > 4) Violations.Add($"frame {frame}: {handlers} advert handlers are subscribed");
        // Cuts from the end, so the earliest 20 messages stay: with 23, the three from index 20 on
        // go.
        if (Violations.Count > 20) Violations.RemoveRange(20, Violations.Count - 20);
    }
}
