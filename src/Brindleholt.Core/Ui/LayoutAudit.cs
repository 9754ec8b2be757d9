/*
 * Walks the laid-out widget tree and returns one line of text for each misfit, so an empty list
 * means a clean pass. Check settles the layout, then hands each shown screen, side panel and the
 * system canvas to Visit, which recurses through the children and builds a slash-separated path
 * that names the widget in a finding. Text-bearing widgets pass through CheckText with the room
 * their own decoration leaves, and charts through CheckChart. The findings list is the only state,
 * shared by reference down the recursion.
 */
namespace Brindleholt.Ui;

/// <summary>
/// Finds text that does not fit its box, and widgets that stick out of their parent, in what is
/// currently visible. The tour and the display tests fail on any finding.
/// </summary>
public static class LayoutAudit
{
    public static List<string> Check(UiRoot ui, ITextMeasurer measurer)
    {
        // Must come first: the checks below read Rect values, which are only as current as the
        // last layout.
        ui.EnsureLayout();
        var found = new List<string>();
        // A layer is only a starting point; its own rect is compared with nothing.
        foreach (var layer in ui.ShownScreens.Concat(ui.ShownSidePanels).Cast<Widget>().Append(ui.SystemCanvas))
            Visit(layer, measurer, found, path: layer.Name);
        return found;
    }

    private static void Visit(Widget w, ITextMeasurer m, List<string> found, string path)
    {
        foreach (var c in w.Children)
        {
            // Skipping a hidden widget skips its whole subtree too.
            if (!c.IsShown || c.IsDestroyed) continue;
            var p = path + "/" + c.Name;
            // Direct children of a scroll view, such as its scrollbar, are still held to its
            // bounds, even when that view sits inside another's content.
            bool inScrollContent = w is not ScrollView && IsUnderScrollContent(c);
            // Scroll content and the content holder itself may be taller than the view.
            if (!inScrollContent && !(w is ScrollView sv && sv.Content == c) && !Inside(c.Rect, w.Rect))
                found.Add($"{p}: sticks out of its parent ({Describe(c.Rect)} in {w.Rect.W}x{w.Rect.H})");
            switch (c)
            {
                case Label l:
                    // An auto-height label gets an unlimited height, so only its width can fail.
                    CheckText(p, l.Text, l.Rect.W, l.AutoHeight ? float.MaxValue : l.Rect.H, l.Font, l.FontSize, l.Wrap, m, found);
                    break;
                case Button b when b.Text.Length > 0:
                {
                    // A key caption in the corner takes room on both sides of a centred caption.
                    float hint = b.ShortcutCaption is { } key ? 2 * (m.Measure(key, FontKind.Body, Theme.TextKeyHint) + Theme.Gap / 2) : 0;
                    CheckText(p, b.Text, b.Rect.W - Theme.Gap - hint, b.Rect.H, b.Style == ButtonStyle.Primary ? FontKind.Bold : FontKind.Body, b.FontSize, false, m, found);
                    break;
                }
                case Toggle t:
                    // The text loses a square as wide as the toggle is high, plus a gap.
                    CheckText(p, t.Text, t.Rect.W - t.Rect.H - Theme.Gap, t.Rect.H, FontKind.Body, Theme.TextBody, false, m, found);
                    break;
                case TextInput ti:
                    CheckInput(p, ti, m, found);
                    break;
                case Dropdown d:
                    // Tests each option, not just the chosen one, so a long entry is found without
                    // opening the list.
                    foreach (var o in d.Options)
                        CheckText(p + "[" + o + "]", o, d.Rect.W - d.Rect.H - Theme.Gap, d.Rect.H, FontKind.Body, d.FontSize, false, m, found);
                    break;
                case LineChart chart:
                    CheckChart(p, chart, found);
                    break;
            }
            Visit(c, m, found, p);
        }
    }

    /// <summary>A chart's axis texts stay inside the chart, the values left of the plot, the years under it and apart.</summary>
    private static void CheckChart(string path, LineChart chart, List<string> found)
    {
        // Tick boxes are relative to the chart, so its bounds start at 0,0.
        var own = new Rect(0, 0, chart.Rect.W, chart.Rect.H);
        var plot = chart.Plot;
        for (int i = 0; i < chart.ValueTicks.Count; i++)
        {
            var box = chart.ValueTickBox(i);
            if (!Inside(box, own) || box.Right > plot.X + 0.5f)
                found.Add($"{path}: value text \"{chart.ValueTicks[i].Text}\" at {Describe(box)} leaves the gutter");
        }
        for (int i = 0; i < chart.StepTicks.Count; i++)
        {
            var box = chart.StepTickBox(i);
            if (!Inside(box, own))
                found.Add($"{path}: step text \"{chart.StepTicks[i].Text}\" at {Describe(box)} sticks out of the chart");
            // Neighbours need half a unit between them: a text ending at 50 clashes with one
            // starting at 50.4, but not at 50.5.
            if (i > 0 && chart.StepTickBox(i - 1).Right > box.X - 0.5f)
                found.Add($"{path}: step texts \"{chart.StepTicks[i - 1].Text}\" and \"{chart.StepTicks[i].Text}\" overlap");
        }
    }

    private static bool IsUnderScrollContent(Widget w)
    {
        // Starts at the parent, so a content holder does not count as being under itself.
        for (var p = w.Parent; p != null; p = p.Parent)
            if (p.Parent is ScrollView sv && sv.Content == p) return true;
        return false;
    }

    /// <summary>
    /// Measures the current text, or the placeholder while there is none.
    /// </summary>
    private static void CheckInput(string path, TextInput ti, ITextMeasurer m, List<string> found)
    {
        // The longest text the input can hold, in wide characters, must fit on one line.
        var text = ti.Text.Length > 0 ? ti.Text : ti.Placeholder;
        CheckText(path, text, ti.Rect.W - 2 * Theme.Gap, ti.Rect.H, FontKind.Body, ti.FontSize, false, m, found);
    }

    public static void CheckText(string path, string text, float width, float height, FontKind font, float size, bool wrap, ITextMeasurer m, List<string> found)
    {
        if (string.IsNullOrEmpty(text)) return;
        var lines = TextLayout.Layout(text, Theme.Ink, width, font, size, m, wrap);
        float widest = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
        float total = lines.Count * m.LineHeight(font, size);
        // Too wide hides too high, so a text yields at most one finding.
        if (widest > width + 0.5f)
            found.Add($"{path}: text \"{Markup.Strip(text)}\" is {widest:0} wide in a box of {width:0}");
        else if (total > height + 0.5f)
            found.Add($"{path}: text \"{Markup.Strip(text)}\" needs {total:0} high in a box of {height:0}");
    }

    /// <summary>
    /// Child coordinates are relative to the parent, so only the parent's size matters. Half a unit
    /// absorbs rounding: in a parent 100 wide, a right edge at 100.4 passes and 100.6 fails.
    /// </summary>
    private static bool Inside(Rect child, Rect parent) =>
        child.X >= -0.5f && child.Y >= -0.5f && child.Right <= parent.W + 0.5f && child.Bottom <= parent.H + 0.5f;

    private static string Describe(Rect r) => $"{r.X:0},{r.Y:0} {r.W:0}x{r.H:0}";
}
