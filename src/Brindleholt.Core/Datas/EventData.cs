namespace Brindleholt.Datas;

public sealed class 寿宴属性
{
    public int 宗族成员序号;
}

public sealed class 后事属性
{
    public int 宗族成员序号;
}

public sealed class 提亲属性
{
    public int 宗族成员序号;
    public string 姓氏 = "";
    public string 名称 = "";
    public int 年龄;
    public int 生命值;
    public int 体质值;
    public int 品行值;
    public int 相貌值;
    public int 文学值;
    public int 武学值;
    public int 智谋值;
    public int 性别序号;
}

/// <summary>Pending family events: birthday banquets, funerals and marriage proposals.</summary>
public sealed class EventData : GamePart
{
    public EventData(Game game) : base(game) { }

    public List<寿宴属性> 寿宴列表 = new();
    public List<后事属性> 后事列表 = new();
    public List<提亲属性> 提亲列表 = new();

    public void 初始化数据()
    {
        寿宴列表.Clear();
        后事列表.Clear();
        提亲列表.Clear();
    }

    public void 新增寿宴(int 序号) => 寿宴列表.Add(new 寿宴属性 { 宗族成员序号 = 序号 });
    public void 新增后事(int 序号) => 后事列表.Add(new 后事属性 { 宗族成员序号 = 序号 });

    public void 移除寿宴(int 序号) { var i = 寿宴列表.FindIndex(e => e.宗族成员序号 == 序号); if (i >= 0) 寿宴列表.RemoveAt(i); }
    public void 移除后事(int 序号) { var i = 后事列表.FindIndex(e => e.宗族成员序号 == 序号); if (i >= 0) 后事列表.RemoveAt(i); }
    public void 移除提亲(int 序号) { var i = 提亲列表.FindIndex(e => e.宗族成员序号 == 序号); if (i >= 0) 提亲列表.RemoveAt(i); }
}
