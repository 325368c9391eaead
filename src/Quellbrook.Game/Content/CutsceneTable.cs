/*
 * Holds the story's cutscenes as data and finds one by its scene number. The small helpers at the
 * top build the figures, props, lights and sounds that the rows are written with, and IntoNight
 * joins a night's panels to the scene numbers and district kept in StoryTable. Rows is filled
 * once, when the type is initialized, and the lookups below it search that same list: Before turns
 * a night into its cutscene scene and Epilogue uses a fixed scene, and both then go through
 * ForScene. Static fields initialize from top to bottom, so the fields that the rows read must
 * stay above Rows.
 */
using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;
using Quellbrook.Game.Defence;
using Quellbrook.Game.Story;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Content;

/// <summary>
/// The story's cutscenes, one row each: the eight that lead into the story's nights (scenes 29
/// to 36), each on its night's street and leading into it, and the epilogue (scene 39), which
/// leads back to the menu. A picture is a handful of figures and props on the
/// district's street; x runs from about -9 (left edge) to 9 (right edge) around the picture's
/// centre, feet between -4.2 (near kerb) and -2 (far kerb). Everything faces left unless
/// turned. A cutscene is rewritten by changing its row.
/// </summary>
public static class CutsceneTable
{
    /// <summary>
    /// Art paths for the held argument of Mike and Emma. The compiler sees only strings, so a
    /// misspelt path still builds. Nothing ties the gun in a figure's hand to the shot that is
    /// heard: a panel that shows Mp5 being fired has to name NameWeapon.MP5 in its sound as well,
    /// so change the two together.
    /// </summary>
    const string Pistol = "weapons/pistol.svg", Shotgun = "weapons/shotgun_m3.svg", Mp5 = "weapons/mp5.svg", Rifle = "weapons/rifle_ak.svg";
    /// <summary>
    /// Art paths for props, which stand in the picture on their own and go in a Shot's second
    /// argument, not in a figure's hand. Being constants, they are compiled into the places that
    /// use them and, unlike the static fields below, do not depend on initialization order.
    /// </summary>
    const string Planks = "props/barricade_intact.svg", Broken = "props/barricade_broken.svg", Blood = "fx/blood_splat.svg";

    /// <summary>
    /// Lights for a Shot, given by name as Light or as the third argument after the props. The
    /// alpha is kept low, 0.26 and 0.22 here. These are ordinary static fields: moved below Rows,
    /// they would still hold the default Color when the panels copy them, with no error to show for
    /// it. Dawn belongs to the epilogue; Alarm marks the butcher's arrival in night five and the
    /// broadcast in night seven.
    /// </summary>
    static readonly Color Dawn = Color.FromHex("#f2a65a").WithAlpha(0.26f), Alarm = Color.FromHex("#8e1b1b").WithAlpha(0.22f);
    /// <summary>
    /// Storm lights all three panels of night six and Fog all three of night eight. The epilogue's
    /// last panel goes back to Fog after three in Dawn, which ties its closing caption to the
    /// churchyard, so a change to Fog alters both cutscenes.
    /// </summary>
    static readonly Color Fog = Color.FromHex("#c8d4d0").WithAlpha(0.3f), Storm = Color.FromHex("#4b3d6b").WithAlpha(0.25f);

    /// <summary>
    /// Panel sounds take the manager as an argument when they are played, so the table keeps no
    /// reference to one and can be built before any manager exists. Each call draws one of the clip
    /// variants at random, so the same panel may sound different next time. Rise plays at a volume
    /// scale of 0.3 and Snarl at 0.7, so swapping one for the other also changes the loudness.
    /// </summary>
    static readonly Action<AudioManager> Rise = a => a.playZombieRiseSound(), Snarl = a => a.playZombieAttackSound();
    /// <summary>
    /// Steps plays a single footstep at half volume as the panel opens, not a walking loop, even
    /// where the figure is in Pose.Walk. Swish is the menu's panel sound at full scale, used where
    /// a panel has neither a shot nor the dead to hear.
    /// </summary>
    static readonly Action<AudioManager> Steps = a => a.PlayFootSteps(), Swish = a => a.SwishNoises();
    /// <summary>
    /// Turns a weapon into the sound of one shot. The manager's array starts at zero while weapon
    /// numbers start at one for the pistol, hence the minus one: PISTOL, number 1, plays
    /// gunSounds[0]. An index outside the array, or a slot without a clip, plays nothing. The
    /// method shares its name with the picture type: "new Shot(...)" in a row is the picture and
    /// "Shot(NameWeapon.AK)" is this sound.
    /// </summary>
    static Action<AudioManager> Shot(NameWeapon gun) => a => a.playerGunSounds((int)gun - 1);

