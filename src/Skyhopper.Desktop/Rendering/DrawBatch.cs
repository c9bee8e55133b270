using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// Replaces the library's single vertex buffer for 2D and immediate drawing with a ring of buffers, so
/// that each flush fills a buffer the GPU is not still reading (software GL otherwise waits for every
/// earlier draw to finish before the next upload).
/// </summary>
internal static unsafe class DrawBatch
{
    private static RenderBatch* batch;

    public static void Install(int buffers = 4, int quadsPerBuffer = 8192)
    {
        if (batch != null)
        {
            return;
        }

        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(buffers, quadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
    }

    /// <summary>Gives the library its own batch back and frees ours (before the window closes).</summary>
    public static void Uninstall()
    {
        if (batch == null)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
