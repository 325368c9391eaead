namespace Quellbrook.Tests.Platform;

/// <summary>A fresh directory under the system's temporary folder, removed again on dispose.</summary>
internal sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Path = Directory.CreateTempSubdirectory("quellbrook-test-").FullName;
    }

    public string Path { get; }

    /// <summary>The directory's path text with a trailing separator, as the desktop data directory has.</summary>
    public string WithSeparator => Path + System.IO.Path.DirectorySeparatorChar;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
