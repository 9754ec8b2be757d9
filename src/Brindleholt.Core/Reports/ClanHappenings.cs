using Brindleholt.Datas;

namespace Brindleholt.Reports;

/// <summary>A member renamed: a clan notice in the log, and in the head's chronicle told as the head's own doing.</summary>
public sealed record 更名记事(int 序号, int 关系序号, string 原姓名, string 新姓名) : 记事
{
    private string 经过 => "[<color=blue>" + ZongZuData.关系名称(关系序号) + "</color>]<color=blue>" + 原姓名 + "</color>更名为<color=blue>" + 新姓名 + "</color>！";

    public override string 日志 => 宗族记事.前缀 + 经过;
    public override string 生平 => "你将" + 经过;
}