    /// <summary>
    /// The arguments run in the order x, feet, pose, right, held, so a row may give them by
    /// position, as in Mike(-3f, -3.2f, Pose.Fire, true, Shotgun): left of centre, firing to the
    /// right. With only x given he stands empty-handed at -3, between the kerbs, facing left.
    /// </summary>
    static Figure Mike(float x, float feet = -3f, Pose pose = Pose.Stand, bool right = false, string? held = null) => new("mike", x, feet, pose, right, held);
    /// <summary>
    /// Takes the same arguments in the same order as Mike, so a panel can change its hero by
    /// changing the name alone. Keep the two signatures alike, or calls that pass their arguments
    /// by position will come to mean different things.
    /// </summary>
    static Figure Emma(float x, float feet = -3f, Pose pose = Pose.Stand, bool right = false, string? held = null) => new("emma", x, feet, pose, right, held);
    /// <summary>
    /// Differs from the two heroes in its defaults: the pose is Reach, there is no held item (null
    /// is passed in that place), and a scale can be given. The brute is drawn at 1.35 in night five
    /// and the gravedigger is the same brute at 1.6. A body on the ground is the same figure with
    /// Pose.Lying. The kind is a plain string that is not checked here.
    /// </summary>
    static Figure Dead(string kind, float x, float feet = -3f, Pose pose = Pose.Reach, bool right = false, float scale = 1f) => new(kind, x, feet, pose, right, null, scale);
    /// <summary>
    /// Four planks at one x, 0.7 apart from -2.2 down to -4.3, which closes the street from the far
    /// kerb to just past the near one. Each call makes a new array that fits a Shot's props as it
    /// is; to add something, spread it into a larger list, as the epilogue does with the blood
    /// splat.
    /// </summary>
    static Prop[] Barricade(float x) => [new(Planks, x, -2.2f), new(Planks, x, -2.9f), new(Planks, x, -3.6f), new(Planks, x, -4.3f)];

    // A night's cutscene stands on the night's own street and leads into the night.
    static Cutscene IntoNight(int night, string title, CutscenePanel[] panels)
    {
        // Runs while Rows is being filled, so StoryTable has to be usable by then, and an
        // exception here would make the whole table fail to initialize. For the same reason
        // StoryTable must not read Rows while it sets itself up: it would find null.
        var row = StoryTable.Level(night);
        // The night has two scene numbers: CutsceneScene is the one this row is found by, and
        // Scene is the mission that opens afterwards. Before looks for the same CutsceneScene, so
        // the two agree as long as both take it from StoryTable. LastButton is left out and stays
        // "Play"; only the epilogue, which leads to the menu, replaces it.
        return new(Scene: row.CutsceneScene, Title: title, District: row.Mission.District, Panels: panels, LeadsTo: row.Scene);
    }

