namespace Brindleholt.Datas;

/// <summary>The achievements, each pending until reached and paid, then reached for good.</summary>
public sealed class ChengJiuData : GamePart
{
    public ChengJiuData(Game game) : base(game) { }

    public List<成就属性> 成就列表 = new();

    /// <summary>Puts a restored list in place of the current one, as a loaded save does.</summary>
    public void 替换全部列表(IEnumerable<成就属性> 成就) => 成就列表 = 成就.ToList();

    /// <summary>New game: the fifteen achievements, all pending.</summary>
    public void 初始化数据()
    {
        成就列表.Clear();
        foreach (var c in 成就表.成就列表) 新增成就(c.序号, c.名称, c.介绍, c.奖励);
    }

    public void 新增成就(int 序号, string 名称, string 介绍, string 奖励) =>
        成就列表.Add(new 成就属性 { 序号 = 序号, 名称 = 名称, 介绍 = 介绍, 奖励 = 奖励, 状态 = false });

    /// <summary>The first achievement with this number, or null.</summary>
    public 成就属性? 查找成就(int 序号) => 成就列表.Find(c => c.序号 == 序号);

    public bool 获取成就状态(int 序号) => 查找成就(序号)?.状态 ?? false;

    public int 获取成就达成数量()
    {
        int n = 0;
        foreach (var c in 成就列表)
            if (c.状态) n++;
        return n;
    }
}
