using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// In colour-blind play the prediction says with shapes what its colours say: brackets round the
/// ball the stroke will hit, and an arrowhead where that ball's path ends, pointing the way it runs.
/// Hidden whenever the lines are, and outside colour-blind play.
/// </summary>
public sealed class AimShapes : EventBehaviour
{
    /// <summary>Height of the shapes: on the cloth, under the balls' tops, like the paths.</summary>
    const float shape_y = -0.2f;

    public GameObject? target;
    public GameObject? arrow;

    protected override void Start()
    {
        AddListener(EventKey.ShowLines, Show);
        Show(null);
    }

    public void Show(object? obj)
    {
        bool on = SETTING.data.color_blind && obj is lINESDATA { line2.Count: >= 2 };
        target?.SetActive(on);
        arrow?.SetActive(on);
        if (!on || obj is not lINESDATA data)
            return;
        Vector3 from = data.line2[0], to = data.line2[^1];
        from.Y = to.Y = shape_y;
        if (target is not null)
            target.transform.position = from;
        if (arrow is not null)
        {
            Vector3 along = to - from;
            arrow.transform.position = to;
            if (along.LengthSquared() > 1e-6f)
                arrow.transform.rotation = Rotations.AngleAxis(Vectors.SignedAngle(Vector3.UnitZ, along, Vector3.UnitY), Vector3.UnitY);
        }
    }
}
