using Jianghu.Game.Content.Sounds;
using Jianghu.Platform.Audio.Synthesis;

namespace Jianghu.Hosting;

/// <summary>Writes every sound the game synthesises as a WAV file, so each can be heard and measured.</summary>
public static class SoundExport
{
    public static int Run(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (string name in SoundBank.Names)
            {
                string path = Path.Combine(folder, name + ".wav");
                using FileStream f = File.Create(path);
                WavWriter.Write(SoundBank.Get(name), f);
                Console.WriteLine(path);
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"jianghu: the sounds cannot be written to {folder}: {e.Message}");
            return 2;
        }
    }
}
