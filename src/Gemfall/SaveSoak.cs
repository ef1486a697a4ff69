using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall;

/// <summary>
/// A development aid for "--save-soak": saves the game every frame, each time with more diamonds
/// and a name as long as the diamonds modulo 300, so that any file it leaves shows whether it is
/// one whole save. It prints "saving" once the first save is done; tests kill the game after it.
/// </summary>
public sealed class SaveSoak : Component
{
    public const string StartedLine = "saving";

    private TextWriter? output;
    private int round;

    /// <summary>Puts a soak that outlives every scene into the context.</summary>
    public static void Start(HostContext context, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(context);
        using var _ = context.Enter();
        var go = new GameObject(nameof(SaveSoak));
        go.AddComponent<SaveSoak>(s => s.output = output);
        DontDestroyOnLoad(go);
    }

    protected override void Update()
    {
        if (GameDataController.Instance is not { } saved) return;
        round++;
        saved.diamonds = round;
        saved.userName = new string('n', round % 300);
        if (saved.levels is { Length: > 0 } levels) levels[round % levels.Length] = !levels[round % levels.Length];
        saved.Save();
        if (round != 1 || output is null) return;
        output.WriteLine(StartedLine);
        output.Flush();
    }
}
