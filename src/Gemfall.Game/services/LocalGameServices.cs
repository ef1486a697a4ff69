using System.Text.Json;

namespace Gemfall.Game;

/// <summary>One achievement as the local game services keep it: its name and when it was earned (none while not earned).</summary>
public sealed record AchievementState(string Id, DateTime? UnlockedAt);

/// <summary>One leaderboard row: a player's best submitted total and when it was reached (UTC).</summary>
public sealed record LeaderboardEntry(string Name, long Score, DateTime Date);

/// <summary>
/// Game services kept on this computer: the achievements earned and the best totals of the
/// leaderboard, in the file "achievements.json" of the data folder (written whole, all or
/// nothing). A damaged file is moved aside, logged, and the services start anew; a file that
/// cannot be read now is left alone and not written over. Initialisation reports after a short
/// moment on a worker thread, as an outside layer would; the first unlock of an achievement tells
/// the player with a toast.
/// </summary>
public sealed class LocalGameServices : ICloudGameServices, IGameServicesRecords
{
    public const string FileName = "achievements.json";

    /// <summary>How many rows the leaderboard keeps; a player has one row, their best total.</summary>
    public const int LeaderboardRows = 10;

    private const int MaxFileLength = 256 * 1024;

    private readonly HostContext context;
    private readonly Func<string> playerName;
    private readonly Func<DateTime> now;
    private readonly TimeSpan initDelay;
    private readonly Dictionary<string, DateTime> unlocked = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<LeaderboardEntry>> boards = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private OwnFile? file;
    private bool loaded;
    private volatile bool ready;

    public LocalGameServices(HostContext context, Func<string> playerName, TimeSpan? initDelay = null, Func<DateTime>? now = null)
    {
        this.context = context ?? throw new ArgumentNullException(nameof(context));
        this.playerName = playerName ?? throw new ArgumentNullException(nameof(playerName));
        this.initDelay = initDelay ?? TimeSpan.FromSeconds(0.5);
        this.now = now ?? (() => DateTime.UtcNow);
    }

    // Made on first use: the host's data folder is the one it has when the services first read or write.
    private OwnFile Stored => file ??= new OwnFile(context.Platform.Files, FileName, MaxFileLength, context.Log.Warning, new OwnFile.Texts(
        Unreadable: "Achievements could not be read now and are not written this run, so the file stays as it is",
        Damaged: "Achievements could not be read and start anew"));

    public event Action? OnInitializeComplete;

    /// <summary>Reads the file and, after a moment, reports on a worker thread that the services are ready.</summary>
    public void Initialize(bool cloudSave, bool autoSignIn, bool autoCloudLoad)
    {
        EnsureLoaded();
        Task.Delay(initDelay).ContinueWith(_ =>
        {
            ready = true;
            OnInitializeComplete?.Invoke();
        }, TaskScheduler.Default);
    }

    /// <summary>Earns the achievement, once: the first time it is kept with the time and the player is told.</summary>
    public void UnlockAchievement(string achievementId)
    {
        ArgumentException.ThrowIfNullOrEmpty(achievementId);
        lock (gate)
        {
            EnsureLoaded();
            if (unlocked.ContainsKey(achievementId)) return;
            unlocked[achievementId] = now().ToUniversalTime();
            Save();
        }
        context.Log.Info("Achievement unlocked: " + LogText.Escape(achievementId));
        context.MainThread.Run(() => Toast.Show(() => AchievementTexts.Unlocked(achievementId)));
    }

    /// <summary>Whether the achievement is earned; false until the services have finished starting.</summary>
    public bool IsAchievementUnlocked(string achievementId)
    {
        if (!ready) return false;
        lock (gate)
        {
            EnsureLoaded();
            return unlocked.ContainsKey(achievementId);
        }
    }

    /// <summary>Keeps the player's total when it beats their row (or makes their row), then the best rows only.</summary>
    public void SubmitScore(string leaderboardId, long score)
    {
        ArgumentException.ThrowIfNullOrEmpty(leaderboardId);
        var name = playerName();
        lock (gate)
        {
            EnsureLoaded();
            if (!boards.TryGetValue(leaderboardId, out var rows)) boards[leaderboardId] = rows = new();
            var mine = rows.FindIndex(r => r.Name == name);
            if (mine >= 0 && rows[mine].Score >= score) return;
            if (mine >= 0) rows.RemoveAt(mine);
            rows.Add(new LeaderboardEntry(name, score, now().ToUniversalTime()));
            rows.Sort((a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score) : a.Date.CompareTo(b.Date));
            if (rows.Count > LeaderboardRows) rows.RemoveRange(LeaderboardRows, rows.Count - LeaderboardRows);
            Save();
        }
    }

    /// <summary>Each of <paramref name="ids"/> with when it was earned.</summary>
    public IReadOnlyList<AchievementState> Achievements(IEnumerable<string> ids)
    {
        lock (gate)
        {
            EnsureLoaded();
            return [.. ids.Select(id => new AchievementState(id, unlocked.TryGetValue(id, out var at) ? at : null))];
        }
    }

    /// <summary>The leaderboard's rows, best first.</summary>
    public IReadOnlyList<LeaderboardEntry> Leaderboard(string leaderboardId)
    {
        lock (gate)
        {
            EnsureLoaded();
            return boards.TryGetValue(leaderboardId, out var rows) ? [.. rows] : [];
        }
    }

    private void EnsureLoaded()
    {
        lock (gate)
        {
            if (loaded) return;
            loaded = true;
            var bytes = Stored.Read();
            if (bytes is null) return;
            try
            {
                Parse(bytes);
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException)
            {
                unlocked.Clear();
                boards.Clear();
                Stored.StartAfresh(e.Message);
            }
        }
    }

    private void Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        foreach (var a in root.GetProperty("achievements").EnumerateObject())
            unlocked[a.Name] = ParseDate(a.Value.GetString());
        foreach (var board in root.GetProperty("leaderboards").EnumerateObject())
        {
            var rows = new List<LeaderboardEntry>();
            foreach (var row in board.Value.EnumerateArray())
                rows.Add(new LeaderboardEntry(row.GetProperty("name").GetString() ?? "", row.GetProperty("score").GetInt64(), ParseDate(row.GetProperty("date").GetString())));
            boards[board.Name] = rows;
        }
    }

    private static DateTime ParseDate(string? text) =>
        DateTime.Parse(text ?? throw new FormatException("a date is missing"), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    private void Save()
    {
        if (Stored.Kept) return;
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("achievements");
            foreach (var (id, at) in unlocked.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteString(id, at.ToString("O", CultureInfo.InvariantCulture));
            json.WriteEndObject();
            json.WriteStartObject("leaderboards");
            foreach (var (id, rows) in boards.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteStartArray(id);
                foreach (var row in rows)
                {
                    json.WriteStartObject();
                    json.WriteString("name", row.Name);
                    json.WriteNumber("score", row.Score);
                    json.WriteString("date", row.Date.ToString("O", CultureInfo.InvariantCulture));
                    json.WriteEndObject();
                }
                json.WriteEndArray();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        try
        {
            context.Platform.Files.WriteAllBytes(FileName, buffer.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.Log.Warning($"Achievements could not be saved: {e.Message}");
        }
    }
}
