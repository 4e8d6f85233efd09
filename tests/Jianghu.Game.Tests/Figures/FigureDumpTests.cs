using Jianghu.Game.Content.Figures;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Tests.Figures;

/// <summary>
/// Writes each figure's clips as film strips of PNG frames into the folder named by JIANGHU_FIGURE_DIR,
/// to look at them outside the game, and a line-up of every figure side by side. JIANGHU_FIGURE_ONLY
/// (comma-separated names) narrows it down; JIANGHU_FIGURE_FRAMES and JIANGHU_FIGURE_ZOOM (pixels per
/// canvas unit) set the frames a strip and their size. Does nothing when the folder is not set.
/// </summary>
public sealed class FigureDumpTests
{
    private static readonly int Frames = int.TryParse(Environment.GetEnvironmentVariable("JIANGHU_FIGURE_FRAMES"), out int n) ? n : 6;
    private static readonly float PixelsPerUnit =
        float.TryParse(Environment.GetEnvironmentVariable("JIANGHU_FIGURE_ZOOM"), System.Globalization.CultureInfo.InvariantCulture, out float z) ? z : 0.8f;

    [Fact]
    public void WritesEveryClipWhenAskedTo()
    {
        string? dir = Environment.GetEnvironmentVariable("JIANGHU_FIGURE_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        string[] only = (Environment.GetEnvironmentVariable("JIANGHU_FIGURE_ONLY") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        Directory.CreateDirectory(dir);
        FigureFiles.UseSource();
        foreach (string figure in FigureBook.Names)
        {
            if (only.Length > 0 && !only.Contains(figure)) continue;
            foreach (var clip in FigureBook.Rig(figure).Clips)
                PngWriter.Write(Strip(figure, clip.Name, clip.Length), Path.Combine(dir, $"{figure}_{clip.Name}.png"));
        }
        if (only.Length == 0) PngWriter.Write(LineUp(), Path.Combine(dir, "lineup.png"));
    }

    private static PixelImage Strip(string figure, string clip, float length)
    {
        var stage = new FigureStage(figure, PixelsPerUnit, aroundRig: figure.StartsWith("efx", StringComparison.Ordinal));
        var image = new PixelImage(stage.Window.W * Frames, stage.Window.H);
        stage.Animator.Play(clip, 0);
        int ran = 0;
        for (int f = 0; f < Frames; f++)
        {
            int at = (int)MathF.Round(length * f / Frames / GameTime.DefaultFixedStep);
            stage.Run(at - ran);
            ran = at;
            stage.Draw(image, f * stage.Window.W, 0);
        }
        return image;
    }

    private static PixelImage LineUp()
    {
        var names = FigureBook.Names;
        PixelImage? image = null;
        for (int i = 0; i < names.Count; i++)
        {
            var stage = new FigureStage(names[i], 0.5f);
            image ??= new PixelImage(stage.Window.W * names.Count, stage.Window.H);
            stage.Animator.Play(FigureBook.Rig(names[i]).Clips[0].Name, 0);
            stage.Draw(image, i * stage.Window.W, 0);
        }
        return image!;
    }
}
