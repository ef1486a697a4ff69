/*
 * Tests the services around the engine: settings, file writing, PNG output, logging, random
 * numbers, links, cameras, collider probes, audio and particles. Tests that touch the disk share
 * one temporary folder per test instance, deleted in Dispose. Most of the others build a
 * HeadlessHost first, because the static calls act on the current host, and then step it by a
 * known time so that results can be worked out by hand.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Core;

public sealed class PlatformTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees another's files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("gemfall-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Settings_are_written_at_once_and_read_back_by_the_next_run()
    {
        var first = new HeadlessHost(new HostOptions { DataPath = folder });
        PlayerSettings.SetString("_language", "ru");
        PlayerSettings.SetInt("_language_index", 3);
        PlayerSettings.SetInt("gone", 1);
        PlayerSettings.DeleteKey("gone");
        _ = first;

        // A second host on the same folder stands for the next run. It becomes current, so the
        // PlayerSettings calls below read what it loaded from disk.
        var second = new HeadlessHost(new HostOptions { DataPath = folder });
        Assert.Equal("ru", PlayerSettings.GetString("_language"));
        Assert.Equal(3, PlayerSettings.GetInt("_language_index", -1));
        Assert.Equal(-1, PlayerSettings.GetInt("gone", -1));
        Assert.False(PlayerSettings.HasKey("gone"));
        Assert.Empty(second.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The cases are an empty file, broken JSON, JSON whose root is not an object, and valid JSON
    /// with text where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"a\": \"text\"}}")]
    public void A_damaged_settings_file_is_logged_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), content);
        var host = new HeadlessHost(new HostOptions { DataPath = folder });
        Assert.False(PlayerSettings.HasKey("a"));
        // One warning per damaged file. The store must stay usable too: the value set next is read
        // back by a new host.
        Assert.Single(host.Log.Messages(LogLevel.Warning));
        PlayerSettings.SetInt("a", 1);
        Assert.Equal(1, new HeadlessHost(new HostOptions { DataPath = folder }).Context.Settings.GetInt("a"));
    }

    [Fact]
    public void Atomic_writes_replace_the_file_whole_and_leave_no_temporary_files()
    {
        var path = Path.Combine(folder, "sub", "data.bin");
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        AtomicFile.WriteAllBytes(path, new byte[] { 9 });
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(path));
        // The target must be the single file in its folder, so a leftover temporary file beside it
        // fails the test. The first write also has to create the missing folder "sub".
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void Png_files_carry_the_size_and_the_pixels()
    {
        var image = new RgbaImage(3, 2);
        image.SetPixel(0, 0, Color.Red);
        image.SetPixel(2, 1, Color.Blue);
        var png = PngEncoder.Encode(image);

        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        // The 8-byte signature, a 4-byte chunk length and the 4-byte type IHDR put the width at
        // offset 16 and the height at 20. Bit depth follows at 24 and colour type at 25.
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(2, png[25]); // colour type RGB

        // IHDR ends at 8 + 4 + 4 + 13 + 4 = 33, where the next chunk's length stands. Its data
        // begins 8 bytes later, at 41, so IDAT must directly follow IHDR.
        var idatLength = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        using var z = new ZLibStream(new MemoryStream(png, 41, idatLength), CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Two rows of one filter byte and three RGB pixels make 2 * (1 + 9) = 20 bytes.
        Assert.Equal(2 * (1 + 3 * 3), rows.Length);
        Assert.Equal(new byte[] { 0, 255, 0, 0 }, rows[..4]);               // filter byte, then red
        Assert.Equal(new byte[] { 0, 0, 255 }, rows[^3..]);                  // last pixel blue
    }

    [Fact]
    public void The_log_file_is_moved_aside_when_it_grows_too_large()
    {
        var path = Path.Combine(folder, "gemfall.log");
        // The block disposes the sink before the files are examined.
        using (var sink = new FileLogSink(path))
        {
            var line = new string('x', 10_000);
            // The division rounds down, so five more lines of 10,000 characters make sure the
            // total passes MaxBytes and a move takes place.
            for (var i = 0; i < FileLogSink.MaxBytes / 10_000 + 5; i++)
                sink.Write(new LogEntry(LogLevel.Information, line, 0));
        }
        Assert.True(File.Exists(path + ".1"));
        Assert.True(new FileInfo(path).Length < FileLogSink.MaxBytes);
    }

    [Fact]
    public void The_log_keeps_levels_frames_and_failures()
    {
        var host = new HeadlessHost();
        host.Step(2);
        Log.Info("hello");
        Log.Warning("careful");
        Log.Error("broken", new InvalidOperationException("why"));

        Assert.Equal(["hello"], host.Log.Messages(LogLevel.Information));
        Assert.True(host.Log.Contains("careful"));
        var error = host.Log.Entries.Single(e => e.Level == LogLevel.Error);
        // Two steps were run before logging, and the entry carries that frame count.
        Assert.Equal(2, error.Frame);
        Assert.Equal("why", error.Exception!.Message);
    }

    [Fact]
    public void Seeded_random_numbers_repeat_and_float_ranges_include_both_ends()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 5)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 5)));
        // An empty integer range gives its lower bound.
        Assert.Equal(3, a.Range(3, 3));

        var r = new RandomSource(1);
        var values = Enumerable.Range(0, 5000).Select(_ => r.Range(0.95f, 1.05f)).ToArray();
        Assert.All(values, v => Assert.InRange(v, 0.95f, 1.05f));
        var ints = Enumerable.Range(0, 1000).Select(_ => r.Range(0, 3)).ToHashSet();
        // The upper bound of an integer range is left out: Range(0, 3) gives 0, 1 and 2. Float
        // ranges may reach both ends.
        Assert.Equal([0, 1, 2], ints.Order());
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:team@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_links_are_opened(string url, bool opened)
    {
        var host = new HeadlessHost();
        Application.OpenURL(url);
        // Refused links are not recorded and raise no exception; the test would fail on one.
        Assert.Equal(opened, host.Context.Platform.OpenedUrls.Contains(url));
    }

    [Fact]
    public void Cameras_map_scene_points_to_pixels_and_back()
    {
        var host = new HeadlessHost(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag, Position = new Vector3(3.5f, 4f, -10f) };
        var cam = go.AddComponent<Camera>();
        // OrthographicSize is half the visible height: 16 units over 1920 pixels is 120 pixels a
        // unit, which makes the view 9 units wide.
        cam.OrthographicSize = 8f;

        Assert.Same(cam, Camera.Main);
        var centre = cam.WorldToScreenPoint(new Vector3(3.5f, 4f, 0));
        Assert.Equal(new Vector2(540, 960), new Vector2(centre.X, centre.Y));
        // Y = 12 is the camera's 4 plus 8, the top edge. It maps to pixel 0, so screen Y grows
        // downwards while scene Y grows upwards.
        var top = cam.WorldToScreenPoint(new Vector3(3.5f, 12f, 0));
        Assert.Equal(0f, top.Y, 3);
        // The bottom right pixel lies half a view from the centre: X = 3.5 + 4.5 and Y = 4 - 8.
        var back = cam.ScreenToWorldPoint(new Vector2(1080, 1920));
        Assert.Equal(3.5f + 4.5f, back.X, 3);
        Assert.Equal(-4f, back.Y, 3);
        _ = host;
    }

    [Fact]
    public void A_point_probe_finds_the_cell_sized_collider_under_it()
    {
        var host = new HeadlessHost();
        for (var x = 0; x < 3; x++)
            new GameObject($"tile {x}") { Position = new Vector3(x, 0, 0) }.AddComponent<BoxCollider2D>();
        var hidden = new GameObject("hidden") { Position = new Vector3(5, 0, 0) };
        hidden.AddComponent<BoxCollider2D>();
        hidden.SetActive(false);

        // A collider left at its default size covers one unit around its position, so tile 1 spans
        // 0.5 to 1.5 in X and -0.5 to 0.5 in Y. That is why Y = 0.6 misses below.
        Assert.Equal("tile 1", Physics2D.OverlapPoint(new Vector2(1.2f, 0.4f))?.Name);
        // With a zero direction the ray acts as a point probe. The point is just inside the corner
        // of tile 2.
        Assert.Equal("tile 2", Physics2D.Raycast(new Vector2(2.49f, -0.49f), Vector2.Zero)?.Name);
        // The hidden object has a collider here, but inactive objects are not hit.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1f, 0.6f)));
        _ = host;
    }

    [Fact]
    public void Audio_sources_play_for_the_clip_length_and_the_host_records_it()
    {
        var host = new HeadlessHost(timeStep: 0.1);
        var source = new GameObject("SoundFXpop").AddComponent<AudioSource>();
        source.Clip = AudioClip.Silent("pop", 0.25f);
        source.Volume = 0.5f;
        source.Pitch = 1.02f;
        source.Play();
        Assert.True(source.IsPlaying);
        // Three frames make 0.3 s, past the 0.25 s clip.
        host.Step(3);
        Assert.False(source.IsPlaying);

        var play = Assert.Single(host.Context.Audio.Plays);
        Assert.Equal(("pop", "SoundFXpop", 0.5f, 1.02f), (play.ClipName, play.SourceName, play.Volume, play.Pitch));
    }

    [Fact]
    public void Particle_bursts_age_and_die_out()
    {
        var host = new HeadlessHost(new HostOptions { Seed = 3 }, timeStep: 0.1);
        var ps = new GameObject("fx").AddComponent<ParticleSystem>(p =>
        {
            p.BurstCount = 12;
            p.LifetimeMin = 0.3f;
            p.LifetimeMax = 0.5f;
        });
        host.Step();
        // Play was not called: the system emits its burst by itself when it starts.
        Assert.Equal(12, ps.ParticleCount);
        Assert.Equal(1, ps.PlayCount);
        // Six more frames of 0.1 s outlast the longest lifetime of 0.5 s. Playing again then fills
        // the burst at once, without a step.
        host.Step(6);
        Assert.False(ps.IsAlive);
        ps.Play();
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void The_headless_host_drags_between_scene_points_through_the_camera()
    {
        var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag, Position = new Vector3(1, 0, -10) }.AddComponent<Camera>();
        var seen = new List<string>();
        for (var x = 0; x < 3; x++)
        {
            var cell = new GameObject($"cell {x}") { Position = new Vector3(x, 0, 0) };
            cell.AddComponent<BoxCollider2D>();
            cell.AddComponent<Gemfall.Tests.Engine.Ui.PointerRecorder>(r => r.Events = seen);
        }

        host.DragBetweenWorld(new Vector3(0, 0, 0), new Vector3(1, 0, 0));

        // The release goes to cell 0, where the press began, although the pointer is over cell 1
        // by then. Cell 0 is also left before cell 1 is entered.
        Assert.Equal(["cell 0:enter", "cell 0:down", "cell 0:exit", "cell 1:enter", "cell 0:up"], seen);
    }
}
