using Quellbrook.Desktop.Platform;

namespace Quellbrook.Tests.Desktop.Platform;

/// <summary>
/// The natively compiled build's own unpacking, on a payload of two small files this test
/// assembly carries (payload/ resources, as the players' build carries its libraries and assets).
/// </summary>
public sealed class PayloadTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "quellbrook-payload-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    static string Expected(string name)
    {
        using var s = typeof(PayloadTests).Assembly.GetManifestResourceStream(Payload.Prefix + name)!;
        return new StreamReader(s).ReadToEnd();
    }

    [Fact]
    public void The_first_start_unpacks_every_file_later_starts_reuse_them_and_a_cut_short_one_is_done_again()
    {
        var assembly = typeof(PayloadTests).Assembly;
        var folder = Path.Combine(_root, "Quellbrook", "build-1");

        Assert.Equal(folder, Payload.Unpack(assembly, folder));
        Assert.Equal(Expected("lib.so"), File.ReadAllText(Path.Combine(folder, "lib.so")));
        Assert.Equal(Expected("assets/fonts/a.txt"), File.ReadAllText(Path.Combine(folder, "assets", "fonts", "a.txt")));
        Assert.Single(Directory.GetDirectories(Path.Combine(_root, "Quellbrook"))); // no staging folder left behind

        // A complete folder is taken as it is: nothing is written again.
        File.WriteAllText(Path.Combine(folder, "lib.so"), "kept");
        Payload.Unpack(assembly, folder);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "lib.so")));

        // One whose unpacking was cut short (no completion mark) is unpacked afresh.
        File.Delete(Path.Combine(folder, ".complete"));
        File.WriteAllText(Path.Combine(folder, "stray"), "");
        Payload.Unpack(assembly, folder);
        Assert.Equal(Expected("lib.so"), File.ReadAllText(Path.Combine(folder, "lib.so")));
        Assert.False(File.Exists(Path.Combine(folder, "stray")));
    }
}
