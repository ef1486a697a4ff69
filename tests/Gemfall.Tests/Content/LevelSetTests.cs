/*
 * Checks that levels read once and then built for several registries equal those of a direct read.
 * The tests set LevelFiles.LoadEmbedded and LevelSet.Read with TryBuildWorld against
 * LevelFiles.LoadWorld, for good files, missing templates and a bad file. Registry supplies a
 * filled template registry, Describe turns a level into text so that levels can be compared by
 * value, and Templates lists the templates that must come from the asking registry.
 */
using System.Collections;
using System.Reflection;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall.Tests.Content;

/// <summary>The level files read once in a process and built into every host's own world.</summary>
public sealed class LevelSetTests
{
    /// <summary>
    /// A new context per call, so the worlds under test do not share a registry.
    /// </summary>
    private static TemplateRegistry Registry()
    {
        var templates = new HostContext().Templates;
        BoardTemplates.Register(templates);
        return templates;
    }

    [Fact]
    public void Each_host_s_world_from_the_shared_files_is_the_world_a_fresh_read_gives_with_the_host_s_own_templates()
    {
        var (first, second) = (Registry(), Registry());
        var fresh = LevelFiles.LoadWorld(Registry(), LevelFiles.Embedded()).levels;

        var a = LevelFiles.LoadEmbedded(first).levels;
        var b = LevelFiles.LoadEmbedded(second).levels;

        Assert.Equal(fresh.Count, a.Count);
        for (var i = 0; i < fresh.Count; i++)
        {
            // Compared as text, because levels built for different registries hold different
            // template objects even when they mean the same.
            Assert.Equal(Describe(fresh[i]), Describe(a[i]));
            Assert.Equal(Describe(fresh[i]), Describe(b[i]));
            // Levels and their lists must be separate objects, or a change made in one host's
            // world would show in another's.
            Assert.NotSame(a[i], b[i]);
            Assert.NotSame(a[i].scoreGoals, b[i].scoreGoals);
            Assert.All(Templates(a[i]), t => Assert.Same(first.Get(t.Name), t));
            Assert.All(Templates(b[i]), t => Assert.Same(second.Get(t.Name), t));
        }
        // These three guard the comparison above: if no shipped level used goals, starting tiles
        // or starting pieces, it would pass on empty lists.
        Assert.Contains(a, l => l.collectionGoals.Count > 0);
        Assert.Contains(a, l => l.startingTiles.Count > 0);
        Assert.Contains(a, l => l.startingGamePieces.Count > 0);
    }

    [Fact]
    public void A_registry_without_a_template_the_files_name_gets_the_reader_s_own_error()
    {
        var files = new[] { ("level001.json", """{"name": "One", "width": 3, "height": 3, "gamePiecePrefabs": ["BluePiece", "GreenPiece", "PinkPiece"]}""") };
        var set = LevelSet.Read(Registry(), files);
        var bare = new HostContext().Templates;

        // A missing template is reported by false and a null world, not by an exception, and the
        // bare registry must stay empty.
        Assert.False(set.TryBuildWorld(bare, out var none));
        Assert.Null(none);
        Assert.Empty(bare.Names);
        // A successful load comes first, so the failing one below also runs when the files have
        // already been read in this process.
        LevelFiles.LoadEmbedded(Registry());
        var e = Assert.Throws<LevelFileException>(() => LevelFiles.LoadEmbedded(new HostContext().Templates));
        Assert.Contains("there is no template named", e.Message);
    }

    [Fact]
    public void A_bad_file_fails_the_set_as_it_fails_the_world()
    {
        var files = new[] { ("level001.json", """{"name": "One", "gamePiecePrefabs": ["BluePeice"]}""") };

        var set = Assert.Throws<LevelFileException>(() => LevelSet.Read(Registry(), files));
        var world = Assert.Throws<LevelFileException>(() => LevelFiles.LoadWorld(Registry(), files));

        Assert.Equal(world.Message, set.Message);
    }

    private static IEnumerable<Template> Templates(Level level) =>
        level.gamePiecePrefabs.Concat(level.collectionGoals).Concat(level.startingTiles.Concat(level.startingGamePieces).Select(o => o.prefab!));

    /// <summary>Every field of the level as text, templates by name and a collection goal by what it collects.</summary>
    private static string Describe(Level level) =>
        string.Join("; ", typeof(Level).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => $"{f.Name}={Value(f.GetValue(level))}"));

    /// <summary>
    /// The order of the arms matters: a string is also an IEnumerable and must be caught before the
    /// list arm, and a goal template before the plain one, or its piece and count would go
    /// uncompared. A field of an unknown type throws, so a new kind of level field cannot slip
    /// through untested.
    /// </summary>
    private static string Value(object? value) => value switch
    {
        null => "null",
        Template t when t.Prototype.GetComponent<CollectionGoal>() is { } goal => $"{t.Name}({goal.prefabToCollect?.Name} x{goal.numberToCollect})",
        Template t => t.Name,
        StartingObject o => $"{Value(o.prefab)}@{o.x},{o.y},{o.z}",
        string or bool or int or float or Enum => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!,
        IEnumerable list => "[" + string.Join(", ", list.Cast<object?>().Select(Value)) + "]",
        _ => throw new InvalidOperationException($"a level field of type {value.GetType()} that the test does not compare"),
    };
}
