using System.Buffers.Binary;
using Gemfall.Desktop;
using Gemfall.Engine;
using Gemfall.Game.Content.Art;

namespace Gemfall;

/// <summary>
/// The icon command: writes the icon the game paints for its window as files for the packages, a
/// PNG (for the Linux desktop entry) and a Windows .ico with the window's smaller sizes (for the
/// executable). The copies under packaging/ are made with it: <c>gemfall icon packaging</c>.
/// </summary>
public static class IconCommand
{
    public const string PngName = "gemfall.png";
    public const string IcoName = "gemfall.ico";

    public static LaunchRequest Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Count != 1 || args[0].StartsWith('-'))
            throw new UsageException("icon needs one folder to write gemfall.png and gemfall.ico in: icon DIR");
        return new LaunchRequest { Command = LaunchCommand.Icon, IconFolder = args[0] };
    }

    public static int Run(LaunchRequest request, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(output);
        var folder = request.IconFolder ?? throw new ArgumentException("the icon command needs a folder", nameof(request));
        Directory.CreateDirectory(folder);
        var picture = UiArt.WindowIcon();
        File.WriteAllBytes(Path.Combine(folder, PngName), PngEncoder.Encode(picture, withAlpha: true));
        File.WriteAllBytes(Path.Combine(folder, IcoName), Ico(WindowIcon.Sizes(picture)));
        output.WriteLine($"gemfall: wrote {PngName} and {IcoName} in {folder}");
        return 0;
    }

    /// <summary>A Windows icon file holding each picture as a PNG, in the order given.</summary>
    public static byte[] Ico(IReadOnlyList<RgbaImage> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        const int headerLength = 6, entryLength = 16;
        var images = pictures.Select(p => PngEncoder.Encode(p, withAlpha: true)).ToArray();
        var file = new byte[headerLength + entryLength * images.Length + images.Sum(i => i.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Length);
        var offset = headerLength + entryLength * images.Length;
        for (var i = 0; i < images.Length; i++)
        {
            var entry = span[(headerLength + entryLength * i)..];
            if (pictures[i].Width > 256 || pictures[i].Height > 256)
                throw new ArgumentException($"an icon is at most 256 pixels a side, not {pictures[i].Width} × {pictures[i].Height}", nameof(pictures));
            entry[0] = (byte)(pictures[i].Width % 256); // 0 stands for 256
            entry[1] = (byte)(pictures[i].Height % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            images[i].CopyTo(span[offset..]);
            offset += images[i].Length;
        }
        return file;
    }
}
