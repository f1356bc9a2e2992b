using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Rides on a ball during a played shot and reports the contacts it starts.</summary>
internal sealed class ShotProbe : Component
{
    public int number;
    public Action<string, int, int?>? report;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.GetComponent<ShotProbe>() is { } other)
        {
            // Both balls hear the contact; the lower number reports it.
            if (number < other.number)
                report?.Invoke(ShotEvents.Contact, number, other.number);
        }
        else if (collision.collider.CompareTag(MTag.wall))
        {
            report?.Invoke(ShotEvents.Cushion, number, null);
        }
    }
}
