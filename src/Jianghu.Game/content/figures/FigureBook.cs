using Jianghu.Platform.Animation;
using Jianghu.Platform.Core;

namespace Jianghu.Game.Content.Figures;

/// <summary>
/// The game's animated figures: the wanderer of the journey board, the ten people met on the road and
/// the encounter flash. They ship as figure files (<c>*.rig</c>) in the Figures folder beside the game
/// and are read together the first time any is asked for.
/// </summary>
public static class FigureBook
{
    public const string Walker = "walker";
    public const string Flash = "efx_flash";
    /// <summary>The wanderer's idle, also every person's idle; loops.</summary>
    public const string Idle = "dj";
    /// <summary>The wanderer walking in place while the board scrolls; loops.</summary>
    public const string Walk = "xz";
    /// <summary>The flash's one clip; plays once, then completes.</summary>
    public const string FlashClip = "efx_flash";

    private static RigLibrary? _library;
    private static string? _folder;

    /// <summary>Where the figure files are read from: the Figures folder beside the game unless set.</summary>
    public static string Folder => _folder ?? Path.Combine(AppInfo.dataPath, "Figures");

    /// <summary>Every figure's name, in file order.</summary>
    public static IReadOnlyList<string> Names => Library.Names;

    /// <summary>The figure of the person met on the road, 1 to 10.</summary>
    public static string Person(int number) =>
        number is >= 1 and <= 10 ? "npc" + number : throw new ArgumentOutOfRangeException(nameof(number), number, "people are numbered 1 to 10");

    /// <summary>A fresh animator showing the figure at rest; add it to an object and play a clip.</summary>
    public static SkeletonAnimator Create(string figure) => new(Library.Get(figure));

    public static Rig Rig(string figure) => Library.Get(figure);

    /// <summary>Reads the figures now instead of on first use (at start, so a broken file shows at once).</summary>
    public static void Load() => _library = RigLibrary.LoadFolder(Folder);

    /// <summary>Reads the figures from another folder from now on (the source tree, for tools and tests).</summary>
    internal static void UseFolder(string folder)
    {
        _folder = folder;
        _library = null;
    }

    // One read of the field: a switch of folder on another thread cannot make this hand out null.
    private static RigLibrary Library => _library ?? (_library = RigLibrary.LoadFolder(Folder));
}
