using System.Runtime.InteropServices;

namespace Anvilfall.Engine.RaylibBackend;

/// <summary>
/// The C heap the pictures are decoded in and the software GL driver keeps its textures in: freed pixels stay
/// with the process until given back. Where the C library is not glibc, nothing is done.
/// </summary>
internal static class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    [DllImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    /// <summary>Gives freed pages (decoded pixels, dropped textures) back to the system.</summary>
    public static void Trim()
    {
        if (_unavailable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }
}
