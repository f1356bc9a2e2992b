using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// One stroke played again by the game's own physics, table and turn, on a table of its own, and
/// filmed: every ball's pose at every frame from the stroke until the turn handed the table back, the
/// sounds' moments, and how it ended. A replay shows it as it was filmed, so pausing, slowing and
/// stepping change nothing of what happens.
/// </summary>
public sealed class StrokeFilm
{
    readonly List<float> _times = [];
    readonly List<FilmPose[]> _frames = [];

    StrokeFilm(StrokeRecord stroke, IReadOnlyList<int> numbers)
    {
        this.stroke = stroke;
        this.numbers = numbers;
    }

    public StrokeRecord stroke { get; }

    /// <summary>The balls' numbers, in the order of each frame's poses.</summary>
    public IReadOnlyList<int> numbers { get; }

    /// <summary>What happened, with the moment of each thing since the stroke, and where the balls ended.</summary>
    public ShotReport report { get; private set; } = new([], [], 0, 0, false, false);

    /// <summary>Seconds from the stroke until the table was handed back.</summary>
    public float duration => _times.Count > 0 ? _times[^1] : 0;

    public int frameCount => _times.Count;

    /// <summary>The moment of frame <paramref name="frame"/>, in seconds since the stroke.</summary>
    public float TimeOf(int frame) => _times[Math.Clamp(frame, 0, _times.Count - 1)];

    /// <summary>
    /// Plays <paramref name="stroke"/> on a table of kind <paramref name="desk"/> in the engine of the
    /// calling code, which must be a fresh one, as the level prover plays its strokes.
    /// </summary>
    public static StrokeFilm Shoot(StrokeRecord stroke, int desk, bool jiangli, HeadlessHost host)
    {
        var setup = stroke.Setup(desk, jiangli);
        var film = new StrokeFilm(stroke, [.. setup.balls.Select(b => b.number)]);
        using var table = new ShotTable(setup, host);
        // The pictures turned as they were when struck (a table lays them turned at random).
        var balls = BallRoot.allBalls;
        for (int i = 0; i < balls.Count && i < stroke.balls.Count; i++)
        {
            if (stroke.balls[i].turn is [var x, var y, var z, var w] && balls[i].GetComponent<BallTurn>() is { } turn)
                turn.rotation = new Quaternion(x, y, z, w);
        }
        var camera = table.ballRoot.gameObject.AddComponent<FilmCamera>();
        camera.film = film;
        table.Strike();
        camera.start = Time.time;
        film.Shot(0);
        table.RunToRest();
        film.Shot(table.elapsed);
        camera.film = null;
        film.report = table.Report();
        return film;
    }

    /// <summary>Every ball's pose at <paramref name="time"/> seconds since the stroke, between the two frames around it.</summary>
    public void Pose(float time, Span<FilmPose> into)
    {
        if (_times.Count == 0)
            return;
        int after = _times.BinarySearch(time);
        if (after < 0)
            after = ~after;
        if (after <= 0 || after >= _times.Count)
        {
            var frame = _frames[Math.Clamp(after, 0, _frames.Count - 1)];
            frame.AsSpan(0, Math.Min(frame.Length, into.Length)).CopyTo(into);
            return;
        }
        float t0 = _times[after - 1], t1 = _times[after];
        float k = t1 > t0 ? (time - t0) / (t1 - t0) : 1;
        var a = _frames[after - 1];
        var b = _frames[after];
        for (int i = 0; i < into.Length && i < a.Length; i++)
        {
            into[i] = new FilmPose(Vector3.Lerp(a[i].position, b[i].position, k), Quaternion.Slerp(a[i].rotation, b[i].rotation, k), k < 1 ? a[i].shown : b[i].shown);
        }
    }

    /// <summary>The poses of frame <paramref name="frame"/>.</summary>
    public ReadOnlySpan<FilmPose> Frame(int frame) => _frames[Math.Clamp(frame, 0, _frames.Count - 1)];

    /// <summary>A film in plain numbers, to be carried between engines: the moments, then eight numbers a ball a frame (position, rotation, shown).</summary>
    public sealed record Pack(int[] numbers, float[] times, float[] poses, ShotReport report);

    internal Pack Packed()
    {
        float[] poses = new float[_frames.Count * numbers.Count * 8];
        int at = 0;
        foreach (var frame in _frames)
        {
            foreach (var p in frame)
            {
                poses[at++] = p.position.X;
                poses[at++] = p.position.Y;
                poses[at++] = p.position.Z;
                poses[at++] = p.rotation.X;
                poses[at++] = p.rotation.Y;
                poses[at++] = p.rotation.Z;
                poses[at++] = p.rotation.W;
                poses[at++] = p.shown ? 1 : 0;
            }
        }
        return new Pack([.. numbers], [.. _times], poses, report);
    }

    internal static StrokeFilm Unpack(StrokeRecord stroke, Pack pack)
    {
        var film = new StrokeFilm(stroke, pack.numbers) { report = pack.report };
        int balls = pack.numbers.Length, at = 0;
        foreach (float time in pack.times)
        {
            var frame = new FilmPose[balls];
            for (int i = 0; i < balls; i++, at += 8)
            {
                var p = pack.poses.AsSpan(at, 8);
                frame[i] = new FilmPose(new Vector3(p[0], p[1], p[2]), new Quaternion(p[3], p[4], p[5], p[6]), p[7] > 0);
            }
            film._times.Add(time);
            film._frames.Add(frame);
        }
        return film;
    }

    /// <summary>A frame of the balls as they stand now, <paramref name="time"/> seconds after the stroke.</summary>
    internal void Shot(float time)
    {
        if (_times.Count > 0 && time <= _times[^1])
            return;
        var balls = BallRoot.allBalls;
        var poses = new FilmPose[numbers.Count];
        for (int i = 0; i < poses.Length && i < balls.Count; i++)
        {
            poses[i] = new FilmPose(balls[i].transform.position, StrokeRecorder.Picture(balls[i]), balls[i].gameObject.activeInHierarchy);
        }
        _times.Add(time);
        _frames.Add(poses);
    }
}
