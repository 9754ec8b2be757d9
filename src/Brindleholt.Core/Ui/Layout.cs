namespace Brindleholt.Ui;

public enum Sizing { Content, Fixed, Fill }

/// <summary>
/// How a widget is sized along one axis: to its content, to a fixed length in canvas units, or to
/// a share of the room its container has left (a weight; 1 unless said otherwise).
/// </summary>
public readonly record struct Length(Sizing Kind, float Value)
{
    public static Length Auto => new(Sizing.Content, 0);
    public static Length Fill => new(Sizing.Fill, 1);
    public static Length Px(float units) => new(Sizing.Fixed, units);
    public static Length Part(float weight) => new(Sizing.Fill, weight);

    public bool IsFill => Kind == Sizing.Fill;
    public bool IsFixed => Kind == Sizing.Fixed;

    public static implicit operator Length(float units) => Px(units);

    public override string ToString() => Kind switch
    {
        Sizing.Fixed => Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Sizing.Fill => "fill*" + Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "auto",
    };
}

/// <summary>Where a widget sits in its slot: at the start, centred, at the end, or stretched over it.</summary>
public enum Placement { Stretch, Start, Center, End }

public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public static Insets Zero => default;
    public static Insets All(float d) => new(d, d, d, d);
    public static Insets Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);
    public static Insets OnTop(float d) => new(0, d, 0, 0);
    public static Insets OnLeft(float d) => new(d, 0, 0, 0);
    public static Insets OnBottom(float d) => new(0, 0, 0, d);

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

public readonly record struct Size(float W, float H)
{
    public static Size Zero => default;
}

/// <summary>A widget's place in a grid: its row and column, and how many of each it spans.</summary>
public readonly record struct GridCell(int Row, int Column, int RowSpan = 1, int ColumnSpan = 1);

/// <summary>What one layout pass needs: the text measurer.</summary>
public sealed class LayoutContext
{
    public LayoutContext(ITextMeasurer measurer) => Measurer = measurer;

    public ITextMeasurer Measurer { get; }
}
