namespace PocketPuzzle.Engine;

/// <summary>
/// Where the input of a run comes from: the window library in the window, a script in a test. At the
/// start of every frame <see cref="Feed"/> writes the frame's keys, mouse and gamepad into
/// <see cref="Input"/>; <see cref="Rumble"/> shakes the gamepad in use, where it can.
/// </summary>
public interface IInputSource
{
    void Feed();

    /// <summary>Runs the gamepad's heavy and light motors at the given strengths (0 … 1) for <paramref name="seconds"/>.</summary>
    void Rumble(float heavy, float light, float seconds);
}
