using System.Globalization;
using System.Text;

namespace Brindleholt.Ui;

/// <summary>Which characters an input takes as they are typed or pasted.</summary>
public enum InputFilter
{
    /// <summary>Anything but control characters.</summary>
    Any,

    /// <summary>Only characters the game's fonts can draw, so a name never shows as empty boxes.</summary>
    Drawable,
}

/// <summary>
/// A single-line text input. Control characters are never accepted; the length limit counts
/// characters as seen and leaves out surrounding white space, which is not part of a value.
/// </summary>
public class TextInput : Widget
{
    private string text = "";
    private int anchor;

    public TextInput(string name, int maxLength, string placeholder = "") : base(name)
    {
        MaxLength = maxLength;
        Placeholder = placeholder;
    }

    public TextInput(string name, Rect rect, int maxLength, string placeholder = "") : base(name, rect)
    {
        MaxLength = maxLength;
        Placeholder = placeholder;
    }

    public int MaxLength { get; }
    public string Placeholder { get; set; }

    /// <summary>Digits only; full-width digits from a Chinese input method become ASCII ones.</summary>
    public bool Numeric { get; set; }

    public InputFilter Filter { get; set; }
    public float FontSize { get; set; } = Theme.TextBody;

    /// <summary>Caret position as an index into Text, always on a character boundary.</summary>
    public int Caret { get; private set; }

    /// <summary>The selected range (start, length) in Text; empty when nothing is selected.</summary>
    public (int Start, int Length) Selection => (Math.Min(anchor, Caret), Math.Abs(anchor - Caret));

    public bool HasSelection => anchor != Caret;

    public event Action? Changed;

    public string Text
    {
        get => text;
        set
        {
            text = Fit(Sanitize(value ?? "", int.MaxValue), MaxLength);
            Caret = anchor = text.Length;
            Repaint();
            Changed?.Invoke();
        }
    }

    public new bool IsFocused => base.IsFocused;

    public void Focus()
    {
        if (FocusScope is { } s) s.ScopeFocus = this;
    }

    /// <summary>Inserts typed, committed or pasted text at the caret (over any selection), dropping what does not fit.</summary>
    public void Insert(string typed)
    {
        var clean = Accept(Sanitize(typed ?? "", int.MaxValue));
        // Pasted text often carries surrounding spaces; they would only eat into the length limit.
        if (new StringInfo(clean).LengthInTextElements > 1) clean = clean.Trim();
        if (clean.Length == 0) return;
        var (start, length) = Selection;
        string before = text[..start], after = text[(start + length)..];
        var si = new StringInfo(clean);
        // Take as much of the insertion as keeps the trimmed value inside the limit.
        int take = Math.Min(si.LengthInTextElements, MaxLength + 1);
        while (take > 0 && Count((before + si.SubstringByTextElements(0, take) + after).Trim()) > MaxLength) take--;
        if (take == 0)
        {
            if (length > 0) Replace(before + after, start);
            return;
        }
        var piece = si.SubstringByTextElements(0, take);
        Replace(before + piece + after, start + piece.Length);
    }

    public void Backspace()
    {
        if (HasSelection) { DeleteSelection(); return; }
        if (Caret == 0) return;
        int start = PreviousBoundary(Caret);
        Replace(text[..start] + text[Caret..], start);
    }

    public void Delete()
    {
        if (HasSelection) { DeleteSelection(); return; }
        if (Caret >= text.Length) return;
        int end = NextBoundary(Caret);
        Replace(text[..Caret] + text[end..], Caret);
    }

    public void SelectAll()
    {
        anchor = 0;
        Caret = text.Length;
        Repaint();
    }

    /// <summary>The selected text, or all of it when nothing is selected (what Ctrl+C copies).</summary>
    public string CopyText()
    {
        var (start, length) = Selection;
        return length > 0 ? text.Substring(start, length) : text;
    }

