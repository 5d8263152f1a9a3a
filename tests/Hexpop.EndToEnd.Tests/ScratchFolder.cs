namespace Hexpop.EndToEnd.Tests;

/// <summary>A fresh data folder for one test, as a new device has; removed afterwards.</summary>
public sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("hexpop-e2e-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // a process that has not let go yet leaves it to the temp cleaner
        }
    }
}
