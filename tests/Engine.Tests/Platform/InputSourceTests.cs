/*
 * Checks the route from an input source through the static Input state to the components that read
 * it. Script stands in for a real device: it plays one action per Feed call and notes the rumbles
 * that reach it, while Probe reads keys during Update as a game component would. The other tests
 * set keys, mouse and pad directly and check the device in use, the axis ranges and what
 * disconnecting a pad does.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Platform;

/// <summary>The input source a host reads: fed once a frame, the gamepad's state, the device in use and the rumble.</summary>
public class InputSourceTests : EngineTest
{
    sealed class Script : IInputSource
    {
        public readonly List<Action> frames = [];
        public readonly List<(float heavy, float light, float seconds)> rumbles = [];
        public int fed;

        public void Feed()
        {
            if (fed < frames.Count)
                frames[fed]();
            // Counts calls beyond the scripted actions too, so a test can compare it with the
            // number of frames run.
            fed++;
        }

        public void Rumble(float heavy, float light, float seconds) => rumbles.Add((heavy, light, seconds));
    }

    [Fact]
    public void Each_frame_reads_its_input_from_the_source_before_the_components_run()
    {
        var script = new Script();
        script.frames.Add(() => Input.SetKey(KeyCode.F1, true));
        // An empty frame leaves the key held: GetKey stays true while the one-frame GetKeyDown
        // falls back to false.
        script.frames.Add(() => { });
        script.frames.Add(() => Input.SetKey(KeyCode.F1, false));
        Input.source = script;
        var seen = new List<string>();
        var go = new GameObject("reader");
        go.AddComponent<Probe>().report = () => seen.Add($"{Input.GetKeyDown(KeyCode.F1)}/{Input.GetKey(KeyCode.F1)}/{Input.GetKeyUp(KeyCode.F1)}");
        host.RunFrames(3);
        Assert.Equal(3, script.fed);
        Assert.Equal(["True/True/False", "False/True/False", "False/False/True"], seen);
    }

    sealed class Probe : Component
    {
        public Action? report;

        protected override void Update() => report?.Invoke();
    }

    [Fact]
    public void The_device_in_use_follows_the_last_one_touched_and_a_resting_mouse_does_not_count()
    {
        var pad = Input.gamepad;
        pad.SetConnected(true, "pad");
        Input.SetMouse(new Vector2(10, 10), false);
        Assert.Equal(InputDevice.Mouse, Input.lastDevice);
        Input.SetKey(KeyCode.Tab, true);
        Assert.Equal(InputDevice.Keyboard, Input.lastDevice);
        // One pixel of movement is treated as a resting mouse; the later jump from x 11 to 40 is
        // enough to take over.
        Input.SetMouse(new Vector2(11, 10), false);
        Assert.Equal(InputDevice.Keyboard, Input.lastDevice);
        // A slight stick offset must not steal the device from the keyboard. The size of the
        // deflection counts and not its sign, as -0.8 shows.
        pad.SetAxis(PadAxis.LeftX, 0.1f);
        Assert.Equal(InputDevice.Keyboard, Input.lastDevice);
        pad.SetAxis(PadAxis.LeftX, -0.8f);
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
        Input.SetMouse(new Vector2(40, 10), false);
        Assert.Equal(InputDevice.Mouse, Input.lastDevice);
        pad.SetButton(PadButton.Start, true);
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
    }

    /// <summary>
    /// Sticks are held to -1..1 and triggers to 0..1, so -0.5 on a trigger becomes 0, and NaN is
    /// stored as 0 instead of spreading into later sums.
    /// </summary>
    [Theory]
    [InlineData(PadAxis.LeftX, 3f, 1f)]
    [InlineData(PadAxis.RightY, -7f, -1f)]
    [InlineData(PadAxis.RightTrigger, -0.5f, 0f)]
    [InlineData(PadAxis.LeftTrigger, float.NaN, 0f)]
    public void Axes_stay_within_their_range(PadAxis axis, float given, float kept)
    {
        Input.gamepad.SetAxis(axis, given);
        Assert.Equal(kept, Input.gamepad.GetAxis(axis));
    }

    [Fact]
    public void A_pad_taken_away_lets_go_of_its_buttons_and_stops_taking_rumbles()
    {
        var script = new Script();
        Input.source = script;
        var pad = Input.gamepad;
        // No pad is connected yet, so this rumble never reaches the source; of the three, only the
        // one sent while connected is recorded.
        Input.Rumble(1, 1, 0.2f);
        pad.SetConnected(true, "pad");
        pad.SetButton(PadButton.RightTrigger, true);
        pad.SetAxis(PadAxis.RightTrigger, 0.7f);
        Input.Rumble(0.5f, 0.25f, 0.2f);
        pad.SetConnected(false);
        Input.Rumble(1, 1, 0.2f);
        Assert.Equal([(0.5f, 0.25f, 0.2f)], script.rumbles);
        Assert.False(pad.GetButton(PadButton.RightTrigger));
        // The release shows as an ordinary button-up, so code waiting for one is not left with a
        // stuck button.
        Assert.True(pad.GetButtonUp(PadButton.RightTrigger));
        Assert.Equal(0, pad.GetAxis(PadAxis.RightTrigger));
    }
}
