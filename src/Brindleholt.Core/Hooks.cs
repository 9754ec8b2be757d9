namespace Brindleholt;

/// <summary>
/// Calls into systems that are not built yet. Each stays empty until its system arrives and
/// takes its place at the call site.
/// </summary>
public sealed class Hooks
{
    public Action? 控制存档界面显示 { get; set; }
    public Action? 刷新全部存档状态 { get; set; }
    public Action<int>? 增加初级农田 { get; set; }
}
