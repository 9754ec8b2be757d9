namespace Brindleholt.Datas;

// The records of the estates and the market, as their stores keep them and a save carries them.

/// <summary>The clan's farmland by grade, in mu; the store holds exactly one.</summary>
public sealed class 农田数据属性
{
    public int 荒地亩数;
    public int 初级农田亩数;
    public int 中级农田亩数;
    public int 高级农田亩数;
}

/// <summary>A buyer's standing offer for so many mu of one grade, all or nothing.</summary>
public sealed class 农田求购属性
{
    public int 序号;
    public int 农田等级;
    public int 农田亩数;
    public int 每亩价格;
}

public sealed class 商铺属性
{
    public int 序号;
    public string 名称 = "";
    public int 等级;
    public int 收益下限;
    public int 收益上限;
}

public sealed class 房产属性
{
    public int 序号;
    public string 名称 = "";
    public int 等级;
    public int 额外租金;
    public int 州属序号;
}

/// <summary>The house price of one prefecture.</summary>
public sealed class 州郡房价属性
{
    public int 序号;
    public int 价格;
}

public sealed class 集市房产属性
{
    public int 序号;
    public int 等级;
    public int 州属序号;
    public int 价格;
}

public sealed class 集市农田属性
{
    public int 序号;
    public int 农田等级;
    public int 农田亩数;
    public int 每亩价格;
}

public sealed class 集市商铺属性
{
    public int 序号;
    public int 等级;
    public int 价格;
}
