/*
 * Tests how GameDataController starts, loads, migrates and saves the player's progress. A typical
 * test creates a host, stores a file if it needs one, and only then creates the controller,
 * because the controller reads the file as it comes up. The results are then checked in the
 * controller's fields, in the stored bytes and in the host's log. SavedGames supplies the host,
 * the worlds and the file access, and DamagedFiles supplies the contents.
 * GameDataController.Instance is shared, so a test that plays two sessions destroys the first
 * controller before creating the next.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Data;

public class GameDataControllerTests
{
    /// <summary>
    /// States what a new game looks like, for the tests that end in one. The level count must be at
    /// least 1, since the expected list is one open level followed by levels - 1 locked ones: 3
    /// gives true, false, false.
    /// </summary>
    private static void AssertNewGame(GameDataController c, int levels)
    {
        Assert.False(c.isGameStartedFirstTime);
        Assert.Equal([true, .. new bool[levels - 1]], c.levels!);
        Assert.Equal(new int[levels], c.scoreStars!);
        Assert.Equal((true, true, 200), (c.isMusicOn, c.isSoundOn, c.diamonds));
        Assert.Equal((false, false, false), (c.isGameRated, c.isLikeFacebook, c.isSubscribeYoutube));
        Assert.Equal(("", 0, 0), (c.userName, c.userScore, c.avatarIndex));
    }

    [Fact]
    public void A_first_run_starts_a_new_game_and_writes_it_at_once()
    {
        var host = SavedGames.Host();
        var c = SavedGames.Controller(SavedGames.WorldOf(150));

        AssertNewGame(c, 150);
        Assert.True(c.notDestroy);
        Assert.True(c.GameObject.SurvivesSceneLoad);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Information && e.Message.StartsWith("Could not find file", StringComparison.Ordinal));
        // The library name is stored in the file, so the expected length moves with its UTF-8 byte
        // count: a name of 80 bytes would give 1100.
        Assert.Equal(1090 - 70 + System.Text.Encoding.UTF8.GetByteCount(GameDataFormat.LibraryName), SavedGames.File.Length);
        // The record read back from the file replaced the one made for the new game.
        Assert.Equal(c.levels, c.data!.levels);
        // Equal contents but separate arrays, so a change to the controller's levels does not
        // reach this record by itself.
        Assert.NotSame(c.levels, c.data.levels);
    }

    [Fact]
    public void A_first_run_in_a_world_of_three_writes_the_annotated_fixture()
    {
        SavedGames.Host();
        SavedGames.Controller(SavedGames.WorldOf(3));

        // Compares the file byte for byte with the fixture, so any change in the stored format
        // shows here.
        Assert.Equal(SavedGames.Fixture("new-game-3-levels.hex"), SavedGames.File);
    }

    [Fact]
    public void In_the_game_the_first_screen_brings_the_controller_and_it_outlives_every_screen_change()
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 }, game: GemfallGame.Setup, firstScene: GemfallGame.FirstScene);
        // The controller comes with the first scene, so a step has to run before Instance is read.
        host.Step();
        var c = GameDataController.Instance!;

        Assert.Same(Gemfall.Game.Content.GameWorld.Current, c.world);
        Assert.Equal(c.world!.levels.Count, c.levels!.Length);
        // Differs from the 200 of a new game, so a reset during the scene changes would show at
        // the end.
        c.diamonds = 150;
        c.Save();

        foreach (var scene in GemfallGame.SceneNames)
        {
            SceneManager.LoadScene(scene);
            host.Step(2);
            Assert.Same(c, GameDataController.Instance);
            // Any further controller that a scene brings must be gone after the two steps.
            Assert.Single(Component.FindObjectsOfType<GameDataController>());
        }
        Assert.Equal(150, c.diamonds);
    }

    [Fact]
    public void A_saved_game_is_taken_over_field_by_field()
    {
        SavedGames.Host();
        SavedGames.Store(DamagedFiles.RealFile());

        // Four levels match the four in the stored file, so the arrays need no growth.
        var c = SavedGames.Controller(SavedGames.WorldOf(4));

        Assert.Equal([true, true, true, false], c.levels!);
        // Here the controller uses the array of the loaded record itself, unlike after a first
        // run, where the two are separate.
        Assert.Same(c.data!.levels, c.levels);
        Assert.Equal([3, 2, 1, 0], c.scoreStars!);
        Assert.Equal((340, "Lena", 4200, 3), (c.diamonds, c.userName, c.userScore, c.avatarIndex));
        Assert.Equal(0, c.currentLevel);
    }

    [Fact]
    public void A_file_from_a_smaller_world_grows_with_locked_levels_and_the_next_save_stores_the_longer_arrays()
    {
        var host = SavedGames.Host();
        var old = SavedGames.Controller(SavedGames.WorldOf(100));
        old.levels![40] = true;
        old.scoreStars![40] = 2;
        old.Save();
        // Ends the first session. Without the destroy and the step, the next controller would come
        // up as a duplicate beside a live instance.
        Component.Destroy(old.GameObject);
        host.Step();
        // Taken before the second controller starts, to show below that growing the arrays does
        // not touch the file.
        var before = SavedGames.File;

        var c = SavedGames.Controller(SavedGames.WorldOf(150));

        Assert.True(host.Log.Contains("NEW SIZE!!!!!"));
        Assert.Equal(150, c.levels!.Length);
        Assert.Equal(150, c.scoreStars!.Length);
        Assert.True(c.levels[0] && c.levels[40]);
        Assert.Equal(2, c.scoreStars[40]);
        // Indexes 100 to 149 are the fifty added levels, which start locked and without stars.
        Assert.All(c.levels[100..], open => Assert.False(open));
        Assert.All(c.scoreStars[100..], stars => Assert.Equal(0, stars));
        // The longer arrays exist only in memory until Save is called.
        Assert.Equal(before, SavedGames.File);

        c.Save();
        Assert.Equal(150, GameDataReader.Read(SavedGames.File).levels!.Length);
    }

    [Fact]
    public void A_file_from_a_larger_world_keeps_its_arrays_unchanged()
    {
        var host = SavedGames.Host();
        var old = SavedGames.Controller(SavedGames.WorldOf(150));
        // Index 149 lies beyond the world of 100 used next, so it would be lost if the arrays were
        // cut to fit.
        old.scoreStars![149] = 3;
        old.Save();
        Component.Destroy(old.GameObject);
        host.Step();

        var c = SavedGames.Controller(SavedGames.WorldOf(100));

        Assert.False(host.Log.Contains("NEW SIZE!!!!!"));
        Assert.Equal(150, c.levels!.Length);
        Assert.Equal(3, c.scoreStars![149]);
    }

    [Fact]
    public void A_record_marked_as_never_started_resets_all_progress_and_is_saved()
    {
        SavedGames.Host();
        var stored = GameDataReader.Read(DamagedFiles.RealFile());
        // This flag alone turns a valid file with progress into one that must be reset: its 340
        // diamonds become 200.
        stored.isGameStartedFirstTime = true;
        SavedGames.Store(GameDataWriter.Write(stored));

        var c = SavedGames.Controller(SavedGames.WorldOf(4));

        AssertNewGame(c, 4);
        // Read from the file and not from the controller, which proves that the reset was written
        // and will not repeat at the next start.
        Assert.False(GameDataReader.Read(SavedGames.File).isGameStartedFirstTime);
        Assert.Equal(200, GameDataReader.Read(SavedGames.File).diamonds);
    }

    [Fact]
    public void Without_a_world_the_level_arrays_stay_absent()
    {
        SavedGames.Host();
        // With no world there is no level count to size the arrays by, yet the rest of the new
        // game is still set up and written.
        var c = SavedGames.Controller(world: null);

        Assert.Null(c.levels);
        Assert.Null(c.scoreStars);
        Assert.Equal(200, c.diamonds);
        Assert.Null(GameDataReader.Read(SavedGames.File).levels);
    }

    [Fact]
    public void A_stored_level_list_without_its_star_list_gets_zero_stars_instead_of_failing()
    {
        SavedGames.Host();
        // The world below also has three levels, so the star list is absent, not merely short. The
        // 9 diamonds show that the file was kept and not replaced by a new game.
        SavedGames.Store(GameDataWriter.Write(new GameData { levels = [true, true, false], scoreStars = null, diamonds = 9 }));

        var c = SavedGames.Controller(SavedGames.WorldOf(3));

        Assert.Equal([true, true, false], c.levels!);
        Assert.Equal([0, 0, 0], c.scoreStars!);
        Assert.Equal(9, c.diamonds);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles.All), MemberType = typeof(DamagedFiles))]
    public void A_file_that_is_not_a_saved_game_starts_a_new_game_and_is_replaced(string what, byte[] bytes)
    {
        var host = SavedGames.Host();
        SavedGames.Store(bytes);

        var c = SavedGames.Controller(SavedGames.WorldOf(5));

        AssertNewGame(c, 5);
        Assert.True(host.Log.Entries.Any(e => e.Level == LogLevel.Warning), what);
        // The damaged bytes must be gone, replaced by exactly what the writer makes of the current
        // record.
        Assert.Equal(GameDataWriter.Write(c.data!), SavedGames.File);
    }

    [Fact]
    public void A_file_far_larger_than_any_saved_game_is_refused_unread()
    {
        var host = SavedGames.Host();
        // Starts with a complete valid save and exceeds the limit by the length of that save. If
        // it were read, the diamonds could come out as 340, not 200.
        SavedGames.Store([.. DamagedFiles.RealFile(), .. new byte[GameDataController.MaxFileLength]]);

        var c = SavedGames.Controller(SavedGames.WorldOf(2));

        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("is longer than", StringComparison.Ordinal));
        Assert.Equal(200, c.diamonds);
    }

    [Fact]
    public void A_duplicate_reads_the_file_into_its_own_fields_and_leaves_the_registered_instance_alone()
    {
        var host = SavedGames.Host();
        var first = SavedGames.Controller(SavedGames.WorldOf(3));
        first.diamonds = 77;
        first.Save();
        // The file now says 77 and the live instance says 5, so each number tells where a value
        // came from.
        first.diamonds = 5;

        var duplicate = SavedGames.Controller(SavedGames.WorldOf(3), "Second");

        Assert.Equal(77, duplicate.diamonds);
        Assert.Same(first, GameDataController.Instance);
        Assert.Equal(5, first.diamonds);
        // The duplicate can still be read straight after its creation and is gone only after this
        // step.
        host.Step();
        Assert.False(EngineObject.Present(duplicate.GameObject));
        Assert.Same(first, GameDataController.Instance);
    }

    [Fact]
    public void Load_failing_keeps_the_record_it_had()
    {
        SavedGames.Host();
        var c = SavedGames.Controller(SavedGames.WorldOf(2));
        // The reference is kept so that the check below can tell the old record from a new one
        // with equal contents.
        var record = c.data;
        SavedGames.Store([1, 2, 3]);

        c.Load();

        Assert.Same(record, c.data);
    }

    [Fact]
    public void A_failed_save_is_logged_and_the_next_one_stores_the_whole_state()
    {
        var folder = Directory.CreateTempSubdirectory("gemfall-save-").FullName;
        try
        {
            var host = SavedGames.Host(folder);
            var c = SavedGames.Controller(SavedGames.WorldOf(2));
            var file = Path.Combine(folder, GameDataController.FileName);
            // The first run has already written a file under this name, and it must go before a
            // folder can take its place.
            File.Delete(file);
            Directory.CreateDirectory(file); // a folder where the file should be: the move fails

            c.diamonds = 321;
            c.Save();

            Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error);
            Assert.Equal(321, c.diamonds);
            // A failed save must not leave its temporary file behind.
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
            // Clears the obstacle, so the second Save can succeed with no change to the controller
            // in between.
            Directory.Delete(file);
            c.Save();
            Assert.Equal(321, GameDataReader.Read(File.ReadAllBytes(file)).diamonds);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Save_without_a_record_writes_nothing()
    {
        SavedGames.Host();
        var c = new GameObject("Bare").AddComponent<GameDataController>(c => c.world = null);
        // Empties the file after the controller's own first write, so that anything stored by the
        // Save below would be visible.
        Application.PersistentFiles.WriteAllBytes(GameDataController.FileName, []);
        // Must come after creation, because starting up gives the controller a record.
        c.data = null;
        c.Save();

        Assert.Empty(SavedGames.File);
    }
}
