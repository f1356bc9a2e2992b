namespace PocketPuzzle.Engine;

/// <summary>What the frame loop steps once per fixed step: the physics world.</summary>
public interface IFixedStepSimulation
{
    /// <summary>When false the loop still runs the fixed-step calls but does not step the simulation.</summary>
    bool autoSimulation { get; }

    void Simulate(float step);
}
