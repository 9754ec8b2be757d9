namespace Brindleholt.Datas;

/// <summary>The clan's farmland, in mu of each grade; one record once a game is set up or restored.</summary>
public sealed class NongTianData : GamePart
{
    public NongTianData(Game game) : base(game) { }

    /// <summary>Holds exactly one record once a game is set up or restored; a list so that a save carries it as every store.</summary>
    public List<农田数据属性> 农田数据 = new();

    private 农田数据属性 R => 农田数据[0];

    public void 初始化数据()
    {
        农田数据.Clear();
        农田数据.Add(new 农田数据属性());
    }

    /// <summary>Puts a restored record in place, as a loaded save does; refused whole unless it is exactly one record.</summary>
    public void 替换全部列表(IEnumerable<农田数据属性> 农田数据)
    {
        var incoming = 农田数据.ToList();
        if (incoming.Count != 1 || incoming[0] == null)
            throw new ArgumentException("the farmland data holds exactly one record, not " + incoming.Count, nameof(农田数据));
        this.农田数据 = incoming;
    }

    /// <summary>Low, middle and high-grade mu together; waste land is not farmland yet.</summary>
    public int 获取农田总亩数() => R.初级农田亩数 + R.中级农田亩数 + R.高级农田亩数;

    public int 获取荒地亩数() => R.荒地亩数;
    public int 获取初级农田亩数() => R.初级农田亩数;
    public int 获取中级农田亩数() => R.中级农田亩数;
    public int 获取高级农田亩数() => R.高级农田亩数;

    public void 增加荒地(int 亩数) => R.荒地亩数 += 亩数;
    public void 增加初级农田(int 亩数) => R.初级农田亩数 += 亩数;
    public void 增加中级农田(int 亩数) => R.中级农田亩数 += 亩数;
    public void 增加高级农田(int 亩数) => R.高级农田亩数 += 亩数;

    // Deductions do not test the count; every rule tests it first.
    public void 扣除荒地(int 亩数) => R.荒地亩数 -= 亩数;
    public void 扣除初级农田(int 亩数) => R.初级农田亩数 -= 亩数;
    public void 扣除中级农田(int 亩数) => R.中级农田亩数 -= 亩数;
    public void 扣除高级农田(int 亩数) => R.高级农田亩数 -= 亩数;

    /// <summary>The mu of farmland grade 1 to 4; 0 for any other grade.</summary>
    public int 获取农田亩数(int 农田等级) => 农田等级 switch
    {
        农田等级表.荒地 => R.荒地亩数,
        农田等级表.初级农田 => R.初级农田亩数,
        农田等级表.中级农田 => R.中级农田亩数,
        农田等级表.高级农田 => R.高级农田亩数,
        _ => 0,
    };

    /// <summary>Adds mu of farmland grade 1 to 4, as a market purchase hands them over; nothing for any other grade.</summary>
    public void 增加农田(int 农田等级, int 亩数)
    {
        switch (农田等级)
        {
            case 农田等级表.荒地: 增加荒地(亩数); break;
            case 农田等级表.初级农田: 增加初级农田(亩数); break;
            case 农田等级表.中级农田: 增加中级农田(亩数); break;
            case 农田等级表.高级农田: 增加高级农田(亩数); break;
        }
    }

    /// <summary>Deducts mu of farmland grade 1 to 4 without a test; nothing for any other grade.</summary>
    public void 扣除农田(int 农田等级, int 亩数)
    {
        switch (农田等级)
        {
            case 农田等级表.荒地: 扣除荒地(亩数); break;
            case 农田等级表.初级农田: 扣除初级农田(亩数); break;
            case 农田等级表.中级农田: 扣除中级农田(亩数); break;
            case 农田等级表.高级农田: 扣除高级农田(亩数); break;
        }
    }

    public string 返回农田等级名称(int 等级) => 农田等级表.查找(等级)?.名称 ?? "";

    // The yield operations number the grades that yield: 1 low, 2 middle, 3 high.
    public int 返回农田收益下限(int 等级) => 农田等级表.按收益等级查找(等级)?.收益下限 ?? 0;
    public int 返回农田收益上限(int 等级) => 农田等级表.按收益等级查找(等级)?.收益上限 ?? 0;

    /// <summary>A year's copper per mu of a yield grade: from its floor to below its ceiling; 0, with no draw, for any other grade.</summary>
    public int 获取农田随机收益(int 等级) =>
        农田等级表.按收益等级查找(等级) is { } row ? Random.Next(row.收益下限, row.收益上限 - 1) : 0;
}
