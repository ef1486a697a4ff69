using System.Text.Encodings.Web;
using System.Text.Json;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall;

/// <summary>
/// "gemfall save show": starts the saved-game controller against the data folder, exactly as the
/// game does (so a first run writes a new game), and prints its saved fields as JSON.
/// </summary>
public static class SaveShowCommand
{
    /// <summary>
    /// Prints the saved game; a save that cannot be read now is not one to print: one line on
    /// <paramref name="errors"/> and exit 1, the file left as it is.
    /// </summary>
    public static int Run(HostOptions options, GameSetup game, Action<HostContext> prepare, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(prepare);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var host = new HeadlessHost(options);
        prepare(host.Context);
        game.Configure(host.Context);
        var controller = GameDataController.Instance
            ?? throw new InvalidOperationException("The saved-game controller could not be made.");
        if (controller.IsFileKept)
        {
            errors.WriteLine($"gemfall: the saved game {Application.PersistentFiles.PathOf(GameDataController.FileName)} cannot be read now; it is left as it is");
            return GameLauncher.DataFolderExitCode;
        }
        output.WriteLine(ToJson(controller));
        return 0;
    }

    /// <summary>The twelve saved fields, in the order the file stores them.</summary>
    public static string ToJson(GameDataController c)
    {
        ArgumentNullException.ThrowIfNull(c);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            // The saved game's members in stored order, as the controller holds them.
            foreach (var member in GameDataMembers.All)
            {
                switch (member.Get(c))
                {
                    case bool flag:
                        w.WriteBoolean(member.Name, flag);
                        break;
                    case int number:
                        w.WriteNumber(member.Name, number);
                        break;
                    case string text:
                        w.WriteString(member.Name, text);
                        break;
                    case bool[] flags:
                        WriteArray(w, member.Name, flags, (j, open) => j.WriteBooleanValue(open));
                        break;
                    case int[] counts:
                        WriteArray(w, member.Name, counts, (j, stars) => j.WriteNumberValue(stars));
                        break;
                    default:
                        w.WriteNull(member.Name);
                        break;
                }
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteArray<T>(Utf8JsonWriter w, string name, T[] values, Action<Utf8JsonWriter, T> write)
    {
        w.WriteStartArray(name);
        foreach (var v in values) write(w, v);
        w.WriteEndArray();
    }
}
