namespace Brindleholt.Ui;

/// <summary>A rectangle in design-canvas units (720 x 1280), relative to the parent widget.</summary>
public readonly record struct Rect(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public bool Contains(float px, float py) => px >= X && px < X + W && py >= Y && py < Y + H;
    public Rect Offset(float dx, float dy) => new(X + dx, Y + dy, W, H);
    public Rect Inset(float d) => new(X + d, Y + d, Math.Max(0, W - 2 * d), Math.Max(0, H - 2 * d));
}

/// <summary>An sRGB colour with alpha; Core stays free of the graphics package, so it has its own.</summary>
public readonly record struct Colour(byte R, byte G, byte B, byte A = 255)
{
    public static Colour FromHex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    public Colour WithAlpha(byte a) => new(R, G, B, a);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; anything else gives null.</summary>
    public static Colour? TryParseHex(ReadOnlySpan<char> s)
    {
        if (s.Length is not (7 or 9) || s[0] != '#') return null;
        if (!uint.TryParse(s[1..], System.Globalization.NumberStyles.HexNumber, null, out var v)) return null;
        return s.Length == 7
            ? new Colour((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Colour((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}

public enum FontKind { Body, Bold, Title }

public enum TextAlign { Start, Center, End }

public enum ButtonStyle { Normal, Primary, Quiet, Close }
