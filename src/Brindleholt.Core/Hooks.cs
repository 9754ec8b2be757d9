namespace Brindleholt;

/// <summary>
/// Every call into a system that is not built yet, in one place. Each entry is named
/// Owner_operation after the class that will own the operation; it stays empty (the call does
/// nothing and a query answers its default) until that system arrives, which then calls its own
/// operation at the call site and deletes the entry here and in the architecture test.
/// </summary>
public sealed class Hooks
{
    // Saves: the save manager's slot labels, its save screen, the in-game save and deleting the current slot's save.
    public Action? CunDangManager_控制存档界面显示 { get; set; }
    public Action? CunDangManager_刷新全部存档状态 { get; set; }
    public Action? CunDangManager_游戏中存档 { get; set; }
    public Action? CunDangManager_删除存档 { get; set; }

    // Family events: after a succession the pending events are checked against the new clan and shown.
    public Action? EventManager_事件合理性检验逻辑 { get; set; }
    public Action? EventManager_事件检测逻辑 { get; set; }

    // Clan screens: the clan list, rebuilt when another generation is chosen.
    public Action? ZongZuManager_生成宗族列表 { get; set; }

    // Ancestral hall: whether a shrine is active; every shrine reads as inactive until the hall is built.
    public Func<int, bool>? ZongCiData_获取宗祠激活状态 { get; set; }
}
