using System.Runtime.InteropServices;

namespace Dunewright.Desktop;

/// <summary>The few GL calls raylib does not wrap, asked straight from the system's GL library.</summary>
internal static partial class GlCalls
{
    const int Texture2D = 0x0DE1;
    const int TextureMinFilter = 0x2801, TextureMagFilter = 0x2800, Linear = 0x2601, NearestMipmapNearest = 0x2700;
    const int DepthComponent = 0x1902, DepthComponent16 = 0x81A5, UnsignedShort = 0x1403;
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColourBufferBit = 0x4000;
    const int TextureCompareMode = 0x884C, CompareRefToTexture = 0x884E, TextureCompareFunc = 0x884D, LessOrEqual = 0x0203;

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void FlushGl();

    /// <summary>Hands what has been drawn so far to the driver without waiting for it.</summary>
    public static void Flush()
    {
        try { FlushGl(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glDrawBuffer")]
    private static partial void DrawBuffer(int mode);

    [LibraryImport("libGL.so.1", EntryPoint = "glReadBuffer")]
    private static partial void ReadBuffer(int mode);

    /// <summary>The bound framebuffer neither draws nor reads colour, so it is complete with a depth picture alone.</summary>
    public static bool NoColourBuffers()
    {
        try
        {
            DrawBuffer(0);
            ReadBuffer(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, nint pixels);

    [LibraryImport("libGL.so.1", EntryPoint = "glGenTextures")]
    private static unsafe partial void GenTextures(int count, uint* textures);

    const int TextureWrapS = 0x2802, TextureWrapT = 0x2803, ClampToEdge = 0x812F, Nearest = 0x2600;

    /// <summary>
    /// A new depth texture of 16 bits a texel, 0 where GL cannot be asked. Made at that format from the start rather
    /// than given the driver's own (32 bits a texel here) first and new storage after.
    /// </summary>
    public static unsafe uint NewDepth16Texture(int size)
    {
        try
        {
            uint id = 0;
            GenTextures(1, &id);
            if (id == 0) return 0;
            SetParameters(id, (TextureMinFilter, Nearest), (TextureMagFilter, Nearest), (TextureWrapS, ClampToEdge), (TextureWrapT, ClampToEdge));
            BindTexture(Texture2D, id);
            TexImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, 0);
            BindTexture(Texture2D, 0);
            return id;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void TexParameter(int target, int name, int value);

    const int SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45, One = 1, Red = 0x1903;

    /// <summary>Sets a texture's parameters (name, value pairs) and unbinds it. False where GL cannot be asked.</summary>
    static bool SetParameters(uint texture, params ReadOnlySpan<(int name, int value)> parameters)
    {
        try
        {
            BindTexture(Texture2D, texture);
            foreach (var (name, value) in parameters) TexParameter(Texture2D, name, value);
            BindTexture(Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>A one-channel texture is read as white with that channel as its alpha (a font atlas). False where GL cannot be asked.</summary>
    public static bool WhiteWithRedAsAlpha(uint texture) =>
        SetParameters(texture, (SwizzleR, One), (SwizzleG, One), (SwizzleB, One), (SwizzleA, Red));

    /// <summary>
    /// A picture shown smaller than its texels reads one texel of the nearest mip level instead of blending four
    /// (seen larger, it still blends). Unbinds the active slot's texture.
    /// </summary>
    public static void MinifyFromNearestTexel(uint texture) => SetParameters(texture, (TextureMinFilter, NearestMipmapNearest));

    /// <summary>
    /// Makes a depth texture answer a lookup with how much of its 2x2 neighbourhood lies nearer than the given
    /// depth, blended: soft shadow edges from one lookup instead of several. False where GL cannot be asked.
    /// </summary>
    public static bool UseDepthComparison(uint texture) => SetParameters(texture,
        (TextureCompareMode, CompareRefToTexture), (TextureCompareFunc, LessOrEqual), (TextureMinFilter, Linear), (TextureMagFilter, Linear));

    [LibraryImport("libGL.so.1", EntryPoint = "glBindFramebuffer")]
    private static partial void BindFramebuffer(int target, uint framebuffer);

    [LibraryImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask, int filter);

    /// <summary>
    /// Stretches the colour of framebuffer <paramref name="from"/> (<paramref name="fromWidth"/> by <paramref name="fromHeight"/>)
    /// over the window's, blending four texels a pixel, and leaves the window's framebuffer bound. False where GL cannot be asked.
    /// </summary>
    public static bool StretchOntoWindow(uint from, int fromWidth, int fromHeight, int width, int height)
    {
        try
        {
            BindFramebuffer(ReadFramebuffer, from);
            BindFramebuffer(DrawFramebuffer, 0);
            BlitFramebuffer(0, 0, fromWidth, fromHeight, 0, 0, width, height, ColourBufferBit, Linear);
            BindFramebuffer(Framebuffer, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
