using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The floor under the table: whatever falls onto it leaves play.</summary>
public class Death : Component
{
    protected override void OnCollisionEnter(Collision collision) => collision.gameObject.SetActive(false);
}
