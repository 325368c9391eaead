using Quellbrook.Desktop.Rendering;
using Quellbrook.Desktop;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Art;
using Quellbrook.Game.Content;
using Quellbrook.Game.Defence;
using Quellbrook.Game.Districts;
using Quellbrook.Tests.Engine;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>
/// Every district's backdrop, built by its real builder: its pictures are all in the art folder
/// and draw, its street and kerb edges lie exactly where the town's do, and its main band is
/// really opaque where the far layers behind it are cut away.
/// </summary>
public sealed class DistrictBackdropTests
{
    const float FromX = -20f, ToX = 30f;

    /// <summary>Each district's main band by day and by night; the town and the graveyard are night scenes either way.</summary>
    public static TheoryData<District, bool, string, int> Bands => new()
    {
        { District.Town, false, "backgrounds/town/terraces.svg", TownBackdrop.TerracesOpaqueRow },
        { District.Town, true, "backgrounds/town/terraces.svg", TownBackdrop.TerracesOpaqueRow },
        { District.College, false, CollegeBackdrop.Band, CollegeBackdrop.BandOpaqueRow },
        { District.College, true, "backgrounds/college/band_night.svg", CollegeBackdrop.BandOpaqueRow },
        { District.Supermarket, false, SupermarketBackdrop.Band, SupermarketBackdrop.BandOpaqueRow },
        { District.Supermarket, true, "backgrounds/supermarket/band_night.svg", SupermarketBackdrop.BandOpaqueRow },
        { District.Radio, false, RadioBackdrop.Band, RadioBackdrop.BandOpaqueRow },
        { District.Radio, true, "backgrounds/radio/band_night.svg", RadioBackdrop.BandOpaqueRow },
        { District.Graveyard, false, GraveyardBackdrop.Band, GraveyardBackdrop.BandOpaqueRow },
        { District.Graveyard, true, GraveyardBackdrop.Band, GraveyardBackdrop.BandOpaqueRow },
    };

    sealed record Piece(string Name, int Order, float X, float Y, float Width, float Height);

    /// <summary>What a backdrop laid: its pictures, the street's strips, the kerbs' edges and where the far layers end.</summary>
    sealed record Laid(List<string?> Pictures, List<Piece> Street, (float Far, float Near) Kerbs, List<float> FarLayerBottoms);

    static Laid Build(District district, bool night = false)
    {
        using var host = TestScenes.Loaded(() =>
        {
            new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            DistrictBackdrop.Build(district, FromX, ToX, night);
        });
        host.Step(2);
        var sprites = new List<SpriteRenderer>();
        GameObject.FindObjectsByType(sprites);
        // The street's strips from the pavement down, where every district must match the town.
        var street = sprites.Where(s => s.sortingOrder is Street.PavementOrder or Street.FarKerbOrder or Street.RoadOrder or Street.NearKerbOrder)
            .Select(s => new Piece(s.gameObject.name, s.sortingOrder, s.transform.position.X, s.transform.position.Y, s.size.X, s.size.Y)).ToList();
        var far = sprites.Where(s => s.GetComponent<Quellbrook.Game.Districts.CameraLayer>() != null && s.sortingOrder is Street.SkyOrder or Street.FarOrder)
            .Select(s => s.transform.position.Y - s.size.Y / 2f).ToList();
        float Edge(string name, float side)
        {
            var go = GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no {name}");
            var box = go.GetComponent<BoxCollider2D>()!;
            Assert.True(go.transform.position.X - box.size.X / 2f <= FromX && go.transform.position.X + box.size.X / 2f >= ToX, $"{name} spans the stretch");
            return go.transform.position.Y + side * box.size.Y / 2f;
        }
        return new Laid(sprites.Select(s => s.sprite).ToList(), street, (Edge("far kerb edge", -1f), Edge("near kerb edge", 1f)), far);
    }

