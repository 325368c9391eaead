using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;
using Quellbrook.Game.Hud;

namespace Quellbrook.Game.Scenes;

/// <summary>
/// What a scene number without a layout of its own shows: a plain page that says so and leads
/// back to the menu, so no button and no loader can ever strand a player in an empty scene.
/// </summary>
public static class NotReadyScene
{
    public const string BackButton = "back to menu";

    public static Action Builder(int scene) => () => Build(scene);

    public static void Build(int scene)
    {
        Sounds.BuildPersistent();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().backgroundColor = Color.FromHex("#1d2440");

        var page = Ui.Screen("not ready", null, drawOrder: 10);
        page.AddComponent<FocusScope>();
        var t = page.transform;
        Ui.Label("title", t, "NOT READY YET", Anchor.Center, new Vector2(0, -120), new Vector2(900, 70), 54f, color: Ui.Accent);
        Ui.Label("message", t, $"This part of Quellbrook ({SceneTable.Name(scene)}) is still being built.", Anchor.Center,
            new Vector2(0, -40), new Vector2(1000, 40), 26f, color: Ui.Pale);
        var back = Ui.TextButton(BackButton, t, "Main menu", Anchor.Center, new Vector2(0, 80), () =>
        {
            Time.timeScale = 1f;
            SceneLoader.LoadMainMenu();
        });
        var scope = page.GetComponent<FocusScope>()!;
        scope.firstSelected = scope.backButton = back;
    }
}
