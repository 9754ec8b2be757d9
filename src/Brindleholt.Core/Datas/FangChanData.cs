namespace Brindleholt.Datas;

/// <summary>The names of the fourteen prefectures.</summary>
public sealed class DiFangData : GamePart
{
    public DiFangData(Game game) : base(game) { }

    public string 获取州郡名称(int 序号) => 州郡表.名称(序号);
}

/// <summary>The clan's houses in the order they were bought, and the house price of every prefecture.</summary>
public sealed class FangChanData : GamePart
{
    public FangChanData(Game game) : base(game) { }

    public readonly IndexedList<房产属性> 房产列表 = new(h => h.序号);

    /// <summary>One record per prefecture, in prefecture order.</summary>
    public List<州郡房价属性> 州郡房价数据 = new();

    /// <summary>A new game: one low-grade house in a prefecture drawn at random, then every prefecture's price.</summary>
    public void 初始化数据()
    {
        房产列表.Clear();
        州郡房价数据.Clear();
        int prefecture = Random.Next(1, 州郡表.数量);
        新增房产(返回房产等级名称(1), 1, prefecture);
        for (int i = 1; i <= 州郡表.数量; i++) 新增州郡房价(i, Random.Next(房产等级表.初始房价下限, 房产等级表.初始房价上限));
    }

    /// <summary>Puts restored houses and prices in place of the current ones, as a loaded save does; refused whole if a record is missing.</summary>
    public void 替换全部列表(IEnumerable<房产属性> 房产列表, IEnumerable<州郡房价属性> 州郡房价数据)
    {
        var houses = 房产列表.ToList();
        var prices = 州郡房价数据.ToList();
        if (houses.Contains(null!) || prices.Contains(null!)) throw new ArgumentException("a house or prefecture record is missing");
        this.房产列表.ReplaceAll(houses);
        this.州郡房价数据 = prices;
    }

    /// <summary>A new house, drawing its extra rent; returns its serial.</summary>
    public int 新增房产(string 名称, int 等级, int 州属序号)
    {
        int serial = Game.PlayerData.获取房产序号基数();
        房产列表.Add(new 房产属性
        {
            序号 = serial,
            名称 = 名称,
            等级 = 等级,
            额外租金 = Random.Next(房产等级表.额外租金下限, 房产等级表.额外租金上限),
            州属序号 = 州属序号,
        });
        return serial;
    }

    public void 新增州郡房价(int 序号, int 价格) => 州郡房价数据.Add(new 州郡房价属性 { 序号 = 序号, 价格 = 价格 });

    public string 返回房产等级名称(int 等级) => 房产等级表.查找(等级)?.名称 ?? "";

    public 房产属性? 查找房产(int 序号) => 房产列表.Find(序号);

    public int 获取房产额外租金(int 序号) => 查找房产(序号)?.额外租金 ?? 0;
    public int 获取房产州属序号(int 序号) => 查找房产(序号)?.州属序号 ?? 0;
    public string 获取房产名称(int 序号) => 查找房产(序号)?.名称 ?? "";
    public int 获取房产等级序号(int 序号) => 查找房产(序号)?.等级 ?? 0;

    /// <summary>A house's yearly rent at today's price of its prefecture; 0 when no house has the serial.</summary>
    public long 获取房产累计租金(int 序号) => 查找房产(序号) is { } h ? 租金(h, 获取州郡房价(h.州属序号)) : 0;

    /// <summary>What selling a house brings at today's price of its prefecture; 0 when no house has the serial.</summary>
    public long 获取房产卖出价格(int 序号) =>
        查找房产(序号) is { } h ? (long)获取州郡房价(h.州属序号) * h.等级 * 房产等级表.卖出倍数 : 0;

    private static long 租金(房产属性 h, int 房价) => 房价 + (long)h.额外租金 * h.等级;

    /// <summary>The house price of a prefecture (the first record with its number); 0 when none.</summary>
    public int 获取州郡房价(int 序号)
    {
        foreach (var p in 州郡房价数据)
            if (p.序号 == 序号) return p.价格;
        return 0;
    }

    /// <summary>Every house's rent at today's prices, summed in one walk for the yearly income.</summary>
    public long 获取房产总租金()
    {
        // The prices looked up once, first record of each number winning, as a lookup per house would find them.
        Span<int> prices = stackalloc int[州郡表.数量 + 1];
        Span<bool> seen = stackalloc bool[州郡表.数量 + 1];
        foreach (var p in 州郡房价数据)
        {
            if (p.序号 is < 1 or > 州郡表.数量 || seen[p.序号]) continue;
            seen[p.序号] = true;
            prices[p.序号] = p.价格;
        }
        long sum = 0;
        foreach (var h in 房产列表)
            sum += 租金(h, h.州属序号 is >= 1 and <= 州郡表.数量 ? prices[h.州属序号] : 0);
        return sum;
    }

    public void 移除房产(int 序号)
    {
        if (查找房产(序号) is { } h) 房产列表.Remove(h);
    }

    public int 获取初级房产数量() => 获取某级房产数量(1);
    public int 获取中级房产数量() => 获取某级房产数量(2);
    public int 获取高级房产数量() => 获取某级房产数量(3);

    /// <summary>How many houses the clan has.</summary>
    public int 获取房产总数() => 房产列表.Count;

    /// <summary>How many houses of a grade the clan has.</summary>
    public int 获取某级房产数量(int 等级)
    {
        int n = 0;
        foreach (var h in 房产列表)
            if (h.等级 == 等级) n++;
        return n;
    }
}
