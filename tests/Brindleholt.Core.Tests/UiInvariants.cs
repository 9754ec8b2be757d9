using Brindleholt.Ads;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>
/// What holds after any action of a player, on top of the stores' own <see cref="Invariants"/>: no
/// text overflows its box on the screen on top (or in its prompts and notices), every list on show
/// lists records that are still there, and the player always has a way on.
/// </summary>
public static class UiInvariants
{
    /// <summary>
    /// Every fault found, one readable line each; empty when the game is sound. Part way through a
    /// year (<paramref name="midYear"/>) a spouse married in late in life may have no health left, as
    /// drawn: the year's death check takes them, so that holds only once a year has ended.
    /// </summary>
    public static List<string> Faults(Game g, bool midYear = false) => Faults(g, midYear, layout: true);

    /// <summary>The same, the layout audit left out when <paramref name="layout"/> is false (nothing drawn has changed since the last).</summary>
    public static List<string> Faults(Game g, bool midYear, bool layout)
    {
        var found = g.HasClan ? Invariants.Faults(g) : new List<string>();
        if (midYear)
            found.RemoveAll(f => g.ZongZuData.宗族成员列表.Any(m => m.父亲序号 == -1 && m.状态 && m.生命值 <= 0 && f == $"member {m.序号}: living with health {m.生命值}"));
        if (layout) found.AddRange(Layout(g));
        found.AddRange(Lists(g));
        found.AddRange(WayOn(g));
        return found;
    }

    /// <summary>The controls of the top layer a pointer can reach where they are drawn: shown, enabled, and the widget hit at their centre.</summary>
    public static List<Widget> ReachableControls(Game g)
    {
        var ui = g.Ui;
        var layer = ui.TopLayer;
        var found = new List<Widget>();
        if (layer == null) return found;
        ui.EnsureLayout();
        foreach (var w in layer.Descendants())
        {
            if (!w.IsVisible || !ui.AcceptsInput(w)) continue;
            bool control = w switch
            {
                Button b => b.Enabled,
                ListRow row => row.Index >= 0,
                TextInput or Dropdown or Toggle or Slider or TreeView => true,
                Scrollbar bar => bar.Size < 0.999f,
                // A long text to scroll or to tap into, the log among them.
                ScrollView view and not ListView => view.MaxOffset > 0.5f,
                _ => false,
            };
            if (!control) continue;
            var r = w.AbsoluteRect;
            if (r.W <= 0 || r.H <= 0) continue;
            if (g.Input.HitTest(r.X + r.W / 2, r.Y + r.H / 2).Target == w) found.Add(w);
        }
        return found;
    }

    /// <summary>
    /// Whatever is on top, the player can go on: it has a control to press or Esc takes it away, or it
    /// goes by itself (an advert playing, a run of years under way).
    /// </summary>
    public static IEnumerable<string> WayOn(Game g)
    {
        var top = g.Ui.TopLayer;
        if (top == null) { yield return "nothing is on screen"; yield break; }
        if (g.Ads is SimulatedAdService { IsShowingAdvert: true } || g.TimeManager.连续推进中) yield break;
        if (top is Screen { CloseAction: not null }) yield break;
        if (ReachableControls(g).Any(w => w is Button or ListRow or TextInput or Dropdown or Toggle)) yield break;
        yield return top.Name + ": nothing to press and no way back";
    }

    /// <summary>The game in memory can be saved, and what is written reads back as a save.</summary>
    public static IEnumerable<string> SaveRoundTrip(Game g)
    {
        if (!g.HasClan) yield break;
        using var bytes = new MemoryStream();
        CunDangManager.写出(g.CunDangManager.创建存档(), bytes);
        if (CunDangManager.解读(bytes.ToArray()) == null) yield return "the game's save does not read back";
    }

    /// <summary>The layout audit's findings on the top screen and the system canvas (its prompts and pop-ups).</summary>
    public static IEnumerable<string> Layout(Game g)
    {
        var top = g.Ui.TopScreen?.Name;
        return LayoutAudit.Check(g.Ui, g.Ui.Measurer)
            .Where(f => top != null && f.StartsWith(top + "/", StringComparison.Ordinal) || f.StartsWith(g.Ui.SystemCanvas.Name + "/", StringComparison.Ordinal));
    }

    /// <summary>The lists on show whose rows name a record that is no longer there.</summary>
    public static IEnumerable<string> Lists(Game g)
    {
        if (!g.HasClan) yield break;
        foreach (var screen in g.Ui.ShownScreens)
            foreach (var list in screen.Descendants().OfType<ListView>())
            {
                if (!list.IsVisible || Lookup(g, list.Name) is not { } exists) continue;
                foreach (var row in list.Rows)
                    if (!exists(row.序号))
                        yield return $"{screen.Name}/{list.Name}: row {row.Index} lists {row.序号}, which is gone";
            }
    }

    /// <summary>How to tell that a list's serial still names its record, by the list's name.</summary>
    private static Func<int, bool>? Lookup(Game g, string list)
    {
        var zz = g.ZongZuData;
        var js = g.JiShiData;
        var ev = g.EventData;
        return list switch
        {
            "继承列表" or "宗族列表" or "子女列表" or "学堂列表" or "入仕列表" or "宗族官员列表" or "姻缘列表" or "去留列表" => s => zz.查找成员(s) != null,
            "商铺列表" => s => g.ShangPuData.查找商铺(s) != null,
            "房产列表" => s => g.FangChanData.查找房产(s) != null,
            "田产卖出列表" => s => js.查找农田求购(s) != null,
            "族谱列表" => s => zz.族谱列表.Any(x => x.序号 == s),
            "集市房产界面列表" => s => js.查找集市房产(s) != null,
            "集市田产界面列表" => s => js.查找集市农田(s) != null,
            "集市商铺界面列表" => s => js.查找集市商铺(s) != null,
            "宗族寿宴界面列表" => s => ev.寿宴列表.Any(e => e.宗族成员序号 == s),
            "宗族后事界面列表" => s => ev.后事列表.Any(e => e.宗族成员序号 == s),
            "宗族提亲界面列表" => s => ev.提亲列表.Any(e => e.宗族成员序号 == s),
            _ => null,
        };
    }
}
