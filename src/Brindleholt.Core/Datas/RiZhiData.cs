using Brindleholt.Ui;

namespace Brindleholt.Datas;

/// <summary>One year's lines of the message log, as a save keeps them.</summary>
public sealed class 历年日志属性
{
    /// <summary>The clan's years (家族存世年份) when the lines were logged.</summary>
    public int 年份;

    public List<string> 日志 = new();

    /// <summary>Lines logged before these were not kept; only the oldest year kept says so.</summary>
    public bool 前有省略;
}

/// <summary>
/// Every line the message log showed, year by year. The log itself is emptied every fourth year;
/// this keeps on. The lines lie in large blocks that are only ever appended to (as the log keeps its
/// own), with the line each year begins at, so keeping a line costs its own copy and nothing that
/// grows with the years; a view shows the blocks themselves. What is kept has a bound, and a save
/// keeps the newest part of it (see the two limits).
/// </summary>
public sealed class RiZhiData : GamePart
{
    /// <summary>
    /// Characters kept in memory (16 MB): centuries of a clan of hundreds, a few decades of one of a
    /// hundred thousand. Past it, the oldest years are let go until a quarter of the room is free again.
    /// </summary>
    public const long 保留字符上限 = 8_000_000;

    /// <summary>
    /// Characters of the newest lines a save keeps, about 150 KB of the file: a century of a clan of
    /// a few dozen, a year or two of one of ten thousand.
    /// </summary>
    public const int 存档字符上限 = 64_000;

    private List<int> 年份表 = new(), 首行表 = new();

    public RiZhiData(Game game) : base(game) { }

    /// <summary>The lines kept, oldest first. Only ever appended to: when the game changes or old years go, a new store takes its place.</summary>
    public TextChunks 日志行 { get; private set; } = new();

    public int 行数 => 日志行.Count;

    /// <summary>How many years have lines kept.</summary>
    public int 年数 => 年份表.Count;

    /// <summary>The clan's year of the given year kept (0 is the oldest).</summary>
    public int 年份(int 年序) => 年份表[年序];

    /// <summary>The first line of a year kept.</summary>
    public int 首行(int 年序) => 首行表[年序];

    /// <summary>The line after the last of a year kept.</summary>
    public int 末行(int 年序) => 年序 + 1 < 首行表.Count ? 首行表[年序 + 1] : 日志行.Count;

    /// <summary>The year kept that holds a line, by its place among the years.</summary>
    public int 年序之行(int 行)
    {
        int i = 首行表.BinarySearch(行);
        return i >= 0 ? i : ~i - 1;
    }

    /// <summary>Whether earlier lines of this game are no longer kept: left out of the save it came from, or let go to stay in bounds.</summary>
    public bool 前有省略 { get; private set; }

    /// <summary>Goes up each time the lines are replaced whole, so a view showing them starts afresh.</summary>
    public int 版本 { get; private set; }

    /// <summary>Lines let go from the front of this game's lines, so a place among them outlives a new store.</summary>
    public long 已放下行数 { get; private set; }

    /// <summary>A new game keeps no lines.</summary>
    public void 初始化数据() => 替换(new TextChunks(), new List<int>(), new List<int>(), false);

    /// <summary>Starts a line written in pieces straight into the kept lines, as the log writes a happening.</summary>
    internal ITextOut 开始行()
    {
        日志行.BeginLine();
        return 日志行;
    }

    /// <summary>Keeps the line begun, under the clan's current year.</summary>
    internal void 结束行()
    {
        日志行.EndLine();
        int year = Game.PlayerData.获取家族存世年份();
        if (年份表.Count == 0 || 年份表[^1] != year)
        {
            年份表.Add(year);
            首行表.Add(日志行.Count - 1);
        }
        if (日志行.Length > 保留字符上限) 放下旧年(保留字符上限 * 3 / 4);
    }

    internal void 取消行() => 日志行.CancelLine();

