using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gemfall.Engine;

/// <summary>
/// A key-value store of integers and texts that survives restarts, kept in "settings.json" in the
/// data folder. Every change is written at once (whole, through a temporary file). The file is
/// read on first use, so its warnings reach every log output the host has by then. A value of the
/// wrong kind or a key given twice is skipped with a warning; a file that is not one of ours
/// (not JSON, far too long, a pipe or a device) is moved aside and the store starts empty; a file
/// that cannot be read now is left as it is, and the run goes on without saving over it.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>The store holds a few short entries; a file far larger is not one of ours.</summary>
    public const int MaxFileLength = 64 * 1024;

    private readonly HostContext context;
    private readonly DataFiles files;
    private readonly SortedDictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly OwnFile file;
    private bool loaded;

    internal SettingsStore(HostContext context, DataFiles files)
    {
        this.context = context;
        this.files = files;
        file = new OwnFile(files, FileName, MaxFileLength, Warn, new OwnFile.Texts(
            Unreadable: "Settings could not be read and are left as they are; this run uses the defaults and does not save them",
            Damaged: "Settings could not be read and start empty"));
    }

    /// <summary>The file's path; none when the host keeps its files in memory.</summary>
    public string? FilePath => files.InMemory ? null : files.PathOf(FileName);

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return ints.ContainsKey(key) || texts.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return texts.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        EnsureLoaded();
        texts.Remove(key);
        ints[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        EnsureLoaded();
        ints.Remove(key);
        texts[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (ints.Remove(key) | texts.Remove(key)) Save();
    }

    /// <summary>Reads the file now, if it has not been read yet (a host reads it once its log has all its outputs).</summary>
    public void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        Load();
    }

    private void Load()
    {
        var bytes = file.Read();
        if (bytes is null) return;

        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold an object");
            TakeSections(document.RootElement);
        }
        catch (JsonException e)
        {
            ints.Clear();
            texts.Clear();
            file.StartAfresh(e.Message);
        }
    }

    private void TakeSections(JsonElement root)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            var name = NameOf(section);
            if (name is null) continue;
            if (!seen.Add(name))
            {
                Warn($"Settings: the section \"{LogText.Escape(name)}\" appears twice; the later one is skipped");
                continue;
            }
            switch (name)
            {
                case "ints":
                    TakeEntries(section.Value, name, ints, static (JsonElement v, out int value) =>
                    {
                        value = 0;
                        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
                    }, "a whole number");
                    break;
                case "texts":
                    TakeEntries(section.Value, name, texts, static (JsonElement v, out string value) =>
                    {
                        value = "";
                        if (v.ValueKind != JsonValueKind.String) return false;
                        value = v.GetString()!;
                        return true;
                    }, "a text");
                    break;
                default:
                    Warn($"Settings: the unknown section \"{LogText.Escape(name)}\" is skipped");
                    break;
            }
        }
    }

    private delegate bool ValueReader<T>(JsonElement element, out T value);

    private void TakeEntries<T>(JsonElement section, string sectionName, SortedDictionary<string, T> into, ValueReader<T> readValue, string kind)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            Warn($"Settings: \"{sectionName}\" is not an object and is skipped");
            return;
        }
        foreach (var entry in section.EnumerateObject())
        {
            var key = NameOf(entry);
            if (key is null) continue;
            var shown = LogText.Escape(key);
            if (ints.ContainsKey(key) || texts.ContainsKey(key))
            {
                Warn($"Settings: the key \"{shown}\" appears twice; the later value is skipped");
                continue;
            }
            bool ok;
            T value;
            try
            {
                ok = readValue(entry.Value, out value);
            }
            catch (InvalidOperationException)
            {
                // A text with half of a surrogate pair in it.
                (ok, value) = (false, default!);
            }
            if (!ok)
            {
                Warn($"Settings: the value of \"{shown}\" in \"{sectionName}\" is not {kind} and is skipped");
                continue;
            }
            into[key] = value;
        }
    }

    private string? NameOf(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            Warn("Settings: a key that is not valid text is skipped");
            return null;
        }
    }

    private void Warn(string message) => context.Log.Warning(message);

    private void Save()
    {
        if (file.Kept) return;
        var root = new JsonObject
        {
            ["ints"] = new JsonObject(ints.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
            ["texts"] = new JsonObject(texts.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        };
        try
        {
            files.WriteAllBytes(FileName, System.Text.Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.Log.Error($"Settings could not be saved: {e.Message}");
        }
    }
}
