/*
 * Compares the sprites the game holds with those it lists for painting before the first frame, so
 * that none is left to be painted during play. One test checks the art collections directly. The
 * others load each named scene or take each template, read the fields of its components by
 * reflection through Sprites, and pass what they find to AssertListed.
 */
using System.Collections;
using System.Reflection;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Game.Content.Art;

namespace Gemfall.Tests.Desktop;

/// <summary>The game's list of pictures to paint before the first frame holds every picture it can draw.</summary>
public sealed class ContentWarmUpListTests
{
    /// <summary>
    /// Sprites are matched by id, so a second sprite made with the same name and look still counts
    /// as missing.
    /// </summary>
    private static readonly HashSet<long> Listed = [.. GemfallGame.Setup.WarmUp!.Sprites.Select(s => s.Id)];

    public static TheoryData<string> SceneNames => [.. GemfallGame.SceneNames, GemfallGame.BoardSandboxScene];

    [Fact]
    public void The_list_holds_every_screen_and_board_picture_and_makes_the_sounds()
    {
        var missing = UiArt.All.Concat(BoardArt.All).Where(s => !Listed.Contains(s.Id)).Select(s => s.Name).ToList();

        Assert.True(missing.Count == 0, "not listed: " + string.Join(", ", missing));
        Assert.NotNull(GemfallGame.Setup.WarmUp!.Sounds);
        // Each sound once, by a name of its own, so one kept between runs goes back to its own place.
        var recipes = GemfallGame.Setup.WarmUp.SoundRecipes;
        Assert.Equal(Gemfall.Game.Content.Sound.GameSounds.SynthesizeAll().Length, recipes.Count);
        Assert.Equal(recipes.Count, recipes.Select(r => r.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_painted_picture_a_scene_holds_is_listed(string scene)
    {
        var host = GameHosts.Configured();
        host.Context.Scenes.Load(scene);
        // The frames run before the search, so sprites that components set while starting up are
        // already in their fields.
        host.Step(3);

        var found = host.Context.FindObjectsOfType<Component>(includeInactive: true)
            .SelectMany(c => Sprites(c).Select(s => (Where: $"{c.GameObject.Path} {c.GetType().Name}", Sprite: s)));

        AssertListed(found);
    }

    [Fact]
    public void Every_painted_picture_a_template_holds_is_listed()
    {
        var host = GameHosts.Configured();
        var templates = host.Context.Templates;

        // Reads the prototypes themselves, without making copies. Inactive parts are included
        // because they can be switched on later.
        var found = templates.Names.SelectMany(name => templates.Get(name).Prototype.GetComponentsInChildren<Component>(includeInactive: true)
            .SelectMany(c => Sprites(c).Select(s => (Where: $"{name}: {c.GameObject.Path} {c.GetType().Name}", Sprite: s))));

        AssertListed(found);
    }

    private static void AssertListed(IEnumerable<(string Where, Sprite Sprite)> found)
    {
        var all = found.ToList();
        // A search that found nothing would otherwise pass, with nothing missing.
        Assert.NotEmpty(all);
        // A sprite without a painter has nothing to paint ahead of time, so it need not be listed.
        var missing = all.Where(f => f.Sprite.Painter is not null && !Listed.Contains(f.Sprite.Id))
            .Select(f => $"{f.Where}: '{f.Sprite.Name}'")
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, "painted at first draw only: " + string.Join(Environment.NewLine, missing));
    }

    // Every sprite a component keeps, in fields of its own or of its base classes, alone or in lists.
    private static IEnumerable<Sprite> Sprites(Component component)
    {
        // Reflection does not return the private fields of base classes, so each class in the
        // chain is asked in turn; DeclaredOnly keeps inherited fields from coming up twice.
        for (var type = component.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                switch (field.GetValue(component))
                {
                    case Sprite sprite:
                        yield return sprite;
                        break;
                    // A string is a sequence too, but only of characters, so it is passed over.
                    // Items are looked at one level deep, and a null field matches neither case.
                    case IEnumerable list when field.FieldType != typeof(string):
                        foreach (var item in list)
                            if (item is Sprite inList) yield return inList;
                        break;
                }
    }
}
