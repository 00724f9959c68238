using System.Runtime.InteropServices;

namespace Dunewright.Desktop;

/// <summary>
/// The C library's heap, where the GL driver keeps its work. Building a scene leaves much of it freed but still held
/// (a shader's compile, the uploads' staging); handing the free pages back keeps what a level holds from starting
/// higher than it needs. Where the C library has no such call (not glibc), nothing is done.
/// </summary>
internal static partial class NativeHeap
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    static bool unavailable;

    public static void GiveBackFreePages()
    {
        if (unavailable) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }
}
