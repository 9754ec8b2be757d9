/*
 * Holds family events waiting to be dealt with, in three independent lists whose entries refer to
 * a clan member by number. Adding appends without looking for an entry already there, and removing
 * takes out one match, so each list keeps the order of adding.
 */
namespace Brindleholt.Datas;

public sealed class 寿宴属性
{
    public int 宗族成员序号;
}

public sealed class 后事属性
{
    public int 宗族成员序号;
}

/// <summary>
/// 宗族成员序号 is the member proposed to; the other fields describe the suitor.
/// </summary>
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

    /// <summary>
    /// Empties the lists in place, so a reference already held to one sees it emptied too.
    /// </summary>
    public void 初始化数据()
    {
        寿宴列表.Clear();
        后事列表.Clear();
        提亲列表.Clear();
    }

    public void 新增寿宴(int 序号) => 寿宴列表.Add(new 寿宴属性 { 宗族成员序号 = 序号 });
    public void 新增后事(int 序号) => 后事列表.Add(new 后事属性 { 宗族成员序号 = 序号 });

    /// <summary>A suitor for member 序号, the attributes in the order the rule draws them.</summary>
    public void 新增提亲(int 序号, string 姓氏, string 名称, int 年龄, int 生命值, int 体质, int 相貌, int 智谋, int 文学, int 武学, int 品行, int 性别序号) =>
        提亲列表.Add(new 提亲属性
        {
            宗族成员序号 = 序号,
            姓氏 = 姓氏,
            名称 = 名称,
            年龄 = 年龄,
            生命值 = 生命值,
            体质值 = 体质,
            相貌值 = 相貌,
            智谋值 = 智谋,
            文学值 = 文学,
            武学值 = 武学,
            品行值 = 品行,
            性别序号 = 性别序号,
        });

    /// <summary>
    /// Matches the member's number, not a position: with entries for 7, 9, 7, removing 7 leaves 9,
    /// 7. No match changes nothing.
    /// </summary>
    public void 移除寿宴(int 序号) { var i = 寿宴列表.FindIndex(e => e.宗族成员序号 == 序号); if (i >= 0) 寿宴列表.RemoveAt(i); }
    public void 移除后事(int 序号) { var i = 后事列表.FindIndex(e => e.宗族成员序号 == 序号); if (i >= 0) 后事列表.RemoveAt(i); }
    public void 移除提亲(int 序号) { var i = 提亲列表.FindIndex(e => e.宗族成员序号 == 序号); if (i >= 0) 提亲列表.RemoveAt(i); }
}
