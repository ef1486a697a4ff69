/*
 * Checks the icon command at both ends: the files it writes must match those kept in the packaging
 * folder, and the ICO container it builds must have a correct directory. The launcher writes into
 * a temporary folder of the test's own, which Dispose removes.
 */
using System.Buffers.Binary;
using Gemfall.Engine;
using Gemfall.Game.Content.Art;

namespace Gemfall.Tests.Cli;

public sealed class IconCommandTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gemfall-icon-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>The repository's packaging folder, found above the test's own folder.</summary>
    private static string PackagingFolder()
    {
        // Climbs from the test's output folder until the solution file appears; Parent is null
        // above the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Gemfall.slnx"))) return Path.Combine(dir.FullName, "packaging");
        throw new InvalidOperationException("the repository root (Gemfall.slnx) is not above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_packaged_icon_files_are_the_icon_the_game_paints()
    {
        var code = GameLauncher.Run(["icon", folder], new StringWriter(), new StringWriter(), _ => null, HostOs.Linux);

        Assert.Equal(0, code);
        // Compared byte for byte, so a change to the painting or to the PNG encoding requires the
        // packaged files to be written again.
        foreach (var name in new[] { IconCommand.PngName, IconCommand.IcoName })
            Assert.True(
                File.ReadAllBytes(Path.Combine(folder, name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(PackagingFolder(), name))),
                $"packaging/{name} is not the icon the game paints: write it again with `dotnet run --project src/Gemfall -- icon packaging`");
    }

    [Fact]
    public void The_ico_holds_each_size_as_a_png_that_its_directory_points_at()
    {
        // 256 does not fit the directory's one-byte size fields and is stored as 0, while 16 by 8
        // would reveal swapped width and height.
        var sizes = new[] { new RgbaImage(256, 256), new RgbaImage(48, 48), new RgbaImage(16, 8) };

        var ico = IconCommand.Ico(sizes);

        // Three little-endian 16-bit values: reserved 0, type 1 for an icon, and 3 images.
        Assert.Equal(new byte[] { 0, 0, 1, 0, 3, 0 }, ico[..6]);
        // Image data starts after the 6-byte header and a 16-byte entry per image: 6 + 48 = 54.
        var expectedOffset = 6 + 16 * sizes.Length;
        for (var i = 0; i < sizes.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            Assert.Equal(sizes[i].Width % 256, entry[0]);
            Assert.Equal(sizes[i].Height % 256, entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(expectedOffset, offset);
            Assert.Equal(PngEncoder.Encode(sizes[i], withAlpha: true), ico[offset..(offset + length)]);
            expectedOffset += length;
        }
        // The last image must end the file, with no bytes left over.
        Assert.Equal(expectedOffset, ico.Length);
        Assert.Throws<ArgumentException>(() => IconCommand.Ico([new RgbaImage(257, 257)]));
    }

    [Fact]
    public void The_painted_icon_is_square_and_large_enough_for_a_desktop()
    {
        var icon = UiArt.WindowIcon();

        Assert.Equal((256, 256), (icon.Width, icon.Height));
    }
}
