using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// Whether the window keeps what was drawn into it from one showing to the next, so that only the
/// boxes that changed need copying to it. Drivers need not keep it (many swap between buffers) and
/// this one does not say, so it is tried: before a few showings a pixel in the corner is marked, and
/// after each it must still be there. Until then, or once it was not, the whole picture is copied.
/// A new window size starts the trial again.
/// </summary>
internal sealed class KeptWindow
{
    const int Trials = 3;
    static readonly Raylib_cs.Color Mark = new(19, 87, 211, 255);

    int _passed;
    bool _marked, _failed, _markShown;

    /// <summary>True once every trial found the window kept and no mark is left to cover.</summary>
    public bool kept => !_failed && _passed >= Trials && !_markShown;

    /// <summary>Forgets the trials: the window's buffers are new.</summary>
    public void Forget()
    {
        _passed = 0;
        _marked = _markShown = _failed = false;
    }

    /// <summary>Looks for the mark left before the last showing (the window's buffer bound, nothing drawn yet this frame).</summary>
    public unsafe void Check()
    {
        if (!_marked)
            return;
        _marked = false;
        _markShown = true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, Framebuffers.Window);
        byte* pixel = Rlgl.ReadScreenPixels(1, 1);
        bool found = pixel is not null && pixel[0] == Mark.R && pixel[1] == Mark.G && pixel[2] == Mark.B;
        if (pixel is not null)
            Raylib.MemFree(pixel);
        if (found)
            _passed++;
        else
        {
            _failed = true;
            Debug.Log("the window does not keep its picture between showings: it is copied whole each time");
        }
    }

    /// <summary>After the whole picture was copied to the window (which covers any mark shown): marks the corner before the showing, while trials are left.</summary>
    public void CopiedWhole()
    {
        _markShown = false;
        if (_failed || _passed >= Trials)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 1, 1);
        Raylib.ClearBackground(Mark);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        _marked = true;
    }

    const uint GlReadFramebuffer = 0x8CA8;
}
