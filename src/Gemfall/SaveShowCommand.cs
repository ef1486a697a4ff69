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
            w.WriteBoolean("isGameStartedFirstTime", c.isGameStartedFirstTime);
            WriteArray(w, "levels", c.levels, (j, open) => j.WriteBooleanValue(open));
            WriteArray(w, "scoreStars", c.scoreStars, (j, stars) => j.WriteNumberValue(stars));
            w.WriteBoolean("isMusicOn", c.isMusicOn);
            w.WriteBoolean("isSoundOn", c.isSoundOn);
            w.WriteNumber("diamonds", c.diamonds);
            w.WriteBoolean("isGameRated", c.isGameRated);
            w.WriteBoolean("isLikeFacebook", c.isLikeFacebook);
            w.WriteBoolean("isSubscribeYoutube", c.isSubscribeYoutube);
            if (c.userName is null) w.WriteNull("userName");
            else w.WriteString("userName", c.userName);
            w.WriteNumber("userScore", c.userScore);
            w.WriteNumber("avatarIndex", c.avatarIndex);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteArray<T>(Utf8JsonWriter w, string name, T[]? values, Action<Utf8JsonWriter, T> write)
    {
        if (values is null)
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartArray(name);
        foreach (var v in values) write(w, v);
        w.WriteEndArray();
    }
}
