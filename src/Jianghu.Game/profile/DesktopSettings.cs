using Jianghu.Platform.Store;

namespace Jianghu.Game.Profile;

/// <summary>Settings of the desktop edition that the phone game did not have, kept in the profile store.</summary>
public static class DesktopSettings
{
    public const string PauseKey = "pause_on_blur";
    private static int? _pause;

    /// <summary>1 when the game should hold still while its window is not in front. Read once, then kept.</summary>
    public static int pause_on_blur
    {
        get => _pause ??= Prefs.Read(PauseKey, 0);
        set
        {
            _pause = value;
            Prefs.Write(PauseKey, value);
        }
    }

    internal static void Reset() => _pause = null;
}
