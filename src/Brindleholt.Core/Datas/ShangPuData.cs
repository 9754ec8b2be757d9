namespace Brindleholt.Datas;

/// <summary>The clan's shops in the order they were bought, with an index by serial beside the list.</summary>
public sealed class ShangPuData : GamePart
{
    public ShangPuData(Game game) : base(game) { }

    public readonly IndexedList<商铺属性> 商铺列表 = new(s => s.序号);

    public void 初始化数据() => 商铺列表.Clear();

    /// <summary>Puts restored shops in place of the current ones, as a loaded save does; refused whole if one is missing.</summary>
    public void 替换全部列表(IEnumerable<商铺属性> 商铺列表)
    {
        var incoming = 商铺列表.ToList();
        if (incoming.Contains(null!)) throw new ArgumentException("a shop record is missing", nameof(商铺列表));
        this.商铺列表.ReplaceAll(incoming);
    }

    /// <summary>A new shop of this grade, named after it; returns its serial.</summary>
    public int 新增商铺(int 等级)
    {
        int serial = Game.PlayerData.获取商铺序号基数();
        商铺列表.Add(new 商铺属性
        {
            序号 = serial,
            名称 = 返回商铺等级名称(等级),
            等级 = 等级,
            收益下限 = 返回商铺收益下限(等级),
            收益上限 = 返回商铺收益上限(等级),
        });
        return serial;
    }

    public string 返回商铺等级名称(int 等级) => 商铺等级表.查找(等级)?.名称 ?? "";
    public int 返回商铺收益下限(int 等级) => 商铺等级表.查找(等级)?.收益下限 ?? 0;
    public int 返回商铺收益上限(int 等级) => 商铺等级表.查找(等级)?.收益上限 ?? 0;
    public int 返回商铺卖出价格(int 等级) => 商铺等级表.查找(等级)?.卖出价格 ?? 0;

    /// <summary>A year's copper for one shop of a grade: from its floor to below its ceiling; 0, with no draw, for any other grade.</summary>
    public int 获取商铺随机收益(int 等级) =>
        商铺等级表.查找(等级) is { } row ? Random.Next(row.收益下限, row.收益上限 - 1) : 0;

    public 商铺属性? 查找商铺(int 序号) => 商铺列表.Find(序号);

    public string 获取商铺名称(int 序号) => 查找商铺(序号)?.名称 ?? "";
    public int 获取商铺等级(int 序号) => 查找商铺(序号)?.等级 ?? 0;
    public int 获取商铺收益下限(int 序号) => 查找商铺(序号)?.收益下限 ?? 0;
    public int 获取商铺收益上限(int 序号) => 查找商铺(序号)?.收益上限 ?? 0;

    public void 设置商铺名称(int 序号, string 名称)
    {
        if (查找商铺(序号) is { } s) s.名称 = 名称;
    }

    public void 移除商铺(int 序号)
    {
        if (查找商铺(序号) is { } s) 商铺列表.Remove(s);
    }

    public int 获取初级商铺数量() => 获取某级商铺数量(1);
    public int 获取中级商铺数量() => 获取某级商铺数量(2);
    public int 获取高级商铺数量() => 获取某级商铺数量(3);

    /// <summary>How many shops the clan has.</summary>
    public int 获取商铺总数() => 商铺列表.Count;

    /// <summary>How many shops of a grade the clan has.</summary>
    public int 获取某级商铺数量(int 等级)
    {
        int n = 0;
        foreach (var s in 商铺列表)
            if (s.等级 == 等级) n++;
        return n;
    }

    /// <summary>The shops of each grade in one walk, for the yearly income.</summary>
    public (int 初级, int 中级, int 高级) 统计商铺数量()
    {
        int a = 0, b = 0, c = 0;
        foreach (var s in 商铺列表)
        {
            switch (s.等级)
            {
                case 1: a++; break;
                case 2: b++; break;
                case 3: c++; break;
            }
        }
        return (a, b, c);
    }
}
