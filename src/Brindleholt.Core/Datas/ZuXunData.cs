namespace Brindleholt.Datas;

/// <summary>The ancestral instructions: those set, in the order they were drawn, and the pool not yet set.</summary>
public sealed class ZuXunData : GamePart
{
    public ZuXunData(Game game) : base(game) { }

    public List<祖训属性> 祖训列表 = new();
    public List<祖训池属性> 祖训池列表 = new();

    /// <summary>Puts restored lists in place of the current ones, as a loaded save does.</summary>
    public void 替换全部列表(IEnumerable<祖训属性> 祖训, IEnumerable<祖训池属性> 祖训池)
    {
        祖训列表 = 祖训.ToList();
        祖训池列表 = 祖训池.ToList();
    }

    /// <summary>New game: all thirty in the pool, none set.</summary>
    public void 初始化数据()
    {
        祖训列表.Clear();
        祖训池列表.Clear();
        foreach (var z in 祖训表.祖训列表) 新增祖训池(z.序号, z.名称, z.介绍);
    }

    public void 新增祖训池(int 序号, string 名称, string 介绍) => 祖训池列表.Add(new 祖训池属性 { 序号 = 序号, 名称 = 名称, 介绍 = 介绍 });

    public void 新增祖训(int 序号, string 名称, string 介绍) => 祖训列表.Add(new 祖训属性 { 序号 = 序号, 名称 = 名称, 介绍 = 介绍 });

    public void 移除祖训池(int 序号)
    {
        int i = 祖训池列表.FindIndex(z => z.序号 == 序号);
        if (i >= 0) 祖训池列表.RemoveAt(i);
    }

    public bool 获取祖训立训状态(int 序号) => 祖训列表.Exists(z => z.序号 == 序号);

    /// <summary>The first set instruction with this number, or null.</summary>
    public 祖训属性? 查找祖训(int 序号) => 祖训列表.Find(z => z.序号 == 序号);
}
