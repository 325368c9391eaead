using Quellbrook.Engine.Platform;

namespace Quellbrook.Tests.Platform;

public class DurableFileTests
{
    [Fact]
    public void Creates_then_replaces_the_file_and_leaves_no_temporary_file()
    {
        using var dir = new TempDirectory();
        string path = dir.File("save.dat");

        DurableFile.WriteAll(path, "first, and longer"u8);
        DurableFile.WriteAll(path, "second"u8);

        Assert.Equal("second"u8.ToArray(), File.ReadAllBytes(path));
        Assert.Equal(["save.dat"], Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Stale_temporary_file_from_a_crash_is_replaced()
    {
        using var dir = new TempDirectory();
        string path = dir.File("save.dat");
        File.WriteAllBytes(path, "old"u8.ToArray());
        File.WriteAllBytes(path + DurableFile.TempSuffix, new byte[4096]);

        DurableFile.WriteAll(path, "new"u8);

        Assert.Equal("new"u8.ToArray(), File.ReadAllBytes(path));
        Assert.False(File.Exists(path + DurableFile.TempSuffix));
    }

    [Fact]
    public void Failed_replacement_throws_and_keeps_the_old_content()
    {
        using var dir = new TempDirectory();
        // The target is a non-empty directory, so the rename over it must fail.
        string path = dir.File("save.dat");
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        Assert.ThrowsAny<IOException>(() => DurableFile.WriteAll(path, "new"u8));
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
        Assert.False(File.Exists(path + DurableFile.TempSuffix));

        // A directory that is really a file cannot hold the temporary file at all.
        string blocked = dir.File("plain");
        File.WriteAllBytes(blocked, []);
        Assert.ThrowsAny<IOException>(() => DurableFile.WriteAll(Path.Combine(blocked, "save.dat"), "new"u8));
    }
}
