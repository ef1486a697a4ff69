namespace Gemfall.Game;

/// <summary>
/// The share sheet on the desktop: a panel over the screen offering to copy the text and link to
/// the clipboard, to show the picture's folder in the file manager, to save the picture into the
/// pictures folder under a new name, or to cancel. It reports the outcome and the chosen action's
/// name (empty when cancelled). Nothing is run through a shell, and only the game's own folder is shown.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    private readonly HostContext context;
    private readonly string link;
    private readonly Func<string> picturesFolder;

    /// <param name="link">The game's address, put after the text.</param>
    /// <param name="picturesFolder">Where "Save as…" puts the picture; the user's pictures folder when none.</param>
    public DesktopShareSheet(HostContext context, string link, Func<string>? picturesFolder = null)
    {
        this.context = context ?? throw new ArgumentNullException(nameof(context));
        this.link = link ?? throw new ArgumentNullException(nameof(link));
        this.picturesFolder = picturesFolder ?? UserPicturesFolder;
    }

    public const string ClipboardApp = "Clipboard";
    public const string FileManagerApp = "File manager";
    public const string PicturesApp = "Pictures folder";

    /// <summary>The user's pictures folder, or a "Pictures" folder in their home when the system names none.</summary>
    public static string UserPicturesFolder()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return string.IsNullOrEmpty(pictures) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures") : pictures;
    }

    public void Share(string filePath, string subject, string text, Action<ShareOutcome, string> onResult)
    {
        ArgumentNullException.ThrowIfNull(subject);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(onResult);
        var body = text.Contains(link, StringComparison.Ordinal) ? text : text + " " + link;
        var message = subject.Length == 0 ? body : subject + "\n" + body;
        ShareSheetScreen.Open(this, string.IsNullOrEmpty(filePath) ? null : filePath, message, onResult);
    }

    internal bool Copy(string message) => context.Platform.CopyToClipboard(message);

    internal bool ShowFolder(string file) => Path.GetDirectoryName(Path.GetFullPath(file)) is { } folder && context.Platform.ShowFolder(folder);

    /// <summary>Copies the picture into the pictures folder under a name no file has yet; the new path, or none when it failed.</summary>
    internal string? SaveAs(string file)
    {
        try
        {
            var folder = picturesFolder();
            Directory.CreateDirectory(folder);
            var stem = "Gemfall " + DateTime.Now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
            for (var n = 1; n < 1000; n++)
            {
                var target = Path.Combine(folder, n == 1 ? stem + ".png" : $"{stem} ({n.ToString(CultureInfo.InvariantCulture)}).png");
                if (LocalPath.Exists(target)) continue;
                try
                {
                    File.Copy(file, target, overwrite: false);
                }
                catch (IOException) when (LocalPath.Exists(target))
                {
                    continue; // taken meanwhile
                }
                context.Log.Info("Saved the shared picture as " + target);
                return target;
            }
            context.Log.Warning("Could not save the shared picture: every name is taken in " + folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            context.Log.Warning("Could not save the shared picture: " + e.Message);
        }
        return null;
    }
}

/// <summary>The share sheet's panel over the screen, built in the scene that is up.</summary>
public sealed class ShareSheetScreen : Component
{
    public const int SortingOrder = 9_500;

    private DesktopShareSheet? sheet;
    private string? file;
    private string message = "";
    private Action<ShareOutcome, string>? onResult;
    private Label? status;

    /// <summary>The text and link the sheet copies.</summary>
    public string Message => message;

