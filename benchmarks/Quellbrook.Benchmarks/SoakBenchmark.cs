using System.Diagnostics;
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Demo;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Scenes;
using Quellbrook.Game.Weapons;
using Debug = Quellbrook.Engine.Platform.Debug;

namespace Quellbrook.Benchmarks;

/// <summary>
/// An hour of game time of the college's endless kill mission (the game's own scene, its HUD,
/// templates and escalating waves), fast-forwarded, played by a bot pressing random input: it
/// walks and crosses the street at random, holds and releases Shoot, reloads and changes weapon
/// now and then, buys ammunition when the gun is dry, answers the offers that open when it
/// cannot pay, and when the waves have killed it, restarts, as an endless player does. After
/// one minute of settling, 60 minutes are measured: every exception the host reports (it goes
/// on after one, as the desktop game does), the memory held after a full collection just after
/// a restart at the start and again just after the first restart past the hour (so both are a
/// fresh mission, whatever crowd the waves had built), and each frame's time, whose p99 over
/// the last ten minutes is set against the first ten. <c>soak [MINUTES] [SEED]</c>.
/// </summary>
public static class SoakBenchmark
{
    const int Fps = 60, SettleFrames = 60 * Fps, WindowFrames = 10 * 60 * Fps;
    const float FrameTime = 1f / Fps;

    public static string Run(string[] args)
    {
        int minutes = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 60;
        int seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 7;
        int frames = Math.Max(minutes * 60 * Fps, 2 * WindowFrames);
        string dataDirectory = Path.Combine(AppContext.BaseDirectory, "soak-benchmark-data");
        Directory.CreateDirectory(dataDirectory);
        int exceptions = 0, errors = 0;
        Action<LogLevel, string> sink = (level, message) =>
        {
            if (level != LogLevel.Error) return;
            errors++;
            if (message.Contains("Exception", StringComparison.Ordinal)) exceptions++;
        };
        Debug.AddSink(sink);
        try
        {
            using var host = new HeadlessHost(new HostOptions
            {
                Scenes = GameScenes.CreateCatalog(),
                Platform = new HeadlessPlatform(dataDirectory, persistSettings: false),
                Audio = new SilentAudioDevice(),
                RethrowExceptions = false,
            });
            Engine.Timing.GameRandom.Seed(seed);
            host.Load(SceneTable.MainMenu);
            host.Step();
            host.Load(SceneTable.CollegeKillEndless);
            host.Step();
            var bot = new RandomPlayer(host, new Random(seed));
            int xpBefore = GameManager.instance!.XPScore;

            // Made before the first measure of memory, so it does not count as growth.
            var times = new double[frames];
            for (int i = 0; i < SettleFrames; i++) bot.Frame();
            bot.PlayUntilRestarted();
            long before = GC.GetTotalMemory(forceFullCollection: true);
            int restartsBefore = bot.Restarts;

            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                bot.Frame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }

            int runs = bot.Restarts - restartsBefore;
            bot.PlayUntilRestarted();
            long after = GC.GetTotalMemory(forceFullCollection: true);
            double p99First = Percentiles.Of(times[..WindowFrames], 99);
            double p99Last = Percentiles.Of(times[^WindowFrames..], 99);
            int kills = GameManager.instance!.XPScore - xpBefore;
            return FormattableString.Invariant(
                $"game_minutes={frames / (60.0 * Fps):F0} runs={runs} kills={kills} ammo_bought={bot.AmmoBought} errors={errors} exceptions={exceptions} memory_growth_mb={(after - before) / (1024.0 * 1024.0):F2} frame_p99_first10_us={p99First:F0} frame_p99_last10_us={p99Last:F0} p99_last_over_first={p99Last / p99First:F2}");
        }
        finally
        {
            Debug.RemoveSink(sink);
            try { Directory.Delete(dataDirectory, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Random input at a human pace, each choice held for a while: now it lets the game's simple
    /// autopilot aim for it (line up, face the nearest zombie, shoot), now it walks, crosses,
    /// shoots, reloads and changes weapon at random; when the gun is dry it buys ammunition.
    /// Pure random input kills too few zombies to keep up with the stream, and the soak would
    /// measure a growing crowd instead of the game.
    /// </summary>
    sealed class RandomPlayer : IInputSource
    {
        static readonly string[] PanelAnswers = ["watch", "resume", "no thanks", "restart"];
        readonly HeadlessHost _host;
        readonly Random _random;
        readonly Autopilot _aim = new();
        float _choiceFor, _walkX, _walkY, _meleeFor;
        WeaponManager? _hands;
        bool _aiming, _shooting;

        public RandomPlayer(HeadlessHost host, Random random)
        {
            this._host = host;
            this._random = random;
            host.AddInputSource(this);
        }

        public int AmmoBought { get; private set; }

        public int PanelsAnswered { get; private set; }

        public int Restarts { get; private set; }

        /// <summary>Plays on until the waves have won and the mission has started again (half an hour of game time at most).</summary>
        public void PlayUntilRestarted()
        {
            int restarts = Restarts;
            for (int i = 0; i < 30 * 60 * Fps && Restarts == restarts; i++) Frame();
            for (int i = 0; i < 2; i++) Frame(); // the new scene loaded and started
        }

        public void Frame()
        {
            if (Engine.Timing.Time.timeScale == 0f) AnswerPanel();
            _host.RunFrame(FrameTime);
        }

        public void Poll(VirtualInput input)
        {
            if (Engine.Timing.Time.timeScale == 0f) return;
            if ((_choiceFor -= FrameTime) <= 0f)
            {
                _choiceFor = 0.3f + (float)_random.NextDouble() * 2f;
                _aiming = _random.Next(100) < 75;
                _walkX = _random.Next(3) - 1;
                _walkY = _random.Next(4) == 0 ? _random.Next(3) - 1 : 0;
                _shooting = _random.Next(3) > 0;
            }
            if (_aiming)
            {
                _aim.Poll(input);
            }
            else
            {
                input.AddAxis(InputNames.Horizontal, _walkX);
                input.AddAxis(InputNames.Vertical, _walkY);
                if (_shooting) input.HoldButton(InputNames.Shoot);
            }
            if (_random.Next(400) == 0) input.HoldButton(InputNames.Reload);
            // A strike now and then, then back to the gun, as a player out of breath would.
            _hands ??= GameObject.FindWithTag(TagManager.PLAYER_TAG)?.GetComponent<WeaponManager>();
            bool melee = _hands?.current_Weapon?.nameWp == NameWeapon.MELEE;
            _meleeFor = melee ? _meleeFor + FrameTime : 0f;
            if (_random.Next(900) == 0 || _meleeFor > 5f)
            {
                input.HoldButton(InputNames.Change);
                _meleeFor = 0f;
            }
            if (WeaponController.instance is { } gun && gun.currentBullet <= 0 && gun.bulletCounter <= 0 && _random.Next(60) == 0)
            {
                GameplayController.instance?.GetAmmo();
                AmmoBought++;
            }
        }

        // The out-of-cash offer (or any panel that stopped the game): take its first answer.
        void AnswerPanel()
        {
            foreach (var o in _host.AllObjects())
            {
                if (!o.activeInHierarchy || Array.IndexOf(PanelAnswers, o.name) < 0) continue;
                if (o.GetComponent<Button>() is not { } button) continue;
                button.Press();
                PanelsAnswered++;
                if (o.name == "restart") Restarts++;
                return;
            }
        }
    }
}
