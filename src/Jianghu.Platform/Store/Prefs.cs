namespace Jianghu.Platform.Store;

/// <summary>The preference store the game reads and writes; the host puts the real one in place.</summary>
public static class Prefs
{
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    public static int Read(string key, int defaultValue) => Store.Read(key, defaultValue);

    public static void Write(string key, int value) => Store.Write(key, value);
}
