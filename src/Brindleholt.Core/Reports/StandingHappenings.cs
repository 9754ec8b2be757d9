namespace Brindleholt.Reports;

// What the clan's standing and its institutions did: reputation, the clan level, the instructions and the achievements.

/// <summary>The year's growth of the base reputation; nothing is logged, the header shows it.</summary>
public sealed record 声望记事(int 增加) : 记事
{
    public override string? 日志 => null;
}

/// <summary>The copper the clan level paid this year; nothing is logged.</summary>
public sealed record 等级收入记事(int 等级, long 铜钱) : 记事
{
    public override string? 日志 => null;
}

/// <summary>The clan has risen a level.</summary>
public sealed record 宗族升级记事(int 等级, string 名称) : 宗族记事
{
    protected override string 写文本() => "宗族等级已升级至<color=blue>" + 名称 + "</color>！";
}

/// <summary>An instruction set: the log says it is done, the chronicle names it.</summary>
public sealed record 立训记事(int 序号, string 名称) : 记事
{
    public override string 日志 => 宗族记事.前缀 + "立训<color=blue>" + 名称 + "</color>完成！";
    public override string 生平 => "立训<color=blue>" + 名称 + "</color>！";
}

/// <summary>An achievement reached and paid; logged only.</summary>
public sealed record 成就记事(int 序号, string 名称, long 白银) : 记事
{
    public override string 日志 => "成就通知：<color=blue>" + 名称 + "</color>已达成，奖励已自动发放。";
}

/// <summary>What a year record holds of the clan's standing and its institutions.</summary>
public static class 声望年度记录
{
    extension(年度记录 year)
    {
        /// <summary>How much the base reputation grew; 0 when the step did not run.</summary>
        public int 声望增加 => year.记事列表.OfType<声望记事>().Sum(r => r.增加);

        /// <summary>The copper the clan level paid; 0 when the step did not run.</summary>
        public long 等级铜钱 => year.记事列表.OfType<等级收入记事>().Sum(r => r.铜钱);

        /// <summary>The achievements reached, in the order they were paid.</summary>
        public IEnumerable<成就记事> 成就 => year.记事列表.OfType<成就记事>();

        /// <summary>The silver the achievements paid.</summary>
        public long 成就白银 => year.记事列表.OfType<成就记事>().Sum(r => r.白银);
    }
}
