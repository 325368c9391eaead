/*
 * Records a scripted headless session, plays it back into a second host that has no devices, and
 * checks that each frame reads the same. Recorder and player both attach through host.Tap, and
 * Seen flattens what a frame shows into one string for comparison. The other tests pin down how
 * exactly a frame time survives storage and how small a run of idle frames stays.
 */
using System.Numerics;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Replay;
using Quellbrook.Engine.UI;
using Quellbrook.Tests.Engine.Input;

namespace Quellbrook.Tests.Replay;

public sealed class FrameTrackTests
{
    // What a frame's readers saw: the devices through the widgets' tape, the virtual input, the clock.
    static string Seen(GameHost host, UISystem ui)
    {
        // Reading through ui.Raw rather than the fake devices lets the same code serve playback,
        // where the values can come only from the track.
        var raw = ui.Raw;
        var input = host.Input;
        // The R format round-trips floating-point values, so a tiny drift in the clock or an axis
        // changes the string.
        return FormattableString.Invariant($"{host.Clock.TimeAsDouble:R} focus:{host.IsFocused} keys:{raw.IsKeyDown(Key.A)}{raw.IsKeyDown(Key.Space)} mouse:{raw.MousePosition}{raw.IsMouseButtonDown(MouseButton.Left)}")
            + FormattableString.Invariant($" touch:{raw.TouchCount} pad:{raw.IsGamepadAvailable(1)}{raw.GetGamepadAxis(1, PadAxis.LeftX):R}{raw.IsGamepadButtonDown(1, PadButton.FaceDown)}")
            + FormattableString.Invariant($" h:{input.GetAxisRaw(InputNames.Horizontal):R} v:{input.GetAxisRaw(InputNames.Vertical):R} shoot:{input.GetButton(InputNames.Shoot)}{input.GetButtonDown(InputNames.Shoot)}{input.GetButtonUp(InputNames.Shoot)}");
    }

    [Fact]
    public void Devices_scripted_input_and_frame_times_play_back_frame_for_frame()
    {
        var devices = new FakeRawInput();
        var recorded = new List<string>();
        var recorder = new FrameRecorder();
        // Uneven on purpose, with a long frame of 0.25 s and one of zero length; 70 frames go
        // through the seven values ten times.
        float[] times = [1f / 60f, 1f / 60f, 0.031f, 0.0071f, 1f / 144f, 0.25f, 0f];
        using (var host = new HeadlessHost())
        {
            var ui = UISystem.Install(host, devices, KeyMap.Default);
            host.Tap = recorder;
            for (int frame = 0; frame < 70; frame++)
            {
                // Keys, the mouse, a finger, a pad and a script's own axis and button, changing at different paces.
                if (frame % 7 == 0) devices.keys.Add(Key.A); else if (frame % 7 == 3) devices.keys.Remove(Key.A);
                if (frame % 11 == 5) devices.keys.Add(Key.Space); else if (frame % 11 == 9) devices.keys.Remove(Key.Space);
                if (frame % 4 == 0) devices.MousePosition = new Vector2(frame * 13.37f, 720 - frame * 3.1f);
                if (frame % 9 == 2) devices.mouseButtons.Add(MouseButton.Left); else if (frame % 9 == 4) devices.mouseButtons.Clear();
                if (frame == 20) devices.touches.Add(new TouchPoint(7, new Vector2(100.5f, 200.25f)));
                if (frame == 30) devices.touches.Clear();
                // Available from frame 11 to 49, so the pad both appears and vanishes during the
                // recording.
                devices.pads[1].available = frame is > 10 and < 50;
                devices.pads[1].axes[PadAxis.LeftX] = frame % 5 * 0.1234f;
                if (frame % 6 == 0) devices.pads[1].buttons.Add(PadButton.FaceDown); else devices.pads[1].buttons.Clear();
                host.Buttons.SetAxis(InputNames.Vertical, frame % 10 < 5 ? 0.5f : -0.25f);
                // Held for three frames in every eight: pressed at 0, 8, 16 and released at 3, 11,
                // 19, which gives the down and up edges something to show.
                if (frame % 8 < 3) host.Buttons.Hold(InputNames.Shoot); else host.Buttons.Release(InputNames.Shoot);
                host.IsFocused = frame is < 40 or > 44;
                // The frame's input must be set before this call, and Seen reads the result after
                // it.
                host.RunFrame(times[frame % times.Length]);
                recorded.Add(Seen(host, ui));
            }
        }

        var played = new List<string>();
        var player = new FramePlayer(recorder.Track(), recorder.Frames);
        using (var host = new HeadlessHost())
        {
            var ui = UISystem.Install(host, NoDevices.Instance, KeyMap.Default);
            // The playback host's own script is not read: the recorded input stands in for it.
            host.Buttons.Hold(InputNames.Reload);
            // Focus starts opposite to the recording's first frame, so a player that left it alone
            // would be caught at once.
            host.IsFocused = false;
            host.Tap = player;
            while (!player.Finished)
            {
                // One second is none of the recorded times, so the clocks agree only if the player
                // supplies its own.
                host.RunFrame(1f);
                played.Add(Seen(host, ui));
            }
            Assert.False(host.Input.GetButton(InputNames.Reload));
        }
        // Comparing whole lists also catches playback that ends a frame early or late.
        Assert.Equal(recorded, played);
        // Guards against an empty match: the finger is down in frames 20 to 29 and focus is lost
        // in 40 to 44, so both must appear.
        Assert.Contains(recorded, s => s.Contains("touch:1", StringComparison.Ordinal));
        Assert.Contains(recorded, s => s.Contains("focus:False", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(0.0234567f)]
    [InlineData(0.1f)]
    public void A_frame_time_kept_in_the_file_is_the_time_the_frame_ran_with(float seconds)
    {
        // Storing turns the time into whole units and may round it, by at most about 1.7
        // microseconds as checked next.
        float kept = FrameTrack.Seconds(FrameTrack.Units(seconds));
        Assert.True(MathF.Abs(kept - seconds) <= 1f / 600_000f);
        // A time already rounded must convert to itself, so recording a playback again adds no
        // further error.
        Assert.Equal(kept, FrameTrack.Seconds(FrameTrack.Units(kept)));
        if (seconds == 1f / 60f) Assert.Equal(seconds, kept);
    }

    [Fact]
    public void Quiet_frames_cost_next_to_nothing()
    {
        var recorder = new FrameRecorder();
        using var host = new HeadlessHost();
        host.Tap = recorder;
        // 3600 frames at 16 to a byte make 225 bytes, and the upper bound of 240 leaves 15 to
        // spare.
        host.Step(60 * 60);
        // A minute at 60 frames a second with nothing pressed: one byte per 16 frames.
        Assert.InRange(recorder.Track().Length, 225, 240);
    }
}
