namespace Brindleholt.Reports;

/// <summary>A save written: the auto-save's line at the end of a year, or the advice after an in-game save.</summary>
public sealed record 存档记事(bool 自动) : 记事
{
    public const string 自动存档完成 = "自动存档完成！";
    public const string 存档后等待 = "存档后请等待数秒再退出游戏，以防数据写入中断导致存档损坏！";

    public override string 日志 => "系统通知：<color=blue>" + (自动 ? 自动存档完成 : 存档后等待) + "</color>";
}
