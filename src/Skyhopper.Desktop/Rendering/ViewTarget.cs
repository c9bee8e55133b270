using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// The off-screen colour and depth that keep the view's cached picture, at the window's size: copied from the
/// window once the picture is drawn there (so it holds exactly the window's pixels) and back into the window each
/// frame it is used; and the scissored clear of the area drawn again over it.
/// </summary>
internal sealed partial class ViewTarget : IDisposable
{
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;
    private const int GlDepthBufferBit = 0x0100;
    private const int GlNearest = 0x2600;

    private RenderTexture2D target;

    /// <summary>Makes the target the window's size (anew after a resize); false when the platform cannot give one.</summary>
    public bool Fit(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
        {
            return true;
        }

        Dispose();
        target = Raylib.LoadRenderTexture(width, height);
        if (target.Id != 0 && !Rlgl.FramebufferComplete(target.Id))
        {
            Dispose();
        }

        return target.Id != 0;
    }

    /// <summary>Keeps the window's colour and depth as they are now.</summary>
    public void CopyFromWindow() => Copy(0, target.Id);

    /// <summary>Puts the kept colour and depth back into the whole window (what is drawn after goes on top).</summary>
    public void CopyToWindow() => Copy(target.Id, 0);

    private void Copy(uint from, uint to)
    {
        Rlgl.DrawRenderBatchActive();
        int w = target.Texture.Width;
        int h = target.Texture.Height;
        Rlgl.BindFramebuffer(GlReadFramebuffer, from);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, to);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, GlColorBufferBit | GlDepthBufferBit, GlNearest);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Limits drawing to <paramref name="area"/> of a window <paramref name="height"/> tall and clears it there.</summary>
    public static void BeginArea(PixelRect area, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X0, height - area.Y1, area.Width, area.Height);
        Rlgl.ClearScreenBuffers();
    }

    public static void EndArea()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = default;
    }

    // The binding's blit takes no rectangles, so the copy calls the library's own.
    [LibraryImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask, int filter);
}
