namespace Salon.Engine.Tests.Services;

/// <summary>A fresh folder under the system temp folder, removed with the test.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        path = Path.Combine(Path.GetTempPath(), "salon-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
    }

    public string path { get; }

    public string File(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // A handle still closing on a slow machine; the temp folder is cleaned eventually.
        }
    }
}
