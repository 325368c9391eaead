using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;
using Quellbrook.Game.Districts;
using Quellbrook.Game.Hud;

namespace Quellbrook.Game.Story;

/// <summary>
/// Lays out a cutscene scene from its row of the cutscene table: the district's street with
/// each panel's picture along it, a wash of light over them, and the frame over everything:
/// the title and the back and skip buttons in the bar at the top, the caption band with the
/// continue button at the foot. Mouse, touch, keyboard and pad all reach the three buttons.
/// </summary>
public static class CutsceneScene
{
    public const string BackButton = "back", SkipButton = "skip", ContinueButton = "continue";

    /// <summary>Letters a caption line holds at the caption's size, within the band's width.</summary>
    public const int CaptionWidth = 86;

    public static Action Builder(Cutscene cutscene) => () => Build(cutscene);

    public static void Build(Cutscene cutscene)
    {
        Sounds.BuildPersistent();
        Sounds.BuildSong(Sounds.StorySong);

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Color.FromHex("#1d2440");

        var panels = cutscene.Panels;
        StoryPicture.Street(cutscene.District, panels.Length);
        var pictureX = new float[panels.Length];
        for (int i = 0; i < panels.Length; i++)
        {
            pictureX[i] = i * StoryPicture.Spacing;
            StoryPicture.Build(panels[i].Picture, pictureX[i], $"picture {i + 1}");
        }

        var buttons = new GameObject("Cutscene Buttons").AddComponent<cutsceneController>();
        var player = buttons.gameObject.AddComponent<CutscenePlayer>();
        player.panels = panels;
        // Broken before typing, so a word never jumps to the next line as its letters come;
        // larger letters take fewer a line.
        int width = (int)(CaptionWidth / Text.Scale);
        player.captions = panels.Select(p => TextWrap.Wrap(p.Caption, width)).ToArray();
        player.pictureX = pictureX;
        player.view = camera;
        player.finish = () => buttons.LeadOn(cutscene);
        player.lastLabel = cutscene.LastButton;

        var wash = Ui.Screen("light", null, drawOrder: 5);
        player.light = wash.AddComponent<Image>();
        player.light.blocksPointer = false;
        player.light.color = Color.White.WithAlpha(0f);

        var frame = Ui.Screen("cutscene frame", null, drawOrder: 10);
        var scope = frame.AddComponent<FocusScope>();
        var t = frame.transform;
        var bar = Ui.Picture("top bar", t, null, Anchor.TopLeft, Vector2.Zero, new Vector2(ReferenceScreen.Width, 64));
        bar.color = Color.FromHex("#0b0b12").WithAlpha(0.9f);
        Ui.Label("title", t, cutscene.Title, Anchor.Top, new Vector2(0, 8), new Vector2(760, 48), 30f, color: Ui.Accent);
        Quiet(Ui.TextButton(BackButton, t, "Back", Anchor.TopLeft, new Vector2(12, 6), buttons.LoadStoryMenu, new Vector2(170, 52)), buttons.LoadStoryMenu);
        var skip = Quiet(Ui.TextButton(SkipButton, t, "Skip", Anchor.TopRight, new Vector2(-12, 6), player.Skip, new Vector2(170, 52)), player.Skip);

        // Read once: the text size cannot change while a cutscene plays, and the next one reads it anew.
        player.captionBand = CutscenePlayer.CaptionBandFor(Text.Scale);
        var band = Ui.Picture("caption band", t, null, Anchor.BottomLeft, Vector2.Zero, new Vector2(ReferenceScreen.Width, player.captionBand));
        band.color = Ui.Panel;
        player.caption = Ui.Label("caption", band.transform, "", Anchor.TopLeft, new Vector2(40, 22),
            new Vector2(960, CutscenePlayer.CaptionRoom + player.captionBand - CutscenePlayer.CaptionBand), 26f, TextAlign.UpperLeft, Ui.Pale);
        // The counter and Continue sit to its right; a larger caption takes more lines instead.
        player.caption.growWide = false;
        player.counter = Ui.Label("panel counter", band.transform, "", Anchor.TopRight, new Vector2(-40, 14), new Vector2(200, 26), 20f, TextAlign.MiddleRight, Ui.Pale);
        var next = Quiet(Ui.TextButton(ContinueButton, band.transform, "Continue", Anchor.BottomRight, new Vector2(-30, -22), player.Continue, new Vector2(220, 64)), player.Continue);
        player.continueLabel = next.GetComponentInChildren<Text>();
        scope.firstSelected = next;
        // Esc and the pad's B (and, below, the pause keys) skip: nobody is kept in a scene they did not ask for.
        scope.backButton = skip;
        frame.AddComponent<CutsceneKeys>().player = player;
    }

    // The cutscene's loaders click as they load, so their buttons keep the one click.
    static Button Quiet(Button button, Action operation)
    {
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(operation);
        return button;
    }
}
