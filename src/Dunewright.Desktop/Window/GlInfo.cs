using System.Runtime.InteropServices;

namespace Dunewright.Desktop;

/// <summary>What the GL driver says about itself, asked straight from the system's GL library.</summary>
internal static partial class GlInfo
{
    const uint GlRenderer = 0x1F01;
    const uint GlMultisample = 0x809D;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    [LibraryImport("libGL.so.1", EntryPoint = "glDisable")]
    private static partial void Disable(uint cap);

    /// <summary>The renderer's name, or "" where it cannot be asked.</summary>
    public static string Renderer()
    {
        try { return Marshal.PtrToStringUTF8(GetString(GlRenderer)) ?? ""; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return ""; }
    }

    /// <summary>A renderer that draws on the processor (Mesa's llvmpipe and softpipe, SwiftShader).</summary>
    public static bool IsSoftware(string renderer)
        => renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
           || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase) || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    /// <summary>Before there is a window to ask: a Linux machine with no graphics device node draws in software.</summary>
    public static bool LikelySoftware()
        => OperatingSystem.IsLinux() && (!Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri").Length == 0);

    /// <summary>Turns multisampling off for the rest of the run.</summary>
    public static void DisableMultisample()
    {
        try { Disable(GlMultisample); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
