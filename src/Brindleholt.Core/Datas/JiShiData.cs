namespace Brindleholt.Datas;

/// <summary>
/// The market: houses, farmland and shops on offer, and the buyers' standing requests for farmland.
/// Each list keeps creation order with an index by serial beside it.
/// </summary>
public sealed class JiShiData : GamePart
{
    public JiShiData(Game game) : base(game) { }

    public readonly IndexedList<集市房产属性> 集市房产列表 = new(x => x.序号);
    public readonly IndexedList<集市农田属性> 集市农田列表 = new(x => x.序号);
    public readonly IndexedList<集市商铺属性> 集市商铺列表 = new(x => x.序号);
    public readonly IndexedList<农田求购属性> 农田求购列表 = new(x => x.序号);

    /// <summary>
    /// A new game: no purchase requests, and five houses, seven farmland and six shop listings, drawn
    /// as the yearly refresh draws them. Runs after the house store's set-up, whose prices the houses take.
    /// </summary>
    public void 初始化数据()
    {
        集市房产列表.Clear();
        集市农田列表.Clear();
        集市商铺列表.Clear();
        农田求购列表.Clear();
        for (int i = 0; i < 集市规则表.初始房产数; i++) 随机新增集市房产();
        for (int i = 0; i < 集市规则表.初始农田数; i++) 随机新增集市农田();
        for (int i = 0; i < 集市规则表.初始商铺数; i++) 随机新增集市商铺();
    }

    /// <summary>Puts restored lists in place of the current ones, as a loaded save does; refused whole if a record is missing.</summary>
    public void 替换全部列表(IEnumerable<集市房产属性> 集市房产列表, IEnumerable<集市农田属性> 集市农田列表,
        IEnumerable<集市商铺属性> 集市商铺列表, IEnumerable<农田求购属性> 农田求购列表)
    {
        var houses = 集市房产列表.ToList();
        var land = 集市农田列表.ToList();
        var shops = 集市商铺列表.ToList();
        var requests = 农田求购列表.ToList();
        if (houses.Contains(null!) || land.Contains(null!) || shops.Contains(null!) || requests.Contains(null!))
            throw new ArgumentException("a market record is missing");
        this.集市房产列表.ReplaceAll(houses);
        this.集市农田列表.ReplaceAll(land);
        this.集市商铺列表.ReplaceAll(shops);
        this.农田求购列表.ReplaceAll(requests);
    }

    // ---- Listings drawn at random: the grade first, then the prefecture or the mu ----------------

    public void 随机新增集市房产()
    {
        int grade = Random.Next(1, 房产等级表.最高等级);
        int prefecture = Random.Next(1, 州郡表.数量);
        新增集市房产(grade, prefecture);
    }

    public void 随机新增集市农田()
    {
        int grade = Random.Next(1, 农田等级表.最高等级);
        int mu = Random.Next(集市规则表.亩数下限, 集市规则表.亩数上限);
        新增集市农田(grade, mu);
    }

    public void 随机新增集市商铺() => 新增集市商铺(Random.Next(1, 商铺等级表.最高等级));

    public void 随机新增农田求购()
    {
        int grade = Random.Next(1, 农田等级表.最高等级);
        int mu = Random.Next(集市规则表.亩数下限, 集市规则表.亩数上限);
        新增农田求购(grade, mu);
    }

    // ---- House listings --------------------------------------------------------------------------

    /// <summary>Lists a house, priced at today's price of its prefecture; the price stays as listed.</summary>
    public void 新增集市房产(int 等级, int 州郡序号) => 集市房产列表.Add(new 集市房产属性
    {
        序号 = Game.PlayerData.获取集市房产序号基数(),
        等级 = 等级,
        州属序号 = 州郡序号,
        价格 = 等级 * Game.FangChanData.获取州郡房价(州郡序号) * 房产等级表.集市倍数,
    });

    public 集市房产属性? 查找集市房产(int 序号) => 集市房产列表.Find(序号);
    public int 获取集市房产价格(int 序号) => 查找集市房产(序号)?.价格 ?? 0;
    public int 获取集市房产州属序号(int 序号) => 查找集市房产(序号)?.州属序号 ?? 0;
    public int 获取集市房产等级(int 序号) => 查找集市房产(序号)?.等级 ?? 0;

    public void 移除集市房产列表(int 序号)
    {
        if (查找集市房产(序号) is { } x) 集市房产列表.Remove(x);
    }

