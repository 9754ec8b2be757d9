using System.Text;
using Brindleholt.Platform;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>
/// A seeded player with no plan: it presses whatever the top screen or prompt offers (found by
/// walking the widget tree and hit-testing each control where it is drawn), types and pastes odd
/// text into the focused input, scrolls, drags, presses keys, lets time pass and ends years, all
/// through the input router as a player's hands would. After every action the game must still be
/// whole (see <see cref="UiInvariants"/>); a fault throws with the seed, the action's number and
/// the actions before it, so a run can be replayed from its seed.
/// </summary>
public sealed class Monkey
{
    private readonly SeededRandom draws;
    private readonly Queue<string> recent = new();
    private readonly string[] words;

    public Monkey(Game game, long seed)
    {
        Game = game;
        Seed = seed;
        draws = new SeededRandom(seed);
        // Laid out and audited with the players' fonts, so an overflow found is one a player would see.
        game.Ui.Measurer = RealFonts.Measurer;
        // A few words of the name filter, so the refusal of a forbidden name is reached too.
        words = game.MinganciManager.词库.Where(w => w.Length <= 3).Take(40).ToArray();
    }

    public Game Game { get; }
    public long Seed { get; }

    /// <summary>Actions taken so far.</summary>
    public long Actions { get; private set; }

    /// <summary>How many of each kind of action were taken, to see that the run reached everywhere.</summary>
    public Dictionary<string, int> Kinds { get; } = new();

    /// <summary>Every screen that was on top at some point.</summary>
    public HashSet<string> ScreensSeen { get; } = new();

    /// <summary>
    /// Checked after every action, told whether the action ended no year and whether anything drawn
    /// changed since the last check; by default <see cref="UiInvariants.Faults(Game, bool, bool)"/>.
    /// </summary>
    public Func<Game, bool, bool, IReadOnlyList<string>> Check { get; init; } = UiInvariants.Faults;

    private long checkedVersion = -1;

    public void Run(long actions)
    {
        for (long i = 0; i < actions; i++) Step();
    }

    /// <summary>One random action, then the checks.</summary>
    public void Step()
    {
        Actions++;
        long turns = Game.TimeManager.回合计数;
        string what;
        try
        {
            what = Act();
        }
        catch (Exception e)
        {
            throw new MonkeyFault(Describe("threw " + e.GetType().Name + ": " + e.Message), e);
        }
        Remember(what);
        Kinds[what.Split(' ')[0]] = Kinds.GetValueOrDefault(what.Split(' ')[0]) + 1;
        if (Game.Ui.TopLayer is { } top) ScreensSeen.Add(top.Name);
        IReadOnlyList<string> faults;
        try
        {
            // What is drawn is audited again only when something drawn changed: most keys and hovers change nothing.
            faults = Check(Game, Game.TimeManager.回合计数 == turns, Game.Ui.Version != checkedVersion);
            checkedVersion = Game.Ui.Version;
            // Now and then the whole game through a save and back: whatever was typed must be writable.
            if (Actions % 50 == 0) faults = faults.Concat(UiInvariants.SaveRoundTrip(Game)).ToList();
        }
        catch (Exception e)
        {
            throw new MonkeyFault(Describe("the checks threw " + e.GetType().Name + ": " + e.Message), e);
        }
        if (faults.Count > 0) throw new MonkeyFault(Describe(string.Join("\n", faults.Take(10))));
    }

    private void Remember(string what)
    {
        recent.Enqueue(Actions + ": " + what + " [" + Game.Ui.TopLayer?.Name + "]");
        if (recent.Count > 40) recent.Dequeue();
    }

    private string Describe(string fault) =>
        $"seed {Seed}, action {Actions}: {fault}\nlast actions:\n  " + string.Join("\n  ", recent);

    private int Next(int min, int max) => draws.Next(min, max);
    private bool Chance(int percent) => Next(1, 100) <= percent;
    private T Pick<T>(IReadOnlyList<T> from) => from[Next(0, from.Count - 1)];

    // ---- Choosing an action -------------------------------------------------------------------