    /// <summary>
    /// Each panel reads picture, caption, hold, sound; leave the sound out for a silent opening.
    /// Night one's first panel, for example, shows Mike walking at 1.5, holds for 4.5 once the
    /// caption is out and opens with a footstep. ForScene takes the first row whose scene matches,
    /// so two rows with one scene number would hide the later one; otherwise the order does not
    /// affect the lookup. Every caller gets the same row objects, so treat their Panels arrays as
    /// read-only.
    /// </summary>
    public static readonly IReadOnlyList<Cutscene> Rows =
    [
        IntoNight(night: 1, title: "Night one: Last delivery", panels:
        [
            new(new Shot([Mike(1.5f, -3.2f, Pose.Walk)]),
                "Friday, a quarter to midnight. Mike Dunn drops the last parcel of his round on Quellbrook High Street. The radio in his van has played nothing but static since ten.",
                4.5f, Steps),
            new(new Shot([Mike(-3f, -3.3f, right: true), Dead("shambler", 3.5f, -2.6f)], Zoom: 1.15f),
                "A man in a torn shirt sways under the lamp on Cobb Lane. Mike asks him if he needs a doctor. The man lifts his head. His eyes are as pale as milk.",
                4.5f, Rise),
            new(new Shot([Mike(0.5f, -3.2f, Pose.Fire, held: Pistol), Dead("shambler", -4.5f, -3.4f, right: true), Dead("shambler", -6.5f, -2.5f, right: true), Dead("runner", -8f, -3.9f, right: true)],
                    Barricade(8.2f)),
                "More of them drift out of the alleys. Mike takes the old pistol from under the seat. At the far end of the street the neighbours have dragged planks across the road, and someone is waving a torch. Get there.",
                5f, Shot(NameWeapon.PISTOL)),
        ]),

        IntoNight(night: 2, title: "Night two: The college on the hill", panels:
        [
            new(new Shot([Mike(0f, -3.2f, Pose.Walk, held: Shotgun)]),
                "Behind the planks Mike found tea, eleven frightened neighbours and a shotgun that had belonged to old Mr Pryce. He took the gun, because nobody else would.",
                4.5f, Steps),
            new(new Shot([Mike(-2.5f, -3.3f, right: true, held: Shotgun), Dead("nurse", 4f, -2.5f), Dead("shambler", 6f, -3.1f)], Zoom: 1.1f),
                "Just before dawn a phone buzzed with the last message before the network died: \"Students trapped in the college infirmary. The quad is overrun. Please hurry.\"",
                5f, Swish),
            new(new Shot([Mike(-3f, -3.2f, Pose.Fire, true, Shotgun), Dead("shambler", 2.5f, -3f), Dead("nurse", 4.5f, -2.4f), Dead("shambler", 6f, -3.8f), Dead("runner", 7.5f, -2.8f),
                    Dead("shambler", 1.2f, -3.5f, Pose.Lying)]),
                "The college sits on the hill above the town, and its quad is full of the dead: lecturers, cleaners, students still wearing their lanyards. The infirmary is on the far side.",
                5f, Shot(NameWeapon.M3)),
        ]),

        IntoNight(night: 3, title: "Night three: The infirmary", panels:
        [
            new(new Shot([Emma(0f, -3.1f, held: Mp5)], Zoom: 1.2f),
                "Emma Okafor is a second-year nursing student. For thirty hours she has kept eleven patients alive in the college infirmary, with one door and a bookcase between them and the quad.",
                5f),
            new(new Shot([Emma(-2f, -3.2f, right: true, held: Mp5), Mike(2f, -3.2f, held: Shotgun)], Zoom: 1.2f),
                "The man with the shotgun says his name is Mike, and that the quad is clear. He is wrong. The shooting has brought down every one of the dead on the hill.",
                5f, Snarl),
            new(new Shot([Emma(2.5f, -3.1f, Pose.Fire, held: Mp5), Dead("runner", -5f, -3.3f, right: true), Dead("nurse", -7f, -2.6f, right: true), Dead("shambler", -8.5f, -3.9f, right: true)], Barricade(-1.5f)),
                "Mike runs for the college minibus. Emma takes the security guard's MP5 from his locker, nails the last planks across the doorway and watches the lawns fill up.",
                5f, Shot(NameWeapon.MP5)),
        ]),

        IntoNight(night: 4, title: "Night four: Valemart", panels:
        [
            new(new Shot([Mike(-1f, -3.3f, Pose.Walk, true, Shotgun)]),
                "Twenty-three survivors, eleven patients and food for two days. The Valemart on the ring road has a storeroom full of tins, if nobody has got there first.",
                4.5f, Steps),
            new(new Shot([Mike(-5f, -3.4f, right: true, held: Shotgun), Dead("shambler", 0f, -2.6f), Dead("runner", 2.5f, -3.4f), Dead("shambler", 5f, -2.9f), Dead("shambler", 7f, -3.7f)]),
                "Somebody has: the people who used to shop here. The car park is full of trolleys and of the dead who once pushed them, and the front doors are chained from the inside.",
                5f, Rise),
            new(new Shot([Mike(0f, -3.2f, Pose.Fire, held: Shotgun), Dead("runner", -4.5f, -3.4f, right: true), Dead("shambler", -6.5f, -2.6f, right: true), Dead("shambler", 5.5f, -3.5f),
                    Dead("runner", 7.5f, -2.7f)]),
                "Emma backs the minibus up to the loading bay. Its shutter is jammed, and the winch needs time. Someone has to stay out in the car park and keep the dead busy.",
                5f, Shot(NameWeapon.M3)),
        ]),

        IntoNight(night: 5, title: "Night five: The loading bay", panels:
        [
            new(new Shot([Mike(-1.5f, -3.2f, held: Shotgun), Emma(2f, -3.1f, held: Mp5)], Zoom: 1.15f),
                "The shutter is up. Inside: beans, bottled water, nappies, batteries, a month of living. Loading it all will take the others most of the night.",
                4.5f),
            new(new Shot([Dead("brute", 1f, -3.1f, scale: 1.35f), Dead("runner", -3.5f, -3.5f), Dead("runner", 5f, -2.6f)], Light: Alarm, Zoom: 1.1f),
                "Something big has smelled them. It wears a butcher's apron, and it walks through the parked cars as if they were cardboard.",
                5f, Snarl),
            new(new Shot([Mike(3f, -3.1f, Pose.Fire, held: Shotgun), Dead("brute", -6.5f, -3f, right: true, scale: 1.35f), Dead("runner", -4f, -2.5f, right: true)], Barricade(-1.5f)),
                "Mike stacks pallets across the bay door. Behind him Emma counts boxes into the van. \"Keep it out,\" she says. \"Just until we are loaded.\"",
                5f, Shot(NameWeapon.M3)),
        ]),

        IntoNight(night: 6, title: "Night six: Harrow Hill", panels:
        [
            new(new Shot([Emma(0f, -3.2f, held: Mp5)], Light: Storm),
                "They have food for a month now, but a month is not a rescue. The only transmitter for thirty miles stands on Harrow Hill, and it has been dark since the first night.",
                5f),
            new(new Shot([Emma(-2f, -3.3f, Pose.Walk, true, Mp5), Dead("shambler", 6f, -2.6f), Dead("runner", 7.5f, -3.5f)], Light: Storm),
                "Mike's arm is torn where the butcher caught him, so Emma drives. She leaves the van at the foot of the access road and goes up on foot, into the storm.",
                5f, Steps),
            new(new Shot([Emma(-2.5f, -3.2f, Pose.Fire, true, Mp5), Dead("runner", 3f, -3.2f), Dead("shambler", 5.5f, -2.6f)], Barricade(7.5f), Storm),
                "The station's engineer, Mr Adeyemi, answers through the gate's intercom. He is alive, and he is alone. \"Get to the gate,\" he says. \"I'll cut the chain.\"",
                5f, Shot(NameWeapon.MP5)),
        ]),

        IntoNight(night: 7, title: "Night seven: On the air", panels:
        [
            new(new Shot([Emma(0f, -3.1f, held: Rifle)], Zoom: 1.2f),
                "Mr Adeyemi warms up the transmitter. He hands Emma a rifle from the station's old security contract without being asked.",
                4.5f, Swish),
            new(new Shot([Emma(-3f, -3.2f, right: true, held: Rifle), Dead("shambler", 5f, -2.5f), Dead("nurse", 6.5f, -3.3f)], Light: Alarm),
                "The message goes out every three minutes on every band: \"This is Quellbrook. There are survivors on Harrow Hill.\" Somebody answers. So do the dead.",
                5f),
            new(new Shot([Emma(0f, -3.2f, Pose.Fire, held: Rifle), Dead("runner", -4f, -3.5f, right: true), Dead("shambler", -6f, -2.6f, right: true), Dead("brute", -8f, -3.4f, right: true), Dead("nurse", 5f, -2.8f),
                    Dead("runner", 7f, -3.8f)], Light: Alarm),
                "The signal draws every one of them up the hill like moths to a lamp. The army needs the transmitter on air until their helicopter can fix on it. Keep it running.",
                5f, Shot(NameWeapon.AK)),
        ]),

        IntoNight(night: 8, title: "Night eight: St Aldric's", panels:
        [
            new(new Shot([Emma(0f, -3.2f, held: Rifle)], Light: Fog),
                "From the top of the mast Emma saw where they come from. Every night the dead walk into the town, and every morning they walk back to St Aldric's churchyard.",
                5f),
            new(new Shot([Emma(-3.5f, -3.3f, Pose.Walk, true, Rifle), Dead("shambler", 2.5f, -2.5f, Pose.Lying), Dead("nurse", 5f, -3.6f, Pose.Lying)], Light: Fog),
                "The soldiers will not land until they know why. Mike can barely lift the shotgun now. Emma goes alone, through the iron gate and into the fog.",
                5f, Steps),
            new(new Shot([Emma(-4f, -3.3f, Pose.Fire, true, Rifle), Dead("brute", 3f, -3f, scale: 1.6f), Dead("shambler", 6.5f, -2.5f), Dead("shambler", 7f, -3.8f)], Light: Fog),
                "Something old waits between the graves: the gravedigger of St Aldric's, buried in 1911, still in his boots. When he calls, the rest of them rise.",
                5f, Rise),
        ]),

        new(Scene: SceneTable.Cutscene11, Title: "Epilogue: After the night", District: District.Town, Panels:
        [
            new(new Shot([Emma(-1.2f, -3.2f, right: true, held: Rifle), Mike(1.2f, -3.2f, held: Shotgun)], Light: Dawn, Zoom: 1.2f),
                "The soldiers came at nine. They found twenty-three survivors, eleven patients, a van full of beans and a nurse with an empty rifle, asleep on the steps of the radio station.",
                5f),
            new(new Shot([Dead("shambler", -3f, -3.4f, Pose.Lying), Dead("runner", 1.5f, -2.6f, Pose.Lying)], [.. Barricade(5.5f), new(Blood, -1f, -3.8f)], Dawn),
                "Quellbrook stayed closed for a year. The planks came down from the high street in the spring. The neighbours kept one, and hung it in the pub with all their names on it.",
                5f),
            new(new Shot([Mike(-2f, -3.1f, Pose.Walk, true), Emma(2f, -3.3f, Pose.Walk)], Light: Dawn),
                "Mike drives deliveries again, with the radio on. Emma finished her degree and works nights at the county hospital. She says nights don't bother her any more.",
                5f, Steps),
            new(new Shot([Dead("shambler", -2.5f, -3.4f, Pose.Lying)], [new("fx/dirt_burst.svg", 3f, -2.9f), new("fx/dirt_burst.svg", 5.5f, -3.6f, Scale: 0.7f)], Fog),
                "St Aldric's is fenced off now, and nobody digs there. But on some nights, people say, the ground still moves.",
                5f, Rise),
        ], LeadsTo: SceneTable.MainMenu, LastButton: "Main menu"),
    ];

    /// <summary>The cutscene of a scene, or none.</summary>
    public static Cutscene? ForScene(int scene) => Rows.FirstOrDefault(c => c.Scene == scene);

    /// <summary>The cutscene that leads into night <paramref name="night"/>.</summary>
    public static Cutscene Before(int night) => ForScene(StoryTable.Level(night).CutsceneScene)!;

    /// <summary>The epilogue, after the dawn.</summary>
    public static Cutscene Epilogue => ForScene(SceneTable.Cutscene11)!;
}
