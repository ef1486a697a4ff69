/*
 * Checks how the command line's edit command becomes a request to open the level editor. Every
 * case goes through one helper that parses against the game's real scene names. Accepted arguments
 * are compared as a whole request, while refused ones must throw a UsageException.
 */
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall.Tests.Editor;

public sealed class EditCommandTests
{
    private static LaunchRequest Parse(params string[] args) => CommandLine.Parse(args, GemfallGame.SceneNames, 150);

    [Fact]
    public void Edit_opens_the_editor_on_the_file_named_with_the_play_options()
    {
        var request = Parse("edit", "my level.json", "--data-dir", "/tmp/d", "--window", "1080x1920");
        // A relative name is expected as a full path, resolved against the current directory.
        Assert.Equal((GameSceneNames.LevelEditor, Path.GetFullPath("my level.json"), "/tmp/d", (1080, 1920)),
            (request.Scene, request.EditFile, request.DataDir, request.Window!.Value));
        // Without a file the editor still opens, with EditFile left null.
        var blank = Parse("edit");
        Assert.Equal((GameSceneNames.LevelEditor, (string?)null), (blank.Scene, blank.EditFile));
    }

    [Theory]
    [InlineData("notes.txt", "edit needs a level file named like")]
    [InlineData("../levels/.json", "edit needs a level file named like")]
    [InlineData("a/CON.json", "edit needs a level file named like")]
    [InlineData("/dev", "edit needs a level file named like")]
    public void Edit_refuses_what_is_not_a_plain_level_file(string file, string message)
    {
        // The rows are a wrong extension, nothing before the extension, a reserved device name and
        // a path without an extension.
        var e = Assert.Throws<UsageException>(() => Parse("edit", file));
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Edit_takes_no_scene_and_never_the_game_s_own_levels()
    {
        Assert.Throws<UsageException>(() => Parse("edit", "--scene", "GameScene"));
        // Climbs from the test binaries to the folder holding the solution file, so this test has
        // to run from inside a checkout.
        var checkout = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(checkout.FullName, "Gemfall.slnx"))) checkout = checkout.Parent!;
        var shipped = Path.Combine(checkout.FullName, "src", "Gemfall.Game", LevelFiles.Folder, "level001.json");
        Assert.Contains("own levels", Assert.Throws<UsageException>(() => Parse("edit", shipped)).Message, StringComparison.Ordinal);
    }
}