    private string Act()
    {
        var g = Game;
        // With the caret in an input, typing is what a player mostly does.
        if (g.Input.FocusedInput != null && Chance(35)) return Chance(85) ? TypeText() : Paste();
        int roll = Next(1, 100);
        return roll switch
        {
            <= 38 => TapControl(),
            <= 50 => TypeText(),
            <= 53 => Paste(),
            <= 71 => PressKey(),
            <= 75 => WheelSomewhere(),
            <= 80 => DragSomething(),
            <= 82 => HoverSomewhere(),
            <= 84 => TapAnywhere(),
            <= 92 => PassTime(),
            <= 98 => EndYears(),
            _ => TopUp(g),
        };
    }

    // ---- What can be reached ----------------------------------------------------------------

    public List<Widget> ReachableControls() => UiInvariants.ReachableControls(Game);

    private static string Name(Widget w) => w switch
    {
        Button b => "button " + w.Name + "(" + b.Text + ")",
        ListRow row => "row " + row.Index + " of " + row.Owner.Name + " (" + row.序号 + ")",
        _ => w.GetType().Name + " " + w.Name,
    };

    /// <summary>A point inside the widget that still hits it: somewhere in its box, else its centre.</summary>
    private (float X, float Y) PointIn(Widget w)
    {
        var r = w.AbsoluteRect;
        for (int i = 0; i < 3; i++)
        {
            float x = r.X + r.W * Next(5, 95) / 100f, y = r.Y + r.H * Next(5, 95) / 100f;
            if (Game.Input.HitTest(x, y).Target == w) return (x, y);
        }
        return (r.X + r.W / 2, r.Y + r.H / 2);
    }

    // ---- Pointer --------------------------------------------------------------------------------

    private string TapControl()
    {
        var input = Game.Input;
        // An open list takes the tap on one of its options most of the time.
        if (input.Open is { } open && Chance(80))
        {
            var box = Dropdown.OptionsBox(open, open.AbsoluteRect);
            int option = Next(0, open.Options.Count - 1);
            float h = box.H / Math.Max(1, open.Options.Count);
            input.Tap(box.X + box.W / 2, box.Y + h * option + h / 2);
            return "option " + option + " of " + open.Name;
        }
        var controls = ReachableControls();
        if (controls.Count == 0) return TapAnywhere();
        var w = Pick(controls);
        var (x, y) = PointIn(w);
        if (Chance(10))
        {
            // A press that wanders off and back before letting go.
            input.PointerDown(x, y);
            input.PointerMove(x + Next(-30, 30), y + Next(-30, 30));
            input.PointerMove(x, y);
            input.PointerUp(x, y);
            return "press " + Name(w);
        }
        input.Tap(x, y);
        return "tap " + Name(w);
    }

    private string TapAnywhere()
    {
        float x = Next(-20, (int)Theme.CanvasWidth + 20), y = Next(-20, (int)Theme.CanvasHeight + 20);
        Game.Input.Tap(x, y);
        return $"tap-anywhere {x},{y}";
    }

    private string HoverSomewhere()
    {
        float x = Next(0, (int)Theme.CanvasWidth), y = Next(0, (int)Theme.CanvasHeight);
        Game.Input.Hover(x, y);
        return $"hover {x},{y}";
    }

    private string WheelSomewhere()
    {
        float notches = Pick(new[] { -10f, -3f, -1f, -0.5f, 0.5f, 1f, 3f, 10f });
        var controls = ReachableControls();
        if (controls.Count > 0 && Chance(70))
        {
            var w = Pick(controls);
            var (x, y) = PointIn(w);
            Game.Input.Wheel(x, y, notches);
            return "wheel " + notches + " on " + Name(w);
        }
        float px = Next(0, (int)Theme.CanvasWidth), py = Next(0, (int)Theme.CanvasHeight);
        Game.Input.Wheel(px, py, notches);
        return $"wheel {notches} at {px},{py}";
    }

