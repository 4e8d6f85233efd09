/*
 * Starts the real game without the headless option and with the display variables taken out of its
 * environment, then checks the exit code, both output streams and the disk.
 */
using Jianghu.Game.Tests.Harness;

namespace Jianghu.Game.Tests.Faults;

/// <summary>A windowed start on a machine with no display says so and exits 2, where it used to crash, and opens nothing.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
[Collection(Beside.Processes)]
public class NoDisplayTests
{
    [Fact]
    public void A_window_without_a_display_gets_a_clear_error_exit_2_and_leaves_the_profile_alone()
    {
        string root = GameProcess.OpenFolder("no-display");
        try
        {
            string profile = Path.Combine(root, "profile");
            var start = GameProcess.StartInfo(new[] { "--profile-dir", profile });
            // The child inherits the variables of whoever runs the tests, so on a desktop a window
            // could open unless both the X11 and the Wayland one are removed.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");

            (int code, string output, string errors) = GameProcess.Run(start, "");

            Assert.Equal(2, code);
            Assert.Contains("jianghu: no window can be opened: there is no display", errors);
            Assert.Equal("", output);
            // The path was named but not created above, so finding a folder here would mean the
            // game made it.
            Assert.False(Directory.Exists(profile), "the profile folder was made although no window could open");
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
