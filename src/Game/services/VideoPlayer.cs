using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Plays a <see cref="VideoClip"/> into <see cref="targetTexture"/>. Preparing draws every frame at
/// the target's size on a background task, so the first frames of the game are never held up;
/// playing then only copies the frame due into the target.
/// </summary>
public sealed class VideoPlayer : Component
{
    public VideoClip? clip;
    public Texture2D? targetTexture;
    public bool isLooping;

    /// <summary>Plays on the real clock, so a paused game does not stop it.</summary>
    public bool unscaledTime = true;

    Task<Color32[][]>? _preparing;
    Color32[][]? _frames;
    VideoClip? _preparedClip;
    float _time;
    int _shown = -1;

    public bool isPrepared => _frames is not null && _preparedClip == clip;

    public bool isPlaying { get; private set; }

    /// <summary>The frame showing now.</summary>
    public long frame
    {
        get => FrameAt(_time);
        set
        {
            _time = clip is null ? 0 : Math.Max(0, value) / clip.frameRate;
            Show();
        }
    }

    /// <summary>The picture the player draws into.</summary>
    public Texture2D? texture => targetTexture;

    /// <summary>Starts drawing the clip's frames for the target; <see cref="isPrepared"/> turns true when they are ready.</summary>
    public void Prepare()
    {
        if (clip is null || targetTexture is null || isPrepared || (_preparing is not null && _preparedClip == clip))
            return;
        var c = clip;
        int width = targetTexture.width, height = targetTexture.height;
        _preparedClip = c;
        _frames = null;
        _preparing = Task.Run(() => Render(c, width, height));
    }

    /// <summary>Draws every frame, several at once on half the cores (the window's drawing may need the rest), each worker on a canvas of its own.</summary>
    static Color32[][] Render(VideoClip clip, int width, int height)
    {
        var frames = new Color32[clip.frameCount][];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.For(0, frames.Length, options,
            () => new TexturePainter(new Texture2D(width, height)),
            (i, _, painter) =>
            {
                clip.DrawFrame(painter, i);
                frames[i] = (Color32[])painter.texture.pixels.Clone();
                return painter;
            },
            _ => { });
        return frames;
    }

    public void Play()
    {
        if (!isPrepared)
            Prepare();
        isPlaying = true;
    }

    protected override void Update()
    {
        if (_frames is null && _preparing is { IsCompleted: true } done)
        {
            if (done.IsCompletedSuccessfully)
                _frames = done.Result;
            else
                Debug.LogError($"video {_preparedClip?.name} could not be drawn: {done.Exception?.GetBaseException().Message}");
            _preparing = null;
        }
        if (!isPlaying || !isPrepared || clip is null)
            return;
        // A clip played once is watched; one that loops is a decoration.
        if (!isLooping)
            Motion.Report();
        _time += unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (_time >= clip.length)
        {
            if (isLooping && clip.length > 0)
            {
                _time %= clip.length;
            }
            else
            {
                _time = clip.length;
                isPlaying = false;
            }
        }
        Show();
    }

    long FrameAt(float time) => clip is null ? 0 : Math.Clamp((long)(time * clip.frameRate), 0, clip.frameCount - 1);

    void Show()
    {
        if (_frames is null || targetTexture is null)
            return;
        int index = (int)FrameAt(_time);
        if (index == _shown || index >= _frames.Length)
            return;
        _shown = index;
        var source = _frames[index];
        if (source.Length == targetTexture.pixels.Length)
        {
            Array.Copy(source, targetTexture.pixels, source.Length);
            targetTexture.Apply();
        }
    }
}
