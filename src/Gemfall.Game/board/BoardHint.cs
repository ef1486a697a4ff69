namespace Gemfall.Game;

/// <summary>
/// Marks the pieces of a possible move with a small pool of hint effects for a few seconds. The
/// pool is made when the component is created, starts hidden, and is not part of the board's object.
/// </summary>
public sealed class BoardHint : Component
{
    public Template? hintFXPrefab;
    public List<GameObject?> hintFXObjs = [];
    public const int maxHintFX = 5;

    /// <summary>Seconds a hint stays on the board.</summary>
    private const float HintDuration = 4.0f;

    protected override void Awake()
    {
        InitializeHintFX();
        EnableHintFX(false);
    }

    /// <summary>A fresh pool of <see cref="maxHintFX"/> unrotated effects at the origin; without a template the pool stays empty.</summary>
    public void InitializeHintFX()
    {
        hintFXObjs = [];
        if (hintFXPrefab is null) return;
        for (var i = 0; i < maxHintFX; i++)
        {
            var effect = Instantiate(hintFXPrefab, Vector3.Zero);
            effect.Rotation = 0f;
            hintFXObjs.Add(effect);
        }
    }

    /// <summary>Puts one effect on each given piece and hides them all again after <see cref="HintDuration"/> seconds.</summary>
    public void ActivateHints(List<GamePiece?> piecesToShow)
    {
        ArgumentNullException.ThrowIfNull(piecesToShow);
        if (hintFXObjs.Count < piecesToShow.Count)
        {
            Log.Warning("BOARDHINT Error: insufficient hintFX objects!");
            return;
        }

        for (var i = 0; i < piecesToShow.Count; i++)
        {
            var effect = hintFXObjs[i];
            var piece = piecesToShow[i];
            if (!EngineObject.Present(effect) || !Board.IsPresent(piece)) continue;
            effect.SetActive(true);
            effect.Position = new Vector3(piece.xIndex, piece.yIndex, 0f);
        }

        // Every hint schedules its own hide, so a later hint does not extend an earlier one.
        Invoke(HideHintFX, HintDuration);
    }

    public void EnableHintFX(bool state)
    {
        foreach (var effect in hintFXObjs)
        {
            if (EngineObject.Present(effect)) effect.SetActive(state);
        }
    }

    public void HideHintFX() => EnableHintFX(false);
}
