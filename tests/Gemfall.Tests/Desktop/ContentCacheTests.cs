/*
 * Checks that the pictures and sounds prepared at startup are written to a cache file and read
 * back by the next start, and are made again when that file is damaged or belongs to other
 * content. WarmUp builds a fresh list of two pictures and two sounds whose recipes count their
 * runs, and Start plays one whole start against the shared cache file. A test calls Start several
 * times in a row and compares the running totals, so the order of the starts matters. xUnit makes
 * a new instance for each test, so the folder and the totals begin fresh.
 */
using Gemfall.Desktop;
using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Tests.Desktop;

/// <summary>The pictures and sounds made before the first frame, kept in the cache folder between starts, with the upload stood in for.</summary>
public sealed class ContentCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gemfall-content-").FullName;
    private readonly LogBook log = new HostContext().Log;
    /// <summary>
    /// Recipe runs added up over all the starts of one test. They are raised with Interlocked, so
    /// the totals hold even if recipes run on several threads at once.
    /// </summary>
    private int paints;
    private int sounds;

    private string CacheFile => Path.Combine(folder, ContentCache.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private ContentWarmUp WarmUp(Action<AudioClip>? keep = null)
    {
        Sprite Gem(string name, byte shade) => new(name, 6, 4, () =>
        {
            Interlocked.Increment(ref paints);
            var picture = new RgbaImage(6, 4);
            Array.Fill(picture.Pixels, shade);
            return picture;
        });
        SoundRecipe Tone(string name, short level) => new(name, () =>
        {
            Interlocked.Increment(ref sounds);
            return new AudioClip(name, [level, (short)-level, 7], 22050);
        }, keep ?? (_ => { }));
        return new ContentWarmUp([Gem("red", 200), Gem("blue", 40)]) { SoundRecipes = [Tone("click", 1000), Tone("chime", -300)] };
    }

    private (StartupCost Cost, Dictionary<uint, MipmappedPicture> Uploaded) Start(ContentWarmUp warmUp)
    {
        var uploaded = new Dictionary<uint, MipmappedPicture>();
        var textures = new TextureCache(log, picture =>
        {
            // The count is read before the picture is added, so ids run 1, 2 and so on; raylib
            // takes id 0 to mean no texture.
            var id = (uint)uploaded.Count + 1;
            uploaded.Add(id, picture);
            return new Texture2D { Id = id, Width = picture.Width, Height = picture.Height };
        });
        var content = StartupContent.Begin(warmUp, CacheFile);
        var cost = content.Finish(textures, log);
        // Waits until the cache file is written, so the next start, or a test that spoils the
        // file, finds it complete. A start with no write under way passes as well, since the whole
        // expression is then null.
        Assert.Null(content.CacheWrite?.GetAwaiter().GetResult());
        return (cost, uploaded);
    }

    [Fact]
    public void A_second_start_reads_the_same_pictures_and_sounds_back_without_making_them()
    {
        var first = Start(WarmUp());
        Assert.False(first.Cost.FromCache);
        Assert.True(File.Exists(CacheFile));
        Assert.Equal((2, 2), (paints, sounds));

        var kept = new List<AudioClip>();
        var second = Start(WarmUp(kept.Add));

        Assert.True(second.Cost.FromCache, second.Cost.Summary());
        // Still two and two: WarmUp handed over new recipes, but none of them ran.
        Assert.Equal((2, 2), (paints, sounds));
        Assert.Equal(first.Uploaded.Values.Select(p => p.Data), second.Uploaded.Values.Select(p => p.Data));
        Assert.Equal(["click", "chime"], kept.Select(c => c.Name));
        Assert.Equal([1000, -1000, 7], kept[0].Samples);
        Assert.Equal(22050, kept[1].SampleRate);
    }

    /// <summary>
    /// Each row holds a label, a way to spoil the file and the words expected in the log. The last
    /// row flips one bit at offset 20 and expects changed content, not damage, so it depends on
    /// where the file keeps its key.
    /// </summary>
    public static TheoryData<string, Action<string>, string> Spoiled => new()
    {
        { "one byte flipped", path => { var b = File.ReadAllBytes(path); b[^3] ^= 0x40; File.WriteAllBytes(path, b); }, "damaged" },
        { "cut short", path => { var b = File.ReadAllBytes(path); File.WriteAllBytes(path, b[..(b.Length / 2)]); }, "damaged" },
        { "something else", path => File.WriteAllText(path, "not a cache at all, not even close"), "not a content cache" },
        { "from other recipes", path => { var b = File.ReadAllBytes(path); b[20] ^= 1; File.WriteAllBytes(path, b); }, "content has changed" },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void A_cache_that_is_damaged_or_stale_is_made_again_and_rewritten(string how, Action<string> spoil, string reason)
    {
        Start(WarmUp());
        spoil(CacheFile);

        var again = Start(WarmUp());

        Assert.False(again.Cost.FromCache, how);
        // Two starts with two recipes of each kind make four, so nothing was taken from the
        // spoiled file.
        Assert.Equal((4, 4), (paints, sounds));
        Assert.Contains(log.Messages(LogLevel.Information), m => m.StartsWith("The content cache was not used (", StringComparison.Ordinal) && m.Contains(reason, StringComparison.Ordinal));
        // A third start reads from the cache only if the second one replaced the spoiled file with
        // a good one.
        Assert.True(Start(WarmUp()).Cost.FromCache);
    }

    [Fact]
    public void A_changed_recipe_list_changes_the_key()
    {
        var warmUp = WarmUp();
        var key = ContentCache.Key(warmUp.Sprites, warmUp.SoundRecipes);

        // Lists built separately give the same key, so it cannot rest on object identity. The
        // order, a height of 5 instead of 4, and a missing sound must each change it.
        Assert.Equal(key, ContentCache.Key(WarmUp().Sprites, WarmUp().SoundRecipes));
        Assert.NotEqual(key, ContentCache.Key(warmUp.Sprites.Reverse().ToArray(), warmUp.SoundRecipes));
        Assert.NotEqual(key, ContentCache.Key([warmUp.Sprites[0], new Sprite("blue", 6, 5, () => new RgbaImage(6, 5))], warmUp.SoundRecipes));
        Assert.NotEqual(key, ContentCache.Key(warmUp.Sprites, warmUp.SoundRecipes.Take(1).ToArray()));
    }
}
