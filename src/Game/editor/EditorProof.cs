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
    int _played, _most = 1;

    public EditorProof(LV_DATA layout)
    {
        this.layout = LayoutCopy.Of(layout);
        _work = Task.Run(Work);
    }

    /// <summary>The layout proved.</summary>
    public LV_DATA layout { get; }

    /// <summary>How far the search has come, 0 … 1, by the strokes it may play.</summary>
    public float progress => Math.Clamp((float)Volatile.Read(ref _played) / Math.Max(1, Volatile.Read(ref _most)), 0, 1);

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
    /// a shipped layout, since they may still win another way. The bar fills over both halves.
    /// </summary>
    LevelProof ProveHere()
    {
        int first = 0;
        var proof = Prover.Prove(layout, (played, most) => Report(played, 2 * (first = most)), _stop.Token, SearchHearts);
        if (!proof.won && proof.shots > 0 && !_stop.IsCancellationRequested)
        {
            var own = Prover.Prove(layout, (played, most) => Report(first + played, first + most), _stop.Token);
            if (own.won)
                proof = own;
        }
        Report(1, 1);
        return proof;
    }

    void Report(int played, int most)
    {
        Volatile.Write(ref _most, most);
        Volatile.Write(ref _played, played);
    }
}
