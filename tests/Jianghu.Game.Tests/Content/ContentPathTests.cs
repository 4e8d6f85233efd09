/*
 * Checks that the picture and template paths used by the game are registered. Paths come from two
 * sources: a text search of the sources under src for whole literals, and a hand-kept list of
 * those joined from a prefix and a number. Each becomes one test case, looked up in a single
 * engine that is filled once and shared. A second test builds every registered template.
 */
using System.Text.RegularExpressions;
using Jianghu.Game.Content;
using Jianghu.Game.Content.Scenes;
using Jianghu.Game.Journey;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Tests.Content;

/// <summary>Every picture and template the code names has a painter or a factory behind it.</summary>
public class ContentPathTests
{
    private static readonly Engine Registered = Register();

    private static Engine Register()
    {
        var engine = new Engine();
        GameContent.Register(engine);
        return engine;
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds Jianghu.slnx, and throws if it
    /// passes the drive root without finding one.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository root was not found");
    }

    /// <summary>
    /// Distinct keeps a path that is both written out and built from becoming two identical cases.
    /// </summary>
    public static IEnumerable<object[]> NamedPaths() =>
        LiteralPaths().Concat(BuiltPaths()).Distinct().Select(p => new object[] { p });

    /// <summary>Whole paths written in the code: "app/btn_on", "Pre/set_layer" (not prefixes that get a number added).</summary>
    private static IEnumerable<string> LiteralPaths()
    {
        var found = new SortedSet<string>();
        // The lookahead skips a literal followed by +, so "app/img_bang" + n is left to
        // BuiltPaths. A name with a further slash or a brace does not match either.
        var literal = new Regex("\"((?:app|Pre)/[A-Za-z0-9_]+)\"(?!\\s*\\+)");
        foreach (string file in Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src"), "*.cs", SearchOption.AllDirectories))
        {
            // The separators on both sides limit this to folders named exactly obj, where the
            // build writes its own sources.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in literal.Matches(File.ReadAllText(file))) found.Add(m.Groups[1].Value);
        }
        return found;
    }

    /// <summary>Paths the code builds from a prefix and a number.</summary>
    private static IEnumerable<string> BuiltPaths()
    {
        var paths = new List<string>();
        // These ranges repeat what the game uses, so a new place, person or enemy number is tested
        // only once it is added here.
        for (int p = 0; p <= 11; p++)
            for (int look = 0; look < PlacePicture.Looks(p); look++)
                paths.Add(PlacePicture.Path(p, look));
        for (int p = 8; p <= 11; p++) paths.Add(BattleScene.ArenaPicture(p));
        // The number is shifted by two: places 8 to 11 give img_bang10 to img_bang13.
        for (int p = 8; p <= 11; p++) paths.Add("app/img_bang" + (p + 2));
        for (int n = 1; n <= 10; n++) paths.Add("Pre/npc" + n);
        foreach (int k in new[] { 7, 13, 14, 15, 8, 9, 10, 11 }) paths.Add("Pre/enemy" + k);
        foreach (int k in new[] { 8, 9, 10 }) paths.Add("Pre/bullet_b" + k);
        // These have no folder in front, so the test looks them up as pictures, not as templates.
        for (int i = 0; i <= 6; i++) paths.Add("item" + i);
        foreach (string e in new[] { "hit_efx", "dead_efx", "bomb_efx", "item_efx0" }) paths.Add("Pre/" + e);
        return paths;
    }

    [Theory]
    [MemberData(nameof(NamedPaths))]
    public void A_named_path_has_something_behind_it(string path)
    {
        Engine engine = Registered; // registers the pictures as well
        bool found = path.StartsWith("Pre/", StringComparison.Ordinal) ? engine.HasTemplate(path) : SpriteBook.Has(path);
        Assert.True(found, $"nothing is registered at '{path}'");
    }

    [Fact]
    public void Every_template_builds()
    {
        foreach (string path in Registered.TemplatePaths.ToList())
        {
            // A factory that throws fails the test as surely as one that returns null. The built
            // objects go into the shared engine, which does not disturb the other test, as it asks
            // only about registrations.
            GameObject? o = Registered.Instantiate(path, System.Numerics.Vector3.Zero, null);
            Assert.NotNull(o);
        }
    }
}
