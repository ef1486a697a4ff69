using System.Diagnostics;
using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>
/// Makes the game's content before the first frame, off the main thread and begun before the
/// window opens: read back from the cache folder when the recipes have not changed since the last
/// run, otherwise every listed sprite painted on worker threads while the sounds are synthesized
/// beside them (and the cache written afterwards, in the background), then packed onto shared
/// atlas pages. The pages are uploaded on the main thread, the only one that may talk to the GPU.
/// </summary>
internal sealed class StartupContent
{
    private readonly ContentWarmUp warmUp;
    private readonly Sprite[] sprites;
    private readonly string? cacheFile;
    private readonly Task<Made> work;

    private sealed record Made(PaintedSprite[] Painted, AudioClip[]? Clips, Exception? SoundError, double PaintMs, double SoundMs, double MakeMs, bool FromCache, string? CacheProblem, byte[]? Key)
    {
        /// <summary>The pictures packed onto shared pages, on the worker too.</summary>
        public SpriteAtlas? Atlas { get; init; }
    }

    private StartupContent(ContentWarmUp warmUp, string? cacheFile)
    {
        this.warmUp = warmUp;
        this.cacheFile = cacheFile;
        sprites = SpritePainting.ToPaint(warmUp.Sprites);
        work = Task.Run(Make);
    }

    /// <summary>Starts making the content on worker threads; <paramref name="cacheFile"/> is where it is kept between runs, or none.</summary>
    public static StartupContent Begin(ContentWarmUp warmUp, string? cacheFile)
    {
        ArgumentNullException.ThrowIfNull(warmUp);
        return new StartupContent(warmUp, cacheFile);
    }

    /// <summary>Makes the content and uploads it at once, keeping nothing between runs.</summary>
    public static StartupCost Prepare(ContentWarmUp warmUp, TextureCache textures, LogBook log) =>
        Begin(warmUp, null).Finish(textures, log);

    /// <summary>The cache being written after a start that had to make everything, or none.</summary>
    public Task<string?>? CacheWrite { get; private set; }

    /// <summary>Waits for the content, uploads the pictures and hands the sounds to the game (main thread).</summary>
    public StartupCost Finish(TextureCache textures, LogBook log)
    {
        ArgumentNullException.ThrowIfNull(textures);
        ArgumentNullException.ThrowIfNull(log);
        var waitStart = Stopwatch.GetTimestamp();
        var made = work.GetAwaiter().GetResult();
        var waitMs = Stopwatch.GetElapsedTime(waitStart).TotalMilliseconds;

        var uploadStart = Stopwatch.GetTimestamp();
        textures.Add(made.Atlas!);
        var uploadMs = Stopwatch.GetElapsedTime(uploadStart).TotalMilliseconds;

        if (made.Clips is { } clips)
            for (var i = 0; i < clips.Length; i++) warmUp.SoundRecipes[i].Keep(clips[i]);
        // Reported, not thrown: the start goes on as it would have without making the sounds ahead of time.
        if (made.SoundError is { } soundError) log.Error($"The sounds could not be made ahead of time: {soundError.Message}", soundError);
        if (made.CacheProblem is { } problem) log.Info($"The content cache was not used ({problem}); the content is made again.");

        if (!made.FromCache && made.Key is { } key && cacheFile is not null && made.SoundError is null && made.Painted.All(p => p.Picture is not null))
        {
            var path = cacheFile;
            var pictures = made.Painted.Select(p => p.Picture!).ToArray();
            var sounds = made.Clips ?? [];
            CacheWrite = Task.Run(() => Write(path, key, pictures, sounds));
        }

        var cost = new StartupCost(made.Painted.Length, made.PaintMs, made.SoundMs, uploadMs, made.MakeMs + uploadMs) { WaitMs = waitMs, FromCache = made.FromCache };
        log.Info(cost.Summary());
        return cost;
    }

    private Made Make()
    {
        var start = Stopwatch.GetTimestamp();
        var made = MakeContent();
        return made with { Atlas = SpriteAtlas.Pack(made.Painted), MakeMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds };
    }

    private Made MakeContent()
    {
        var start = Stopwatch.GetTimestamp();
        byte[]? key = null;
        string? cacheProblem = null;
        if (cacheFile is not null)
        {
            key = ContentCache.Key(sprites, warmUp.SoundRecipes);
            if (ContentCache.Read(cacheFile, key, sprites.Length, warmUp.SoundRecipes, out cacheProblem) is { } cached)
            {
                var painted = new PaintedSprite[sprites.Length];
                for (var i = 0; i < sprites.Length; i++) painted[i] = new PaintedSprite(sprites[i], cached.Pictures[i], null);
                var readMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                return new Made(painted, cached.Clips, null, 0, 0, readMs, FromCache: true, null, key);
            }
        }
        var sounds = Task.Run(Synthesize);
        var paintedNow = SpritePainting.PaintAll(sprites);
        var paintMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var (clips, soundMs, soundError) = sounds.GetAwaiter().GetResult();
        return new Made(paintedNow, clips, soundError, paintMs, soundMs, Stopwatch.GetElapsedTime(start).TotalMilliseconds, FromCache: false, cacheProblem, key);
    }

    private (AudioClip[]? Clips, double Ms, Exception? Error) Synthesize()
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            AudioClip[]? clips = null;
            var recipes = warmUp.SoundRecipes;
            if (recipes.Count > 0)
            {
                clips = new AudioClip[recipes.Count];
                Parallel.For(0, recipes.Count, i => clips[i] = recipes[i].Make() ?? throw new InvalidOperationException($"the recipe of '{recipes[i].Name}' made no sound"));
            }
            else warmUp.Sounds?.Invoke();
            return (clips, Stopwatch.GetElapsedTime(start).TotalMilliseconds, null);
        }
        catch (Exception ex)
        {
            return (null, Stopwatch.GetElapsedTime(start).TotalMilliseconds, ex);
        }
    }

    private static string? Write(string path, byte[] key, MipmappedPicture[] pictures, AudioClip[] clips)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, ContentCache.Encode(key, pictures, clips));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
