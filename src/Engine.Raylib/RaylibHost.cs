using System.Numerics;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// The windowed host: a resizable, high-DPI portrait window. Each frame the window's keys, mouse and
/// gamepad go into <see cref="Input"/> (through <see cref="RaylibInput"/>), it runs the frame loop and draws the layers into a picture of the game's
/// shape, letterboxed in the window. Losing focus or being minimised is the application pause;
/// closing the window quits (after a last pause, so the game saves). F11 and Alt+Enter toggle
/// fullscreen; the window comes back where it was (<see cref="WindowFrame"/>).
/// Frames are held to <see cref="Application.targetFrameRate"/> by sleeping (vsync, where the driver
/// gives it, holds them too); while the player rests and only endless decorations move they come
/// less often (<see cref="IdleFrameRate"/>), and the wait then ends at the first input. The window's
/// events are taken as each frame starts. The frame log notes stutters and sums the frames up at the end.
/// The picture is kept from frame to frame: only the boxes the layers changed are drawn again. A
/// window that keeps what it showed (<see cref="KeptWindow"/>) and is all picture is drawn into
/// straight away; a letterboxed one gets the changed boxes copied over. A frame that changed
/// nothing is not shown again.
/// </summary>
public sealed class RaylibHost
{
    static readonly Raylib_cs.Color Letterbox = new(8, 22, 30, 255);
    static readonly Raylib_cs.Color Backdrop = new(16, 52, 66, 255);

    readonly RaylibHostOptions _options;
    readonly List<IHostLayer> _layers = [];
    RenderTexture2D _picture;
    PictureFit _fit;
    bool _hasPicture;
    readonly FrameLog _frameLog = new();
    // Real seconds between showings of a picture that has not changed.
    const double RefreshSeconds = 0.5;
    double _lastPresent;
    bool _presented, _drewAnew;
    // Whether the last frame was drawn into the window itself rather than the picture.
    bool _direct;
    readonly PictureDamage _damage = new();
    readonly Action _drawFrame;
    readonly StageTimes _stageTimes = new();
    readonly KeptWindow _window = new();

    public RaylibHost(RaylibHostOptions options)
    {
        _options = options;
        _drawFrame = DrawFrame;
    }

    public void AddLayer(IHostLayer layer) => _layers.Add(layer);

    /// <summary>True once the picture asked for with <see cref="RaylibHostOptions.screenshotPath"/> is on disk.</summary>
    public bool screenshotWritten { get; private set; }

