using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Simulation;

namespace Gemfall.LevelMaker;

/// <summary>
/// Makes the world's level files: the design table's layouts, their goals calibrated through the
/// game, every file checked by the game's level check and the layouts by the starting-line check,
/// then written. Any problem stops it before a file is written.
/// </summary>
public static class WorldMaker
{
    /// <summary>The level files of the design table with these calibrations (stand-ins when none), in world order.</summary>
    public static IReadOnlyList<(string FileName, string Json)> Files(IReadOnlyList<LevelDesign> designs, IReadOnlyList<Calibration>? calibrations = null)
    {
        ArgumentNullException.ThrowIfNull(designs);
        return [.. designs.Select((d, i) => (d.FileName, LevelJson.Write(d, calibrations?[i] ?? Calibration.Placeholder(d.Collect.Count))))];
    }

    public static int Run(MakerOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        var designs = DesignTable.Build();
        var layoutProblems = LayoutProblems(designs);
        if (layoutProblems.Count > 0) return Fail(output, "the design table", layoutProblems);

        IReadOnlyList<Calibration>? calibrations = null;
        if (!options.LayoutsOnly)
            calibrations = new Calibrator(options.Games, options.Seed, output.WriteLine).Calibrate(designs);
        var files = Files(designs, calibrations);

        output.WriteLine($"checking {files.Count} level files");
        var problems = LevelCheck.Check(files);
        if (problems.Count > 0) return Fail(output, "the level check", [.. problems.Select(p => p.ToString())]);

        var folder = options.Out ?? RepositoryLevelFolder();
        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.GetFiles(folder, "level*.json"))
        {
            if (!files.Any(f => f.FileName == Path.GetFileName(stale))) File.Delete(stale);
        }
        foreach (var (fileName, json) in files) Gemfall.Engine.AtomicFile.WriteAllText(Path.Combine(folder, fileName), json);
        output.WriteLine($"wrote {files.Count} level files to {folder}");
        return 0;
    }

    /// <summary>What is wrong with the table's layouts before any game is played.</summary>
    public static IReadOnlyList<string> LayoutProblems(IReadOnlyList<LevelDesign> designs)
    {
        ArgumentNullException.ThrowIfNull(designs);
        var colours = PieceColours();
        var problems = new List<string>();
        for (var i = 0; i < designs.Count; i++)
        {
            var design = designs[i];
            if (design.Number != i + 1) problems.Add($"{design.FileName}: the design table's level {i + 1} is numbered {design.Number}");
            problems.AddRange(StartingLineCheck.Problems(design, name => colours.TryGetValue(name, out var c) ? c : throw new InvalidOperationException($"{design.FileName}: no piece template named {name}")));
            if (design.IsTimed ? design.Seconds <= 0 || design.Moves != 0 : design.Moves <= 0 || design.Seconds != 0)
                problems.Add($"{design.FileName}: a {design.Kind} level with {design.Moves} moves and {design.Seconds} seconds");
        }
        return problems;
    }

    /// <summary>Each piece template's colour, read from the game's own templates.</summary>
    private static Dictionary<string, int> PieceColours()
    {
        var templates = new HostContext().Templates;
        BoardTemplates.Register(templates);
        var colours = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var name in templates.Names)
        {
            if (templates.Get(name).Prototype.GetComponent<GamePiece>() is { } piece) colours[name] = (int)piece.matchValue;
        }
        return colours;
    }

    private static int Fail(TextWriter output, string what, IReadOnlyList<string> problems)
    {
        output.WriteLine($"{what} found {problems.Count} problem(s); nothing was written:");
        foreach (var problem in problems) output.WriteLine("  " + problem);
        return 1;
    }

    /// <summary>src/Gemfall.Game/content/levels of the repository this is run in (found by its solution file).</summary>
    public static string RepositoryLevelFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Gemfall.slnx")))
                return Path.Combine(dir.FullName, "src", "Gemfall.Game", "content", "levels");
        }
        throw new InvalidOperationException("not inside the Gemfall repository (no Gemfall.slnx above this folder); give --out DIR");
    }
}
