using System.Diagnostics;

namespace Sightline.Testing;

// Makes a file or folder refuse writes for the life of the scope. Permission bits do not stop root, so as
// root the immutable attribute is used instead, which stops every process.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class WriteLock : IDisposable
{
    private readonly string _path;
    private readonly bool _immutable;
    private readonly UnixFileMode _mode;

    private WriteLock(string path)
    {
        _path = path;
        _immutable = Environment.IsPrivilegedProcess;
        _mode = File.GetUnixFileMode(path);
        if (_immutable)
        {
            Chattr("+i");
        }
        else
        {
            File.SetUnixFileMode(path, _mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        }
    }

    public static WriteLock On(string path) => new(path);

    public void Dispose()
    {
        if (_immutable)
        {
            Chattr("-i");
        }
        else
        {
            File.SetUnixFileMode(_path, _mode);
        }
    }

    private void Chattr(string flag)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, _path]) { RedirectStandardError = true })
            ?? throw new InvalidOperationException("chattr did not start.");
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"chattr {flag} {_path} failed: {error}");
        }
    }
}
