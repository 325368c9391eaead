using System.Globalization;
using System.Text;
using Quellbrook.Engine.Input;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Tools.Tables;

/// <summary>
/// The pages' tables of what the code holds (missions, story levels, weapons, zombie kinds, the
/// shop, the controls), written from the rows themselves so that no page restates a figure by
/// hand: a row changed is a page out of date, which the tables test catches.
/// </summary>
public static class ReferenceTables
{
    public const string PagePath = "docs/tables.md";
    public const string ReadmePath = "README.md";
    public const string RegenerateCommand = "dotnet run --project tools/tables";

    /// <summary>The README's controls table lies between these two lines.</summary>
    public const string ControlsStart = "<!-- controls: written by tools/tables from KeyMap.Default; do not edit by hand -->";
    public const string ControlsEnd = "<!-- end of controls -->";

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The repository holding <paramref name="folder"/> (the folder with Quellbrook.sln), or none.</summary>
    public static string? FindRepository(string folder)
    {
        for (var dir = new DirectoryInfo(folder); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quellbrook.sln"))) return dir.FullName;
        return null;
    }

    /// <summary>Each file this writes, with the text it should hold now.</summary>
    public static IEnumerable<(string path, string text)> Files(string root)
    {
        yield return (Path.Combine(root, PagePath), Page());
        string readme = Path.Combine(root, ReadmePath);
        yield return (readme, ReadmeWithControls(File.ReadAllText(readme)));
    }

    /// <summary>docs/tables.md as the rows give it.</summary>
    public static string Page()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"""
            # Tables

            What the code holds, written from the rows by `{RegenerateCommand}`; a test fails when
            this page (or the README's controls table) and the rows differ. Change a row, then run the
            command: never edit this page by hand. How the game plays with these:
            [playing.md](playing.md); the values' reasons: [design-values.md](design-values.md).

            """).AppendLine();
        Districts(sb);
        Missions(sb);
        StoryLevels(sb);
        Weapons(sb);
        ZombieKinds(sb);
        Shop(sb);
        Controls(sb);
        return sb.ToString();
    }

    /// <summary>The README with its controls table replaced by the key map's.</summary>
    /// <exception cref="InvalidOperationException">The README has lost the lines that mark the table.</exception>
    public static string ReadmeWithControls(string readme)
    {
        int start = readme.IndexOf(ControlsStart, StringComparison.Ordinal);
        int end = readme.IndexOf(ControlsEnd, StringComparison.Ordinal);
        if (start < 0 || end < start)
            throw new InvalidOperationException($"{ReadmePath} has no controls table between \"{ControlsStart}\" and \"{ControlsEnd}\"");
        int from = start + ControlsStart.Length;
        return readme[..from] + "\n" + KeyMap.Default.ToMarkdown().ReplaceLineEndings("\n") + readme[end..];
    }

    static void Districts(StringBuilder sb)
    {
        sb.AppendLine("## Districts").AppendLine();
        sb.AppendLine("In the level select's order (`src/Quellbrook.Game/Content/District.cs`); a district opens at the lowest rank");
        sb.AppendLine("of its missions. The graveyard's missions end with the special mission, whose cover stays shut until the");
        sb.AppendLine("story is done.");
        sb.AppendLine();
        sb.AppendLine("| district | missions (scenes) | opens at XP |");
        sb.AppendLine("|---|---|---|");
        foreach (var district in DistrictTable.Rows)
        {
            var missions = district.Table();
            sb.Append(CultureInfo.InvariantCulture,
                $"| {district.Title} | {missions.Length} ({string.Join(", ", missions.Select(m => m.Scene))}) | {Number(missions.Min(m => m.Rank))} |")
              .AppendLine();
        }
        sb.AppendLine();
    }

    static void Missions(StringBuilder sb)
    {
        sb.AppendLine("## Missions").AppendLine();
        sb.AppendLine("The district missions and the special mission (`src/Quellbrook.Game/Content/MissionTable*.cs`, each row");
        sb.AppendLine("with its XP rank, its completion counter and its district). A zombie comes every few seconds, one interval");
        sb.AppendLine("drawn per mission from the range; the zombies' mix is the row's, a kind named twice coming twice as often.");
        sb.AppendLine();
        sb.AppendLine("| scene | mission | goal | zombies | a zombie every (s) | XP rank | plays as | end-panel reward |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|");
        foreach (var row in MissionTable.Rows)
        {
            string rank = Number(row.Rank);
            sb.Append(CultureInfo.InvariantCulture,
                $"| {row.Scene} | {row.Title} | {Goal(row)} | {Mix(row.Kinds)} | {Seconds(row.SpawnEvery.Min)}–{Seconds(row.SpawnEvery.Max)} | {rank} | {Loadout(row)} | {EndPanel(row)} |")
              .AppendLine();
        }
        sb.AppendLine();
    }

    static void StoryLevels(StringBuilder sb)
    {
        sb.AppendLine("## Story levels").AppendLine();
        sb.AppendLine("The eight nights (`src/Quellbrook.Game/Content/StoryTable.cs`; their cutscenes in `CutsceneTable.cs`");
        sb.AppendLine("beside it, the story told in [story.md](story.md)). Each set piece's waves come at seconds of play.");
        sb.AppendLine();
        sb.AppendLine("| night | scene | level | goal | plays as | zombies | set piece | end-panel reward |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|");
        foreach (var night in StoryTable.Rows)
        {
            var row = night.Mission;
            sb.Append(CultureInfo.InvariantCulture,
                $"| {night.Level} | {night.Scene} | {row.Title} | {Goal(row)} | {Loadout(row)} | {Mix(row.Kinds)} | {SetPiece(row)} | {EndPanel(row)} |")
              .AppendLine();
        }
        sb.AppendLine();
    }

    static void Weapons(StringBuilder sb)
    {
        sb.AppendLine("## Weapons").AppendLine();
        sb.AppendLine("In slot order, the number `--weapon N` takes, one row each in `src/Quellbrook.Game/Content/WeaponTable.cs`");
        sb.AppendLine("(the flame's damage in `Zombies/ZombieController.cs`, the swing's in `Player/Characters.cs`).");
        sb.AppendLine("Once a press: one shot or swing for each press of Shoot, unless \"Hold Shoot to keep firing\" is on.");
        sb.AppendLine();
        sb.AppendLine("| slot | weapon | damage | fires | at most every (s) | magazine | rounds carried | XP rank |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|");
        foreach (var w in WeaponTable.All)
        {
            bool melee = w.Fires == WeaponShot.Blow;
            string damage = melee ? $"{Characters.MeleeDamagePerFrame} a frame of the swing"
                : w.Damage is { } shot ? $"{shot} a shot"
                : $"{ZombieController.FireDamage} a touch";
            string fires = w.Control == TypeControlAttack.Hold ? "held down" : "once a press";
            string magazine = melee ? "—" : Number(w.Magazine);
            string belt = melee ? "—" : Number(w.Rounds);
            string rank = w.MinimumXp is { } xp ? Number(xp) : "always carried";
            sb.Append(CultureInfo.InvariantCulture,
                $"| {(int)w.Number} | {w.Name} | {damage} | {fires} | {Seconds(w.FireRate)} | {magazine} | {belt} | {rank} |")
              .AppendLine();
        }
        sb.AppendLine();
    }

    static void ZombieKinds(StringBuilder sb)
    {
        sb.AppendLine("## Zombie kinds").AppendLine();
        sb.AppendLine("`src/Quellbrook.Game/Zombies/ZombieKinds.cs`: health in hit points, speed in units a second, the blow's");
        sb.AppendLine("damage each frame it lands, size in units (the street is 10 units high on screen).");
        sb.AppendLine();
        sb.AppendLine("| kind | health | speed | blow | height | width |");
        sb.AppendLine("|---|---|---|---|---|---|");
        foreach (var (kind, k) in Quellbrook.Game.Zombies.ZombieKinds.Kinds)
            sb.Append(CultureInfo.InvariantCulture,
                $"| {Kind(kind)} | {k.Health} | {Seconds(k.Speed)} | {k.Blow} | {Seconds(k.Height)} | {Seconds(k.Width)} |").AppendLine();
        sb.AppendLine();
    }

    static void Shop(StringBuilder sb)
    {
        sb.AppendLine("## The shop and the offers").AppendLine();
        sb.AppendLine("The shop's packs (`src/Quellbrook.Game/Content/MenuPrices.cs`), the two offers beside the life bar during");
        sb.AppendLine("a mission (`Content/MissionOffers.cs`; short of cash, each is granted anyway, with the same figures) and");
        sb.AppendLine("the bonus every end panel offers beside the mission's reward (`Content/Rewards.cs`).");
        sb.AppendLine();
        sb.AppendLine("| what | gives | costs |");
        sb.AppendLine("|---|---|---|");
        foreach (var p in MenuPrices.XpPacks)
            sb.Append(CultureInfo.InvariantCulture, $"| shop pack | {p.Gives.Label} | {Cash(p.Price)} |").AppendLine();
        foreach (var p in MenuPrices.CashPacks)
            sb.Append(CultureInfo.InvariantCulture, $"| shop pack | {p.Gives.Label} | {Cash(p.Price)} |").AppendLine();
        var health = MissionOffers.Health;
        sb.Append(CultureInfo.InvariantCulture,
            $"| health offer | health set to {health.MikeHealth} (Mike) or {health.EmmaHealth} (Emma) | {Cash(health.Price)} |").AppendLine();
        sb.Append(CultureInfo.InvariantCulture,
            $"| ammunition offer | {Number(MissionOffers.Ammo.Rounds)} rounds | {Cash(MissionOffers.Ammo.Price)} |").AppendLine();
        sb.Append(CultureInfo.InvariantCulture, $"| end-panel bonus | {Rewards.AdvertBonus.Label} | free |").AppendLine();
        sb.AppendLine();
    }

    static void Controls(StringBuilder sb)
    {
        sb.AppendLine("## Controls").AppendLine();
        sb.AppendLine("The default bindings (`src/Quellbrook.Engine/Input/KeyMap.cs`); the keyboard keys of the game's actions");
        sb.AppendLine("can be changed in the settings panel.");
        sb.AppendLine();
        sb.Append(KeyMap.Default.ToMarkdown().ReplaceLineEndings("\n"));
    }

    static string Goal(MissionRow row)
    {
        string counter = Number(row.Counter);
        return (row.Goal, row.Endless) switch
        {
            (GameGoal.KILLZOMBIES, false) => $"kill {counter}",
            (GameGoal.KILLZOMBIES, true) => "endless: kill",
            (GameGoal.TIMERCOUNTDOWN, false) => $"survive {counter} s",
            (GameGoal.TIMERCOUNTDOWN, true) => "endless: survive",
            (GameGoal.DEFENCE, false) => $"hold the barricade {counter} s",
            (GameGoal.DEFENCE, true) => "endless: hold the barricade",
            (GameGoal.WALKTOGOAL, _) => $"walk {counter} steps",
            _ => row.Goal.ToString(),
        };
    }

    /// <summary>The kinds in the order they first appear, each with how often the row names it.</summary>
    static string Mix(IEnumerable<ZombieKind> kinds) => string.Join(", ", kinds
        .GroupBy(k => k)
        .Select(g => g.Count() > 1 ? $"{Kind(g.Key)} ×{g.Count()}" : Kind(g.Key)));

    static string Loadout(MissionRow row)
    {
        string? who = row.Character is { } c ? Characters.All[c].Name : null;
        string? with = row.Weapon is { } w ? WeaponTable.Of(w).Name : null;
        return (who, with) switch
        {
            (null, null) => "your choice",
            (_, null) => who!,
            (null, _) => $"your choice, {with}",
            _ => $"{who}, {with}",
        };
    }

    static string SetPiece(MissionRow row)
    {
        var parts = row.Waves.Select(w =>
        {
            string size = w.Health is { } health
                ? $"a {Kind(w.Kind)} of {health} health, {Seconds(w.Scale)}× the size"
                : $"{w.Count} {Kind(w.Kind)}{(w.Count > 1 ? "s" : "")}";
            return $"{Seconds(w.AtSecond)} s: {size}{(w.FromLeft && row.Goal != GameGoal.DEFENCE ? " from behind" : "")}";
        }).ToList();
        if (row.Gate is { } gate) parts.Add($"a gate shut until {Seconds(gate.OpensAtSecond)} s");
        return parts.Count > 0 ? string.Join("; ", parts) : "—";
    }

    static string EndPanel(MissionRow row) => row.Endless ? "(ends by death)" : string.Join(" or ", row.Rewards.Select(r => r.Label));

    static string Kind(ZombieKind kind) => kind.ToString().ToLowerInvariant();

    static string Cash(int price) => price == 0 ? "free" : $"{Number(price)} cash";

    static string Number(int n) => n.ToString("N0", Invariant);

    static string Seconds(float s) => s.ToString("0.##", Invariant);
}
