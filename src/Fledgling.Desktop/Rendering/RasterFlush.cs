using System.Runtime.InteropServices;

namespace Fledgling.Desktop.Rendering;

/// <summary>
/// A binning software rasterizer (Mesa's llvmpipe) only starts its drawing threads when the driver flushes, which
/// otherwise happens at the end of the frame or when a shared buffer is rewritten: the threads sit idle while the
/// main thread transforms vertices, then the main thread waits for them. Flushing every few thousand triangles lets
/// them draw the start of the frame while the rest is still being sent. Hardware drivers are left alone.
/// </summary>
internal static unsafe class RasterFlush
{
    private const int TrianglesPerFlush = 12000;
    private const uint GlRenderer = 0x1F01;

    private static delegate* unmanaged<void> flush;
    private static int sinceFlush;

    /// <summary>Looks at the current GL context and turns the flushes on when it is a software rasterizer.</summary>
    public static void UseCurrentContext()
    {
        flush = null;
        if (!TryLoadGl(out IntPtr gl)) return;
        if (!NativeLibrary.TryGetExport(gl, "glGetString", out IntPtr getString) || !NativeLibrary.TryGetExport(gl, "glFlush", out IntPtr glFlush)) return;
        string? renderer = Marshal.PtrToStringAnsi((IntPtr)((delegate* unmanaged<uint, byte*>)getString)(GlRenderer));
        if (renderer == null || !renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)) return;
        flush = (delegate* unmanaged<void>)glFlush;
    }

    private static bool TryLoadGl(out IntPtr gl)
    {
        gl = IntPtr.Zero;
        if (OperatingSystem.IsLinux()) return NativeLibrary.TryLoad("libGL.so.1", out gl);
        if (OperatingSystem.IsWindows()) return NativeLibrary.TryLoad("opengl32.dll", out gl);
        return false;
    }

    /// <summary>Call after each draw with its triangle count.</summary>
    public static void Drew(int triangles)
    {
        if (flush == null) return;
        sinceFlush += triangles;
        if (sinceFlush < TrianglesPerFlush) return;
        sinceFlush = 0;
        flush();
    }
}
