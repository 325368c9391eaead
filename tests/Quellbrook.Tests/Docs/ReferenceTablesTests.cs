/*
 * Compares the committed pages with the text ReferenceTables builds now, and checks on a small
 * made-up readme how the controls table is swapped in. The first test reads the real repository,
 * which Repository has to find; the second works on strings alone.
 */
using System.Runtime.CompilerServices;
using Quellbrook.Tools.Tables;

namespace Quellbrook.Tests.Docs;

/// <summary>
/// The pages' tables are written from the rows (tools/tables); a row changed without the pages
/// written again fails here, so no page tells a player a figure the game no longer has.
/// </summary>
public class ReferenceTablesTests
{
    [Fact]
    public void The_committed_pages_hold_the_tables_the_rows_give()
    {
        string root = Repository();
        // A missing page counts as stale too, and the list is gathered whole so that one failure
        // names them together.
        var stale = ReferenceTables.Files(root)
            .Where(f => !File.Exists(f.path) || Lines(File.ReadAllText(f.path)) != Lines(f.text))
            .Select(f => Path.GetRelativePath(root, f.path))
            .ToList();
        Assert.True(stale.Count == 0,
            $"out of date with the rows: {string.Join(", ", stale)}; run `{ReferenceTables.RegenerateCommand}` and commit what it writes");
    }

    [Fact]
    public void The_readme_s_controls_table_is_replaced_whole_and_a_lost_marker_is_refused()
    {
        string readme = $"# Title\n\n{ReferenceTables.ControlsStart}\n| stale | row |\n{ReferenceTables.ControlsEnd}\n\nAfter.\n";
        string written = ReferenceTables.ReadmeWithControls(readme);

        Assert.DoesNotContain("| stale | row |", written, StringComparison.Ordinal);
        Assert.Contains("| Walk left | A, Left arrow | d-pad left, left stick left |", written, StringComparison.Ordinal);
        Assert.StartsWith($"# Title\n\n{ReferenceTables.ControlsStart}\n| action |", written, StringComparison.Ordinal);
        Assert.EndsWith($"|\n{ReferenceTables.ControlsEnd}\n\nAfter.\n", written, StringComparison.Ordinal);
        // Writing again over its own output must change nothing, or each regeneration would leave
        // a new difference to commit.
        Assert.Equal(written, ReferenceTables.ReadmeWithControls(written));

        Assert.Throws<InvalidOperationException>(() => ReferenceTables.ReadmeWithControls("# Title\n\nno table here\n"));
    }

    /// <summary>
    /// Line endings are evened out so that a checkout with CRLF is not taken for a stale page.
    /// </summary>
    static string Lines(string text) => text.ReplaceLineEndings("\n");

    /// <summary>
    /// The compiler fills in this source file's path, the second place to search when the test
    /// binaries lie outside the repository.
    /// </summary>
    static string Repository([CallerFilePath] string thisFile = "") =>
        ReferenceTables.FindRepository(AppContext.BaseDirectory)
        ?? ReferenceTables.FindRepository(Path.GetDirectoryName(thisFile)!)
        ?? throw new InvalidOperationException("the tests run outside the repository, so its pages cannot be read");
}
