namespace Gemfall.Game;

/// <summary>
/// Carried by an effect template: restarts the effect's particle systems and removes the effect
/// <see cref="lifetime"/> seconds after it starts.
/// </summary>
public sealed class ParticlePlayer : Component
{
    /// <summary>The systems <see cref="Play"/> restarts; a template authors them, and the effect gathers its own when it starts.</summary>
    public ParticleSystem?[] allParticles = [];

    /// <summary>Seconds from the effect's start to its removal.</summary>
    public float lifetime = 1f;

    protected override void Start()
    {
        allParticles = GetComponentsInChildren<ParticleSystem>();
        Destroy(GameObject, lifetime);
    }

    /// <summary>Restarts every system of the list held now, so the effect always plays from its beginning.</summary>
    public void Play()
    {
        foreach (var particles in allParticles)
        {
            if (!EngineObject.Present(particles)) continue;
            particles.Stop();
            particles.Play();
        }
    }
}
