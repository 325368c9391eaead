using Quellbrook.Tools.Tables;

// Writes docs/tables.md and the README's controls table from the game's own rows, or with
// --check says whether the committed files still match them (a test checks the same).
bool check = args.Contains("--check");
string? root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? ReferenceTables.FindRepository(Environment.CurrentDirectory);
if (root == null)
{
    Console.Error.WriteLine("usage: tables [--check] [REPOSITORY]   (run inside the repository, or name it)");
    return 2;
}

var stale = new List<string>();
foreach (var (path, text) in ReferenceTables.Files(root))
{
    string old = File.Exists(path) ? File.ReadAllText(path) : "";
    if (old == text) continue;
    stale.Add(Path.GetRelativePath(root, path));
    if (!check) File.WriteAllText(path, text);
}
if (stale.Count == 0)
{
    Console.WriteLine("tables: up to date");
    return 0;
}
Console.WriteLine((check ? "tables: out of date: " : "tables: written: ") + string.Join(", ", stale));
return check ? 1 : 0;
