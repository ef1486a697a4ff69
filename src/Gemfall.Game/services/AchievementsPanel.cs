namespace Gemfall.Game;

/// <summary>
/// The profile's panel of achievements (earned or not, with the day) and the best players of the
/// leaderboard. It takes the player panel's place while open; the avatar chooser closes first.
/// </summary>
public sealed class AchievementsPanel : Component
{
    /// <summary>Rows of the leaderboard shown.</summary>
    public const int BoardRows = 5;

    public GameObject? userPanel;
    public GameObject? avatarPanel;
    public GameObject? panel;
    public Image?[] marks = [];
    public Label?[] dates = [];
    public Label?[] boardRows = [];

    /// <summary>Opens the panel in the player panel's place, or closes it and brings the player panel back.</summary>
    public void Toggle()
    {
        if (!Present(panel) || !Present(userPanel)) return;
        MenuPanels.Click();
        if (MenuPanels.IsOnScreen(panel))
        {
            MenuPanels.SlideOff(panel);
            MenuPanels.SlideOn(userPanel);
            return;
        }
        Refresh();
        foreach (var other in new[] { avatarPanel, userPanel })
            if (MenuPanels.IsOnScreen(other)) MenuPanels.SlideOff(other);
        MenuPanels.SlideOn(panel);
    }

    /// <summary>Fills the rows from the game services' records; services that keep none show nothing earned.</summary>
    public void Refresh()
    {
        var services = OnlineServices.Current;
        var records = services.Cloud as IGameServicesRecords;
        var states = records?.Achievements(AchievementTexts.Ids) ?? [.. AchievementTexts.Ids.Select(id => new AchievementState(id, null))];
        for (var i = 0; i < states.Count && i < marks.Length && i < dates.Length; i++)
        {
            var at = states[i].UnlockedAt;
            if (marks[i] is { } mark) mark.Sprite = at is null ? UiArt.Lock : UiArt.Check;
            if (dates[i] is { } date)
                date.Text = at is { } day ? Day(day) : GameText.Get("ACH_NOT_YET", "Not yet");
        }
        var rows = records?.Leaderboard(services.CloudIds.TheBestPlayers) ?? [];
        for (var i = 0; i < boardRows.Length; i++)
        {
            if (boardRows[i] is not { } label) continue;
            label.Text = i < rows.Count
                ? $"{i + 1}. {rows[i].Name}   {MessageFormat.Format("{0}", GameText.Language, rows[i].Score)}   {Day(rows[i].Date)}"
                : i == 0 ? GameText.Get("ACH_BOARD_EMPTY", "Win a level to get on the board") : "";
        }
    }

    /// <summary>A day as the computer's calendar has it, written the same in every language (year-month-day).</summary>
    public static string Day(DateTime utc) => utc.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
