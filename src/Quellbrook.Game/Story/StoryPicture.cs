using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Art;
using Quellbrook.Game.Content;
using Quellbrook.Game.Districts;
using Quellbrook.Game.Player;

namespace Quellbrook.Game.Story;

/// <summary>How a figure of a cutscene picture stands.</summary>
public enum Pose
{
    /// <summary>Upright, weapon held ready.</summary>
    Stand,
    /// <summary>Mid-stride.</summary>
    Walk,
    /// <summary>Weapon raised, the shot's flash at the muzzle.</summary>
    Fire,
    /// <summary>Arms up, reaching for someone.</summary>
    Reach,
    /// <summary>Fallen: the rig's lying picture.</summary>
    Lying,
}

/// <summary>
/// One figure of a picture: a rig of the art ("mike", "emma", "shambler", "runner", "brute",
/// "nurse") with its feet at <see cref="X"/> (from the picture's centre) and <see cref="FeetY"/>,
/// facing left unless told otherwise, holding a weapon picture if it is a character.
/// </summary>
public sealed record Figure(string Rig, float X, float FeetY = -3f, Pose Pose = Pose.Stand, bool FacesRight = false,
    string? Held = null, float Scale = 1f);

/// <summary>A single picture of the art folder laid into a picture: a barricade, a lamp, a splash of blood.</summary>
public sealed record Prop(string Art, float X, float Y, int Order = 0, float Scale = 1f, float Rotation = 0f);

/// <summary>
/// What one panel shows: figures and props on the district's street, an optional wash of
/// light over the whole picture (dawn, an alarm, fog), and how close the camera sits.
/// </summary>
public sealed record Shot(Figure[] Figures, Prop[]? Props = null, Color? Light = null, float Zoom = Shot.Wide)
{
    /// <summary>The usual framing: the whole street with the roofs and a strip of sky above them.</summary>
    public const float Wide = 0.85f;
}

/// <summary>Lays a cutscene's pictures out as still tableaux of the game's own rigs and props.</summary>
public static class StoryPicture
{
    public static readonly string[] CharacterRigs = ["mike", "emma"];

    /// <summary>Builds the figures and props of <paramref name="shot"/> around <paramref name="centreX"/>.</summary>
    public static GameObject Build(Shot shot, float centreX, string name)
    {
        var root = new GameObject(name);
        root.transform.position = new Vector2(centreX, 0f);
        foreach (var f in shot.Figures) Figure(root, f);
        foreach (var p in shot.Props ?? [])
        {
            var sr = Sprites.Add(root, "prop", p.Art, new Vector2(p.X, p.Y), p.Order, p.Scale);
            sr.transform.localRotation = p.Rotation;
            // A prop stands in the street's depth order like the figures.
            sr.gameObject.AddComponent<SortingGroup>();
        }
        return root;
    }

    static void Figure(GameObject parent, Figure f)
    {
        bool character = CharacterRigs.Contains(f.Rig);
        var root = new GameObject(f.Rig);
        root.transform.SetParent(parent.transform, false);
        float hip = character ? Characters.HipHeight : 0f;
        root.transform.localPosition = new Vector2(f.X, f.FeetY + hip * f.Scale);
        root.transform.localScale = new Vector2(f.FacesRight ? -f.Scale : f.Scale, f.Scale);
        root.AddComponent<SortingGroup>().feetOffset = -hip * f.Scale;
        Sprites.Add(root, "shadow", "fx/shadow.svg", new Vector2(0f, -hip), -1, character ? 1f : 1.1f);

        if (f.Pose == Pose.Lying)
        {
            string lying = character ? $"characters/{f.Rig}/dead.svg" : $"zombies/{f.Rig}/dead_back.svg";
            Sprites.Add(root, "lying", lying, new Vector2(0f, -hip), 1);
            return;
        }
        var bones = Sprites.Rig(root, f.Rig);
        if (f.Pose == Pose.Walk)
        {
            bones["leg_front_upper"].transform.localRotation = -22f;
            bones["leg_front_lower"].transform.localRotation = 14f;
            bones["leg_back_upper"].transform.localRotation = 20f;
            bones["leg_back_lower"].transform.localRotation = 24f;
        }
        if (character) Arm(bones, f);
        else if (f.Pose == Pose.Reach)
        {
            bones["arm_front"].transform.localRotation = -24f;
            bones["arm_back"].transform.localRotation = -14f;
            bones["head"].transform.localRotation = 8f;
        }
        var sway = root.AddComponent<FigureSway>();
        sway.body = bones["torso"].transform;
        sway.phase = f.X * 1.7f;
        if (!character)
        {
            sway.armFront = bones["arm_front"].transform;
            sway.armBack = bones["arm_back"].transform;
            sway.degrees = 3f;
            sway.speed = 1.1f;
        }
    }

    /// <summary>The arms and the weapon in hand, as the game holds each weapon.</summary>
    static void Arm(Dictionary<string, GameObject> bones, Figure f)
    {
        string dir = $"characters/{f.Rig}/";
        var front = bones["arm_front"];
        if (f.Held is not { } held)
        {
            // Empty-handed: the front arm hangs bent at the side.
            Swap(front, dir + "arm_front_melee.svg");
            front.transform.localRotation = 70f;
            Swap(bones["arm_back"], dir + "arm_back_one_hand.svg");
            return;
        }
        bool melee = held is "weapons/bat.svg" or "weapons/machete.svg";
        bool oneHand = melee || held == "weapons/pistol.svg";
        string hold = melee ? "arm_front_melee.svg" : oneHand ? "arm_front_one_hand.svg" : "arm_front_two_hand.svg";
        Swap(front, dir + hold);
        if (oneHand) Swap(bones["arm_back"], dir + "arm_back_one_hand.svg");
        var weapon = Sprites.Add(front, "weapon", held, Sprites.File(dir + hold).Point("hand"), 8);
        if (melee) weapon.transform.localRotation = -115f;
        // At rest a gun points a little down; raised to fire it points straight at the target.
        else if (f.Pose != Pose.Fire) front.transform.localRotation = oneHand ? 35f : 10f;
        else
        {
            var art = Sprites.File(held);
            if (art.Points?.ContainsKey("muzzle") == true)
                Sprites.Add(weapon.gameObject, "flash", "fx/muzzle_flash_2.svg", art.Point("muzzle"), 1);
        }
    }

    static void Swap(GameObject bone, string path)
    {
        var sr = bone.GetComponent<SpriteRenderer>()!;
        var art = Sprites.File(path);
        sr.sprite = path;
        sr.size = art.Size;
        sr.pivot = art.Pivot;
    }

    /// <summary>How far apart the panels' pictures are laid along the street, so none shows in another's frame.</summary>
    public const float Spacing = 40f;

    /// <summary>
    /// The district's street under every picture of a cutscene: at night, since every cutscene
    /// tells of a night, and the level after it is played on the same street after dark.
    /// </summary>
    public static void Street(District district, int pictures) =>
        DistrictBackdrop.Build(district, -Spacing / 2f, pictures * Spacing, night: true);
}
