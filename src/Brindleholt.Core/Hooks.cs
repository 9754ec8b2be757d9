namespace Brindleholt;

/// <summary>
/// Every call into a system that is not built yet, in one place. Each entry is named
/// Owner_operation after the class that will own the operation; it stays empty (the call does
/// nothing and a query answers its default) until that system arrives, which then calls its own
/// operation at the call site and deletes the entry here and in the architecture test.
/// </summary>
public sealed class Hooks
{
    // Farmland: the founding bonus of a wealthy background, the year's farmland income, the farmland screen.
    public Action<int>? NongTianData_增加初级农田 { get; set; }
    public Func<int>? NongTianData_田产收入 { get; set; }
    public Action? NongTianManager_刷新田产界面UI显示 { get; set; }

    // Farmland: the mu of low, middle and high grade land together, which the achievements count.
    public Func<int>? NongTianData_获取农田总亩数 { get; set; }

    // Shops: the year's shop income.
    public Func<int>? ShangPuData_商铺收入 { get; set; }

    // Shops: how many the clan owns, which the achievements count.
    public Func<int>? ShangPuData_获取商铺数量 { get; set; }

    // Houses: the year's rents.
    public Func<int>? FangChanData_房产收入 { get; set; }

    // Houses: how many the clan owns, which the achievements count.
    public Func<int>? FangChanData_获取房产数量 { get; set; }
}
