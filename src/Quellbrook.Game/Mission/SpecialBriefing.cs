/*
 * Stages the still picture shown before the special mission and lays a page of text and buttons
 * over it. Build starts the sound, then places the camera, the graveyard, Emma and five zombies,
 * and last the page, whose two buttons call methods of a cutsceneController added to that same
 * page. Emma and Zombie put their figures together from rig art and pose them once by hand;
 * neither adds an animator, health or movement, so the figures cannot be reused as playable ones.
 */
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Art;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;
using Quellbrook.Game.Districts;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Player;
using Quellbrook.Game.Story;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Game.Mission;

/// <summary>
/// The briefing before the special mission: one picture made of the game's own art (Emma with
/// her MP5 facing the horde at the graveyard gate, brutes in front; the graveyard's own fog drifts by) and a caption,
/// with the way in and the way back. The menu's special-mission launcher opens it.
/// </summary>
public static class SpecialBriefing
{
    /// <summary>
    /// These name the button objects; the words the player reads are passed separately in Build.
    /// </summary>
    public const string GoButton = "into the graveyard", BackButton = "main menu";

    /// <summary>
    /// The 150 is plain text: nothing here reads it from a mission row, so a change to the
    /// mission's count has to be repeated in this sentence.
    /// </summary>
    public const string Caption =
        "The story is over, but the graveyard is not quiet. Something down there still calls the dead up.\n" +
        "Emma goes back in alone with her MP5. 150 of them stand between her and the last grave, brutes among them.";

    public static void Build()
    {
        Sounds.BuildPersistent();
        Sounds.BuildSong(Sounds.StorySong);

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().backgroundColor = Color.FromHex("#1d2440");
        DistrictBackdrop.Build(District.Graveyard, -14f, 14f);

        Emma(new Vector2(-4.6f, -3.3f));
        Zombie(ZombieKind.Brute, new Vector2(1.8f, -3.6f), armLift: -70f);
        Zombie(ZombieKind.Runner, new Vector2(3.6f, -2.6f), armLift: -55f);
        Zombie(ZombieKind.Brute, new Vector2(5.4f, -3.0f), armLift: -40f);
        Zombie(ZombieKind.Nurse, new Vector2(7.2f, -2.2f), armLift: -65f);
        Zombie(ZombieKind.Shambler, new Vector2(8.6f, -3.7f), armLift: -50f);

        var page = Ui.Screen("briefing", null, drawOrder: 10);
        var scope = page.AddComponent<FocusScope>();
        var t = page.transform;
        Ui.Label("title", t, "SPECIAL MISSION", Anchor.Top, new Vector2(0, 20), new Vector2(900, 70), 56f, color: Ui.Accent);
        Ui.Label("subtitle", t, "The last grave", Anchor.Top, new Vector2(0, 86), new Vector2(900, 40), 30f, color: Ui.Pale);
        var box = Ui.Picture("caption box", t, "hud/panel_background.svg", Anchor.Top, new Vector2(0, 140), new Vector2(1140, 120), blocks: true).transform;
        Ui.Label("caption", box, Caption, Anchor.Center, new Vector2(0, 0), new Vector2(1080, 84), 22f, color: Ui.Pale);

        // The controller must be on the page before the buttons are made, since each takes one of
        // its methods as its click action.
        var cutscene = page.AddComponent<cutsceneController>();
        var go = Ui.TextButton(GoButton, t, "Into the graveyard", Anchor.BottomRight, new Vector2(-24, -18), cutscene.loadspecialMission, new Vector2(300, 64));
        Ui.TextButton(BackButton, t, "Main menu", Anchor.BottomLeft, new Vector2(24, -18), cutscene.LoadStoryMenu, new Vector2(240, 64));
        scope.firstSelected = go;
    }

    /// <summary>Emma facing right, both hands on the MP5.</summary>
    static void Emma(Vector2 feet)
    {
        var root = new GameObject("Emma");
        root.transform.position = feet + new Vector2(0f, Characters.HipHeight);
        // The art faces left, so a negative x scale turns Emma towards the horde, and her shadow,
        // rig and gun turn with her as children.
        root.transform.localScale = new Vector2(-1f, 1f);
        root.AddComponent<SortingGroup>().feetOffset = -Characters.HipHeight;
        Sprites.Add(root, "shadow", "fx/shadow.svg", new Vector2(0f, -Characters.HipHeight), -1);
        var rig = new GameObject("rig");
        rig.transform.SetParent(root.transform, false);
        var bones = Sprites.Rig(rig, "emma");
        foreach (var arm in new[] { "arm_front", "arm_back" })
            bones[arm].GetComponent<SpriteRenderer>()!.sprite = $"characters/emma/{arm}_two_hand.svg";
        // The grip comes from the very picture the front arm now wears. Taking it from another
        // pose would leave the gun beside the hand.
        var hand = Sprites.File("characters/emma/arm_front_two_hand.svg").Point("hand");
        Sprites.Add(bones["arm_front"], "MP5", "weapons/mp5.svg", hand, 8);
    }

    /// <summary>A zombie of a kind coming from the right, its arms reaching out.</summary>
    static void Zombie(ZombieKind kind, Vector2 feet, float armLift)
    {
        var k = ZombieKinds.Kinds[kind];
        var root = new GameObject(k.Rig);
        root.transform.position = feet;
        root.AddComponent<SortingGroup>();
        Sprites.Add(root, "shadow", "fx/shadow.svg", default, -1, k.Width * 1.2f);
        var rig = new GameObject("rig");
        rig.transform.SetParent(root.transform, false);
        var bones = Sprites.Rig(rig, k.Rig);
        // A negative angle lifts an arm of art that faces left. The back arm gets four fifths of
        // the lift, so -70 in front gives -56 behind and the two stay apart.
        bones["arm_front"].transform.localRotation = armLift;
        bones["arm_back"].transform.localRotation = armLift * 0.8f;
        bones["torso"].transform.localRotation = -6f;
    }
}
