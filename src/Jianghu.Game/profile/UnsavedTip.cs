using Jianghu.Game.Words;
using Jianghu.Platform.Core;
using Jianghu.Platform.Store;

namespace Jianghu.Game.Profile;

/// <summary>
/// Tells the player, once a session, that progress is no longer being saved: at the title when the
/// profile could not be opened, and at the moment it happens when the profile stops being writable
/// during play (a full disk, a removed folder). Each scene's canvas carries one, watching every frame.
/// </summary>
public sealed class UnsavedTip : Component
{
    /// <summary>The scene's topmost panel layer, where the tip opens.</summary>
    public GameObject layer = null!;

    public override void Update() => TellOnce(layer);

    public static void TellOnce(GameObject to_layer)
    {
        if (!Prefs.IsVolatile || Prefs.VolatileTold) return;
        Prefs.VolatileTold = true;
        Logo.makeTS(to_layer, Prefs.InUseElsewhere ? TextId.ProfileInUse : TextId.Unsaved);
    }
}
