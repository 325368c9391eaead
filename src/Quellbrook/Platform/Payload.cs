using System.Reflection;
using System.Runtime.InteropServices;

namespace Quellbrook.Desktop.Platform;

/// <summary>
/// The natively compiled players' build carries its native libraries (window, SVG, text
/// shaping) and its assets inside the program as resources, so that it stays one file to copy.
/// The first start unpacks them into a folder of their own under the user's cache, named after
/// the build's contents (later starts of the same build only check that it is complete); the
/// native libraries are then loaded from there and the assets read from there. The other
/// builds (the JIT build of `dotnet run`, the Windows build, which the .NET single-file host
/// unpacks) carry no payload, and this does nothing.
/// </summary>
internal static class Payload
{
    internal const string Prefix = "payload/";
    internal const string IdResource = "payload.id";
    const string CompleteMark = ".complete";

    static string? s_folder;

    /// <summary>Where the payload was unpacked this run, or null when the program carries none.</summary>
    public static string? Folder => s_folder;

    /// <summary>Unpacks the payload when it is not there yet and loads the native libraries from it.</summary>
    public static void Prepare()
    {
        var assembly = typeof(Payload).Assembly;
        using var idStream = assembly.GetManifestResourceStream(IdResource);
        if (idStream == null) return;
        string id = new StreamReader(idStream).ReadToEnd().Trim();
        var folder = Unpack(assembly, Path.Combine(CacheRoot(), "Quellbrook", id));
        s_folder = folder;
        AssetPaths.UseRoot(Path.Combine(folder, "assets"));
        foreach (var library in new[] { typeof(Payload).Assembly, typeof(Raylib_cs.Raylib).Assembly, typeof(SkiaSharp.SKObject).Assembly, typeof(HarfBuzzSharp.Blob).Assembly })
            NativeLibrary.SetDllImportResolver(library, (name, _, _) => Load(folder, name));
    }

    // Where the .NET single-file host unpacks too, so a player finds both builds' files in one place.
    static string CacheRoot()
    {
        var chosen = Environment.GetEnvironmentVariable("DOTNET_BUNDLE_EXTRACT_BASE_DIR");
        if (!string.IsNullOrEmpty(chosen)) return chosen;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(string.IsNullOrEmpty(home) ? Path.GetTempPath() : home, ".net");
    }

    /// <summary>
    /// The folder with every payload file in it. Unpacked beside it first and moved into place
    /// whole, so a start that is cut short, or two starts at once, never leave a folder that
    /// looks complete and is not.
    /// </summary>
    internal static string Unpack(Assembly assembly, string folder)
    {
        if (File.Exists(Path.Combine(folder, CompleteMark))) return folder;
        var parent = Path.GetDirectoryName(folder)!;
        Directory.CreateDirectory(parent);
        var staging = Path.Combine(parent, $".{Path.GetFileName(folder)}.{Environment.ProcessId}.{Guid.NewGuid():N}");
        try
        {
            foreach (var name in assembly.GetManifestResourceNames())
            {
                if (!name.StartsWith(Prefix, StringComparison.Ordinal)) continue;
                var relative = name[Prefix.Length..];
                var target = Path.GetFullPath(Path.Combine(staging, relative));
                // Resource names are ours, but a path that climbs out would write elsewhere.
                if (!target.StartsWith(staging + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                    throw new InvalidDataException($"The payload file \"{relative}\" would land outside its folder.");
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                using var source = assembly.GetManifestResourceStream(name)!;
                using var file = File.Create(target);
                source.CopyTo(file);
            }
            File.WriteAllText(Path.Combine(staging, CompleteMark), "");
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); // an incomplete one
            Directory.Move(staging, folder);
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, CompleteMark)))
        {
            // Another start unpacked the same build first: use its folder.
        }
        finally
        {
            if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
        }
        return folder;
    }

    /// <summary>A native library as the program's own calls into it load it: from the payload when there is one.</summary>
    public static bool TryLoad(string name, Assembly caller, out IntPtr handle)
    {
        if (s_folder != null && (handle = Load(s_folder, name)) != IntPtr.Zero) return true;
        return NativeLibrary.TryLoad(name, caller, null, out handle);
    }

    static IntPtr Load(string folder, string name)
    {
        foreach (var candidate in new[] { name, $"{name}.so", $"lib{name}.so", $"{name}.dylib", $"lib{name}.dylib" })
        {
            var path = Path.Combine(folder, candidate);
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out var handle)) return handle;
        }
        return IntPtr.Zero; // the usual search, which says what it could not find
    }
}
