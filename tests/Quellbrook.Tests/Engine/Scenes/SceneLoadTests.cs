/*
 * Checks that a scene load replaces the ordinary objects, keeps those marked to survive, and
 * announces itself between the creation of the new objects and their Start. Keeper lives through
 * both loads and logs the sceneLoaded events, while Recorder writes lifecycle calls into lists
 * owned by the test, so they can be read after the objects are gone. host.Load acts at once;
 * SceneManager.LoadScene takes effect during the next host.Step.
 */
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Scenes;

namespace Quellbrook.Tests.Engine.Scenes;

public partial class SceneLoadTests
{
    sealed class Keeper : Behaviour
    {
        public List<string> log = new();
        protected override void Awake() => DontDestroyOnLoad(gameObject);
        /// <summary>
        /// Runs while scene 0 is still being built, so the event for that very scene is heard too.
        /// </summary>
        protected override void OnEnable() => SceneManager.sceneLoaded += Loaded;
        protected override void OnDisable() => SceneManager.sceneLoaded -= Loaded;
        void Loaded(Scene scene, LoadSceneMode mode)
        {
            var newcomer = GameObject.Find("newcomer")?.GetComponent<Recorder>();
            // False stands both for no newcomer, as after scene 0, and for one whose Start is not
            // logged yet.
            log.Add($"loaded {scene.buildIndex} {scene.name}; newcomer started: {newcomer != null && newcomer.log.Contains("newcomer:Start")}");
        }
    }

    [Fact]
    public void A_load_replaces_the_scene_keeps_survivors_and_notifies_between_creation_and_start()
    {
        Keeper? keeper = null;
        var newcomerLog = new List<string>();
        var oldLog = new List<string>();
        using var host = TestScenes.Host(
            (0, "main menu", () =>
            {
                keeper = new GameObject("keeper").AddComponent<Keeper>();
                new GameObject("old").AddComponent(new Recorder { log = oldLog, recordFrames = false });
            }),
            (1, "mission", () => new GameObject("newcomer").AddComponent(new Recorder { log = newcomerLog, recordFrames = false })));
        host.Load(0);
        Assert.Equal("main menu", SceneManager.GetActiveScene().name);

        SceneManager.LoadScene("mission");
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex); // not before the frame ends
        host.Step();

        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.True(keeper.IsAlive());
        Assert.Null(GameObject.Find("old"));
        Assert.Contains("old:OnDestroy", oldLog);
        Assert.Equal(new[] { "loaded 0 main menu; newcomer started: False", "loaded 1 mission; newcomer started: False" }, keeper!.log);
        Assert.Equal(new[] { "newcomer:Awake", "newcomer:OnEnable", "newcomer:Start" }, newcomerLog);
    }

    [Fact]
    public void A_second_load_in_one_frame_wins_and_unknown_scenes_are_refused()
    {
        using var host = TestScenes.Host((0, "a", () => { }), (1, "b", () => { }), (2, "c", () => { }));
        host.Load(0);
        SceneManager.LoadScene(1);
        SceneManager.LoadScene(2);
        // Both requests are pending here; the later one replaces the earlier, so scene 2 is active
        // after the step.
        host.Step();
        Assert.Equal("c", SceneManager.GetActiveScene().name);
        // Both refusals come from the call itself, without a Step.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(9));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("nowhere"));
    }
}
