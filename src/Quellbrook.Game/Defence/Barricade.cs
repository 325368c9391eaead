using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Art;
using Quellbrook.Game.Core;
using Quellbrook.Game.Fx;

namespace Quellbrook.Game.Defence;

/// <summary>
/// The wooden barricade across the street: sections stacked from the far kerb to the near one.
/// A section's reference point is 0.9 above its feet, as a character's is, so zombies walking
/// to it stop on its feet line.
/// </summary>
public static class Barricade
{
    /// <summary>The town's planks; each district may stack its own barricade.</summary>
    public static readonly BarricadeArt Planks = new("props/barricade_intact.svg", "props/barricade_damaged.svg", "props/barricade_broken.svg", Effects.Wood);

    /// <summary>Where the sections stand, feet y, far to near.</summary>
    public static readonly float[] SectionFeet = [-1.8f, -2.6f, -3.4f, -4.1f];

    public const float ReferenceAboveFeet = 0.9f;

    /// <summary>How high above the farthest section's feet its health bar floats: clear of its planks.</summary>
    public const float BarAboveFeet = 2.15f;

    /// <summary>The stage marks' width on the bar, in world units: four reference pixels.</summary>
    const float NotchWidth = 4f / 72f;

    public static GameObject[] Build(float x, int health, BarricadeArt? art = null)
    {
        var sections = SectionFeet.Select((feet, i) => Section($"barricade {i}", new Vector2(x, feet), health, art)).ToArray();
        HealthBar(new Vector2(x, SectionFeet[0] + BarAboveFeet), sections);
        return sections;
    }

    /// <summary>The bar above the barricade that shows its weakest section's health, and its breaking.</summary>
    public static GameObject HealthBar(Vector2 at, GameObject[] sections)
    {
        var go = new GameObject("barricade health");
        go.transform.position = at;
        // Over the crowd at the planks: the bar is read, not stood behind.
        go.AddComponent<SortingGroup>().sortingOrder = 10;
        var frame = Sprites.Add(go, "frame", "fx/bar_frame.svg", default, 0);
        var fillArt = Sprites.File("fx/bar_fill.svg");
        var fill = Sprites.Add(go, "fill", "fx/bar_fill.svg", new Vector2(-fillArt.Size.X / 2f, 0f), 1);
        fill.pivot = new Vector2(0f, 0.5f);
        // Marks where the bar turns amber and red, so the stage it has reached reads from the
        // fill's end against them, not only from its colour.
        var notches = new List<SpriteRenderer>();
        foreach (float share in BarricadeBar.StageShares)
        {
            // A pale line in a dark one: it reads over the empty track and over any fill.
            var mark = new Vector2(-fillArt.Size.X / 2f + fillArt.Size.X * share, 0f);
            string name = "notch " + share.ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var (width, colour, order) in new[] { (NotchWidth, Hud.Ui.Outline, 2), (NotchWidth / 3f, Hud.Ui.Pale, 3) })
            {
                var notch = Sprites.Add(go, name, "fx/bar_fill.svg", mark, order);
                notch.size = new Vector2(width, fillArt.Size.Y * 1.7f);
                notch.color = colour;
                notches.Add(notch);
            }
        }
        var bar = go.AddComponent<BarricadeBar>();
        bar.sections = sections.Select(s => s.GetComponent<FenceHealth>()).ToArray();
        bar.frame = frame;
        bar.fill = fill;
        bar.notches = [.. notches];
        bar.fullWidth = fillArt.Size.X;
        return go;
    }

    public static GameObject Section(string name, Vector2 feet, int health, BarricadeArt? art = null)
    {
        art ??= Planks;
        var go = new GameObject(name) { tag = TagManager.FENCE_TAG, layer = Layers.Fence };
        go.transform.position = feet + new Vector2(0f, ReferenceAboveFeet);
        go.AddComponent(new Rigidbody2D { bodyType = RigidbodyType2D.Kinematic });
        go.AddComponent(new BoxCollider2D { isTrigger = true, size = new Vector2(0.9f, 1.6f), offset = new Vector2(0f, -0.1f) });
        go.AddComponent<SortingGroup>().feetOffset = -ReferenceAboveFeet;
        var sprite = Sprites.Add(go, "planks", art.Intact, new Vector2(0f, -ReferenceAboveFeet), 0);

        var fence = go.AddComponent<FenceHealth>();
        fence.health = health;
        var chips = Effects.Particles(go, "splinters", 5, art.Chips, art.Chips.WithAlpha(0f), "fx/splinter.svg");
        chips.transform.localPosition = new Vector2(-0.3f, 0.2f);
        // A blow lands on three frames in a row and each one splinters: a few chips each, and a
        // cap, keep a crowd at the planks from filling the street with them.
        Effects.Burst(chips, 3, 1.5f, 4f, 0.35f, 0.7f, 0.22f, 0.16f, gravity: 10f, direction: 120f, spread: 90f);
        chips.maxParticles = 15;
        fence.wood_Break_FX = chips;
        var dust = Effects.Particles(go, "dust", 4, Color.FromHex("#8a8a95").WithAlpha(0.8f), Color.FromHex("#6b6b75").WithAlpha(0f));
        Effects.Burst(dust, 18, 0.5f, 2f, 0.6f, 1.2f, 0.3f, 0.7f, gravity: -0.5f, direction: 90f, spread: 180f);
        fence.wood_Explode_FX = dust;

        var look = go.AddComponent<BarricadeLook>();
        (look.intact, look.damaged, look.broken) = (art.Intact, art.Damaged, art.Broken);
        look.sprite = sprite;
        look.blast = Effects.BarricadeBlast;
        return go;
    }
}

/// <summary>A barricade's three looks (all drawn to the same foot line) and the colour of the bits a blow knocks off.</summary>
public sealed record BarricadeArt(string Intact, string Damaged, string Broken, Color Chips);
