namespace OrderRun.Bench.Window;

/// <summary>Removes a scratch folder and what it holds when disposed; a folder already gone is fine.</summary>
internal sealed class FolderRemoval(string folder) : IDisposable
{
    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
