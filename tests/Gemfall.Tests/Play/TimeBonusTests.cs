/*
 * Checks how a piece's time bonus is settled when the piece comes to life: kept or cleared by
 * chance and by the level's counter, then shown by glow and ring in the colour of its amount. Each
 * test creates the scene with its counter first, adds pieces through BonusPiece, and steps the
 * host once, which is when the bonus makes its choice; changes made before that step still count.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Play;

public class TimeBonusTests
{
    private static readonly Color[] ThreeMaterials = [Color.Red, Color.Green, Color.Blue];

    /// <summary>A piece carrying a time bonus with its glow (a particle effect) and its ring, created in a running game scene.</summary>
    private static TimeBonus BonusPiece(int bonusValue = 5, float chance = 0.1f, Color[]? materials = null)
    {
        var piece = new GameObject("Piece");
        piece.AddComponent<GamePiece>();
        var glow = new GameObject("Glow", piece);
        glow.AddComponent<ParticleSystem>();
        var ring = new GameObject("Ring", piece);
        // The callback fills the fields before the host's next step, so the bonus finds its value,
        // chance and child objects in place when it decides.
        return piece.AddComponent<TimeBonus>(t =>
        {
            t.bonusValue = bonusValue;
            t.chanceForBonus = chance;
            t.bonusGlow = glow;
            t.ringGlow = ring;
            t.bonusMaterials = materials ?? ThreeMaterials;
        });
    }

    private static bool Glows(TimeBonus bonus) => bonus.bonusGlow!.ActiveSelf && bonus.ringGlow!.ActiveSelf;

    /// <summary>
    /// Chances of 1 and 0 take the luck out of the draw: the first must keep the 5 seconds, the
    /// second must clear them to 0, and a moves level clears them even at 1.
    /// </summary>
    [Theory]
    [InlineData(LevelCounter.Timer, 1f, 5, true)]
    [InlineData(LevelCounter.Timer, 0f, 0, false)]
    [InlineData(LevelCounter.Moves, 1f, 0, false)]
    public void A_created_piece_keeps_its_bonus_by_chance_and_never_on_a_moves_level(LevelCounter counter, float chance, int kept, bool glows)
    {
        var scene = PlayScene.Create(g => g.levelCounter = counter);
        var bonus = BonusPiece(chance: chance);

        scene.Host.Step();

        Assert.Equal(kept, bonus.bonusValue);
        Assert.Equal((glows, glows), (bonus.bonusGlow!.ActiveSelf, bonus.ringGlow!.ActiveSelf));
    }

    /// <summary>
    /// With a chance of 0.1, about 100 of 1000 pieces should glow; 70 to 130 is roughly three
    /// standard deviations either way, and the fixed seed makes the draw repeatable.
    /// </summary>
    [Theory]
    [InlineData(LevelCounter.Timer, 70, 130)]
    [InlineData(LevelCounter.Moves, 0, 0)]
    public void About_one_piece_in_ten_glows_on_a_timed_level(LevelCounter counter, int least, int most)
    {
        var scene = PlayScene.Create(g => g.levelCounter = counter, seed: 7);
        // ToArray creates the pieces once, before the step; a lazy query would build a new
        // thousand at each enumeration.
        var pieces = Enumerable.Range(0, 1000).Select(_ => BonusPiece()).ToArray();

        scene.Host.Step();

        var glowing = pieces.Where(Glows).ToArray();
        Assert.InRange(glowing.Length, least, most);
        Assert.All(glowing, p => Assert.Equal(5, p.bonusValue));
        Assert.All(pieces.Except(glowing), p => Assert.Equal((0, false, false), (p.bonusValue, p.bonusGlow!.ActiveSelf, p.ringGlow!.ActiveSelf)));
    }

    /// <summary>
    /// The index is the amount less one, held to the end of the list: 1 gives 0, 3 gives 2, and 5
    /// would give 4 but takes 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    public void The_glow_takes_the_colour_of_its_bonus_amount_and_amounts_past_the_list_take_the_last(int seconds, int material)
    {
        var scene = PlayScene.Create(g => g.levelCounter = LevelCounter.Timer);
        var bonus = BonusPiece(seconds, chance: 1f);

        scene.Host.Step();

        var particles = bonus.bonusGlow!.GetComponent<ParticleSystem>()!;
        Assert.Equal(ThreeMaterials[material], particles.StartColor);
        Assert.Equal(ThreeMaterials[material].WithAlpha(0f), particles.EndColor);
    }

    [Fact]
    public void A_bonus_without_materials_or_glow_still_shows_what_it_has()
    {
        var scene = PlayScene.Create(g => g.levelCounter = LevelCounter.Timer);
        // An empty list gets through as it is, since BonusPiece puts the three colours in only for
        // null.
        var noMaterials = BonusPiece(chance: 1f, materials: []);
        var noGlow = BonusPiece(chance: 1f);
        noGlow.bonusGlow = null;

        scene.Host.Step();

        Assert.True(Glows(noMaterials));
        Assert.Equal(Color.White, noMaterials.bonusGlow!.GetComponent<ParticleSystem>()!.StartColor);
        Assert.Equal((5, true), (noGlow.bonusValue, noGlow.ringGlow!.ActiveSelf));
    }
}
