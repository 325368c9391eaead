/*
 * Checks the lookup of function addresses in a Linux library file, including names the library
 * does not export. The good case reads the shipped libraylib.so; the bad cases write damaged files
 * to a temporary folder and expect an empty result, since an exception would fail the test.
 */
using Quellbrook.Desktop.Input;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Desktop.Input;

public class ElfSymbolsTests
{
    static string ShippedWindowLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_window_librarys_hidden_button_handler_setter_is_found_beside_an_exported_function()
    {
        // The package copies every system's native libraries beside the tests.
        Assert.True(File.Exists(ShippedWindowLibrary), ShippedWindowLibrary);
        var found = ElfSymbols.Functions(ShippedWindowLibrary, "IsMouseButtonDown", "glfwSetMouseButtonCallback", "NoSuchFunction");
        Assert.Equal(["IsMouseButtonDown", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, v => Assert.True(v > 0 && v < (ulong)new FileInfo(ShippedWindowLibrary).Length));
        Assert.NotEqual(found["IsMouseButtonDown"], found["glfwSetMouseButtonCallback"]);
    }

    [Fact]
    public void A_file_that_is_not_a_whole_library_gives_no_answer_and_no_error()
    {
        using var dir = new TempDirectory();
        List<byte[]> cases = [[], "not a library at all"u8.ToArray(), [0x7f, (byte)'E', (byte)'L', (byte)'F', 2, 1]];
        // The real library cut before its symbol table, and with its section table's place past the end.
        var whole = File.ReadAllBytes(ShippedWindowLibrary);
        cases.Add(whole[..(whole.Length / 2)]);
        var bent = (byte[])whole.Clone();
        // Overwrites the eight bytes of the table's offset. The value is so near the top of the
        // range that adding more than 8 wraps round to a small number, so a bounds check on the
        // sum alone would miss it.
        BitConverter.TryWriteBytes(bent.AsSpan(0x28), ulong.MaxValue - 8);
        cases.Add(bent);
        for (int i = 0; i < cases.Count; i++)
        {
            string path = dir.File($"case{i}.so");
            File.WriteAllBytes(path, cases[i]);
            Assert.Empty(ElfSymbols.Functions(path, "IsMouseButtonDown", "glfwSetMouseButtonCallback"));
        }
        Assert.Empty(ElfSymbols.Functions(dir.File("missing.so"), "IsMouseButtonDown"));
    }
}
