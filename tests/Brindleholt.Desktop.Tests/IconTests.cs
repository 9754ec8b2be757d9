using System.Buffers.Binary;
using System.Text;
using Brindleholt.Ui;
using StbImageSharp;

namespace Brindleholt.Desktop.Tests;

/// <summary>
/// The icon files kept in the repository are what the art draws: a change to the art without
/// running tools/Brindleholt.Icons, or a damaged file, fails here rather than on a player's desktop.
/// </summary>
public sealed class IconTests : IDisposable
{
    private static readonly string IconFolder = Repository.Path("src", "Brindleholt.Desktop", "Icon");
    private readonly IconArt art = IconArt.FromFonts(Repository.Path("assets", "fonts"));

    public void Dispose() => art.Dispose();

    private static ImageResult Decode(byte[] png) => ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);

    /// <summary>Equal pixel for pixel, give or take a rounding step in a channel.</summary>
    private static void AssertSamePixels(byte[] expected, byte[] actual, string what)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            if (Math.Abs(expected[i] - actual[i]) > 1)
                Assert.Fail($"{what}: pixel {i / 4}, channel {i % 4}: drawn {expected[i]}, file {actual[i]}; run tools/Brindleholt.Icons");
    }

    [Fact]
    public void Every_desktop_size_is_the_art_at_that_size()
    {
        foreach (int side in IconFiles.DesktopSizes)
        {
            var image = Decode(File.ReadAllBytes(Path.Combine(IconFolder, IconFiles.DesktopPath(side))));
            Assert.Equal((side, side), (image.Width, image.Height));
            AssertSamePixels(art.Draw(side), image.Data, side + " px");
        }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void The_seal_is_vermilion_with_the_mark_in_paper_and_clear_corners(int side)
    {
        var px = art.Draw(side);
        Assert.Equal(0, px[3]);
        Assert.Equal(0, px[^1]);
        // Every opaque pixel is a blend of the two colours; green tells them apart best.
        int red = 0, paper = 0, between = (Theme.Vermilion.G + Theme.Paper.G) / 2;
        for (int i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] != 255) continue;
            Assert.InRange(px[i], Theme.Vermilion.R, Theme.Paper.R);
            if (px[i + 1] < between) red++;
            else paper++;
        }
        double all = side * side;
        // Mostly the seal's face; the character (and the ring, where there is one) a fair part of it, not a speck.
        Assert.InRange(red / all, 0.45, 0.9);
        Assert.InRange(paper / all, 0.05, 0.4);
    }

    [Fact]
    public void The_windows_icon_holds_every_size_windows_shows()
    {
        var ico = File.ReadAllBytes(Path.Combine(IconFolder, IconFiles.WindowsFile));
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFiles.WindowsSizes.Length, count);
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i);
            int side = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(IconFiles.WindowsSizes[i], side);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            var body = ico.AsSpan(offset, length).ToArray();
            AssertSamePixels(art.Draw(side), side >= 256 ? Decode(body).Data : FromDib(body, side), "ico " + side + " px");
        }
    }

    /// <summary>An icon's bitmap back to RGBA rows, top first: BGRA rows stored bottom first, the mask after them.</summary>
    private static byte[] FromDib(byte[] dib, int side)
    {
        Assert.Equal(40, BinaryPrimitives.ReadInt32LittleEndian(dib));
        Assert.Equal((side, side * 2), (BinaryPrimitives.ReadInt32LittleEndian(dib.AsSpan(4)), BinaryPrimitives.ReadInt32LittleEndian(dib.AsSpan(8))));
        var rgba = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                int from = 40 + ((side - 1 - y) * side + x) * 4, to = (y * side + x) * 4;
                (rgba[to], rgba[to + 1], rgba[to + 2], rgba[to + 3]) = (dib[from + 2], dib[from + 1], dib[from], dib[from + 3]);
            }
        // Where the mask says transparent the colour must be too, or old parts of Windows show a box.
        int maskStride = (side + 31) / 32 * 4, mask = 40 + side * side * 4;
        Assert.Equal(mask + maskStride * side, dib.Length);
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                bool clear = (dib[mask + (side - 1 - y) * maskStride + x / 8] & (0x80 >> (x % 8))) != 0;
                Assert.Equal(rgba[(y * side + x) * 4 + 3] == 0, clear);
            }
        return rgba;
    }

    [Fact]
    public void The_mac_icon_holds_every_type_with_its_size()
    {
        var icns = File.ReadAllBytes(Path.Combine(IconFolder, IconFiles.MacFile));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var types = new List<(string, int)>();
        for (int at = 8; at < icns.Length;)
        {
            string type = Encoding.ASCII.GetString(icns, at, 4);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            var image = Decode(icns.AsSpan(at + 8, length - 8).ToArray());
            Assert.Equal(image.Width, image.Height);
            AssertSamePixels(art.Draw(image.Width), image.Data, type);
            types.Add((type, image.Width));
            at += length;
        }
        Assert.Equal(IconFiles.MacTypes, types);
    }

    [Fact]
    public void The_window_gets_the_same_seal_from_inside_the_program()
    {
        using var stream = typeof(IconFiles).Assembly.GetManifestResourceStream(WindowIcon.Resource);
        Assert.NotNull(stream);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((IconFiles.WindowIconSize, IconFiles.WindowIconSize), (image.Width, image.Height));
        AssertSamePixels(art.Draw(IconFiles.WindowIconSize), image.Data, "window icon");
    }
}
