namespace Brindleholt.Reports;

/// <summary>How many of the living left the clan in a succession, being no longer kin of the new head: a line of the log.</summary>
public sealed record 离族记事(int 人数) : 记事
{
    public override string 日志 => 人数 > 0
        ? "系统通知：<color=blue>" + 人数 + "</color>名族人不再是家主亲属，离开了宗族！"
        : "系统通知：<color=blue>无人</color>离开宗族！";
}
