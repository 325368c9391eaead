using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Zombies;

/// <summary>
/// What makes an endless run end, and the special mission the hardest fight: on top of the
/// mission's steady stream, every so often a wave of the dead claws up out of the road, one
/// more each time, so a fight that lasts grows harder. In a defence mission they rise on the
/// horde's side of the barricade.
/// </summary>
public sealed class RiserWaves : Behaviour
{
    /// <summary>Game seconds between waves; the first wave has <see cref="firstWave"/> risers.</summary>
    public float interval = 40f;
    public const string WaveCaption = "Wave rising";
    public int firstWave = 1;
    public Template?[] kinds = [];
    /// <summary>Where a defence wave rises: left of this x (the barricade).</summary>
    public float barricadeX = float.NaN;

    float _next;
    int _wave;
    // A spent grave switches itself off; a long run clears them away so they do not pile up.
    readonly List<GameObject> _graves = new();

    /// <summary>Waves risen so far.</summary>
    public int Waves => _wave;

    protected override void Start() => _next = Time.time + interval;

    protected override void Update()
    {
        if (Time.time < _next || kinds.Length == 0) return;
        var mission = GameplayController.instance;
        if (mission == null || !mission.playerAlive || mission.gameGoal == GameGoal.GAMEOVER) return;
        _next += interval;
        _graves.RemoveAll(g =>
        {
            if (g.IsAlive() && g.activeSelf) return false;
            if (g.IsAlive()) Destroy(g);
            return true;
        });
        int count = firstWave + _wave++;
        Hud.SoundCaptions.Say(WaveCaption);
        float cx = Camera.main?.transform.position.X ?? 0f;
        for (int i = 0; i < count; i++)
        {
            float x = float.IsNaN(barricadeX) || mission.zombieGoal != ZombieGoal.FENCE
                ? cx + (i % 2 == 0 ? -1f : 1f) * GameRandom.Range(5.5f, 8f)
                : GameRandom.Range(cx - 8.5f, barricadeX - 1.5f);
            var at = new Vector2(x, GameRandom.Range(-3.6f, -2.1f));
            _graves.Add(MissionScenes.Spawner(kinds[GameRandom.Range(0, kinds.Length)], at));
        }
    }
}
