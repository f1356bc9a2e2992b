using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// A proof of the editor's layout, under way on a worker while the editor goes on drawing: the level
/// prover plays it as the levels tool plays a shipped layout, the search with hearts to spare so that
/// it also says how many a win takes. It answers for the layout as it was when proving began.
/// </summary>
public sealed class EditorProof
{
    /// <summary>Hearts the search may use: enough never to be the reason a layout is not won.</summary>
    public const int SearchHearts = LayoutDraft.MaxHearts;

    readonly CancellationTokenSource _stop = new();
    readonly EngineContext _like = EngineContext.current;
    readonly Task _work;
    ProofProgress? _now;
    volatile bool _ownHearts;

    public EditorProof(LV_DATA layout)
    {
        this.layout = LayoutCopy.Of(layout);
        _work = Task.Run(Work);
    }

    /// <summary>The layout proved.</summary>
    public LV_DATA layout { get; }

    /// <summary>How far the search under way has come, 0 … 1.</summary>
    public float progress => Volatile.Read(ref _now)?.done ?? 0;

    /// <summary>The search under way, in words: the balls its best sequence has down, the strokes it has played.</summary>
    public string saying
    {
        get
        {
            var now = Volatile.Read(ref _now);
            string with = _ownHearts ? string.Create(CultureInfo.InvariantCulture, $"With its own {layout.step} {(layout.step == 1 ? "heart" : "hearts")}: ") : "Proving: ";
            return now is null ? with + "setting up the table" : string.Create(CultureInfo.InvariantCulture, $"{with}{now.down} of {now.balls} {(now.balls == 1 ? "ball" : "balls")} down, {now.tried} {(now.tried == 1 ? "stroke" : "strokes")} tried");
        }
    }

    public bool done => _work.IsCompleted;

    /// <summary>What the proof found, once done; as for the hearts the layout gave when proving began.</summary>
    public LevelProof? proof { get; private set; }

    /// <summary>The winning sequence, to watch.</summary>
    public LevelReplay? replay { get; private set; }

    /// <summary>Why there is no proof, when proving failed.</summary>
    public string? failed { get; private set; }

    /// <summary>Stops the search; it ends as not won.</summary>
    public void Stop() => _stop.Cancel();

    /// <summary>The proof answers for <paramref name="lv"/>: the same table, aim and balls (the hearts may differ).</summary>
    public bool For(LV_DATA lv)
    {
        var same = LayoutCopy.Of(lv);
        same.step = layout.step;
        return LayoutCopy.Same(same, layout);
    }

    void Work()
    {
        // A context of its own, like the game's, in which each stroke plays on a fresh engine: the
        // level in the editor is never touched, and each stroke ends as the levels tool's would.
        var home = new EngineContext(_like);
        try
        {
            using (home.Enter())
            {
                Debug.writeToConsole = false;
                var found = ProveHere();
                replay = found.shots > 0 ? found.Replay(layout, "Proof of your layout", 0) : null;
                proof = found;
            }
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            failed = "The layout could not be proved";
        }
        finally
        {
            home.End();
        }
    }

    /// <summary>
    /// First with hearts to spare, to learn whether the layout can be won at all and with how many;
    /// when its own hearts are too few for that sequence, then with its own, as the levels tool proves
    /// a shipped layout, since they may still win another way. The bar fills for each search.
    /// </summary>
    LevelProof ProveHere()
    {
        var proof = Prover.Prove(layout, Report, _stop.Token, SearchHearts);
        if (!proof.won && proof.shots > 0 && !_stop.IsCancellationRequested)
        {
            _ownHearts = true;
            Volatile.Write(ref _now, null);
            var own = Prover.Prove(layout, Report, _stop.Token);
            if (own.won)
                proof = own;
        }
        return proof;
    }

    void Report(ProofProgress now) => Volatile.Write(ref _now, now);
}
