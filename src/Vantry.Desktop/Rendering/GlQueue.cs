using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Sends the GL what raylib has queued, and waits for it when asked. Software GL draws nothing until a pass is
/// sent: sending the scene at a few points of a frame lets its threads fill pixels while the CPU prepares the
/// rest, and pictures drawn into a texture and sent at once are done before the frame samples them, which spares
/// the frame a stop in its middle. On a GPU both are cheap. Where the system's GL library cannot be reached, both
/// only send raylib's batch.
/// </summary>
internal static partial class GlQueue
{
    private static bool unavailable;

    /// <summary>Sends raylib's batch and starts the GL on everything asked of it, without waiting.</summary>
    public static void Send()
    {
        Rlgl.DrawRenderBatchActive();
        Call(wait: false);
    }

    /// <summary>Sends raylib's batch and waits until the GL has finished everything asked of it.</summary>
    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        Call(wait: true);
    }

    /// <summary>
    /// Clears the depth of the bound target and leaves its colours: for a frame whose background covers every pixel,
    /// so software GL does not fill the canvas twice. Where the GL library cannot be reached it clears both.
    /// </summary>
    public static void ClearDepth()
    {
        const uint DepthBufferBit = 0x100;
        const uint StencilBufferBit = 0x400;
        Rlgl.DrawRenderBatchActive();
        if (!unavailable)
        {
            try
            {
                // Nothing draws with the stencil, but the window's depth shares its words with it: clearing the
                // depth alone makes software GL keep the stencil bits pixel by pixel, three times the work of
                // clearing both.
                GlClear(DepthBufferBit | StencilBufferBit);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                unavailable = true;
            }
        }

        Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    private static void Call(bool wait)
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            if (wait)
            {
                GlFinish();
            }
            else
            {
                GlFlush();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
