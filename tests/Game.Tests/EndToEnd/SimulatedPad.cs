using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.EndToEnd;

/// <summary>A gamepad a test holds and leans as a player would, fed to the game as the window's pad is; it keeps the rumbles it was asked for.</summary>
public sealed class SimulatedPad : IInputSource
{
    public readonly HashSet<PadButton> held = [];
    public Vector2 leftStick, rightStick;
    public float rightTrigger;
    public readonly List<(float heavy, float light, float seconds)> rumbles = [];

    public void Feed()
    {
        var pad = Input.gamepad;
        pad.SetConnected(true, "simulated pad");
        foreach (var button in Enum.GetValues<PadButton>())
            pad.SetButton(button, held.Contains(button) || button == PadButton.RightTrigger && rightTrigger > 0.1f);
        pad.SetAxis(PadAxis.LeftX, leftStick.X);
        pad.SetAxis(PadAxis.LeftY, leftStick.Y);
        pad.SetAxis(PadAxis.RightX, rightStick.X);
        pad.SetAxis(PadAxis.RightY, rightStick.Y);
        pad.SetAxis(PadAxis.RightTrigger, rightTrigger);
    }

    public void Rumble(float heavy, float light, float seconds) => rumbles.Add((heavy, light, seconds));
}