    [Theory]
    [MemberData(nameof(Bands))]
    public void A_district_draws_from_the_art_folder_on_the_towns_street_and_hides_only_what_its_band_covers(District district, bool night, string band, int opaqueRow)
    {
        var laid = Build(district, night);
        var town = Build(District.Town);

        Assert.Equal((Street.FarKerbY, Street.NearKerbY), laid.Kerbs);
        // Same heights and orders as the town's strips, whatever pictures the district paves with.
        static IEnumerable<(int, float, float)> Layout(List<Piece> p) =>
            p.Select(x => (x.Order, MathF.Round(x.Y, 3), MathF.Round(x.Height, 3))).Distinct().OrderBy(x => x);
        Assert.Equal(Layout(town.Street), Layout(laid.Street));
        // And the strips cover the stretch without a gap.
        foreach (var strip in laid.Street.GroupBy(p => p.Order))
        {
            var xs = strip.OrderBy(p => p.X).ToList();
            Assert.True(xs[0].X - xs[0].Width / 2f <= FromX && xs[^1].X + xs[^1].Width / 2f >= ToX, $"strip {strip.Key} spans the stretch");
            Assert.All(xs.Zip(xs.Skip(1)), pair => Assert.True(pair.First.X + pair.First.Width / 2f >= pair.Second.X - pair.Second.Width / 2f, $"gap after {pair.First.Name}"));
        }

        using var library = new ArtLibrary(AssetPaths.Art);
        Assert.DoesNotContain(laid.Pictures, p => p == null || library.Get(p).IsBroken);
        Assert.Contains(band, laid.Pictures);
        // A night street is night throughout: no noon sun, no daytime layer left behind.
        if (night)
            Assert.DoesNotContain(laid.Pictures, p => p is "backgrounds/college/sun.svg" || HasNightVersion(p!));

        // The far layers stop within a 64th of their height under the band's opaque rows, so those rows must be opaque edge to edge.
        float hidden = Street.HiddenBelow(opaqueRow);
        Assert.NotEmpty(laid.FarLayerBottoms);
        Assert.All(laid.FarLayerBottoms, bottom => Assert.InRange(bottom, hidden - Street.SkyHeight / 64f, hidden + 0.01f));
        var picture = library.Get(band);
        var image = picture.Rasterize((int)picture.Width, (int)picture.Height);
        var holes = new List<(int x, int y)>();
        for (int y = opaqueRow; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (image.Pixels[(y * image.Width + x) * 4 + 3] < 250) holes.Add((x, y));
        Assert.True(holes.Count == 0, $"{band} shows through at {string.Join(", ", holes.Take(5))}");
    }

    static bool HasNightVersion(string picture) =>
        Quellbrook.Game.Art.ArtSheet.Files.ContainsKey(picture.Replace(".svg", "_night.svg", StringComparison.Ordinal));

    [Fact]
    public void Story_nights_are_played_on_their_districts_street_at_night_and_district_missions_keep_their_hour()
    {
        // Night two, in the college, against the college's first mission, and the same for
        // the supermarket and the radio station: the hour comes from the row, not the scene.
        foreach (var (scene, band) in new[]
        {
            (22, "backgrounds/college/band_night.svg"), (5, CollegeBackdrop.Band),
            (24, "backgrounds/supermarket/band_night.svg"), (9, SupermarketBackdrop.Band),
            (26, "backgrounds/radio/band_night.svg"), (13, RadioBackdrop.Band),
        })
        {
            using var world = new TownWorld();
            world.Enter(scene);
            var sprites = new List<SpriteRenderer>();
            GameObject.FindObjectsByType(sprites);
            var bands = sprites.Select(s => s.sprite).Where(p => p != null && p.Contains("/band", StringComparison.Ordinal)).Distinct().ToList();
            Assert.True(bands.SequenceEqual([band]), $"scene {scene} lays {string.Join(", ", bands)}");
        }
        Assert.All(Quellbrook.Game.Content.StoryTable.Rows, row => Assert.True(row.Mission.Night, row.Mission.Title));
        Assert.DoesNotContain(MissionTable.Rows, row => row.Night);
    }

    [Theory]
    [InlineData(District.Town)]
    [InlineData(District.College)]
    [InlineData(District.Supermarket)]
    [InlineData(District.Radio)]
    [InlineData(District.Graveyard)]
    public void A_districts_barricade_stands_on_the_planks_foot_line_in_every_state(District district)
    {
        var art = DistrictBackdrop.Barricade(district);
        var planks = Quellbrook.Game.Defence.Barricade.Planks;
        using var library = new ArtLibrary(AssetPaths.Art);
        foreach (var (mine, town) in new[] { (art.Intact, planks.Intact), (art.Damaged, planks.Damaged), (art.Broken, planks.Broken) })
        {
            Assert.False(library.Get(mine).IsBroken, mine);
            // Zombies stop on a section's feet line, and the stumps replace it where it stood.
            var (a, b) = (Quellbrook.Game.Art.Sprites.File(mine), Quellbrook.Game.Art.Sprites.File(town));
            Assert.Equal(b.Height - b.PivotY, a.Height - a.PivotY);
            Assert.InRange(a.Width, 0.8f * b.Width, 1.2f * b.Width);
        }
    }

    /// <summary>Screen pixels the backdrop's pictures cover with the camera at <paramref name="cameraX"/>, seen or not.</summary>
    static double Painted(District district, float cameraX, bool night = false)
    {
        using var host = TestScenes.Loaded(() =>
        {
            var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            camera.transform.position = new System.Numerics.Vector2(cameraX, 0f);
            DistrictBackdrop.Build(district, FromX, ToX, night);
        });
        host.Step(2);
        var sprites = new List<SpriteRenderer>();
        GameObject.FindObjectsByType(sprites);
        float left = cameraX - 640f / 72f, right = cameraX + 640f / 72f;
        double area = 0;
        foreach (var sr in sprites.Where(s => s.enabled && s.color.a > 0f && s.sprite != null))
        {
            var size = sr.size * sr.transform.lossyScale;
            var corner = sr.transform.position - sr.pivot * size;
            float w = MathF.Min(right, corner.X + size.X) - MathF.Max(left, corner.X);
            float h = MathF.Min(5f, corner.Y + size.Y) - MathF.Max(-5f, corner.Y);
            if (w > 0 && h > 0) area += w * h * 72 * 72;
        }
        return area;
    }

    [Theory]
    [InlineData(District.College, false)]
    [InlineData(District.College, true)]
    [InlineData(District.Supermarket, false)]
    [InlineData(District.Supermarket, true)]
    [InlineData(District.Radio, false)]
    [InlineData(District.Radio, true)]
    [InlineData(District.Graveyard, false)]
    public void A_district_paints_no_more_of_the_screen_than_the_town(District district, bool night)
    {
        // A software GL pays for every pixel a picture covers, hidden or not: the town's
        // backdrop was cut down to what shows, and a district must not undo that.
        foreach (float x in new[] { 0f, 3f, 7f, 11f })
            Assert.True(Painted(district, x, night) <= 1.02 * Painted(District.Town, x), $"{district} at x={x}: {Painted(district, x, night):F0} px against the town's {Painted(District.Town, x):F0}");
    }
}
