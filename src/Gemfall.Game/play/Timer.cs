namespace Gemfall.Game;

/// <summary>
/// The clock of a timed level: a dial that empties as the seconds run out and the seconds left.
/// It only shows what the goal's countdown tells it; in the last seconds every update flashes the
/// number and beeps.
/// </summary>
public sealed class Timer : Component
{
    /// <summary>Radial fill origin of the engine's images that starts the dial at the top.</summary>
    private const int FillOriginTop = 2;

    public Label? timeLeftText;

    /// <summary>The dial, drawn as a radial fill of the share of time left.</summary>
    public Image? clockImage;

    public int maxTime = 60;

    /// <summary>While set, updates change nothing. Nothing in the game sets it.</summary>
    public bool paused;

    public AudioClip? flashBeep;
    public Color flashColor = new(1f, 0f, 0f, 1f);

    /// <summary>At or below this many seconds left, every update flashes and beeps.</summary>
    public int flashTimeLimit = 10;

    /// <summary>Seconds one flash lasts.</summary>
    public float flashInterval = 1f;

    /// <summary>The flash started last, which <see cref="FadeOff"/> stops.</summary>
    public Routine? flashRoutine;

    public void InitTimer(int maxTime)
    {
        this.maxTime = maxTime;
        if (EngineObject.Present(clockImage))
        {
            clockImage.Type = ImageType.Filled;
            clockImage.FillMethod = FillMethod.Radial360;
            clockImage.FillOrigin = FillOriginTop;
        }
        if (EngineObject.Present(timeLeftText)) timeLeftText.Text = maxTime.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateTimer(int currentTime)
    {
        if (paused) return;
        // A level authored with no time at all would divide by zero and leave the dial undrawable; it shows empty.
        if (EngineObject.Present(clockImage)) clockImage.FillAmount = maxTime > 0 ? (float)currentTime / maxTime : 0f;
        if (!EngineObject.Present(timeLeftText)) return;
        if (currentTime <= flashTimeLimit)
        {
            flashRoutine = StartRoutine(FlashRoutine(timeLeftText, flashColor, flashInterval));
            var sound = SoundManager.Instance;
            if (EngineObject.Present(sound) && flashBeep is not null)
                sound.PlayClipAtPoint(flashBeep, Vector3.Zero, sound.fxVolume, false);
        }
        timeLeftText.Text = currentTime.ToString(CultureInfo.InvariantCulture);
    }

    public IEnumerator FlashRoutine(Label? text, Color targetColor, float interval)
    {
        if (!EngineObject.Present(text)) yield break;
        // The fades tint the label over its own colour, which they never change. Fading back to
        // that colour as a tint would multiply it by itself and leave a coloured label darker;
        // fading back to no tint shows its own colour again, however many flashes overlap.
        var ownColorTint = Color.White;
        text.CrossFadeColor(targetColor, interval * 0.3f, ignoreTimeScale: true, useAlpha: true);
        yield return new WaitForSeconds(interval * 0.5f);
        text.CrossFadeColor(ownColorTint, interval * 0.3f, ignoreTimeScale: true, useAlpha: true);
        yield return new WaitForSeconds(interval * 0.5f);
    }

    public void FadeOff()
    {
        if (flashRoutine is not null) StopRoutine(flashRoutine);
    }
}
