using System.Globalization;
using System.Text.Json;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The proof of every shipped level: the winning sequence the levels tool found when it last proved
/// the levels, kept as a replay beside the layouts ("proof/lv_{n}"), so that a level's confirmation
/// can show how it is won without searching anything. Each is played back to a win before it is kept.
/// </summary>
public static class ShippedProofs
{
    public const string Folder = "proof";

    /// <summary>The file that names the level fingerprint the proofs were last made for.</summary>
    public const string FingerprintFile = "levels.sha256";

    public static string PathOf(int layout) => Resources.DataFilePath(NameOf(layout));

    static string NameOf(int layout) => string.Create(CultureInfo.InvariantCulture, $"{Folder}/lv_{layout}");

    /// <summary>The proof of layout <paramref name="layout"/>, or null when there is none (or it cannot be read, logged).</summary>
    public static LevelReplay? Of(int layout)
    {
        string path = PathOf(layout);
        if (!File.Exists(path))
            return null;
        var proof = ReplayFiles.Read(path, out string? fault);
        if (proof is null)
            Debug.LogError($"the proof of layout {layout} could not be read: {fault}");
        return proof;
    }

    /// <summary>The proof of map level <paramref name="level"/> (through the layout it plays), or null.</summary>
    public static LevelReplay? OfLevel(int level) => LevelTool.LayoutNumber(level) is { } layout && Has(layout) ? Of(layout) : null;

    public static bool Has(int layout) => File.Exists(PathOf(layout));

    /// <summary>The text a proof is kept as.</summary>
    public static string Text(LevelReplay proof) => JsonSerializer.Serialize(proof, Resources.dataOptions) + "\n";

    /// <summary>Whether <paramref name="proof"/> is a proof of <paramref name="layout"/> that plays back to a win: null when it is, else why not.</summary>
    public static string? Proves(LevelReplay proof, LV_DATA layout)
    {
        if (!LayoutCopy.Same(layout, proof.layout) || proof.strokes.Count == 0
            || !proof.strokes[0].balls.Select(b => ((ID)b.number, b.x, b.z)).SequenceEqual(layout.balls.Select(b => (b.id, b.pos.X, b.pos.Z))))
            return "it is the proof of another layout";
        return Replays(proof);
    }

    /// <summary>
    /// How far a ball played back may end from where the next stroke of the proof begins: not at all. A
    /// stroke on a fresh engine ends alike to the bit whatever ran in the process before, and the level
    /// strikes each stroke from where the last one left the balls, so a proof off by a hair would drift
    /// away from the live table over its later strokes.
    /// </summary>
    public const float Near = 0;

    /// <summary>
    /// Plays <paramref name="proof"/> back, each stroke on a fresh engine from where it began, as the
    /// prover played it: null when every stroke pockets balls and leaves the rest where the next one
    /// begins, and the last wins the level; else what went otherwise. Plays in a fresh engine of the
    /// calling code's.
    /// </summary>
    public static string? Replays(LevelReplay proof)
    {
        if (proof.strokes.Count == 0)
            return "the proof holds no stroke";
        int desk = (int)proof.layout.desk_type;
        for (int i = 0; i < proof.strokes.Count; i++)
        {
            var report = ShotRunner.PlayFresh(proof.strokes[i].Setup(desk, proof.jiangli));
            if (report.out_of_hearts)
                return $"stroke {i + 1} uses the last hearts";
            bool last = i == proof.strokes.Count - 1;
            if (report.won != last)
                return last ? "the last stroke does not win the level" : $"stroke {i + 1} already wins the level";
            if (last)
                break;
            var standing = report.balls.Where(b => !b.pocketed && b.active).ToList();
            var next = proof.strokes[i + 1].balls;
            if (standing.Count != next.Count || standing.Zip(next).Any(p => p.First.number != p.Second.number || MathF.Abs(p.First.x - p.Second.x) > Near || MathF.Abs(p.First.z - p.Second.z) > Near))
                return $"stroke {i + 1} leaves the balls elsewhere than stroke {i + 2} begins";
        }
        return null;
    }
}
