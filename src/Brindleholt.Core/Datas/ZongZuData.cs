using System.Collections.Immutable;

namespace Brindleholt.Datas;

/// <summary>
/// A clan member. The fields the member list counts by (alive, office grade, parents, sex) and the
/// serial it is indexed by tell the list that holds the record when they change, so the list's
/// tallies stay true however a rule writes them; a record in no list just holds its values.
/// </summary>
public sealed class 宗族成员属性
{
    private int serial;
    private int father, mother, sex;
    private int grade, service;
    private bool alive = true;

    /// <summary>The list that holds this record, if any.</summary>
    internal MemberList? Owner;

    public int 序号
    {
        get => serial;
        set
        {
            if (serial == value) return;
            serial = value;
            Owner?.SerialChanged();
        }
    }

    public string 姓氏 { get; set; } = "";
    public string 名称 { get; set; } = "";
    public int 年龄 { get; set; }
    public int 生命值 { get; set; }
    public int 关系序号 { get; set; }
    public int 父亲序号 { get => father; set => SetParentage(ref father, value); }
    public int 母亲序号 { get => mother; set => SetParentage(ref mother, value); }
    public int 配偶序号 { get; set; }
    public int 性别序号 { get => sex; set => SetParentage(ref sex, value); }
    public int 体质值 { get; set; }
    public int 相貌值 { get; set; }
    public int 智谋值 { get; set; }
    public int 文学值 { get; set; }
    public int 武学值 { get; set; }
    public int 品行值 { get; set; }
    public int 官职体系
    {
        get => service;
        set
        {
            if (service == value) return;
            var owner = Owner;
            owner?.CountLife(this, -1);
            service = value;
            owner?.CountLife(this, +1);
        }
    }

    public int 官职序号
    {
        get => grade;
        set
        {
            if (grade == value) return;
            var owner = Owner;
            owner?.CountLife(this, -1);
            grade = value;
            owner?.CountLife(this, +1);
        }
    }

    public bool 状态
    {
        get => alive;
        set
        {
            if (alive == value) return;
            var owner = Owner;
            owner?.CountLife(this, -1);
            alive = value;
            owner?.CountLife(this, +1);
        }
    }

    private void SetParentage(ref int field, int value)
    {
        if (field == value) return;
        var owner = Owner;
        owner?.CountParentage(this, -1);
        field = value;
        owner?.CountParentage(this, +1);
    }
}

public sealed class 宗族成员生平属性
{
    public int 序号;
    public string 日志 = "";
}

public sealed class 族谱属性
{
    public int 序号;
    public string 姓名 = "";
    public int 人物序号;
    public int 终年;
}

/// <summary>Every person the clan has had, living and dead, the biographies of former heads and the genealogy.</summary>
public sealed partial class ZongZuData : GamePart
{
    public ZongZuData(Game game) : base(game) { }

    // The name pools, in table order; a name that stands twice is drawn twice as often.

    public readonly ImmutableArray<string> 姓氏库 =
        "赵、钱、孙、李、周、吴、郑、王、冯、陈、褚、卫、蒋、沈、韩、杨、朱、秦、尤、许、何、吕、施、张、孔、曹、严、华、金、魏、陶、姜、戚、于、谢、邹、喻、柏、水、窦、章、云、苏、潘、葛、奚、范、彭、郎、鲁、韦、昌、马、苗、凤、花、方、俞、任、袁、柳、鲍、史、唐、费、廉、岑、薛、雷、贺、司、倪、汤、高、邰、丁、慕容、宇文、夏侯、司马、上官、皇甫、公孙、欧阳、尉迟、诸葛、孟、马、林、叶、佟".Split('、').ToImmutableArray();

    public readonly ImmutableArray<string> 男名库 =
        "承、权、礼、恭、威、远、超、云、思、泽、承、照、宇、羽、光、烨、策、博、岚、平、秀、璋、仁、彰、植、安、文、武、昭、襄、睿、瓒、良、协、封、彻、兴、建、迁、祥、谦、庄、宏、懿、隆、秉、膑、坚、弘、旻、渊、忠、广、旦、斯、贤、景、盈、贡、飞、彻、贺、康、抗、祜、炳、登、奋、匡、朗、嵩、据、恩".Split('、').ToImmutableArray();

