using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Player;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Game.Mission;

/// <summary>
/// Runs a mission row's set pieces: its scripted waves and its timed gate, counted in seconds
/// of play (a paused mission's clock stands still), until the goal is met.
/// </summary>
public sealed class SetPieces : Behaviour
{
    /// <summary>How far beside the camera a wave comes in, and how far apart its zombies walk.</summary>
    public const float WaveDistance = 11f, WaveSpacing = 0.9f;

    public Wave[] waves = [];
    public Gate? gate;
    /// <summary>The walk's far bound once the gate is open.</summary>
    public float openMaxX;
    public GameObject? gatePlanks;
    public bool defence;

    float _played;
    int _next;
    bool _gateOpen, _gateCalled;
    PlayerWalkBounds? _bounds;

    public float Played => _played;
    public bool GateOpen => _gateOpen;

    /// <summary>Adds the row's set pieces to the scene being laid out, if it has any.</summary>
    public static void Build(MissionRow row, float openMaxX)
    {
        if (row.Waves.Length == 0 && row.Gate is null) return;
        var pieces = new GameObject("Set Pieces").AddComponent<SetPieces>();
        pieces.waves = [.. row.Waves.OrderBy(w => w.AtSecond)];
        pieces.defence = row.Goal == GameGoal.DEFENCE;
        pieces.openMaxX = openMaxX;
        if (row.Gate is { } gate)
        {
            pieces.gate = gate;
            pieces.gatePlanks = MissionScenes.PlankLine("gate", row.District, gate.X);
        }
    }

    protected override void Update()
    {
        var mission = GameplayController.instance;
        if (mission == null || mission.gameGoal > GameGoal.TIMERCOUNTDOWN) return;
        _played += Time.deltaTime;
        while (_next < waves.Length && waves[_next].AtSecond <= _played) Spawn(waves[_next++]);
        if (gate != null) Hold(gate);
    }

    void Hold(Gate g)
    {
        // An open gate holds nobody: no player to look for once it is open.
        if (_gateOpen) return;
        if (!_bounds.IsAlive()) _bounds = GameObject.FindWithTag(TagManager.PLAYER_TAG)?.GetComponent<PlayerWalkBounds>();
        if (_bounds == null) return;
        if (_played >= g.OpensAtSecond)
        {
            _gateOpen = true;
            _bounds.maxX = openMaxX;
            gatePlanks?.SetActive(false);
            Call(g.Opened);
            return;
        }
        _bounds.maxX = Math.Min(openMaxX, g.X - 0.9f);
        if (!_gateCalled && _bounds.transform.position.X > g.X - 5f)
        {
            _gateCalled = true;
            Call(g.Closed);
        }
    }

    void Spawn(Wave wave)
    {
        var camera = Engine.Rendering.Camera.main;
        if (camera == null) return;
        float cx = camera.transform.position.X;
        bool left = defence || wave.FromLeft;
        float edge = defence ? ZombieStream.DefenceOffset : WaveDistance;
        for (int i = 0; i < wave.Count; i++)
        {
            float x = left ? cx - edge - i * WaveSpacing : cx + edge + i * WaveSpacing;
            float y = GameRandom.Range(-3.7f, -2.0f);
            var zombie = Instantiate(ZombieKinds.Template(wave.Kind), new Vector2(x, y), 0f);
            if (wave.Health is { } health) zombie.GetComponent<ZombieController>()!.zombieHealth = health;
            // The root's x scale is the zombie's facing, so a bigger one grows its parts instead.
            if (wave.Scale != 1f)
                foreach (var part in zombie.transform.children)
                    part.localScale *= wave.Scale;
        }
        if (wave.Call is { } call) Call(call);
    }

    static void Call(string text)
    {
        var banner = Ui.Screen("set piece call", null, drawOrder: 12);
        Ui.OnPlate(Ui.Label("call", banner.transform, text, Anchor.Center, new Vector2(0, -150), new Vector2(1100, 56), 40f, color: Ui.Accent), 20f, 6f);
        banner.AddComponent<Banner>().showSeconds = 2.2f;
    }
}
