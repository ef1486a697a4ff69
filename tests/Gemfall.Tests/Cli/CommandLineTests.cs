/*
 * Checks how CommandLine.Parse turns arguments into a LaunchRequest, and the exact message of the
 * UsageException it throws for a line it refuses. Rows are written as one string, which the Parse
 * helper splits and passes on with the game's scene names. Accepted lines are compared property by
 * property, with null standing for an option that was not given. The last test calls
 * CommandLine.Parse itself, because it also passes the number of levels, which the helper leaves
 * out.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Splitting on spaces means no value in a row can contain one. No level count is passed, so a
    /// line such as '--level 12' is accepted here whatever levels the game has.
    /// </summary>
    private static LaunchRequest Parse(string line) =>
        CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), GemfallGame.SceneNames);

    /// <summary>
    /// A screenshot without --frames gets 120 frames, and an explicit --frames 5 replaces that.
    /// Level 0 is a real level index and must stay distinct from null, and --level alone leaves the
    /// scene null.
    /// </summary>
    [Theory]
    [InlineData("", null, null, null, null, false, false)]
    [InlineData("--data-dir /tmp/g", null, null, null, null, false, false)]
    [InlineData("--scene ShopScene", "ShopScene", null, null, null, false, false)]
    [InlineData("--scene GameScene --level 0", "GameScene", 0, null, null, false, false)]
    [InlineData("--level 12", null, 12, null, null, false, false)]
    [InlineData("--scene BoardSandbox --level 5 --screenshot s.png", "BoardSandbox", 5, "s.png", 120, false, false)]
    [InlineData("--screenshot shot.png", null, null, "shot.png", 120, false, false)]
    [InlineData("--screenshot shot.png --frames 5", null, null, "shot.png", 5, false, false)]
    [InlineData("--headless --frames 600 --stats", null, null, null, 600, true, true)]
    [InlineData("--frames 30", null, null, null, 30, false, false)]
    public void Good_command_lines_are_read(string line, string? scene, int? level, string? screenshot, int? frames, bool headless, bool stats)
    {
        var r = Parse(line);

        Assert.False(r.Help);
        Assert.Equal(scene, r.Scene);
        Assert.Equal(level, r.Level);
        Assert.Equal(screenshot, r.ScreenshotPath);
        Assert.Equal(frames, r.Frames);
        Assert.Equal(headless, r.Headless);
        Assert.Equal(stats, r.Stats);
    }

    /// <summary>
    /// 1x1 and 16384x16384 are the two ends of the accepted range. The rows also swap the order of
    /// the options, which must not matter.
    /// </summary>
    [Theory]
    [InlineData("--window 1080x1920", 1080, 1920, null)]
    [InlineData("--window 1x1 --screenshot s.png --colour-blind deuteranopia", 1, 1, ColourBlindKind.Deuteranopia)]
    [InlineData("--screenshot s.png --colour-blind protanopia", null, null, ColourBlindKind.Protanopia)]
    [InlineData("--screenshot s.png --colour-blind tritanopia --window 16384x16384", 16384, 16384, ColourBlindKind.Tritanopia)]
    public void The_window_size_and_the_screenshots_colour_blindness_are_read(string line, int? width, int? height, ColourBlindKind? kind)
    {
        var r = Parse(line);

        // Rows give width and height together or not at all, so height is read only once width is
        // known to be there.
        Assert.Equal(width is null ? null : (width.Value, height!.Value), r.Window);
        Assert.Equal(kind, r.ColourBlind);
    }

    /// <summary>
    /// A null frame rate means --fps was not given, whereas 0 is an explicit request for no cap.
    /// 1000 is the highest value taken; 1001 is among the refused lines below.
    /// </summary>
    [Theory]
    [InlineData("--stats", false, null)]
    [InlineData("--msaa", true, null)]
    [InlineData("--fps 0 --msaa", true, 0)]
    [InlineData("--fps 144", false, 144)]
    [InlineData("--fps 1000", false, 1000)]
    public void Multisampling_and_the_frame_rate_cap_are_read(string line, bool multisampling, int? frameRate)
    {
        var r = Parse(line);

        Assert.Equal(multisampling, r.Multisampling);
        Assert.Equal(frameRate, r.FrameRate);
    }

    [Theory]
    [InlineData("save show", null)]
    [InlineData("save show --data-dir /tmp/g", "/tmp/g")]
    public void Save_show_is_a_command_of_its_own(string line, string? dataDir)
    {
        var r = Parse(line);

        Assert.Equal(LaunchCommand.SaveShow, r.Command);
        Assert.Equal(dataDir, r.DataDir);
        // A line that starts with an option instead of a command word yields the Play command.
        Assert.Equal(LaunchCommand.Play, Parse("--headless --frames 1").Command);
    }

    [Fact]
    public void Help_wins_over_whatever_follows()
    {
        // On its own --bogus would be refused as an unknown option, so these two lines show that
        // nothing after --help or --version is held against the user.
        Assert.True(Parse("--help --bogus").Help);
        Assert.True(Parse("--version --bogus").Version);
        Assert.True(Parse("--verbose --headless --frames 1").Verbose);
        Assert.False(Parse("--headless --frames 1").Verbose);
        Assert.Equal("/tmp/g", Parse("--data-dir /tmp/g").DataDir);
    }

    /// <summary>
    /// A token starting with two dashes is not taken as a value, so '--scene --headless' lacks one,
    /// while '-1' is taken and then refused as a number. 99999999999 does not fit an int and gets
    /// the same message as a word. Names are matched by case: 'EN' and 'Protanopia' are refused.
    /// Some rows break no single option but a combination, such as --headless without --frames or
    /// with --screenshot.
    /// </summary>
    [Theory]
    [InlineData("--scene LevelScene", "unknown scene 'LevelScene'; the scenes are: MainMenuScene, LevelMenu, ShopScene, ProfileScene, GameScene, LevelEditor")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--level -1", "--level needs a whole number of 0 or more, not '-1'")]
    [InlineData("--level two", "--level needs a whole number of 0 or more, not 'two'")]
    [InlineData("--level 99999999999", "--level needs a whole number of 0 or more, not '99999999999'")]
    [InlineData("--frames 0", "--frames needs a whole number of 1 or more, not '0'")]
    [InlineData("--seed -3", "--seed needs a whole number of 0 or more, not '-3'")]
    [InlineData("--headless", "--headless needs --frames N")]
    [InlineData("--headless --frames 5 --screenshot a.png", "--screenshot needs a window and cannot be used with --headless")]
    [InlineData("--scene ShopScene --level 3", "--level opens the game scene (GameScene), not ShopScene")]
    [InlineData("--scene BoardSandbox", "--scene BoardSandbox needs --level N (a level index, from 0)")]
    [InlineData("--scene BoardSandbox --headless --frames 9", "--scene BoardSandbox needs --level N (a level index, from 0)")]
    [InlineData("--stats --stats", "--stats is given twice")]
    [InlineData("--window 1080", "--window needs a size as WxH (such as 1080x1920), each side from 1 to 16384 pixels, not '1080'")]
    [InlineData("--window 0x960", "--window needs a size as WxH (such as 1080x1920), each side from 1 to 16384 pixels, not '0x960'")]
    [InlineData("--window 540x960x2", "--window needs a size as WxH (such as 1080x1920), each side from 1 to 16384 pixels, not '540x960x2'")]
    [InlineData("--window 540x-960", "--window needs a size as WxH (such as 1080x1920), each side from 1 to 16384 pixels, not '540x-960'")]
    [InlineData("--window 16385x960", "--window needs a size as WxH (such as 1080x1920), each side from 1 to 16384 pixels, not '16385x960'")]
    [InlineData("--window", "--window needs a value")]
    [InlineData("--screenshot a.png --colour-blind red", "--colour-blind takes deuteranopia, protanopia or tritanopia, not 'red'")]
    [InlineData("--screenshot a.png --colour-blind Protanopia", "--colour-blind takes deuteranopia, protanopia or tritanopia, not 'Protanopia'")]
    [InlineData("--colour-blind tritanopia", "--colour-blind changes the saved screenshot: give --screenshot FILE too")]
    [InlineData("--lang xx", "--lang takes one of the game's languages (en, es, fr, de, it, pt, ru, uk), not 'xx'")]
    [InlineData("--lang EN", "--lang takes one of the game's languages (en, es, fr, de, it, pt, ru, uk), not 'EN'")]
    [InlineData("--fps 1001", "--fps needs frames a second from 0 (no cap) to 1000, not '1001'")]
    [InlineData("--fps -1", "--fps needs frames a second from 0 (no cap) to 1000, not '-1'")]
    [InlineData("--fps", "--fps needs a value")]
    [InlineData("--headless --frames 5 --msaa", "--msaa and --fps set up the window and cannot be used with --headless")]
    [InlineData("--headless --frames 5 --fps 30", "--msaa and --fps set up the window and cannot be used with --headless")]
    [InlineData("--fullscreen", "unknown option '--fullscreen' (see gemfall --help)")]
    [InlineData("--stats extra", "unexpected argument 'extra' (see gemfall --help)")]
    [InlineData("play --games 3", "unknown command 'play' (see gemfall --help)")]
    [InlineData("save", "save needs a subcommand: save show")]
    [InlineData("save load", "unknown save subcommand 'load' (the one there is: save show)")]
    [InlineData("save show --frames 3", "save show takes only --data-dir DIR, not '--frames'")]
    [InlineData("save show --data-dir a --data-dir b", "--data-dir is given twice")]
    [InlineData("save show --data-dir", "--data-dir needs a value")]
    [InlineData("icon", "icon needs one folder to write gemfall.png and gemfall.ico in: icon DIR")]
    [InlineData("icon a b", "icon needs one folder to write gemfall.png and gemfall.ico in: icon DIR")]
    public void Bad_command_lines_say_what_is_wrong(string line, string message)
    {
        var e = Assert.Throws<UsageException>(() => Parse(line));
        // The whole message is compared, so a new scene, language or changed limit that appears in
        // a message has to be updated in the rows too.
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Level indexes start at 0, so with 6 levels index 5 is the last one accepted and 6 is
    /// refused. A count of 0 has a message of its own, since there is no range to name. The limit
    /// also holds when --level is given without a scene.
    /// </summary>
    [Theory]
    [InlineData("--scene BoardSandbox --level 5", 6, null)]
    [InlineData("--scene BoardSandbox --level 6", 6, "--level 6 is past the last level: the levels are 0 to 5")]
    [InlineData("--scene BoardSandbox --level 0", 0, "--level 0: there are no levels")]
    [InlineData("--scene GameScene --level 5", 6, null)]
    [InlineData("--scene GameScene --level 6", 6, "--level 6 is past the last level: the levels are 0 to 5")]
    [InlineData("--level 7", 6, "--level 7 is past the last level: the levels are 0 to 5")]
    public void The_board_sandbox_and_the_game_scene_play_only_a_level_that_exists(string line, int levelCount, string? message)
    {
        // A local function lets the same call be run directly or handed to Assert.Throws.
        LaunchRequest Read() => CommandLine.Parse(line.Split(' '), GemfallGame.SceneNames, levelCount);

        // With no message expected, the test passes simply because Read does not throw.
        if (message is null) Read();
        else Assert.Equal(message, Assert.Throws<UsageException>(Read).Message);
    }
}
