using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>Pixel-for-pixel copies between framebuffers, which cost far less than drawing one as a texture.</summary>
internal static class Framebuffers
{
    /// <summary>The window's own framebuffer.</summary>
    public const uint Window = 0;

    const int GlColorBufferBit = 0x4000, GlDepthBufferBit = 0x100;
    const uint GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlFramebuffer = 0x8D40;

    /// <summary>
    /// Copies <paramref name="box"/> of <paramref name="from"/> (colour, and depth when asked) to
    /// <paramref name="to"/> with its lower left corner at (<paramref name="x"/>, <paramref name="y"/>),
    /// and leaves <paramref name="to"/> bound.
    /// </summary>
    public static void Copy(uint from, uint to, PixelBox box, int x, int y, bool depth)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, from);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, to);
        BlitFramebuffer(box.xMin, box.yMin, box.xMax, box.yMax, x, y, x + box.width, y + box.height,
            GlColorBufferBit | (depth ? GlDepthBufferBit : 0));
        Rlgl.BindFramebuffer(GlFramebuffer, to);
    }

    // The binding leaves this out. The library hands the numbers on as they are: its "width" and
    // "height" are the far corners, not sizes.
    [System.Runtime.InteropServices.DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
