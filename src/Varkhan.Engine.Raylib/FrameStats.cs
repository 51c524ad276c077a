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
/// (<see cref="Finish"/>, for profiling only).
/// </summary>
internal static partial class GpuWait
{
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void glFinish();

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void glFlush();

    private static bool broken;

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
