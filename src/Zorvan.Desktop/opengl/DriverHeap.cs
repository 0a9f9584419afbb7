using System.Runtime.InteropServices;

namespace Zorvan.Desktop;

/// <summary>
/// A software rasteriser allocates megabytes for each frame's triangles and frees them again. Left alone, the GNU allocator hands
/// that memory back to the system every time, and faulting it in again can take a quarter of the frame.
/// </summary>
internal static unsafe class DriverHeap
{
    // The options of mallopt.
    private const int TrimThreshold = -1;
    private const int SeparateMappingThreshold = -3;

    private const int Megabyte = 1024 * 1024;

    /// <summary>Does nothing where the C library has no such options.</summary>
    public static void KeepFreedMemory()
    {
        nint program = NativeLibrary.GetMainProgramHandle();
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(program, "mallopt", out nint found))
            return;

        var setOption = (delegate* unmanaged<int, int, int>)found;
        setOption(TrimThreshold, 64 * Megabyte);
        setOption(SeparateMappingThreshold, 4 * Megabyte);
    }
}