    private string DragSomething()
    {
        var controls = ReachableControls();
        var draggable = controls.Where(w => w is Slider or Scrollbar or TreeView or ListRow or ScrollView).ToList();
        var input = Game.Input;
        if (draggable.Count > 0 && Chance(75))
        {
            var w = Pick(draggable);
            var (x, y) = PointIn(w);
            float dx = Next(-400, 400), dy = w is Slider ? Next(-10, 10) : Next(-600, 600);
            input.Drag(x, y, x + dx, y + dy, Next(1, 12));
            return $"drag {Name(w)} by {dx},{dy}";
        }
        float x0 = Next(0, (int)Theme.CanvasWidth), y0 = Next(0, (int)Theme.CanvasHeight);
        float x1 = Next(0, (int)Theme.CanvasWidth), y1 = Next(0, (int)Theme.CanvasHeight);
        input.Drag(x0, y0, x1, y1, Next(1, 12));
        return $"drag {x0},{y0} to {x1},{y1}";
    }

    // ---- Text -----------------------------------------------------------------------------------

    private string TypeText()
    {
        var input = Game.Input;
        if (input.FocusedInput == null)
        {
            // Put the caret into an input first, as a player would click into it.
            var inputs = ReachableControls().OfType<TextInput>().ToList();
            if (inputs.Count == 0) return PressKey();
            var target = Pick(inputs);
            var (x, y) = PointIn(target);
            input.Tap(x, y);
            if (input.FocusedInput == null) return "tap " + Name(target) + " (no focus)";
        }
        string text = SomeText();
        switch (Next(1, 4))
        {
            case 1:
                // One unit at a time, as a keyboard delivers it: surrogates in halves, control characters too.
                foreach (char c in text) input.Typed(c);
                return "typed " + Show(text);
            case 2:
                if (Chance(30)) input.KeyDown(Key.A, KeyMods.Ctrl);
                input.Type(text);
                return "committed " + Show(text);
            case 3:
                for (int i = Next(1, 5); i > 0; i--) input.KeyDown(Pick(new[] { Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End }), Chance(30) ? KeyMods.Shift : KeyMods.None);
                input.Type(text);
                return "edited " + Show(text);
            default:
                input.KeyDown(Key.A, KeyMods.Ctrl);
                input.KeyDown(Pick(new[] { Key.C, Key.X }), KeyMods.Ctrl);
                input.KeyDown(Key.V, KeyMods.Ctrl);
                input.KeyDown(Key.V, KeyMods.Ctrl);
                return "copied and pasted twice";
        }
    }

    private string Paste()
    {
        string text = Chance(50) ? LongText() : SomeText();
        Game.Clipboard.SetText(text);
        if (Game.Input.FocusedInput == null && ReachableControls().OfType<TextInput>().ToList() is { Count: > 0 } inputs)
            Game.Input.Tap(Pick(inputs));
        Game.Input.KeyDown(Key.V, KeyMods.Ctrl);
        return "paste " + Show(text);
    }

    private static string Show(string s)
    {
        var sb = new StringBuilder();
        foreach (char c in s.Length > 40 ? s[..40] : s)
            sb.Append(char.IsControl(c) || char.IsSurrogate(c) ? $"\\u{(int)c:X4}" : c.ToString());
        return "\"" + sb + (s.Length > 40 ? "…(" + s.Length + ")" : "") + "\"";
    }

    private static readonly string[] Samples =
    [
        "王", "欧阳", "司马", "承", "锦", "李四", "锦绣山河", "龍", "丶", "〇",
        "😀", "👨‍👩‍👧", "🀄", "𠀀", "𪚥", "e\u0301", "\uD800", "\uDC00", "王\uD83D",
        "<color=red>", "</color>", "<color=#FF0000>红</color>", "<color=", "<b>粗</b>", "\\r\\n",
        "\u0000", "\n", "\r\n", "\t", "\u001b", "\u007f", "\u200b", "\u202e", "\uFEFF", "\u200d",
        "9223372036854775807", "9223372036854775808", "-9223372036854775808", "18446744073709551615",
        "18446744073709551616", "99999999999999999999", "2147483647", "2147483648", "-1", "0", "00000",
        "１２３", "1e10", "0x10", "3.5", "１", "5", "12", "100", "1000000",
        " ", "  王  ", "\u3000", "\u3000王\u3000", "　　", "王 锦", "BRINDLE", "abc",
    ];