    public readonly ImmutableArray<string> 女名库 =
        "静、琳、涵、琦、月、惠、秀、乐、慧、彤、婷、纤、薇、妍、瑶、怡、颖、莹、诗、欣、瑶、寒、晓、潇、瑜、舒、璐、依、婉、宛、萱、娥、蓉、芳、妙、婵、茗、佩、珍、悦、瑾、锦、棠".Split('、').ToImmutableArray();

    /// <summary>All members in creation order, with an index by serial beside the list.</summary>
    public readonly MemberList 宗族成员列表 = new();
    public List<宗族成员生平属性> 宗族成员生平列表 = new();
    public List<族谱属性> 族谱列表 = new();

    /// <summary>Puts restored lists in place of the current ones, as a loaded save does.</summary>
    public void 替换全部列表(IEnumerable<宗族成员属性> 成员, IEnumerable<宗族成员生平属性> 生平, IEnumerable<族谱属性> 族谱)
    {
        宗族成员列表.ReplaceAll(成员);
        宗族成员生平列表 = 生平.ToList();
        族谱列表 = 族谱.ToList();
    }

    /// <summary>New game from what the creation screen holds now.</summary>
    public void 初始化数据() => 初始化数据(Game.GameUIManager.当前建族选项());

    /// <summary>New game: the founder's father (1), mother (2) and the founder (3).</summary>
    public void 初始化数据(建族选项 选项)
    {
        宗族成员列表.Clear();
        宗族成员生平列表.Clear();
        族谱列表.Clear();
        string 姓氏 = 选项.姓氏;
        新增成员(姓氏, 返回随机男名(), 40, Random.Next(30, 50), 关系.父亲, 0, 0, 2,
            Random.Next(0, 100), Random.Next(0, 100), Random.Next(0, 100), Random.Next(0, 100), Random.Next(0, 100), Random.Next(0, 100), 1);
        新增成员(返回随机姓氏(), 返回随机女名(), 40, Random.Next(30, 50), 关系.母亲, 0, 0, 1,
            Random.Next(0, 100), Random.Next(0, 100), Random.Next(0, 100), Random.Next(0, 100), Random.Next(0, 100), Random.Next(0, 100), 2);
        新增成员(姓氏, 选项.名称, 18, Random.Next(50, 69), 关系.本人, 1, 2, 0,
            选项.体质, 选项.相貌, 选项.智谋, 选项.文学, 选项.武学, 选项.品行, 1);
    }

    public void 新增成员(string 姓氏, string 名称, int 年龄, int 生命值, int 关系序号, int 父亲序号, int 母亲序号, int 妻子序号,
        int 体质, int 相貌, int 智谋, int 文学, int 武学, int 品行, int 性别序号)
    {
        宗族成员列表.Add(new 宗族成员属性
        {
            序号 = Game.PlayerData.获取宗族成员序号基数(),
            姓氏 = 姓氏,
            名称 = 名称,
            年龄 = 年龄,
            生命值 = 生命值,
            关系序号 = 关系序号,
            父亲序号 = 父亲序号,
            母亲序号 = 母亲序号,
            配偶序号 = 妻子序号,
            性别序号 = 性别序号,
            体质值 = 体质,
            相貌值 = 相貌,
            智谋值 = 智谋,
            文学值 = 文学,
            武学值 = 武学,
            品行值 = 品行,
            官职体系 = 0,
            官职序号 = 0,
            状态 = true,
        });
    }

    /// <summary>
    /// Removes the first member with this serial, as succession does for those who are no longer kin;
    /// nothing when there is none. The counts and the serial index follow.
    /// </summary>
    public void 移除宗族成员(int 序号)
    {
        if (查找成员(序号) is { } m) 宗族成员列表.Remove(m);
    }

    /// <summary>Takes every member with one of these serials out of the list in one pass, keeping the order of the rest.</summary>
    public void 移除宗族成员(IReadOnlySet<int> 序号)
    {
        if (序号.Count > 0) 宗族成员列表.RemoveAll(m => 序号.Contains(m.序号));
    }