    /// <summary>Keeps a line as the log shows it now, under the clan's current year; line breaks within it start further lines, as in the log.</summary>
    public void 记下(ReadOnlySpan<char> 日志)
    {
        int year = Game.PlayerData.获取家族存世年份();
        while (true)
        {
            int br = 日志.IndexOf('\n');
            if (br < 0)
            {
                加行(year, 日志);
                break;
            }
            加行(year, 日志[..(br > 0 && 日志[br - 1] == '\r' ? br - 1 : br)]);
            日志 = 日志[(br + 1)..];
        }
        if (日志行.Length > 保留字符上限) 放下旧年(保留字符上限 * 3 / 4);
    }

    private void 加行(int year, ReadOnlySpan<char> line)
    {
        if (年份表.Count == 0 || 年份表[^1] != year)
        {
            年份表.Add(year);
            首行表.Add(日志行.Count);
        }
        日志行.Add(line);
    }

    /// <summary>
    /// Lets the oldest years go until at most this many characters are left; the newest year stays
    /// whole unless it alone is larger, when its newest lines that fit stay.
    /// </summary>
    private void 放下旧年(long 留下)
    {
        int first = 最早保留行(留下);
        if (first <= 0) return;
        var store = new TextChunks(日志行.Count - first);
        var years = new List<int>();
        var starts = new List<int>();
        for (int y = 年序之行(first); y < 年份表.Count; y++)
        {
            years.Add(年份表[y]);
            starts.Add(Math.Max(0, 首行表[y] - first));
        }
        for (int i = first; i < 日志行.Count; i++) store.Add(日志行.Span(i));
        long dropped = 已放下行数 + first;
        替换(store, years, starts, true);
        已放下行数 = dropped;
    }

    /// <summary>The first line of the newest whole years within the characters given, or of the newest year's tail when it alone is more.</summary>
    private int 最早保留行(long 字符)
    {
        int n = 日志行.Count;
        if (n == 0) return 0;
        long used = 0;
        int first = n;
        for (int y = 年份表.Count - 1; y >= 0; y--)
        {
            long year = 0;
            for (int i = 首行表[y]; i < 末行(y); i++) year += 日志行.Span(i).Length;
            if (used + year > 字符)
            {
                if (first < n) return first;
                // Not even the newest year fits: its newest lines that do.
                int at = 末行(y);
                while (at > 首行表[y] && used + 日志行.Span(at - 1).Length <= 字符) used += 日志行.Span(--at).Length;
                return at;
            }
            used += year;
            first = 首行表[y];
        }
        return first;
    }

    private void 替换(TextChunks store, List<int> years, List<int> starts, bool omitted)
    {
        已放下行数 = 0;
        日志行 = store;
        年份表 = years;
        首行表 = starts;
        前有省略 = omitted;
        版本++;
    }

    /// <summary>
    /// The newest lines within <see cref="存档字符上限"/>, year by year, oldest first: what a save
    /// keeps. Made when asked; the oldest year says whether earlier lines were left out.
    /// </summary>
    public List<历年日志属性> 历年日志列表
    {
        get
        {
            int first = 最早保留行(存档字符上限);
            var list = new List<历年日志属性>();
            if (first >= 日志行.Count) return list;
            for (int y = 年序之行(first); y < 年份表.Count; y++)
            {
                var record = new 历年日志属性 { 年份 = 年份表[y] };
                for (int i = Math.Max(first, 首行表[y]); i < 末行(y); i++) record.日志.Add(日志行[i]);
                list.Add(record);
            }
            list[0].前有省略 = 前有省略 || first > 0;
            return list;
        }
    }

    /// <summary>Takes up the lines of a save record in place of those kept (a save from before has none).</summary>
    public void 替换全部列表(List<历年日志属性> 列表)
    {
        var store = new TextChunks();
        var years = new List<int>();
        var starts = new List<int>();
        foreach (var record in 列表)
        {
            if (record.日志.Count == 0) continue;
            years.Add(record.年份);
            starts.Add(store.Count);
            foreach (var line in record.日志) store.Add(line);
        }
        替换(store, years, starts, 列表.Count > 0 && 列表[0].前有省略);
    }
}
