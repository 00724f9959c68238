using System.Runtime.Serialization.Formatters.Binary;

namespace Dunewright.Game.Tests.Profile;

/// <summary>The .NET binary formatter, which our record files must match byte for byte. Tests only.</summary>
static class Oracle
{
#pragma warning disable SYSLIB0011
    public static byte[] Serialize(object graph)
    {
        var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return stream.ToArray();
    }

    public static T Deserialize<T>(byte[] bytes) => (T)new BinaryFormatter().Deserialize(new MemoryStream(bytes));
#pragma warning restore SYSLIB0011
}
