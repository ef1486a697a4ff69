/*
 * Checks how drafts become level files and come back, and which places and names a save accepts. A
 * save first checks the level and returns the problems it finds; an empty list means the file was
 * written. The tests therefore look at both that list and the folder, which must stay untouched
 * after a refusal. Written levels are also read by the game's own loader and the check-levels
 * command, so the editor and the game have to agree on the format. Playable gives the valid level
 * that other tests start from too.
 */
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Game.Editor;

namespace Gemfall.Tests.Editor;

public sealed class LevelFileAccessTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gemfall-editor-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A level the check accepts: a 6 × 6 board with an obstacle, ice, a bomb and a collection goal.</summary>
    public static LevelDraft Playable()
    {
        // The bot tester's tests use this level as well and expect its name, so changes here reach
        // beyond this class. The painted cells fit the 6 × 6 board, whose highest index is 5.
        var d = LevelDraft.Empty with { Name = "Ice garden" };
        d = DraftEdits.Resize(d, 6, 6);
        d = DraftEdits.Paint(d, EditorTool.Obstacle, MatchValue.Blue, new Cell(0, 5));
        d = DraftEdits.Paint(d, EditorTool.Breakable2, MatchValue.Blue, new Cell(2, 2));
        d = DraftEdits.Paint(d, EditorTool.ColumnBomb, MatchValue.Pink, new Cell(4, 4));
        d = DraftEdits.AddCollect(d, BoardTemplates.GreenPiece, 8);
        return DraftEdits.WithMoves(d, 12);
    }

    [Fact]
    public void A_level_the_check_refuses_is_not_written_and_its_problems_are_told()
    {
        var path = Path.Combine(folder, "broken.json");
        File.WriteAllText(path, "the old file");
        // Breaks two rules at once: turning off blue and pink leaves only green and purple to fill
        // the board, and a third goal of 5 lies below the second, 2000.
        var broken = DraftEdits.WithScoreGoal(DraftEdits.ToggleFill(DraftEdits.ToggleFill(Playable(), BoardTemplates.BluePiece), BoardTemplates.PinkPiece), 2, 5);

        var problems = LevelFileAccess.Save(path, broken);

        Assert.Contains(problems, p => p.Contains("at least 3 different colours", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("scoreGoals must rise", StringComparison.Ordinal));
        Assert.Equal("the old file", File.ReadAllText(path));
        // Only the old file may be there, so the refused save has left no temporary file beside
        // it.
        Assert.Single(Directory.GetFiles(folder));
        var fresh = Path.Combine(folder, "new", "fresh.json");
        Assert.Contains(LevelFileAccess.Save(fresh, LevelDraft.Empty with { Fill = [] }), p => p.StartsWith("gamePiecePrefabs", StringComparison.Ordinal));
        // The folder for a new level must not be created either when the level is refused.
        Assert.False(Directory.Exists(Path.GetDirectoryName(fresh)));
    }

    [Fact]
    public void A_saved_level_loads_in_the_game_passes_check_levels_and_opens_again_unchanged()
    {
        var path = Path.Combine(folder, "Ice garden.json");
        var draft = Playable();

        Assert.Empty(LevelFileAccess.Save(path, draft));

        var json = File.ReadAllText(path);
        // Supplies the templates by which the names of tiles and pieces in the JSON are resolved.
        var host = GameHosts.Configured(level: null);
        var level = LevelFiles.Read("Ice garden.json", json, host.Context.Templates);
        Assert.Equal((6, 6, "Ice garden"), (level.width, level.height, level.name));
        // Sorted by name, so the test does not depend on the order in which the tiles were
        // written.
        Assert.Equal(["BreakableTile2", "ObstacleTile"], level.startingTiles.Select(t => t.prefab!.Name).Order(StringComparer.Ordinal));
        Assert.Equal("PinkColumnBomb", level.startingGamePieces.Single().prefab!.Name);
        var output = new StringWriter();
        Assert.Equal(0, CheckLevelsCommand.Run(new LaunchRequest { Command = LaunchCommand.CheckLevels }, output, new StringWriter(), [("Ice garden.json", json)], showProgress: false));
        // Opening and writing again must give the same text, so a level does not change just by
        // passing through the editor.
        Assert.Equal(json, LevelDraftJson.Write(LevelFileAccess.Open(path, host.Context.Templates)));
    }

    [Fact]
    public void Authored_fields_the_editor_does_not_show_are_kept()
    {
        // Holds values for fields without a control in the editor, such as a tile's z of 3, which
        // the draft keeps by cell in TileDepths.
        const string json = """
            {
              "name": "Kept", "width": 5, "height": 5, "locked": false, "scoreStars": 2, "chanceForCollectible": 0.25,
              "gamePiecePrefabs": ["BluePiece", "GreenPiece", "PinkPiece"],
              "startingTiles": [{ "prefab": "BreakableTile1", "x": 1, "y": 2, "z": 3 }],
              "timeLeft": 45, "movesLeft": 7, "levelCounter": "Timer"
            }
            """;
        var host = GameHosts.Configured(level: null);
        var draft = LevelDraftJson.Read("kept.json", json, host.Context.Templates);
        // The second read takes what the draft wrote, so a field lost in either reading or writing
        // shows up below.
        var again = LevelDraftJson.Read("kept.json", LevelDraftJson.Write(draft), host.Context.Templates);
        Assert.Equal((false, 2, 0.25f, 3, 45), (again.Locked, again.ScoreStars, again.ChanceForCollectible, again.TileDepths[new Cell(1, 2)], again.Seconds));
    }

    [Theory]
    [InlineData("My level", "My level.json")]
    [InlineData("level_2-b.json", "level_2-b.json")]
    [InlineData("v1.2", "v1.2.json")]
    [InlineData("../escape", null)]
    [InlineData("a/b", null)]
    [InlineData("a\\b", null)]
    [InlineData(".hidden", null)]
    [InlineData("", null)]
    [InlineData("dots..", null)]
    [InlineData("CON", null)]
    [InlineData("nul.txt", null)]
    [InlineData("ünïcode", null)]
    public void A_save_under_a_new_name_takes_plain_file_names_only(string name, string? file)
    {
        // The extension is added only where it is missing: "v1.2" becomes "v1.2.json", while
        // "level_2-b.json" stays as it is. Null stands for a refused name, among them paths,
        // hidden files, trailing dots, device names even with an extension, and letters outside
        // ASCII.
        Assert.Equal(file, LevelFileAccess.FileName(name));
        // SaveAsPath has to refuse the same names, and it puts accepted ones in the levels folder
        // under the data folder.
        var path = LevelFileAccess.SaveAsPath(folder, name);
        if (file is null) Assert.Null(path);
        else Assert.Equal(Path.Combine(folder, LevelFileAccess.LevelsFolder, file), path);
    }

    [Fact]
    public void The_game_s_own_level_folder_is_never_written()
    {
        var shipped = Path.Combine(folder, "src", "Gemfall.Game", "content", "levels");
        Directory.CreateDirectory(shipped);
        // The project file marks the tree as the game's source; the last assertion uses a levels
        // folder without one, which is allowed.
        File.WriteAllText(Path.Combine(folder, "src", "Gemfall.Game", "Gemfall.Game.csproj"), "<Project />");
        var path = Path.Combine(shipped, "level001.json");

        Assert.True(LevelFileAccess.IsShippedLevelFolder(path));
        // The level itself would pass the check, so the problem returned here comes from the place
        // it is saved to.
        Assert.NotEmpty(LevelFileAccess.Save(path, Playable()));
        Assert.False(File.Exists(path));
        Assert.False(LevelFileAccess.IsShippedLevelFolder(Path.Combine(folder, "levels", "level001.json")));
    }
}
