using System.Text.Json;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// Reads the fields of one JSON object: reports a value that is not an object, a field given twice,
/// a required field that is missing and every field that is not known.
/// </summary>
internal sealed class JsonFields
{
    private readonly Dictionary<string, JsonElement> _fields = new(StringComparer.Ordinal);
    private readonly string[] _known;
    private readonly ContentReport _report;

    private JsonFields(string path, string[] known, ContentReport report)
    {
        Path = path;
        _known = known;
        _report = report;
    }

    public string Path { get; }

    /// <summary>The fields of <paramref name="element"/>, or null (reported) when it is not an object.</summary>
    public static JsonFields? Open(JsonElement element, string path, ContentReport report, params string[] known)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            report.Add(path, $"expected an object, found {JsonValues.Describe(element)}");
            return null;
        }
        var fields = new JsonFields(path, known, report);
        foreach (var property in element.EnumerateObject())
        {
            string at = fields.PathOf(property.Name);
            if (Array.IndexOf(known, property.Name) < 0)
            {
                report.Add(at, $"unknown field '{property.Name}'; the fields here are {string.Join(", ", known)}");
            }
            else if (!fields._fields.TryAdd(property.Name, property.Value))
            {
                report.Add(at, $"the field '{property.Name}' is given twice");
            }
        }
        return fields;
    }

    public string PathOf(string name) => $"{Path}.{name}";

    public bool Has(string name) => _fields.ContainsKey(name);

    public JsonElement? Optional(string name) => _fields.TryGetValue(name, out var value) ? value : null;

    public JsonElement? Required(string name)
    {
        if (_fields.TryGetValue(name, out var value))
        {
            return value;
        }
        _report.Add(Path, $"the field '{name}' is missing");
        return null;
    }

    public IReadOnlyList<string> Known => _known;
}