    // ---- Farmland listings -----------------------------------------------------------------------

    public void 新增集市农田(int 等级, int 亩数)
    {
        int serial = Game.PlayerData.获取集市农田序号基数();
        集市农田列表.Add(new 集市农田属性 { 序号 = serial, 农田亩数 = 亩数, 农田等级 = 等级, 每亩价格 = 返回集市农田每亩价格数值(等级) });
    }

    /// <summary>A fresh asking price per mu for a farmland grade; 0, with no draw, for any other grade.</summary>
    public int 返回集市农田每亩价格数值(int 农田等级) =>
        农田等级表.查找(农田等级) is { } row ? Random.Next(row.集市每亩价格下限, row.集市每亩价格上限) : 0;

    public 集市农田属性? 查找集市农田(int 序号) => 集市农田列表.Find(序号);
    public int 获取集市农田每亩价格(int 序号) => 查找集市农田(序号)?.每亩价格 ?? 0;
    public int 获取集市农田等级(int 序号) => 查找集市农田(序号)?.农田等级 ?? 0;
    public int 获取集市农田亩数(int 序号) => 查找集市农田(序号)?.农田亩数 ?? 0;

    /// <summary>The whole price of a farmland listing, in 64 bits so that no product wraps; 0 when none.</summary>
    public long 获取集市农田价格(int 序号) => 查找集市农田(序号) is { } x ? 总价(x.每亩价格, x.农田亩数) : 0;

    public void 移除集市农田列表(int 序号)
    {
        if (查找集市农田(序号) is { } x) 集市农田列表.Remove(x);
    }

    // ---- Shop listings ---------------------------------------------------------------------------

    public void 新增集市商铺(int 等级)
    {
        int serial = Game.PlayerData.获取集市商铺序号基数();
        集市商铺列表.Add(new 集市商铺属性 { 序号 = serial, 价格 = 返回集市商铺价格(等级), 等级 = 等级 });
    }

    /// <summary>A fresh asking price for a shop grade; 0, with no draw, for any other grade.</summary>
    public int 返回集市商铺价格(int 等级) =>
        商铺等级表.查找(等级) is { } row ? Random.Next(row.集市价格下限, row.集市价格上限) : 0;

    public 集市商铺属性? 查找集市商铺(int 序号) => 集市商铺列表.Find(序号);
    public int 获取集市商铺价格(int 序号) => 查找集市商铺(序号)?.价格 ?? 0;
    public int 获取集市商铺等级(int 序号) => 查找集市商铺(序号)?.等级 ?? 0;

    public void 移除集市商铺列表(int 序号)
    {
        if (查找集市商铺(序号) is { } x) 集市商铺列表.Remove(x);
    }

    // ---- Farmland purchase requests ----------------------------------------------------------------

    public void 新增农田求购(int 等级, int 亩数)
    {
        int serial = Game.PlayerData.获取农田求购序号基数();
        农田求购列表.Add(new 农田求购属性 { 序号 = serial, 农田亩数 = 亩数, 农田等级 = 等级, 每亩价格 = 返回农田求购每亩价格数值(等级) });
    }

    /// <summary>A fresh offer per mu for a farmland grade; 0, with no draw, for any other grade.</summary>
    public int 返回农田求购每亩价格数值(int 农田等级) =>
        农田等级表.查找(农田等级) is { } row ? Random.Next(row.求购每亩价格下限, row.求购每亩价格上限) : 0;

    public 农田求购属性? 查找农田求购(int 序号) => 农田求购列表.Find(序号);
    public int 获取农田求购每亩价格(int 序号) => 查找农田求购(序号)?.每亩价格 ?? 0;
    public int 获取农田求购等级(int 序号) => 查找农田求购(序号)?.农田等级 ?? 0;
    public int 获取农田求购亩数(int 序号) => 查找农田求购(序号)?.农田亩数 ?? 0;

    /// <summary>What a request pays in all, in 64 bits so that no product wraps; 0 when none.</summary>
    public long 获取农田求购价格(int 序号) => 查找农田求购(序号) is { } x ? 总价(x.每亩价格, x.农田亩数) : 0;

    public void 移除农田求购列表(int 序号)
    {
        if (查找农田求购(序号) is { } x) 农田求购列表.Remove(x);
    }

    /// <summary>Price per mu times mu, on 64 bits.</summary>
    public static long 总价(int 每亩价格, int 亩数) => (long)每亩价格 * 亩数;
}