    internal static ShareSheetScreen Open(DesktopShareSheet sheet, string? file, string message, Action<ShareOutcome, string> onResult)
    {
        var canvas = HouseAdCanvas.Make("ShareSheet", SortingOrder);
        HouseAdCanvas.Blocker(canvas, Color.FromRgb(0x0B0820, 0.7f));
        var card = UiBuilder.Image(canvas, "Card", UiBuilder.BottomCentre, UiBuilder.BottomCentre, UiBuilder.BottomCentre, new Vector2(1000f, 1180f), new Vector2(0f, 40f),
            Color.White, UiArt.Panel);
        card.Type = ImageType.Sliced;
        var ink = Color.FromRgb(0x5A2A18);
        HouseAdCanvas.Text(card.GameObject, "Title", 72f, new Vector2(860f, 110f), new Vector2(0f, 480f), Color.FromRgb(0xC8246B)).Text = GameText.Get("SHARE_TITLE", "Share");
        HouseAdCanvas.Text(card.GameObject, "Message", 42f, new Vector2(860f, 230f), new Vector2(0f, 310f), ink).Text = message;
        var screen = canvas.AddComponent<ShareSheetScreen>();
        screen.sheet = sheet;
        screen.file = file;
        screen.message = message;
        screen.onResult = onResult;
        screen.status = HouseAdCanvas.Text(card.GameObject, "Status", 38f, new Vector2(860f, 80f), new Vector2(0f, 170f), ink);
        screen.Action(card.GameObject, "CopyButton", "SHARE_COPY", "Copy to clipboard", 50f, screen.Copy);
        screen.Action(card.GameObject, "FolderButton", "SHARE_SHOW_FOLDER", "Show in folder", -110f, screen.ShowFolder).GameObject.SetActive(file is not null);
        screen.Action(card.GameObject, "SaveButton", "SHARE_SAVE_AS", "Save as…", -270f, screen.SaveAs).GameObject.SetActive(file is not null);
        screen.Action(card.GameObject, "CancelButton", "SHARE_CANCEL", "Cancel", -450f, screen.Cancel);
        return screen;
    }

    private Button Action(GameObject card, string name, string key, string english, float y, Action handler)
    {
        var button = UiBuilder.Button(card, name, GameText.Get(key, english), UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(720f, 130f), new Vector2(0f, y),
            Color.White, UiArt.Button, 54f, Color.White);
        if (button.GetComponent<Image>() is { } face) face.Type = ImageType.Sliced;
        if (button.GameObject.FindChild("Text")?.GetComponent<Label>() is { } caption) caption.BestFit = true;
        button.OnClick.AddListener(handler);
        return button;
    }

    public void Copy()
    {
        if (sheet is null || !sheet.Copy(message))
        {
            Tell(GameText.Get("SHARE_FAILED", "That did not work, sorry."));
            return;
        }
        Finish(ShareOutcome.Shared, DesktopShareSheet.ClipboardApp);
    }

    // The player goes on in the file manager, so whether anything was shared is not known.
    public void ShowFolder()
    {
        if (sheet is null || file is null || !sheet.ShowFolder(file))
        {
            Tell(GameText.Get("SHARE_FAILED", "That did not work, sorry."));
            return;
        }
        Finish(ShareOutcome.Undetermined, DesktopShareSheet.FileManagerApp);
    }

    public void SaveAs()
    {
        if (sheet is null || file is null || sheet.SaveAs(file) is not { } saved)
        {
            Tell(GameText.Get("SHARE_FAILED", "That did not work, sorry."));
            return;
        }
        Toast.Show(GameText.Get("SHARE_SAVED", "Picture saved in your pictures folder") + "\n" + Path.GetFileName(saved));
        Finish(ShareOutcome.Shared, DesktopShareSheet.PicturesApp);
    }

    public void Cancel() => Finish(ShareOutcome.NotShared, "");

    private void Tell(string text)
    {
        if (status is not null) status.Text = text;
    }

    private void Finish(ShareOutcome outcome, string app)
    {
        var report = onResult;
        onResult = null;
        Destroy(GameObject);
        report?.Invoke(outcome, app);
    }

    // A scene that goes away with the sheet open ends it unshared.
    protected override void OnDestroy()
    {
        var report = onResult;
        onResult = null;
        report?.Invoke(ShareOutcome.NotShared, "");
    }
}
