using System.Collections;
using System.Collections.Immutable;
using Brindleholt.Reports;

namespace Brindleholt.Datas;

/// <summary>
/// The clan as one year left it: the figures the statistics chart and the tools follow over the
/// centuries. Small and flat, so a year adds one to a list and the save writes it as it is.
/// </summary>
/// <param name="Year">The clan's years (家族存世年份) at the end of the turn.</param>
/// <param name="Generation">The head's generation (former heads + 1) as the year ended: a succession shows as a change.</param>
public readonly record struct HistoryYear(
    int Year,
    int Living,
    int Births,
    int Deaths,
    long Copper,
    long Silver,
    int Reputation,
    int Level,
    int Farmland,
    int Shops,
    int Houses,
    int Officials,
    int Rate,
    int Generation);

/// <summary>
/// The clan's history, one record per year turn, oldest first. A save record carries the list as its
/// own field; a save written before the history existed loads with none, and the history then runs
/// from the next year on.
/// </summary>
public sealed class History : GamePart, IReadOnlyList<HistoryYear>
{
    public History(Game game) : base(game) { }

    /// <summary>The records, oldest first; the save record's list of the same name.</summary>
    public List<HistoryYear> 年度历史 { get; private set; } = new();

    public int Count => 年度历史.Count;

    public HistoryYear this[int index] => 年度历史[index];

    public IEnumerator<HistoryYear> GetEnumerator() => 年度历史.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>A new game starts with no history.</summary>
    public void 初始化数据() => 年度历史 = new();

    /// <summary>Takes up a save record's list in place of the one held.</summary>
    public void 替换全部列表(List<HistoryYear> 年度历史) => this.年度历史 = 年度历史;

    /// <summary>
    /// Takes the clan as it stands into the record of the year under way: appended for a year not yet
    /// recorded, written over for the same year again (a save made during the turn records it early,
    /// and the end of the turn records it as it finally stood). Every figure is one the stores keep;
    /// births and deaths are counted in the year's own happenings.
    /// </summary>
    public HistoryYear 记下(年度记录 year)
    {
        int births = 0, deaths = 0;
        foreach (var item in year.记事列表)
        {
            if (item is 出生记事) births++;
            else if (item is 逝世记事) deaths++;
        }
        var pd = Game.PlayerData;
        var zz = Game.ZongZuData;
        var record = new HistoryYear(
            Year: pd.获取家族存世年份(),
            Living: zz.获取宗族成员存活人数(),
            Births: births,
            Deaths: deaths,
            Copper: pd.获取玩家铜钱(),
            Silver: pd.获取玩家白银(),
            Reputation: pd.获取家族声望(),
            Level: pd.获取家族等级(),
            Farmland: Game.NongTianData.获取农田总亩数(),
            Shops: Game.ShangPuData.获取商铺总数(),
            Houses: Game.FangChanData.获取房产总数(),
            Officials: zz.获取宗族成员官员人数(),
            Rate: pd.获取铜钱比例(),
            Generation: 当前世代());
        var list = 年度历史;
        if (list.Count > 0 && list[^1].Year == record.Year) list[^1] = record;
        else list.Add(record);
        return record;
    }

    /// <summary>The head's generation now: one more than the former heads in the genealogy.</summary>
    public int 当前世代() => Game.ZongZuData.族谱列表.Count + 1;

    /// <summary>Where the last given number of years begins among the first <paramref name="count"/> records; 0 for all of them.</summary>
    public int 近年起点(int count, int years)
    {
        count = Math.Clamp(count, 0, 年度历史.Count);
        if (years <= 0 || count == 0) return 0;
        // Years follow each other, so the start is found from the end without a walk over the rest.
        long first = (long)年度历史[count - 1].Year - years + 1;
        int start = count;
        while (start > 0 && 年度历史[start - 1].Year >= first) start--;
        return start;
    }

    /// <summary>
    /// The years in which one head handed on to the next, among records [start, end): a record whose
    /// generation differs from the next one's. The record after the last one counts as of the given
    /// generation: the head's now, so an heir chosen after the last year was recorded is marked too.
    /// </summary>
    public List<long> 传承年份(int start, int end, int 之后世代)
    {
        var years = new List<long>();
        end = Math.Min(年度历史.Count, end);
        for (int i = Math.Max(0, start); i < end; i++)
        {
            int next = i + 1 < end ? 年度历史[i + 1].Generation : 之后世代;
            if (next != 年度历史[i].Generation) years.Add(年度历史[i].Year);
        }
        return years;
    }
}

/// <summary>One figure of the history that a chart can follow: its button caption, its title with the unit, and how to read it.</summary>
public sealed record 历史序列(int 序号, string 名称, string 标题, Func<HistoryYear, long> 取值);

/// <summary>The figures of the history a chart can show, in the order their buttons stand.</summary>
public static class 历史序列表
{
    public static readonly ImmutableArray<历史序列> 序列列表 =
    [
        new(0, "人丁", "宗族成员（人）", h => h.Living),
        new(1, "出生", "出生人数（人）", h => h.Births),
        new(2, "逝世", "逝世人数（人）", h => h.Deaths),
        new(3, "铜钱", "铜钱（文）", h => h.Copper),
        new(4, "白银", "白银（两）", h => h.Silver),
        new(5, "声望", "宗族声望", h => h.Reputation),
        new(6, "等级", "宗族等级", h => h.Level),
        new(7, "农田", "农田（亩）", h => h.Farmland),
        new(8, "商铺", "商铺（间）", h => h.Shops),
        new(9, "房产", "房产（座）", h => h.Houses),
        new(10, "官员", "官员人数（人）", h => h.Officials),
        new(11, "银价", "银钱比例（文/两）", h => h.Rate),
    ];

    public static 历史序列? 查找(int 序号) => 序号 >= 0 && 序号 < 序列列表.Length ? 序列列表[序号] : null;
}
