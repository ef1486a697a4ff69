using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gemfall.Engine;

/// <summary>
/// A key-value store of integers and texts that survives restarts. Every change is written at
/// once (whole, through a temporary file). A damaged file is logged and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly HostContext context;
    private readonly string? path;
    private readonly SortedDictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> texts = new(StringComparer.Ordinal);

    internal SettingsStore(HostContext context, string? path)
    {
        this.context = context;
        this.path = path;
        Load();
    }

    public string? FilePath => path;

    public bool HasKey(string key) => ints.ContainsKey(key) || texts.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => texts.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        texts.Remove(key);
        ints[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ints.Remove(key);
        texts[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | texts.Remove(key)) Save();
    }

    private void Load()
    {
        if (path is null || !File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the file does not hold an object");
            if (root["ints"] is JsonObject i)
                foreach (var (k, v) in i) ints[k] = v!.GetValue<int>();
            if (root["texts"] is JsonObject t)
                foreach (var (k, v) in t) texts[k] = v!.GetValue<string>();
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            ints.Clear();
            texts.Clear();
            context.Log.Warning($"Settings could not be read and start empty: {ex.Message}");
        }
    }

    private void Save()
    {
        if (path is null) return;
        var root = new JsonObject
        {
            ["ints"] = new JsonObject(ints.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
            ["texts"] = new JsonObject(texts.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        };
        try
        {
            AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            context.Log.Error($"Settings could not be saved: {ex.Message}");
        }
    }
}
