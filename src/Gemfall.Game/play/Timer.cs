using System.Collections;
using Gemfall.Engine;

namespace Gemfall.Game;

/// <summary>
/// The clock of a timed level: a dial that empties as the seconds run out and the seconds left.
/// It only shows what the goal's countdown tells it; in the last seconds every update flashes the
/// number and beeps.
/// </summary>
public sealed class Timer : Component
{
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

    public void InitTimer(int maxTime) => throw new NotImplementedException();

    public void UpdateTimer(int currentTime) => throw new NotImplementedException();

    public IEnumerator FlashRoutine(Label? text, Color targetColor, float interval) => throw new NotImplementedException();

    public void FadeOff() => throw new NotImplementedException();
}
