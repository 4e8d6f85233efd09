/*
 * Reads the options, then paints in three passes: the pictures of ArtBook, one film strip per clip
 * of each figure, and the line-up. The local functions share the variables only, frames and zoom,
 * so the options must be read before any painting starts. Chosen filters all three passes, while
 * Strip and LineUp pose figures on a FigureStage and draw them side by side into one image. The
 * exit code is 2 for a usage error it reports itself and 0 at the end.
 */
using System.Diagnostics;
using System.Globalization;
using Jianghu.Game.Content.Art;
using Jianghu.Game.Content.Figures;
using Jianghu.Game.Tests.Figures;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;

// Writes the game's pictures as PNG files, to look at the art outside the game: every painted picture
// and the icon, each figure's clips as film strips, and a line-up of every figure at rest (a second
// row mirrored, the way the battle shows people facing right).
const string Usage = "usage: Jianghu.Pictures DIR [--only NAME,NAME...] [--frames N] [--zoom PIXELS_PER_UNIT]";
if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
{
    Console.Error.WriteLine(Usage);
    return 2;
}
string dir = args[0];
string[] only = [];
int frames = 6;
float zoom = 0.8f;
for (int i = 1; i < args.Length; i++)
{
    // Moves the loop's own i on, so the value is not taken for an option: with --frames at 1, Next
    // reads 2 and the loop goes on at 3.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(Usage);
    switch (args[i])
    {
        case "--only": only = Next().Split(',', StringSplitOptions.RemoveEmptyEntries); break;
        case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--zoom": zoom = float.Parse(Next(), CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine(Usage); return 2;
    }
}
// Matches any part of a name, case included; an empty list chooses everything.
bool Chosen(string name) => only.Length == 0 || only.Any(name.Contains);

Directory.CreateDirectory(dir);
foreach (var (path, paint) in ArtBook.Painters)
{
    if (!Chosen(path)) continue;
    var watch = Stopwatch.StartNew();
    PixelImage image = paint();
    Console.WriteLine($"{path} {image.Width}x{image.Height} {watch.ElapsedMilliseconds} ms");
    PngWriter.Write(image, Path.Combine(dir, path.Replace('/', '_') + ".png"));
}
// Written whatever --only says.
PngWriter.Write(ArtBook.Icon(), Path.Combine(dir, "icon.png"));

foreach (string figure in FigureBook.Names)
{
    if (!Chosen(figure)) continue;
    foreach (var clip in FigureBook.Rig(figure).Clips)
        PngWriter.Write(Strip(figure, clip.Name, clip.Length), Path.Combine(dir, $"{figure}_{clip.Name}.png"));
    Console.WriteLine($"{figure}: {FigureBook.Rig(figure).Clips.Count} clips");
}
PngWriter.Write(LineUp(), Path.Combine(dir, "lineup.png"));
return 0;

PixelImage Strip(string figure, string clip, float length)
{
    var stage = new FigureStage(figure, zoom, aroundRig: figure.StartsWith("efx", StringComparison.Ordinal));
    var image = new PixelImage(stage.Window.W * frames, stage.Window.H);
    stage.Animator.Play(clip, 0);
    int ran = 0;
    for (int f = 0; f < frames; f++)
    {
        // Counted from the clip's start each time, so rounding never adds up. If the length were 1
        // and the step 0.02, six frames would fall on steps 0, 8, 17, 25, 33 and 42, and Run would
        // get only the difference. The clip's very end is not shown.
        int at = (int)MathF.Round(length * f / frames / GameTime.DefaultFixedStep);
        stage.Run(at - ran);
        ran = at;
        stage.Draw(image, f * stage.Window.W, 0);
    }
    return image;
}

PixelImage LineUp()
{
    var names = FigureBook.Names.Where(Chosen).ToList();
    PixelImage? image = null;
    for (int row = 0; row < 2; row++)
        for (int i = 0; i < names.Count; i++)
        {
            var stage = new FigureStage(names[i], 0.5f);
            // The first figure's window sets the size of the whole picture.
            image ??= new PixelImage(stage.Window.W * names.Count, stage.Window.H * 2);
            stage.Animator.flipX = row == 1;
            stage.Animator.Play(FigureBook.Rig(names[i]).Clips[0].Name, 0);
            stage.Draw(image, i * stage.Window.W, row * stage.Window.H);
        }
    // When --only matches no figure there is no window to measure, and a single pixel is written
    // instead.
    return image ?? new PixelImage(1, 1);
}
