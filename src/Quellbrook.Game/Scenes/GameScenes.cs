using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Story;

namespace Quellbrook.Game.Scenes;

/// <summary>
/// The scenes the program opens: the game's scene table. Scene 0 is the main menu; the district missions with a row in the mission
/// table and the special mission's briefing are playable; every other scene shows the not-ready page, so no number ever loads an empty scene with no way out.
/// </summary>
public static class GameScenes
{
    public static SceneCatalog CreateCatalog()
    {
        // Every host that builds a scene of the game records its runs from then on.
        var catalog = SceneLoader.BuildCatalog(scene => Recorded(scene, Builder(scene)));
        // A district added after the scene table was laid out brings its missions' scenes with its rows.
        foreach (var row in MissionTable.Rows.Where(r => r.Scene >= SceneTable.Count))
            catalog.Add(row.Scene, row.Title, Recorded(row.Scene, MissionScenes.Builder(row)));
        return catalog;
    }

    static Action Recorded(int scene, Action build) => () =>
    {
        if (Engine.Hosting.GameHost.Current is { } host) Replay.RunRecorder.Attach(host, scene);
        build();
    };

    public static Action Builder(int scene) =>
        scene == SceneTable.MainMenu ? MainMenuScene.Build
        : scene == SceneTable.GYSpecialEntry ? SpecialBriefing.Build
        : MissionTable.ForScene(scene) is { } row ? MissionScenes.Builder(row)
        : StoryTable.ForScene(scene) is { } level ? MissionScenes.Builder(level)
        : CutsceneTable.ForScene(scene) is { } cutscene ? CutsceneScene.Builder(cutscene)
        : scene == SceneTable.StoryCompleted ? StoryCompletedScene.Build
        : NotReadyScene.Builder(scene);
}
