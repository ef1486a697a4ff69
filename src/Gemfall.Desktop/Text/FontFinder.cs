namespace Gemfall.Desktop;

/// <summary>Where to look for a TrueType font on this system, best first.</summary>
public static class FontFinder
{
    private static readonly string[] FileNames =
    [
        "DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "segoeui.ttf", "Arial.ttf", "arial.ttf",
    ];

    /// <summary>The bold faces of the same families, in the same order.</summary>
    private static readonly string[] BoldFileNames =
    [
        "DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "segoeuib.ttf", "Arial Bold.ttf", "arialbd.ttf",
    ];

    /// <summary>The first font file that exists: the chosen one, then the usual system fonts; null when none.</summary>
    public static string? Find(string? chosen)
    {
        if (!string.IsNullOrWhiteSpace(chosen) && File.Exists(chosen)) return chosen;
        return FindAny(FileNames);
    }

    /// <summary>The bold face of a usual system font; null when none is found.</summary>
    public static string? FindBold() => FindAny(BoldFileNames);

    private static string? FindAny(string[] names)
    {
        foreach (var name in names)
            foreach (var folder in Folders())
            {
                var path = Path.Combine(folder, name);
                if (File.Exists(path)) return path;
            }
        return null;
    }

    /// <summary>Font folders, in the order searched; folders below them are searched one level deep.</summary>
    public static IEnumerable<string> Folders()
    {
        var roots = new List<string>();
        if (OperatingSystem.IsWindows())
            roots.Add(Environment.GetFolderPath(Environment.SpecialFolder.Fonts));
        else if (OperatingSystem.IsMacOS())
            roots.AddRange(["/Library/Fonts", "/System/Library/Fonts", "/System/Library/Fonts/Supplemental"]);
        else
        {
            roots.AddRange([
                "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu",
                "/usr/share/fonts/truetype/noto", "/usr/share/fonts/noto", "/usr/share/fonts/truetype/liberation",
                "/usr/share/fonts/liberation", "/usr/share/fonts/truetype", "/usr/share/fonts",
            ]);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (home.Length > 0) roots.Add(Path.Combine(home, ".local/share/fonts"));
        }
        foreach (var root in roots)
        {
            if (root.Length == 0 || !Directory.Exists(root)) continue;
            yield return root;
            string[] subfolders;
            try
            {
                subfolders = Directory.GetDirectories(root);
            }
            catch (IOException)
            {
                continue;
            }
            catch (UnauthorizedAccessException)
            {
                continue;
            }
            foreach (var sub in subfolders) yield return sub;
        }
    }

    /// <summary>The characters the game's languages need: Latin with accents, Cyrillic, and typographic marks.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(600);
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        // Cyrillic, without the combining marks (U+0483–U+0489) that no language text uses alone.
        for (var c = 0x400; c <= 0x4FF; c++)
            if (c is < 0x483 or > 0x489) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2605]);
        return list.ToArray();
    }
}