    /// <summary>Opens the window and runs until it is closed, the game quits or the frame limit is reached.</summary>
    public void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Everything is drawn into pictures the window merely shows: multisampling it would only cost.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        var window = WindowFrame.Open(_options);
        Raylib.SetExitKey(KeyboardKey.Null);
        // Not raylib's opener: it hands the address to a shell.
        Application.urlOpener = SystemBrowser.Open;
        Clipboard.read = Raylib.GetClipboardText_;
        Clipboard.write = Raylib.SetClipboardText;
        var started = System.Diagnostics.Stopwatch.StartNew();
        Time.realtimeSource = () => (float)started.Elapsed.TotalSeconds;
        Application.hasWindow = true;
        using var input = new RaylibInput(() => _fit);
        Input.source = input;
        try
        {
            Loop(started, window, input);
        }
        finally
        {
            window.Keep();
            Debug.Log(_frameLog.Summary());
            _stageTimes.Log();
            Application.ReportClosing();
            if (_hasPicture)
                Raylib.UnloadRenderTexture(_picture);
            // Layers free their GPU resources while the graphics context still exists.
            foreach (var layer in _layers)
                (layer as IDisposable)?.Dispose();
            Time.realtimeSource = null;
            Input.source = null;
            Raylib.CloseWindow();
        }
    }

    void Loop(System.Diagnostics.Stopwatch clock, WindowFrame window, RaylibInput input)
    {
        int frames = 0;
        bool paused = false, polled = false;
        // The rate of the resting wait before this frame; 0 when it did not rest.
        int restingRate = 0;
        var pacer = new FramePacer(() => clock.Elapsed.TotalSeconds, Thread.Sleep);
        var idle = new IdleFrameRate();
        var arrival = new InputArrival(input.TakeEvents);
        Func<bool> woken = arrival.Poll;
        double frameStart = clock.Elapsed.TotalSeconds;
        while (!Raylib.WindowShouldClose() && !Application.isQuitting)
        {
            if (_options.maxFrames is { } max && frames >= max)
                break;
            // The frame's events are taken as it starts, so that what came during the wait counts
            // now; a resting wait that ended on input has just taken them.
            if (!polled)
                input.TakeEvents();
            bool nowPaused = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
            if (nowPaused != paused)
            {
                paused = nowPaused;
                Application.ReportPause(paused);
            }
            window.Update();
            FitPicture();
            bool last = _options.maxFrames is { } m && frames == m - 1;
            double now = clock.Elapsed.TotalSeconds;
            float delta = (float)(now - frameStart);
            frameStart = now;
            if (frames > 0)
                _frameLog.Record(delta, restingRate);
            _drewAnew = false;
            GameLoop.RunFrame(Math.Min(delta, 0.25f), _drawFrame);
            if (_drewAnew)
                _frameLog.RecordDrawn((float)(clock.Elapsed.TotalSeconds - now));
            if (last && _options.screenshotPath is { } path)
                SavePicture(path);
            frames++;
            // While the player rests and only decorations move, frames come less often; input is
            // still looked for at the full rate and ends the wait.
            int full = Application.targetFrameRate, rate = idle.Next(full);
            restingRate = idle.resting ? rate : 0;
            polled = pacer.Wait(rate, idle.resting ? woken : null, 1.0 / Math.Max(1, full));
        }
    }

    void FitPicture()
    {
        // The picture is in framebuffer pixels; pointer distances in pixels scale with the display.
        Screen.dpi = 96 * MathF.Max(1, Raylib.GetWindowScaleDPI().X);
        var fit = PictureFit.For(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (_hasPicture && fit == _fit)
            return;
        if (_hasPicture)
            Raylib.UnloadRenderTexture(_picture);
        _presented = false;
        _window.Forget();
        _fit = fit;
        _picture = Raylib.LoadRenderTexture(fit.width, fit.height);
        _hasPicture = true;
        Screen.SetSize(fit.width, fit.height);
    }

    void DrawFrame()
    {
        double now = Time.realtimeSinceStartup;
        _damage.Begin(_fit.width, _fit.height);
        // Window systems may lose what a window showed; a still picture is shown again now and then.
        bool refresh = !_presented || now - _lastPresent >= RefreshSeconds;
        if (!_presented)
            _damage.AddWhole();
        // A window that keeps what it showed and is all picture is drawn into straight away.
        bool direct = _window.kept && _fit.x == 0 && _fit.y == 0
            && _fit.width == Raylib.GetRenderWidth() && _fit.height == Raylib.GetRenderHeight();
        // The one not drawn into lately is stale.
        if (direct != _direct)
            _damage.AddWhole();
        _direct = direct;
        BeginPicture(direct);
        _stageTimes.Begin();
        foreach (var layer in _layers)
        {
            layer.Prepare(_damage);
            _stageTimes.End(layer.GetType().Name + " prepare");
        }
        var boxes = _damage.End();
        if (boxes.Count == 0 && !refresh)
        {
            // Nothing to show that is not shown already: the frame costs no drawing.
            EndPicture(direct);
            return;
        }
        // What lies under a layer that covers the picture is not drawn.
        int bottom = _layers.FindLastIndex(layer => layer.coversPicture);
        foreach (var box in boxes)
        {
            if (bottom < 0)
            {
                Clip(box);
                Raylib.ClearBackground(Backdrop);
            }
            for (int i = Math.Max(0, bottom); i < _layers.Count; i++)
            {
                Clip(box);
                _layers[i].Draw(box);
                if (_stageTimes.enabled)
                    _stageTimes.End(_layers[i].GetType().Name + " draw");
            }
        }
        EndPicture(direct);
        _stageTimes.Begin();
        if (!direct)
            CopyToWindow(boxes);
        // Not the library's frame end: that would take the events again, after the frame that used them.
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        _stageTimes.End("show");
        _presented = true;
        _drewAnew = true;
        _lastPresent = now;
    }

    /// <summary>Binds what the layers draw into: the picture, or the window itself, with a projection of picture pixels from the top left.</summary>
    void BeginPicture(bool direct)
    {
        if (!direct)
        {
            Raylib.BeginTextureMode(_picture);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, _fit.width, _fit.height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _fit.width, _fit.height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    void EndPicture(bool direct)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        if (!direct)
            Raylib.EndTextureMode();
    }

    /// <summary>
    /// Shows the picture in the window. It has the window's pixels one for one: a copy, not a
    /// textured draw. A window that keeps what it showed needs only the boxes again.
    /// </summary>
    void CopyToWindow(IReadOnlyList<PixelBox> boxes)
    {
        Raylib.BeginDrawing();
        _window.Check();
        int y = Raylib.GetRenderHeight() - _fit.y - _fit.height;
        if (_window.kept)
        {
            foreach (var box in boxes)
                Framebuffers.Copy(_picture.Id, Framebuffers.Window, box, _fit.x + box.xMin, y + box.yMin, depth: false);
        }
        else
        {
            ClearBars();
            Framebuffers.Copy(_picture.Id, Framebuffers.Window, new PixelBox(0, 0, _fit.width, _fit.height), _fit.x, y, depth: false);
            _window.CopiedWhole();
        }
        _stageTimes.End("copy to the window");
    }

    static void Clip(PixelBox box)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.xMin, box.yMin, box.width, box.height);
    }

    /// <summary>Clears the bars beside or above and below the picture, the only part of the window it does not cover.</summary>
    void ClearBars()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (_fit.width >= width && _fit.height >= height)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        int y = height - _fit.y - _fit.height;
        Span<PixelBox> bars =
        [
            new(0, 0, _fit.x, height),
            new(_fit.x + _fit.width, 0, width, height),
            new(0, 0, width, y),
            new(0, y + _fit.height, width, height),
        ];
        foreach (var bar in bars)
        {
            if (bar.isEmpty)
                continue;
            Rlgl.Scissor(bar.xMin, bar.yMin, bar.width, bar.height);
            Raylib.ClearBackground(Letterbox);
        }
        Rlgl.DisableScissorTest();
    }

    void SavePicture(string path)
    {
        // Drawn into the window straight away, the picture is the window's.
        if (_direct && _presented)
        {
            int y = Raylib.GetRenderHeight() - _fit.y - _fit.height;
            Framebuffers.Copy(Framebuffers.Window, _picture.Id, new PixelBox(_fit.x, y, _fit.x + _fit.width, y + _fit.height), 0, 0, depth: false);
        }
        var image = Raylib.LoadImageFromTexture(_picture.Texture);
        Raylib.ImageFlipVertical(ref image);
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            screenshotWritten = Raylib.ExportImage(image, full);
            if (screenshotWritten)
                Debug.Log("screenshot written: " + full);
            else
                Debug.LogError("screenshot could not be written: " + full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"screenshot could not be written to {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
