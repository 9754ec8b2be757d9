namespace Brindleholt.Datas;

// The records of the ancestral hall, the ancestral instructions and the achievements, as their stores keep them and a save carries them.

public sealed class 宗祠属性
{
    public int 序号;
    public string 名称 = "";
    public string 介绍 = "";
    public int 剩余期限;
    public bool 状态;
}

/// <summary>An instruction that has been set.</summary>
public sealed class 祖训属性
{
    public int 序号;
    public string 名称 = "";
    public string 介绍 = "";
}

/// <summary>An instruction of the pool, not yet set.</summary>
public sealed class 祖训池属性
{
    public int 序号;
    public string 名称 = "";
    public string 介绍 = "";
}

public sealed class 成就属性
{
    public int 序号;
    public string 名称 = "";
    public string 介绍 = "";
    public string 奖励 = "";
    public bool 状态;
}
