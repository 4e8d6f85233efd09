namespace Jianghu.Platform.Tests.Store;

/// <summary>A fresh folder per test, removed with everything in it afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Root { get; } =
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), "jianghu-store-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Root);

    public string Path(string name) => System.IO.Path.Combine(Root, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A child process killed a moment ago may still hold a handle; the OS temp cleanup gets it later.
        }
    }
}
