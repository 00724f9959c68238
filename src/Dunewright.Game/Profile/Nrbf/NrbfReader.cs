using System.Formats.Nrbf;

namespace Dunewright.Game.Profile.Nrbf;

/// <summary>
/// Reads a binary object stream (MS-NRBF) back into our record classes. The decoder never creates a
/// type named by the stream; we map its records onto the classes the expected root type reaches, by
/// library name and class name, and anything else is an unreadable stream.
/// </summary>
public static class NrbfReader
{
    public static T Read<T>(byte[] bytes) where T : class => (T)Read(new MemoryStream(bytes, writable: false), typeof(T));

    public static T Read<T>(Stream stream) where T : class => (T)Read(stream, typeof(T));

    public static object Read(Stream stream, Type rootType)
    {
        // A class that cannot be saved is our mistake, not a damaged file: let it throw before reading.
        RecordShape.CheckGraph(rootType);
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports broken streams with several exception types; all mean the same to us.
            throw new UnreadableStreamException($"not a readable object stream: {e.Message}", e);
        }
        if (root == null) throw new UnreadableStreamException($"the stream holds no {rootType.Name}");
        try
        {
            return new RecordMapper().Map(root, rootType);
        }
        catch (Exception e) when (e is not UnreadableStreamException and not OutOfMemoryException)
        {
            throw new UnreadableStreamException($"the records do not fit {rootType.Name}: {e.Message}", e);
        }
    }
}
