namespace Brindleholt.Datas;

/// <summary>The ancestral hall: its five shrines, each active for a term after a prayer or out.</summary>
public sealed class ZongCiData : GamePart
{
    public ZongCiData(Game game) : base(game) { }

    public List<宗祠属性> 宗祠列表 = new();

    /// <summary>Puts a restored list in place of the current one, as a loaded save does.</summary>
    public void 替换全部列表(IEnumerable<宗祠属性> 宗祠) => 宗祠列表 = 宗祠.ToList();

    /// <summary>New game: the five shrines, all out.</summary>
    public void 初始化数据()
    {
        宗祠列表.Clear();
        foreach (var s in 宗祠表.宗祠列表) 新增宗祠(s.序号, s.名称, s.介绍);
    }

    public void 新增宗祠(int 序号, string 名称, string 介绍) =>
        宗祠列表.Add(new 宗祠属性 { 序号 = 序号, 名称 = 名称, 介绍 = 介绍, 剩余期限 = 0, 状态 = false });

    /// <summary>The first shrine with this number, or null.</summary>
    public 宗祠属性? 查找宗祠(int 序号) => 宗祠列表.Find(s => s.序号 == 序号);

    public int 获取宗祠激活状态数量()
    {
        int n = 0;
        foreach (var s in 宗祠列表)
            if (s.状态) n++;
        return n;
    }

    public bool 获取宗祠激活状态(int 序号) => 查找宗祠(序号)?.状态 ?? false;
    public string 获取宗祠名称(int 序号) => 查找宗祠(序号)?.名称 ?? "";
    public string 获取宗祠介绍(int 序号) => 查找宗祠(序号)?.介绍 ?? "";
    public int 获取宗祠剩余期限(int 序号) => 查找宗祠(序号)?.剩余期限 ?? 0;

    public void 设置宗祠状态(int 序号, bool 状态) { if (查找宗祠(序号) is { } s) s.状态 = 状态; }
    public void 设置宗祠激活状态(int 序号, bool 状态) => 设置宗祠状态(序号, 状态);
    public void 设置宗祠剩余期限(int 序号, int value) { if (查找宗祠(序号) is { } s) s.剩余期限 = value; }
}
