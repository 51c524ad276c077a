using System.Runtime.InteropServices;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// What one drawn frame cost, pass by pass, for the benchmark. Pass times are only meaningful with
/// <see cref="RaylibRenderer.Profile"/> on: software GL defers its pixel work until something waits
/// for it, so each pass is then finished before the next one starts (which costs a little itself).
/// Draw calls are counted where the renderer issues them: every mesh, instanced batch, blob batch and
/// full-screen pass is one; the UI's are counted where raylib's batch must break (a new texture or kind
/// of primitive).
/// </summary>
public sealed class FrameStats
{
    public double Views, Scene3D, Shadows, Post, Ui, Swap;
    public int DrawCalls3D, DrawCallsPost, DrawCallsUi, Triangles;

    public int DrawCalls => DrawCalls3D + DrawCallsPost + DrawCallsUi;

    public void Clear()
    {
        Views = Scene3D = Shadows = Post = Ui = Swap = 0;
        DrawCalls3D = DrawCallsPost = DrawCallsUi = Triangles = 0;
    }
}

/// <summary>
/// Hands the GPU what it was given so far (<see cref="Flush"/>), or waits until it is done with it
/// (<see cref="Finish"/>, for profiling only); and the one framebuffer copy raylib does not filter.
/// </summary>
internal static partial class GpuWait
{
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void glFinish();

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void glFlush();

    private static bool broken;

    [LibraryImport("libGL.so.1", EntryPoint = "glBindFramebuffer")]
    private static partial void glBindFramebuffer(int target, uint framebuffer);

    [LibraryImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static partial void glBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask, int filter);

    private const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlColorBufferBit = 0x4000, GlLinear = 0x2601;

    /// <summary>Copies the colour of one framebuffer into another of a different size, filtered; the source stays bound.</summary>
    public static void BlitLinear(uint source, int sourceWidth, int sourceHeight, uint target, int targetWidth, int targetHeight)
    {
        glBindFramebuffer(GlReadFramebuffer, source);
        glBindFramebuffer(GlDrawFramebuffer, target);
        glBlitFramebuffer(0, 0, sourceWidth, sourceHeight, 0, 0, targetWidth, targetHeight, GlColorBufferBit, GlLinear);
        glBindFramebuffer(GlReadFramebuffer, source);
        glBindFramebuffer(GlDrawFramebuffer, source);
    }

    /// <summary>
    /// Starts the pixel work queued so far without waiting for it. A software renderer only rasterises
    /// what was flushed, so without this the 3D picture would wait for the buffer swap, after the UI has
    /// been built on the same thread; flushed, its worker threads fill the picture meanwhile.
    /// </summary>
    public static void Flush()
    {
        if (broken) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        try { glFlush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { broken = true; }
    }

    public static void Finish()
    {
        if (broken) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        try { glFinish(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { broken = true; }
    }
}
