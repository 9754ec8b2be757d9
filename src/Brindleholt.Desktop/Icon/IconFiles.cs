using System.Buffers.Binary;
using System.Collections.Immutable;
using System.IO.Compression;
using System.Text;

namespace Brindleholt.Desktop;

/// <summary>
/// The icon in every platform's format, all drawn by <see cref="IconArt"/>: PNG files in the sizes
/// Linux desktops look up, a Windows .ico for the executable, a macOS .icns for the bundle.
/// They are kept in the repository (src/Brindleholt.Desktop/Icon) because the Windows build
/// needs its .ico while compiling; <c>dotnet run --project tools/Brindleholt.Icons</c> makes
/// them again, and a test checks they still match the art.
/// </summary>
public static class IconFiles
{
    /// <summary>The hicolor theme's application sizes that desktops ask for.</summary>
    public static readonly ImmutableArray<int> DesktopSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes Windows shows in its shell, title bars and task bar at the common scalings.</summary>
    public static readonly ImmutableArray<int> WindowsSizes = [16, 20, 24, 32, 40, 48, 64, 96, 256];

    /// <summary>macOS's icon types, each with its side in pixels (the @2x types are twice their point size).</summary>
    public static readonly ImmutableArray<(string Type, int Side)> MacTypes =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    /// <summary>The window's own icon, embedded in the program: large enough for docks and task switchers.</summary>
    public const int WindowIconSize = 128;

    public const string WindowsFile = "Brindleholt.ico", MacFile = "Brindleholt.icns";

    /// <summary>Where a size's PNG sits under the icon folder, as in a hicolor theme.</summary>
    public static string DesktopPath(int side) => Path.Combine("hicolor", $"{side}x{side}", "apps", "brindleholt.png");

    /// <summary>Writes every icon file into <paramref name="directory"/>.</summary>
    public static void WriteAll(IconArt art, string directory)
    {
        var drawn = new Dictionary<int, byte[]>();
        byte[] At(int side) => drawn.TryGetValue(side, out var px) ? px : drawn[side] = art.Draw(side);

        foreach (int side in DesktopSizes)
        {
            var path = Path.Combine(directory, DesktopPath(side));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Png(side, side, At(side)));
        }
        File.WriteAllBytes(Path.Combine(directory, WindowsFile), Ico(WindowsSizes.Select(s => (s, At(s)))));
        File.WriteAllBytes(Path.Combine(directory, MacFile), Icns(MacTypes.Select(t => (t.Type, Png(t.Side, t.Side, At(t.Side))))));
    }

    /// <summary>An icon's PNG, compressed as far as zlib goes so the kept files stay small.</summary>
    public static byte[] Png(int width, int height, ReadOnlySpan<byte> rgba) => Desktop.Png.Encode(width, height, rgba, CompressionLevel.SmallestSize);

    /// <summary>
    /// A Windows icon: 32-bit bitmaps with their transparency masks for the small sizes, which every
    /// part of Windows reads, and a PNG for 256, which Windows reads from Vista on.
    /// </summary>
    public static byte[] Ico(IEnumerable<(int Side, byte[] Rgba)> images)
    {
        var list = images.ToList();
        var bodies = list.Select(i => i.Side >= 256 ? Png(i.Side, i.Side, i.Rgba) : Dib(i.Side, i.Rgba)).ToList();
        var ico = new MemoryStream();
        var w = new BinaryWriter(ico);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)list.Count);
        int offset = 6 + 16 * list.Count;
        for (int i = 0; i < list.Count; i++)
        {
            int side = list[i].Side;
            w.Write((byte)(side >= 256 ? 0 : side));
            w.Write((byte)(side >= 256 ? 0 : side));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(bodies[i].Length);
            w.Write(offset);
            offset += bodies[i].Length;
        }
        foreach (var b in bodies) w.Write(b);
        return ico.ToArray();
    }

    /// <summary>A bitmap as icons hold it: the header with twice the height, BGRA rows bottom first, then the 1-bit mask.</summary>
    private static byte[] Dib(int side, byte[] rgba)
    {
        int maskStride = (side + 31) / 32 * 4;
        var dib = new MemoryStream();
        var w = new BinaryWriter(dib);
        w.Write(40);
        w.Write(side);
        w.Write(side * 2);
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(0);
        w.Write(side * side * 4 + maskStride * side);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        for (int y = side - 1; y >= 0; y--)
            for (int x = 0; x < side; x++)
            {
                int o = (y * side + x) * 4;
                w.Write(rgba[o + 2]);
                w.Write(rgba[o + 1]);
                w.Write(rgba[o]);
                w.Write(rgba[o + 3]);
            }
        var row = new byte[maskStride];
        for (int y = side - 1; y >= 0; y--)
        {
            Array.Clear(row);
            for (int x = 0; x < side; x++)
                if (rgba[(y * side + x) * 4 + 3] == 0) row[x / 8] |= (byte)(0x80 >> (x % 8));
            w.Write(row);
        }
        return dib.ToArray();
    }

    /// <summary>A macOS icon family: the magic, the whole length, then each type's code, length and PNG.</summary>
    public static byte[] Icns(IEnumerable<(string Type, byte[] Png)> images)
    {
        var body = new MemoryStream();
        var head = new byte[8];
        foreach (var (type, png) in images)
        {
            Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), (uint)(8 + png.Length));
            body.Write(head);
            body.Write(png);
        }
        var icns = new MemoryStream();
        Encoding.ASCII.GetBytes("icns", head);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), (uint)(8 + body.Length));
        icns.Write(head);
        body.WriteTo(icns);
        return icns.ToArray();
    }
}