    private string SomeText()
    {
        switch (Next(1, 10))
        {
            case 1 when words.Length > 0: return Pick(words);
            case 2: return ((char)Next(0x4E00, 0x9FA5)).ToString() + (char)Next(0x4E00, 0x9FA5);
            case 3: return new string((char)Next(0x20, 0x7E), Next(1, 4));
            case 4: return Next(-5, int.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture);
            default: return Pick(Samples) + (Chance(30) ? Pick(Samples) : "");
        }
    }

    private string LongText()
    {
        int n = Pick(new[] { 100, 1_000, 10_000, 100_000 });
        var sb = new StringBuilder(n + 8);
        string piece = Pick(new[] { "王", "9", "😀", "<color=red>", "a\r\n", "　" });
        while (sb.Length < n) sb.Append(piece);
        return sb.ToString();
    }

    // ---- Keys -----------------------------------------------------------------------------------

    private static readonly Key[] Keys =
    [
        Key.Tab, Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter, Key.Enter, Key.Escape, Key.Escape, Key.Space,
        Key.PageUp, Key.PageDown, Key.Home, Key.End, Key.Backspace, Key.Delete, Key.Plus, Key.Minus,
        Key.Q, Key.W, Key.E, Key.R, Key.T, Key.Y, Key.A, Key.S, Key.D, Key.F, Key.G, Key.Z, Key.X, Key.C, Key.V, Key.B, Key.N,
        Key.J, Key.K, Key.L, Key.D1, Key.D2, Key.D3, Key.D4, Key.D0, Key.F1, Key.F5, Key.F6, Key.F12,
    ];

    private string PressKey()
    {
        var key = Pick(Keys);
        var mods = Next(1, 10) switch
        {
            1 => KeyMods.Shift,
            2 => KeyMods.Ctrl,
            3 when Chance(30) => KeyMods.Alt,
            _ => KeyMods.None,
        };
        // Ctrl+F and Ctrl+V are worth pressing on their own account.
        if (Chance(5)) (key, mods) = (Pick(new[] { Key.F, Key.V, Key.A, Key.C, Key.X }), KeyMods.Ctrl);
        bool repeat = Chance(5);
        Game.Input.KeyDown(key, mods, repeat);
        return "key " + (mods != KeyMods.None ? mods + "+" : "") + key + (repeat ? " (held)" : "");
    }

    // ---- Time, years and money -----------------------------------------------------------------

    private string PassTime()
    {
        double seconds = Pick(new[] { Game.FrameSeconds, 0.05, 0.1, 0.5, 1.0, 2.5 });
        Game.Update(seconds);
        return "wait " + seconds + "s";
    }

    /// <summary>Ends a year, or starts a run of years, through the main screen's own controls when they can be reached.</summary>
    private string EndYears()
    {
        var g = Game;
        if (!g.GameUIManager.游戏主界面.IsShown) return PressKey();
        var turn = g.GameUIManager.游戏主界面_回合按钮;
        if (Chance(75))
        {
            if (turn.IsReachable && g.Ui.IsOnTop(turn)) g.Input.Tap(turn);
            else g.Input.KeyDown(Key.Space);
            return "end-year";
        }
        var runs = g.TimeManager.游戏主界面_连续推进按钮;
        var (years, caption, key) = Pick(Managers.TimeManager.连续推进选项);
        if (Chance(50)) g.Input.KeyDown(key);
        else if (runs[years].IsReachable) g.Input.Tap(runs[years]);
        return "run-years " + caption;
    }

    private string TopUp(Game g)
    {
        if (!g.HasClan) return PassTime();
        long copper = Pick(new[] { 1_000L, 50_000L, 1_000_000L }), silver = Pick(new[] { 10L, 100L, 1_000L });
        g.PlayerData.增加玩家铜钱(copper);
        g.PlayerData.增加玩家白银(silver);
        return $"top-up {copper} copper {silver} silver";
    }
}

/// <summary>A fault the monkey found: what it saw, with the seed and the actions that led there.</summary>
public sealed class MonkeyFault(string message, Exception? inner = null) : Exception(message, inner);
