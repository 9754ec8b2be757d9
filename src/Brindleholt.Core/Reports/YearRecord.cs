namespace Brindleholt.Reports;

/// <summary>
/// Everything one year turn did, as facts: each step of the turn is given the record and adds what
/// it did. The log lines, the year report and the chronicle entries are written from it, so what a
/// year did can be read back as numbers rather than out of its text.
/// </summary>
public sealed class 年度记录
{
    private readonly List<记事> 事项;

    /// <param name="存世年份">The clan's years when the turn began.</param>
    /// <param name="预计事项">Room for this many happenings at once: a year is much like the last, so its list need not grow by steps.</param>
    public 年度记录(int 存世年份, int 预计事项 = 0)
    {
        this.存世年份 = 存世年份;
        事项 = new List<记事>(预计事项);
    }

    /// <summary>The clan's years when the turn began; the turn itself adds one.</summary>
    public int 存世年份 { get; }

    /// <summary>Every happening of the year in the order it happened.</summary>
    public IReadOnlyList<记事> 记事列表 => 事项;

    /// <summary>How many of the happenings have been written to the log and the chronicle.</summary>
    internal int 已写出 { get; set; }

    public void 记下(记事 item)
    {
        事项.Add(item);
        if (item is 出生记事) 出生人数++;
        else if (item is 逝世记事) 逝世人数++;
    }

    /// <summary>How many were born and how many died this year, counted as they are told, so the history need not walk the year.</summary>
    public int 出生人数 { get; private set; }
    public int 逝世人数 { get; private set; }

    public 收入记事? 收入 => 事项.OfType<收入记事>().FirstOrDefault();
    public IEnumerable<出生记事> 出生 => 事项.OfType<出生记事>();
    public IEnumerable<逝世记事> 逝世 => 事项.OfType<逝世记事>();
    public IEnumerable<成婚记事> 成婚 => 事项.OfType<成婚记事>();
    public IEnumerable<晋升记事> 晋升 => 事项.OfType<晋升记事>();
    public IEnumerable<退休记事> 退休 => 事项.OfType<退休记事>();
    public 自动授业记事? 自动授业 => 事项.OfType<自动授业记事>().FirstOrDefault();
    public IEnumerable<存档记事> 存档 => 事项.OfType<存档记事>();

    /// <summary>The hint markers' counts, taken in the last walk over the members before the markers are set.</summary>
    internal Datas.ZongZuData.宗族人数? 人数 { get; set; }

    /// <summary>Whether the head died this year.</summary>
    public bool 家主逝世 => 逝世.Any(d => d.家主);
}