    /// <summary>Removes the selection and returns it (Ctrl+X); without a selection nothing is cut.</summary>
    public string Cut()
    {
        if (!HasSelection) return "";
        var cut = CopyText();
        DeleteSelection();
        return cut;
    }

    public void MoveLeft(bool extend = false) => MoveTo(HasSelection && !extend ? Selection.Start : Caret == 0 ? 0 : PreviousBoundary(Caret), extend);
    public void MoveRight(bool extend = false) => MoveTo(HasSelection && !extend ? Selection.Start + Selection.Length : Caret >= text.Length ? text.Length : NextBoundary(Caret), extend);
    public void Home(bool extend = false) => MoveTo(0, extend);
    public void End(bool extend = false) => MoveTo(text.Length, extend);

    private void MoveTo(int index, bool extend)
    {
        Caret = index;
        if (!extend) anchor = index;
        Repaint();
    }

    private void DeleteSelection()
    {
        var (start, length) = Selection;
        Replace(text[..start] + text[(start + length)..], start);
    }

    private void Replace(string value, int caret)
    {
        text = value;
        Caret = anchor = Math.Clamp(caret, 0, text.Length);
        Repaint();
        Changed?.Invoke();
    }

    /// <summary>Keeps only what this input takes from typed or pasted text.</summary>
    private string Accept(string s)
    {
        if (!Numeric && Filter == InputFilter.Any) return s;
        var sb = new StringBuilder(s.Length);
        foreach (var rune in s.EnumerateRunes())
        {
            if (Numeric)
            {
                if (rune.Value is >= '０' and <= '９') sb.Append((char)('0' + rune.Value - '０'));
                else if (rune.Value is >= '0' and <= '9') sb.Append((char)rune.Value);
                continue;
            }
            if (Filter == InputFilter.Drawable && !GlyphCoverage.CanDraw(rune.Value)) continue;
            sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    private static int Count(string s) => new StringInfo(s).LengthInTextElements;

    private int PreviousBoundary(int index)
    {
        int last = 0;
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            if (e.ElementIndex >= index) break;
            last = e.ElementIndex;
        }
        return last;
    }

    private int NextBoundary(int index)
    {
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
            if (e.ElementIndex > index) return e.ElementIndex;
        return text.Length;
    }

    /// <summary>
    /// Cuts a value to the limit on whole characters, counting without its surrounding white
    /// space, so " 欧阳" in a two-character input keeps both characters.
    /// </summary>
    public static string Fit(string s, int maxLength)
    {
        var core = s.Trim();
        if (Count(core) <= maxLength) return s;
        int lead = s.Length - s.TrimStart().Length;
        return s[..lead] + new StringInfo(core).SubstringByTextElements(0, Math.Max(0, maxLength));
    }

    /// <summary>Drops control characters (line breaks included) and halves of broken surrogate pairs, and cuts to the limit on whole characters.</summary>
    public static string Sanitize(string s, int maxLength)
    {
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char ch = s[i];
            // Half a pair is no character at all: nothing can measure or draw it.
            if (char.IsSurrogate(ch))
            {
                if (char.IsHighSurrogate(ch) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) sb.Append(ch).Append(s[++i]);
                continue;
            }
            var cat = char.GetUnicodeCategory(ch);
            if (cat == UnicodeCategory.Control || cat == UnicodeCategory.Format && ch != '\u200D') continue;
            sb.Append(ch);
        }
        var clean = sb.ToString();
        var si = new StringInfo(clean);
        return si.LengthInTextElements > maxLength ? si.SubstringByTextElements(0, Math.Max(0, maxLength)) : clean;
    }

    protected override HitRule DefaultHit => HitRule.Stop;

    private protected override Size MeasureContent(LayoutContext c, float availW, float availH) =>
        new(c.Measurer.Measure(Placeholder, FontKind.Body, FontSize) + 2 * Theme.Gap, Theme.InputHeight);
}
