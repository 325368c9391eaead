using System.Globalization;

namespace Quellbrook.Engine.Platform;

public static partial class DurableFile
{
    /// <summary>
    /// What stands at a file's name, as a rule of links sees it. <see cref="Target"/> is what a
    /// read or write reaches: the name itself, or the file the save's link leads to.
    /// <see cref="Unusable"/> names, in a player's words, an entry that is none of the game's
    /// files (a pipe, a folder, a link the rule does not follow); it is only ever moved aside.
    /// </summary>
    private readonly record struct Entry(string Path, string Target, bool Exists, bool IsLink, string? Unusable)
    {
        public static Entry Missing(string path) => new(path, path, false, false, null);
    }

    /// <summary>
    /// What is wrong with the entry at <paramref name="path"/> for a file kept under
    /// <paramref name="links"/>: none when it is a regular file, a link the rule follows to one,
    /// or nothing at all; otherwise what it is ("a named pipe (FIFO)", "a link to a device").
    /// </summary>
    public static string? Unusable(string path, LinkRule links) => Inspect(path, links).Unusable;

    private static Entry Inspect(string path, LinkRule links)
    {
        string full = Path.GetFullPath(path);
        if (!Posix.Available) return InspectManaged(full, links);
        int type = Posix.EntryType(full, followLinks: false);
        if (type is -Posix.ENOENT or -Posix.ENOTDIR) return Entry.Missing(full);
        // Unknown (a folder on the way that may not be searched): the operation itself fails.
        if (type < 0 || type == Posix.RegularFile) return new(full, full, true, false, null);
        if (type != Posix.SymbolicLink) return new(full, full, true, false, Posix.KindName(type));
        if (links == LinkRule.Never) return new(full, full, true, true, "a symbolic link");

        int final = Posix.EntryType(full, followLinks: true);
        string target = FinalTarget(full);
        if (final == Posix.RegularFile) return new(full, target, true, true, null);
        if (final is -Posix.ENOENT or -Posix.ENOTDIR)
        {
            // A save kept on a disk that is not mounted yet, or a name the player picked there.
            bool folderThere = Path.GetDirectoryName(target) is { } folder && Posix.EntryType(folder, followLinks: true) == Posix.Folder;
            if (folderThere && final == -Posix.ENOENT) return new(full, target, false, true, null);
            return new(full, full, true, true, "a link to a missing folder");
        }
        if (final == -Posix.ELOOP) return new(full, full, true, true, "a loop of links");
        if (final < 0) return new(full, target, true, true, null);
        return new(full, full, true, true, "a link to " + Posix.KindName(final));
    }

    private static string FinalTarget(string link)
    {
        try
        {
            return File.ResolveLinkTarget(link, returnFinalTarget: true)?.FullName ?? link;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return link;
        }
    }

    // Elsewhere .NET's own view: a link, a folder, or a file.
    private static Entry InspectManaged(string full, LinkRule links)
    {
        var info = new FileInfo(full);
        bool isLink = info.LinkTarget != null;
        if (!isLink && !info.Exists && !Directory.Exists(full)) return Entry.Missing(full);
        if (!isLink) return info.Attributes.HasFlag(FileAttributes.Directory) ? new(full, full, true, false, "a folder") : new(full, full, true, false, null);
        if (links == LinkRule.Never) return new(full, full, true, true, "a symbolic link");
        string target = FinalTarget(full);
        if (File.Exists(target)) return new(full, target, true, true, null);
        if (Directory.Exists(target)) return new(full, full, true, true, "a link to a folder");
        if (Path.GetDirectoryName(target) is { } folder && Directory.Exists(folder)) return new(full, target, false, true, null);
        return new(full, full, true, true, "a link to a missing folder");
    }

    private static bool MayWrite(string file) => Posix.Available
        ? Posix.MayWrite(file) || Posix.Errno is not (Posix.EACCES or Posix.EPERM or Posix.EROFS)
        : !File.GetAttributes(file).HasFlag(FileAttributes.ReadOnly);

    /// <summary>
    /// Renames what is at <paramref name="path"/> (a damaged file, or anything that is not a file
    /// where one belongs) to <c>{path}.{label}-{UTC time}</c> beside it and returns that name.
    /// Only the save's link to a regular file has that file moved (in its own folder, the
    /// player's other disk); any other link, pipe, device or folder is moved itself, never what
    /// it leads to. Nothing at the new name is ever replaced.
    /// </summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="DataDirectoryNotHeldException">This game does not hold the folder's lock.</exception>
    /// <exception cref="IOException">It could not be renamed (a read-only folder, say).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static string MoveAside(string path, string label, LinkRule links = LinkRule.Never)
    {
        DataDirectoryLock.CheckMayWrite(path);
        Entry entry = Inspect(path, links);
        if (!entry.Exists && !entry.IsLink) throw new FileNotFoundException($"nothing at {entry.Path} to move aside", entry.Path);
        return MoveEntry(entry.IsLink && entry.Unusable == null ? entry.Target : entry.Path, label);
    }

    // The entry itself: rename(2) never follows a link.
    private static string MoveEntry(string path, string label)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.{label}-{stamp}";
        for (int n = 2; Path.Exists(aside) || new FileInfo(aside).LinkTarget != null; n++)
            aside = $"{path}.{label}-{stamp}-{n}";
        if (Posix.Available)
        {
            int errno = Posix.RenameNoReplace(path, aside);
            if (errno != 0) throw Posix.Error("move aside", path, errno);
            return aside;
        }
        var entry = new FileInfo(path);
        if (entry.LinkTarget == null && entry.Attributes.HasFlag(FileAttributes.Directory))
            Directory.Move(path, aside);
        else
            File.Move(path, aside, overwrite: false);
        return aside;
    }
}
