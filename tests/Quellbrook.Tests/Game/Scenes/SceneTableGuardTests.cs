using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Scenes;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>No scene number strands a player: each one loads and has a button that leads out of it.</summary>
public sealed class SceneTableGuardTests
{
    public static TheoryData<int> AllScenes() =>
        new(Enumerable.Range(0, SceneTable.Count).Union(MissionTable.Rows.Select(r => r.Scene)));

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Every_scene_loads_and_offers_a_way_out(int scene)
    {
        using var world = new TownWorld();
        world.Host.Load(scene);
        world.Host.Step(3);
        Assert.Equal(scene, SceneLoader.ActiveSceneNumber);
        var buttons = new List<Button>();
        GameObject.FindObjectsByType(buttons);
        Assert.Contains(buttons, b => b.isActiveAndEnabled && b.interactable);

        // A scene still waiting for its layout says so and leads back to the menu.
        if (GameObject.Find(NotReadyScene.BackButton) is { } back)
        {
            back.GetComponent<Button>()!.Press();
            world.Host.Step(2);
            Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);
        }
    }
}
