namespace Brindleholt;

/// <summary>
/// Every call into a system that is not built yet, in one place. Each entry is named
/// Owner_operation after the class that will own the operation; it stays empty (the call does
/// nothing and a query answers its default) until that system arrives, which then calls its own
/// operation at the call site and deletes the entry here and in the architecture test.
/// </summary>
public sealed class Hooks
{
    // Clan screens: the clan list, rebuilt when another generation is chosen.
    public Action? ZongZuManager_生成宗族列表 { get; set; }

    // Farmland: the founding bonus of a wealthy background, the year's farmland income, the farmland screen.
    public Action<int>? NongTianData_增加初级农田 { get; set; }
    public Func<int>? NongTianData_田产收入 { get; set; }
    public Action? NongTianManager_刷新田产界面UI显示 { get; set; }

    // Shops: the year's shop income.
    public Func<int>? ShangPuData_商铺收入 { get; set; }

    // Houses: the year's rents.
    public Func<int>? FangChanData_房产收入 { get; set; }

    // Ancestral hall: whether a shrine is active; every shrine reads as inactive until the hall is built.
    public Func<int, bool>? ZongCiData_获取宗祠激活状态 { get; set; }
}
