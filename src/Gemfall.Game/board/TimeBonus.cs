namespace Gemfall.Game;

/// <summary>Seconds that a piece gives back to the clock of a timed level when it is cleared.</summary>
public sealed class TimeBonus : Component
{
    public int bonusValue = 5;
    public float chanceForBonus = 0.1f;
    public GameObject? bonusGlow;
    /// <summary>One glow colour per bonus amount: entry i for a bonus of i + 1 seconds.</summary>
    public Color[] bonusMaterials = [];
    public GameObject? ringGlow;

    // The piece has just been made by the board: it wins its bonus by chance, and never on a moves
    // level, which the board's listener knows (a piece made off any board asks the game manager, if there is one).
    protected override void Start()
    {
        var board = GetComponent<GamePiece>()?.board;
        if ((board is not null ? board.RandomValue() : GameRandom.Value) > chanceForBonus) bonusValue = 0;
        var game = board is not null ? board.listener : GameManager.TryGet(out var manager) ? manager : null;
        if (game is { CountsMoves: true }) bonusValue = 0;
        SetActive(bonusValue != 0);
        if (bonusValue != 0) SetupMaterial(bonusValue - 1, bonusGlow);
    }

    public void SetActive(bool state)
    {
        if (EngineObject.Present(bonusGlow)) bonusGlow.SetActive(state);
        if (EngineObject.Present(ringGlow)) ringGlow.SetActive(state);
    }

    /// <summary>The glow draws in the colour of the bonus amount; amounts beyond the list take the last colour.</summary>
    public void SetupMaterial(int value, GameObject? bonusGlow)
    {
        if (bonusMaterials.Length == 0 || !EngineObject.Present(bonusGlow)) return;
        var material = bonusMaterials[Math.Clamp(value, 0, bonusMaterials.Length - 1)];
        if (bonusGlow.GetComponent<ParticleSystem>() is { } particles)
        {
            particles.StartColor = material;
            particles.EndColor = material.WithAlpha(particles.EndColor.A);
        }
        if (bonusGlow.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = material;
    }
}
