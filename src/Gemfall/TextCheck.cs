using System.Globalization;
using Gemfall.Desktop;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall;

/// <summary>
/// Checks the game's texts in every language: each language file holds exactly the English keys,
/// and every label of every screen, its panels included, fits its box with the text it shows, the
/// texts the game fills in (goals, results, level names) tried with short and long numbers. The
/// screens are built on a headless host at the reference canvas size; measuring is passed in.
/// </summary>
public static class TextCheck
{
    /// <summary>Moves, seconds and scores tried in the goal window: one, a few, teens, twenties and the largest.</summary>
    private static readonly int[] Counts = [1, 2, 5, 11, 21, 22, 25, 99, 300];

    private static readonly int[] Scores = [1000, 1001, 2222, 12500, 99999];

    /// <summary>What the notices about the saved game fill in: a usual data folder's file, and a reason the system gives.</summary>
    private const string SamplePath = "/home/player/.local/share/gemfall/GameData.dat";

    private const string SampleReason = "No space left on device";

    /// <summary>The problems found, one line each (none when every text fits), and how many texts were measured.</summary>
    public static (List<string> Problems, int Measured) Run(IReadOnlyList<string> languages, Func<string, float, bool, float> measure, Action<HostContext>? prepare = null,
        Action<string>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(languages);
        ArgumentNullException.ThrowIfNull(measure);
        var problems = new List<string>();
        var measured = 0;
        Dictionary<string, string>? english = null;
        // Each label's texts in every language, to find texts that read the same in all of them.
        var shown = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var code in languages)
        {
            progress?.Invoke(code);
            var host = new HeadlessHost(new HostOptions { Seed = 1, ScreenWidth = (int)Canvas.ReferenceWidth, ScreenHeight = (int)Canvas.ReferenceHeight });
            GemfallGame.Setup.Configure(host.Context);
            prepare?.Invoke(host.Context);
            english ??= Table(host.Context, "en", problems);
            var table = Table(host.Context, code, problems);
            if (english is not null && table is not null) CompareKeys(code, english, table, problems);
            host.Context.Settings.SetString(GameLanguages.LanguageKey, code);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var scene in GemfallGame.SceneNames) CheckScene(host, code, scene, measure, problems, seen);
            measured += seen.Count;
            foreach (var entry in seen)
            {
                var (place, text) = (entry[..entry.IndexOf('\u0001', StringComparison.Ordinal)], entry[(entry.IndexOf('\u0001', StringComparison.Ordinal) + 1)..]);
                if (!shown.TryGetValue(place, out var texts)) shown[place] = texts = new HashSet<string>(StringComparer.Ordinal);
                texts.Add(code + "\u0001" + text);
            }
        }
        if (languages.Count == GameLanguages.Codes.Count) problems.AddRange(Untranslated(shown, languages.Count));
        return (problems, measured);
    }

    private static Dictionary<string, string>? Table(HostContext context, string code, List<string> problems)
    {
        var text = context.Resources.Load(GameLanguages.ResourcePrefix + code);
        if (text is null)
        {
            problems.Add($"{code}: there is no language file {GameLanguages.ResourcePrefix}{code}");
            return null;
        }
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (LanguageFile.Read(text, table) is { } problem) problems.Add($"{code}: the language file stops early: {problem}");
        StrayLines(code, text, problems);
        return table;
    }

    /// <summary>
    /// The game skips a line that is no entry, so a line left over from a merge ("&lt;&lt;&lt;&lt;&lt;&lt;&lt; HEAD",
    /// "=======") or a key mistyped in lower case would go unnoticed: every line must be blank, a
    /// "#" comment or KEY=value with a key of capitals, digits and underscores.
    /// </summary>
    private static void StrayLines(string code, string text, List<string> problems)
    {
        var lines = text.Split(["\r\n", "\n"], StringSplitOptions.None);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0 || line.StartsWith('#') || IsEntry(line)) continue;
            problems.Add($"{code}: line {i + 1} is neither a comment nor a KEY=value entry: {LogText.Escape(line.Length > 60 ? line[..60] + "…" : line)}");
        }
    }

    private static bool IsEntry(string line)
    {
        var equals = line.IndexOf('=', StringComparison.Ordinal);
        if (equals <= 0 || !char.IsAsciiLetterUpper(line[0])) return false;
        for (var i = 1; i < equals; i++)
            if (!(char.IsAsciiLetterUpper(line[i]) || char.IsAsciiDigit(line[i]) || line[i] == '_')) return false;
        return true;
    }

    private static void CompareKeys(string code, Dictionary<string, string> english, Dictionary<string, string> table, List<string> problems)
    {
        foreach (var key in english.Keys.Where(k => !table.ContainsKey(k)).Order(StringComparer.Ordinal))
            problems.Add($"{code}: the key {key} is missing");
        foreach (var key in table.Keys.Where(k => !english.ContainsKey(k)).Order(StringComparer.Ordinal))
            problems.Add($"{code}: the key {key} is not in the English file");
    }

    private static void CheckScene(HeadlessHost host, string code, string scene, Func<string, float, bool, float> measure, List<string> problems,
        HashSet<string> seen)
    {
        host.Context.State<LaunchOptions>().Level = null;
        host.Context.Scenes.Load(scene);
        host.Step();
        // Long enough for panels to slide on and the goal window to be filled.
        host.RunFor(2.0);
        CheckAll(host.Context, code, scene, measure, problems, seen);
        if (scene == CommandLine.GameSceneName) CheckFilledTexts(code, scene, measure, problems, seen);
        if (scene == GemfallGame.FirstScene) CheckNotices(host, code, scene, measure, problems, seen);
        if (Component.FindObjectOfType<Gemfall.Game.Editor.LevelEditorController>() is { } editor)
        {
            foreach (var (label, text) in editor.SampleTexts())
            {
                if (!EngineObject.Present(label)) continue;
                label.Text = text;
                Check(label, code, scene, measure, problems, seen);
            }
        }
    }

    private static void CheckAll(HostContext context, string code, string scene, Func<string, float, bool, float> measure, List<string> problems,
        HashSet<string> seen)
    {
        foreach (var go in context.LiveObjects.ToList())
            foreach (var label in go.Components.OfType<Label>())
                Check(label, code, scene, measure, problems, seen);
    }

    // The texts the game writes in play, with numbers of every plural form and length.
    private static void CheckFilledTexts(string code, string scene, Func<string, float, bool, float> measure, List<string> problems, HashSet<string> seen)
    {
        var ui = UIManager.Instance;
        if (!EngineObject.Present(ui)) return;
        void Try(Label? label)
        {
            if (EngineObject.Present(label)) Check(label, code, scene, measure, problems, seen);
        }
        if (ui.messageWindow is { } goal)
        {
            foreach (var n in Scores)
            {
                goal.ShowScoreMessage(n);
                Try(goal.messageText);
            }
            goal.ShowWinMessage();
            Try(goal.messageText);
            goal.ShowLoseMessage();
            Try(goal.messageText);
            foreach (var n in Counts)
            {
                goal.ShowMovesGoal(n);
                Try(goal.goalText);
                goal.ShowTimedGoal(n);
                Try(goal.goalText);
            }
        }
        // A level played from the editor: the boosters' tags read "Free".
        foreach (var booster in Component.FindObjectsOfType<Booster>())
        {
            booster.ShowFree();
            Try(booster.priceText);
        }
        if (ui.completedPanel?.GetComponent<MessageWindow>() is { } completed)
        {
            completed.ShowMessage(null, "+" + MessageFormat.Number(999, GameText.Language), "Start");
            Try(completed.messageText);
            completed.AddUserPoints(99999);
            Try(completed.scoreText);
            foreach (var n in Scores)
            {
                completed.ShowCompletedScore(n, n);
                Try(completed.resultScoreText);
                Try(completed.bestScoreText);
            }
        }
        if (ui.failedPanel?.GetComponent<MessageWindow>() is { } failed)
        {
            // Every colour with every plural form, then three goals at once, the most the level files hold.
            var missed = new List<string> { GameText.Get("FAILED_OUT_OF_MOVES", "Out of moves"), GameText.Get("FAILED_OUT_OF_TIME", "Out of time") };
            foreach (var colour in Enum.GetValues<MatchValue>())
                foreach (var n in Counts) missed.Add(LevelResult.MoreToCollect(colour, n));
            foreach (var colours in new[] { (MatchValue.Purple, MatchValue.Yellow, MatchValue.Green), (MatchValue.Pink, MatchValue.Blue, MatchValue.None) })
                missed.Add(string.Join('\n', LevelResult.MoreToCollect(colours.Item1, 25), LevelResult.MoreToCollect(colours.Item2, 22), LevelResult.MoreToCollect(colours.Item3, 99)));
            foreach (var n in Scores)
            {
                failed.ShowFailedResult(n, 99999, missed[0]);
                Try(failed.resultScoreText);
            }
            foreach (var text in missed)
            {
                failed.ShowFailedResult(0, 1000, text);
                Try(failed.missedGoalText);
            }
        }
        if (ui.endGamePanel?.GetComponent<MessageWindow>() is { } end)
        {
            end.ShowEndGameText();
            Try(end.endGameText);
        }
        if (ChainCallout.TryGet(out var callout) && EngineObject.Present(callout.label))
        {
            for (var step = ChainCallout.FirstStep; step <= ChainCallout.LastTextStep; step++)
            {
                callout.label.Text = ChainCallout.TextFor(step);
                Try(callout.label);
            }
        }
        if (Component.FindObjectsOfType<ReplayBar>(includeInactive: true).FirstOrDefault() is { statusText: { } status, keysText: { } keys })
        {
            foreach (var text in new[] { ReplayBar.SpeedText(ReplayPlayer.MinSpeed), ReplayBar.SpeedText(ReplayPlayer.MaxSpeed), ReplayBar.PausedText(), ReplayBar.ResultText(true), ReplayBar.ResultText(false) })
            {
                status.Text = text;
                Try(status);
            }
            keys.Text = ReplayBar.KeysText();
            Try(keys);
        }
        if (EngineObject.Present(ui.levelNameText))
        {
            ui.levelNameText.Text = GameText.LevelName("Level 150");
            Try(ui.levelNameText);
        }
    }

    // The notices about the saved game, each shown in its turn over the screen.
    private static void CheckNotices(HeadlessHost host, string code, string scene, Func<string, float, bool, float> measure, List<string> problems,
        HashSet<string> seen)
    {
        foreach (var key in SaveMessages.EnglishTexts.Keys.Order(StringComparer.Ordinal))
        {
            var detail = key == SaveMessages.Failed ? SampleReason : SamplePath;
            Toast.Show(() => SaveMessages.Text(key, detail));
            if (!host.RunUntil(() => Toast.Instance?.Current is not null, 60 * 60)) continue;
            foreach (var label in Toast.Instance.GameObject.GetComponentsInChildren<Label>()) Check(label, code, scene, measure, problems, seen);
            host.RunUntil(() => Toast.Instance?.Current is null, 60 * 60);
        }
    }

    private static void Check(Label label, string code, string scene, Func<string, float, bool, float> measure, List<string> problems, HashSet<string> seen)
    {
        if (string.IsNullOrEmpty(label.Text) || label.RectTransform is null) return;
        var path = PathOf(label.GameObject);
        // Each text of each label once: the same label is met again in later frames and samples.
        if (!seen.Add(scene + " " + path + "\u0001" + label.Text)) return;
        var fit = LabelFit.Check(label, measure);
        if (fit.Fits) return;
        problems.Add(string.Create(CultureInfo.InvariantCulture,
            $"{code} {scene} {path}: \"{Escaped(label.Text)}\" takes {fit.TextWidth:0} × {fit.TextHeight:0} in {fit.Lines} line(s) at size {fit.FontSize * fit.Scale:0.#} of {fit.FontSize:0.#}, its box is {fit.BoxWidth:0} × {fit.BoxHeight:0}"));
    }

    /// <summary>
    /// A label that shows the same words in every language was most likely never translated. Numbers,
    /// signs, the game's name and each language's own name are the same everywhere and are not reported.
    /// </summary>
    private static IEnumerable<string> Untranslated(Dictionary<string, HashSet<string>> shown, int languageCount)
    {
        foreach (var (place, entries) in shown.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var byText = entries.Select(e => e.Split('\u0001')).GroupBy(p => p[1], StringComparer.Ordinal);
            foreach (var group in byText)
            {
                var text = group.Key;
                if (group.Select(p => p[0]).Distinct().Count() < languageCount || !text.Any(char.IsLetter) || text == GameName
                    || GameLanguages.NativeNames.Contains(text)) continue;
                yield return $"{place}: \"{Escaped(text)}\" reads the same in every language: is it translated?";
            }
        }
    }

    private const string GameName = "Gemfall";

    private static string PathOf(GameObject go) => go.Parent is null ? go.Name : PathOf(go.Parent) + "/" + go.Name;

    private static string Escaped(string text) => text.Replace("\n", "\\n", StringComparison.Ordinal);
}
