namespace Gemfall.Engine;

/// <summary>
/// What a window host prepares before its first frame, so that no screen stalls on its first draw:
/// the sprites to paint (each once, side by side) and the game's sounds. Sprites not listed are
/// still painted the first time they are drawn.
/// </summary>
/// <param name="Sprites">The pictures to paint ahead.</param>
/// <param name="Sounds">Makes every sound the game has not made yet (used when no <see cref="SoundRecipes"/> are given).</param>
public sealed record ContentWarmUp(IReadOnlyList<Sprite> Sprites, Action? Sounds = null)
{
    /// <summary>
    /// The game's sounds one by one, so a host can keep what they make between runs and hand it
    /// back instead of making them again.
    /// </summary>
    public IReadOnlyList<SoundRecipe> SoundRecipes { get; init; } = [];
}

/// <summary>
/// One sound the game makes from a recipe: its name (unique in the game), the recipe, and where a
/// clip made ahead of time (or kept from an earlier run) goes. Recipes are pure: the same recipe
/// always makes the same clip.
/// </summary>
public sealed record SoundRecipe(string Name, Func<AudioClip> Make, Action<AudioClip> Keep);
