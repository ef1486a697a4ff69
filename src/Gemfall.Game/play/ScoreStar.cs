namespace Gemfall.Game;

/// <summary>
/// One star of the score meter or of the level-complete panel: hidden until activated, then shown
/// once, after a short delay and with its sound. Its label shows the star's score threshold.
/// </summary>
public sealed class ScoreStar : Component
{
    public Image? star;

    /// <summary>Seconds between activation and appearance.</summary>
    public float delay = 0.1f;

    /// <summary>Set when activation starts; a star activates at most once.</summary>
    public bool activated;

    public Label? starText;
    public AudioClip? starClip;

    /// <summary>The audio source on the star's own object.</summary>
    public AudioSource? audioSource;

    protected override void Awake() => audioSource = GetComponent<AudioSource>();

    protected override void Start() => SetActive(false);

    public void SetActive(bool state)
    {
        if (EngineObject.Present(star)) star.GameObject.SetActive(state);
    }

    public void Activate()
    {
        if (!activated) StartRoutine(ActivateRoutine());
    }

    public IEnumerator ActivateRoutine()
    {
        activated = true;
        yield return new WaitForSeconds(delay);
        SetActive(true);
        var sound = SoundManager.Instance;
        if (EngineObject.Present(sound) && starClip is not null && EngineObject.Present(audioSource))
            sound.StarScorePlay(audioSource, starClip, Position, 1f);
    }

    public void SetStarScoreTxt(int score)
    {
        if (EngineObject.Present(starText)) starText.Text = score.ToString(CultureInfo.InvariantCulture);
    }
}
