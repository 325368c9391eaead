using System.Diagnostics;

namespace Quellbrook.Tests.Platform;

/// <summary>
/// Makes a file or directory read-only for this process until disposed. Permission bits do
/// not stop root, so when the tests run as root the path is also made immutable.
/// </summary>
internal sealed class ReadOnlyPath : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    public ReadOnlyPath(string path)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("read-only paths are made with POSIX permissions");
        this._path = path;
        _mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, _mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        if (Environment.IsPrivilegedProcess)
        {
            Chattr("+i");
            _immutable = true;
        }
    }

    private void Chattr(string flag)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, _path]) { RedirectStandardError = true })!;
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"chattr {flag} {_path} failed: {error}");
    }

    public void Dispose()
    {
        if (OperatingSystem.IsWindows())
            return;
        if (_immutable)
            Chattr("-i");
        File.SetUnixFileMode(_path, _mode);
    }
}