    public void 新增族谱(string 姓名, int 终年, int 人物序号) =>
        族谱列表.Add(new 族谱属性 { 序号 = Game.PlayerData.获取族谱序号基数(), 姓名 = 姓名, 终年 = 终年, 人物序号 = 人物序号 });

    public void 新增宗族成员生平列表(int 序号, string 内容) =>
        宗族成员生平列表.Add(new 宗族成员生平属性 { 序号 = 序号, 日志 = 内容 });

    public string 返回随机姓氏() => 姓氏库[Random.Next(0, 姓氏库.Length - 1)];
    public string 返回随机男名() => 男名库[Random.Next(0, 男名库.Length - 1)];
    public string 返回随机女名() => 女名库[Random.Next(0, 女名库.Length - 1)];

    /// <summary>The first member with this serial, or null.</summary>
    public 宗族成员属性? 查找成员(int 序号) => 宗族成员列表.Find(序号);

    public string 获取宗族成员姓氏(int 序号) => 查找成员(序号)?.姓氏 ?? "";
    public string 获取宗族成员名称(int 序号) => 查找成员(序号)?.名称 ?? "";
    public string 获取宗族成员姓名(int 序号) => 查找成员(序号) is { } m ? m.姓氏 + m.名称 : "";
    public int 获取宗族成员年龄(int 序号) => 查找成员(序号)?.年龄 ?? 0;
    public int 获取宗族成员生命值(int 序号) => 查找成员(序号)?.生命值 ?? 0;
    public int 获取宗族成员关系序号(int 序号) => 查找成员(序号)?.关系序号 ?? 0;
    public int 获取宗族成员父亲序号(int 序号) => 查找成员(序号)?.父亲序号 ?? 0;
    public int 获取宗族成员母亲序号(int 序号) => 查找成员(序号)?.母亲序号 ?? 0;
    public int 获取宗族成员配偶序号(int 序号) => 查找成员(序号)?.配偶序号 ?? 0;
    public int 获取宗族成员性别序号(int 序号) => 查找成员(序号)?.性别序号 ?? 0;
    public int 获取宗族成员体质(int 序号) => 查找成员(序号)?.体质值 ?? 0;
    public int 获取宗族成员相貌(int 序号) => 查找成员(序号)?.相貌值 ?? 0;
    public int 获取宗族成员智谋(int 序号) => 查找成员(序号)?.智谋值 ?? 0;
    public int 获取宗族成员文学(int 序号) => 查找成员(序号)?.文学值 ?? 0;
    public int 获取宗族成员武学(int 序号) => 查找成员(序号)?.武学值 ?? 0;
    public int 获取宗族成员品行(int 序号) => 查找成员(序号)?.品行值 ?? 0;
    public int 获取宗族成员官职体系(int 序号) => 查找成员(序号)?.官职体系 ?? 0;
    public int 获取宗族成员官职序号(int 序号) => 查找成员(序号)?.官职序号 ?? 0;
    public bool 获取宗族成员状态(int 序号) => 查找成员(序号)?.状态 ?? false;
    public bool 获取宗族成员是否存在(int 序号) => 查找成员(序号) != null;

    public int 获取宗族成员综合属性(int 序号) =>
        查找成员(序号) is { } m ? m.体质值 + m.相貌值 + m.智谋值 + m.品行值 + m.文学值 + m.武学值 : 0;

    public void 设置宗族成员名称(int 序号, string 名称) { if (查找成员(序号) is { } m) m.名称 = 名称; }
    public void 设置宗族成员生命值(int 序号, int 数值) { if (查找成员(序号) is { } m) m.生命值 = 数值; }
    public void 设置宗族成员配偶序号(int 序号, int 数值) { if (查找成员(序号) is { } m) m.配偶序号 = 数值; }
    public void 设置宗族成员官职体系(int 序号, int value) { if (查找成员(序号) is { } m) m.官职体系 = value; }
    public void 设置宗族成员官职序号(int 序号, int value) { if (查找成员(序号) is { } m) m.官职序号 = value; }
    public void 设置宗族成员状态(int 序号, bool 状态) { if (查找成员(序号) is { } m) m.状态 = 状态; }

