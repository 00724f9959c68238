using System.Text;
using System.Text.Json;

namespace Dunewright.Desktop;

/// <summary>The one JSON line a benchmark ends with, numbers rounded to what the measurement can tell.</summary>
internal static class BenchJson
{
    public static string Line(Action<Utf8JsonWriter> fill)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            fill(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static void Number(Utf8JsonWriter w, string name, double value, int decimals)
        => w.WriteNumber(name, double.IsFinite(value) ? Math.Round(value, decimals) : 0);
}
