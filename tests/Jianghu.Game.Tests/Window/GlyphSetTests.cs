using Jianghu.Platform.Core;
using Jianghu.Window;

namespace Jianghu.Game.Tests.Window;

/// <summary>The window's glyph set over data files that cannot be read: they add nothing and stop nothing.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class GlyphSetTests
{
    [Fact]
    public void An_unreadable_data_file_adds_no_characters_and_the_rest_still_count()
    {
        string dir = Path.Combine(Path.GetTempPath(), "jianghu-glyphs-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(dir, "StreamingAssets");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "good.csv"), "甲,乙");
        File.CreateSymbolicLink(Path.Combine(data, "gone.csv"), Path.Combine(dir, "nothing-here.csv"));
        string locked = Path.Combine(data, "locked.csv");
        File.WriteAllText(locked, "丙");
        File.SetUnixFileMode(locked, UnixFileMode.None);
        string keep = AppInfo.dataPath;
        AppInfo.dataPath = dir;
        try
        {
            int[] glyphs = GlyphSet.Collect(new HashSet<int> { 'a', '甲', '乙', '丙' }, Array.Empty<System.Reflection.Assembly>());
            Assert.Contains((int)'甲', glyphs);
            Assert.Contains((int)'乙', glyphs);
            Assert.Contains((int)'a', glyphs);
            // Whoever may read every file (root) still reads the locked one; anyone else gets nothing from it.
            if (!Environment.IsPrivilegedProcess) Assert.DoesNotContain((int)'丙', glyphs);
        }
        finally
        {
            AppInfo.dataPath = keep;
            File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Directory.Delete(dir, true);
        }
    }
}
