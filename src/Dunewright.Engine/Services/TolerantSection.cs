using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dunewright.Engine;

/// <summary>
/// Reads a section of "settings.json" value by value: a value of the wrong kind (a word where a number belongs, a
/// list where a switch belongs) keeps its default and is named in the log, instead of costing the whole file.
/// Written as usual. Range checks live in the section's own setters.
/// </summary>
public sealed class TolerantSection<T> : JsonConverter<T> where T : class, new()
{
    static readonly (string name, PropertyInfo property)[] fields = typeof(T).GetProperties()
        .Select(p => (name: p.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name, p))
        .Where(f => f.name != null && f.p.CanWrite)
        .Select(f => (f.name!, f.p))
        .ToArray();

    /// <summary>A null section is read as its defaults, never left null.</summary>
    public override bool HandleNull => true;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var section = new T();
        if (reader.TokenType == JsonTokenType.Null) return section;
        using var doc = JsonDocument.ParseValue(ref reader);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"settings: '{typeof(T).Name}' is not a group of values; using its defaults");
            return section;
        }
        foreach (var item in doc.RootElement.EnumerateObject())
        {
            var (name, property) = fields.FirstOrDefault(f => f.name == item.Name);
            if (property == null) continue;
            try { property.SetValue(section, item.Value.Deserialize(property.PropertyType, options)); }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException)
            {
                Log.Warning($"settings: '{name}' holds {item.Value.ValueKind.ToString().ToLowerInvariant()} {Short(item.Value)}, not a usable value; keeping {property.GetValue(section)}");
            }
        }
        return section;
    }

    static string Short(JsonElement e)
    {
        var text = e.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "...";
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (name, property) in fields)
        {
            writer.WritePropertyName(name);
            JsonSerializer.Serialize(writer, property.GetValue(value), property.PropertyType, options);
        }
        writer.WriteEndObject();
    }
}