    // The living and the children counts are kept by the list as members change; the two below
    // depend on ages, which change for every member every year, so they are counted when asked
    // (once a turn, by the red dots).
    public int 获取宗族成员存活人数() => 宗族成员列表.Living;

    /// <summary>The sum of 官职序号 over living members whose grade is at least 1.</summary>
    public int 获取宗族成员官职序号合计() => 宗族成员列表.LivingGradeSum;

    public int 获取宗族适婚人数()
    {
        统计适婚与入学人数(out int 适婚, out _);
        return 适婚;
    }

    public int 获取宗族符合入学人数()
    {
        统计适婚与入学人数(out _, out int 入学);
        return 入学;
    }

    /// <summary>Both age-bound counts in one walk, for the red dots that need them together.</summary>
    public void 统计适婚与入学人数(out int 适婚, out int 入学)
    {
        var n = 统计宗族人数();
        (适婚, 入学) = (n.适婚, n.入学);
    }

    /// <summary>The counts the hint markers need: they depend on ages, which move every year, so they are counted, all in one walk.</summary>
    public readonly record struct 宗族人数(int 适婚, int 入学, int 入仕);

    public 宗族人数 统计宗族人数()
    {
        int a = 0, b = 0, c = 0;
        foreach (var m in 宗族成员列表) 计入(m, ref a, ref b, ref c);
        return new 宗族人数(a, b, c);
    }

    /// <summary>Counts one member into the tallies, for a walk that a yearly step already makes.</summary>
    internal static void 计入(宗族成员属性 m, ref int 适婚, ref int 入学, ref int 入仕)
    {
        if (!m.状态) return;
        if (m.配偶序号 == 0 && m.年龄 >= 18) 适婚++;
        if (m.年龄 >= 0 && m.年龄 <= 18 && 是直系后代(m.关系序号)) 入学++;
        if (符合入仕条件(m)) 入仕++;
    }

    public int 获取宗族成员父子数量(int 序号) => 宗族成员列表.SonsOfFather(序号);
    public int 获取宗族成员母子数量(int 序号) => 宗族成员列表.SonsOfMother(序号);
    public int 获取宗族成员父女数量(int 序号) => 宗族成员列表.DaughtersOfFather(序号);
    public int 获取宗族成员母女数量(int 序号) => 宗族成员列表.DaughtersOfMother(序号);

    public bool 验证父子关系状态(int 父亲序号, int 儿子序号) => 查找成员(儿子序号) is { } m && m.父亲序号 == 父亲序号;
    public bool 验证母子关系状态(int 母亲序号, int 儿子序号) => 查找成员(儿子序号) is { } m && m.母亲序号 == 母亲序号;

    public string 获取宗族成员生平日志(int 序号) => 宗族成员生平列表.FirstOrDefault(b => b.序号 == 序号)?.日志 ?? "";
    public string 获取族谱姓名(int 序号) => 族谱列表.FirstOrDefault(g => g.序号 == 序号)?.姓名 ?? "";
    public int 获取族谱年龄(int 序号) => 族谱列表.FirstOrDefault(g => g.序号 == 序号)?.终年 ?? 0;
    public int 获取族谱人物序号(int 序号) => 族谱列表.FirstOrDefault(g => g.序号 == 序号)?.人物序号 ?? 0;

    public string 返回宗族成员性别名称(int 性别序号) => 性别序号 switch { 1 => "男", 2 => "女", _ => "" };

    /// <summary>The head's blood descendants: children, grandchildren and great-grandchildren through sons and daughters.</summary>
    public static bool 是直系后代(int 关系序号) => 关系序号 is 关系.儿子 or 关系.女儿
        or 关系.孙子 or 关系.孙女 or 关系.外孙 or 关系.外孙女
        or 关系.曾孙 or 关系.曾孙女 or 关系.曾外孙 or 关系.曾外孙女 or 关系.外曾孙 or 关系.外曾孙女 or 关系.外曾外孙 or 关系.外曾外孙女;
}
