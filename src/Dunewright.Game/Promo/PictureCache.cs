using Dunewright.Engine;

namespace Dunewright.Game.Promo;

/// <summary>
/// The promotion pictures on disk: PNG files in the data folder, written atomically and never deleted. Decoded
/// pictures are kept in memory, since a cached file is never rewritten once it exists.
/// </summary>
public sealed class PictureCache
{
    readonly Dictionary<string, Texture2D> decoded = new();

    /// <summary>The path of a cache file, or null when the name is not a plain file name of the data folder.</summary>
    public static string PathOf(string fileName)
    {
        try
        {
            return DataFolder.File(fileName);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>A regular file is there; a link, folder or anything else does not count as a cached picture.</summary>
    public static bool Has(string path) => path != null && DataFolder.KindOf(path) == FileKind.Regular;

    public static bool Write(string path, byte[] png)
    {
        try
        {
            DataFolder.WriteAtomically(path, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not cache {System.IO.Path.GetFileName(path)}: {e.Message.Replace('\n', ' ')}");
            return false;
        }
    }

    /// <summary>The picture in the file, or null when it is missing, too large or not a picture.</summary>
    public Texture2D Load(string path, PromoLimits limits)
    {
        if (!Has(path)) return null;
        if (decoded.TryGetValue(path, out var known)) return known;
        byte[] bytes;
        try
        {
            bytes = DataFolder.ReadFile(path, limits.maxCachedBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not read {System.IO.Path.GetFileName(path)}: {e.Message.Replace('\n', ' ')}; not shown");
            return null;
        }
        var picture = ImageCodec.Decode(bytes, limits.maxPictureSide, limits.maxPictureSide, out string problem);
        if (picture == null)
        {
            Log.Warning($"{System.IO.Path.GetFileName(path)}: {problem}; not shown");
            return null;
        }
        picture.name = System.IO.Path.GetFileNameWithoutExtension(path);
        decoded[path] = picture;
        return picture;
    }
}
