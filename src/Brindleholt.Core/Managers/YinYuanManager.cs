using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>A spouse candidate of the current batch; candidates live only in memory and are never saved.</summary>
public sealed class 姻缘候选属性
{
    public int 序号;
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
    public int 等级序号;
}

/// <summary>Matchmaking: a paid search for six candidates, redraws, the matchmaker's roll, the wedding.</summary>
public sealed class YinYuanManager : GamePart
{
    public YinYuanManager(Game game) : base(game) { }

    public const long 相亲费用 = 姻缘费用表.相亲铜钱;
    public const long 换批费用 = 姻缘费用表.换批铜钱;
    public const int 最多换批次数 = 姻缘费用表.最多换批次数;
    public const int 候选人数 = 姻缘费用表.候选人数;
    public const int 喜结良缘宗祠 = 宗祠表.喜结良缘;

    /// <summary>Said when the member chosen is no longer single, alive and adult when a paid step is confirmed.</summary>
    public const string 不可婚配提示 = "此宗族成员无法婚配！";

    /// <summary>Said when the candidate shown is no longer in the batch when the matchmaker is confirmed.</summary>
    public const string 候选不存在提示 = "候选人已不存在！";

    public const string 最多更换提示 = "最多更换三次！", 请选择媒人提示 = "请选择媒人！";

    public int 预操作姻缘号;
    public int 预选择配偶号;
    public int 姻缘选择换批次数;
    public int 成婚过程序号;
    public List<姻缘候选属性> 姻缘候选列表 = new();

    private MarriageScreen Members => Game.Screens.Of<MarriageScreen>();
    private CandidateScreen Candidates => Game.Screens.Of<CandidateScreen>();
    private CandidateDetailScreen Detail => Game.Screens.Of<CandidateDetailScreen>();
    private WeddingScreen Wedding => Game.Screens.Of<WeddingScreen>();

    public Screen 姻缘界面 => Members;
    public Table 姻缘列表父物体 => Members.列表;
    public Label 姻缘界面_空列表显示 => Members.列表.EmptyNote;
    public Screen 姻缘选择界面 => Candidates;
    public Label 姻缘选择界面_成员显示 => Candidates.成员显示;
    public Table 姻缘选择列表父物体 => Candidates.列表;
    public Screen 姻缘选择详情界面 => Detail;
    public Label 姻缘选择详情界面_内容显示 => Detail.内容显示;
    public Dropdown 姻缘选择详情界面_媒人选择框 => Detail.媒人选择框;
    public Screen 成婚界面 => Wedding;
    public Label 成婚界面_新人显示 => Wedding.新人显示;

    // ---- Screens ------------------------------------------------------------------------------

    /// <summary>The single members; closing it refreshes the hints, since a wedding may have changed them.</summary>
    public void 控制姻缘界面显示() => 切换界面(Members);

    public void 控制姻缘选择界面显示() => 切换界面(Candidates);

    /// <summary>Closes the candidate's details, or opens them for the candidate last tapped.</summary>
    public void 控制姻缘选择详情界面显示()
    {
        if (Detail.IsShown) 切换界面(Detail);
        else 打开候选详情(Game.GameUIManager.统一序号);
    }

    /// <summary>Opens the details of this candidate of the current batch.</summary>
    public void 打开候选详情(int 候选)
    {
        预选择配偶号 = 候选;
        Detail.候选 = 候选;
        if (Detail.IsShown) Detail.刷新();
        else 切换界面(Detail);
    }

    /// <summary>A drawn batch shows the candidate screen: opened when closed, its rows rebuilt when already open.</summary>
    private void 打开姻缘选择界面()
    {
        if (!Candidates.IsShown) 控制姻缘选择界面显示();
        else 生成姻缘选择列表();
    }

    public void 生成姻缘列表() => Members.填充();

    public void 销毁姻缘列表() => Members.列表.ClearRows();

    public void 生成姻缘选择列表() => Candidates.填充();

    public void 销毁姻缘选择列表() => Candidates.列表.ClearRows();

    public void 刷新姻缘选择详情界面UI显示() => Detail.刷新();

    /// <summary>Every member the marriage screen lists, in the clan's order.</summary>
    public IEnumerable<int> 适婚成员()
    {
        foreach (var m in Game.ZongZuData.宗族成员列表)
            if (可婚配(m)) yield return m.序号;
    }

    // ---- Buttons and their confirmed work -------------------------------------------------------

    /// <summary>The row last tapped on the marriage screen: pay to look for a spouse for that member.</summary>
    public void 姻缘界面_相亲() => 姻缘界面_相亲(Game.GameUIManager.统一序号);

    public void 姻缘界面_相亲(int 成员)
    {
        预操作姻缘号 = 成员;
        if (!可婚配(成员)) { Notices.Popup(不可婚配提示); return; }
        // The member asked about is the one matched, whichever row was chosen by the time of the answer.
        Game.TiShiManager.打开提示(MarriageScreen.相亲提问(Game.ZongZuData, 成员), () => 姻缘界面_相亲逻辑(成员));
    }

    public void 姻缘界面_相亲逻辑() => 姻缘界面_相亲逻辑(预操作姻缘号);

    /// <summary>Pays for a first batch of candidates for this member; checked again, as the member may have married or died since.</summary>
    public void 姻缘界面_相亲逻辑(int 成员)
    {
        if (!可婚配(成员)) { Notices.Popup(不可婚配提示); return; }
        if (!Game.PlayerData.支付(相亲费用)) return;
        Notices.Popup("铜钱-" + 相亲费用 + "文！");
        预操作姻缘号 = 成员;
        姻缘选择换批次数 = 0;
        重置姻缘候选列表();
        打开姻缘选择界面();
    }

    public void 姻缘选择_换一批()
    {
        if (姻缘选择换批次数 >= 最多换批次数) { Notices.Popup(最多更换提示); return; }
        Game.TiShiManager.打开提示(CandidateScreen.换批提问(最多换批次数 - 姻缘选择换批次数), 姻缘选择_换一批逻辑);
    }

    /// <summary>Redraws the batch of the member being matched.</summary>
    public void 姻缘选择_换一批逻辑()
    {
        // A question still open after the third redraw must not buy a fourth.
        if (姻缘选择换批次数 >= 最多换批次数) { Notices.Popup(最多更换提示); return; }
        if (!可婚配(预操作姻缘号)) { Notices.Popup(不可婚配提示); return; }
        if (!Game.PlayerData.支付(换批费用)) return;
        姻缘选择换批次数 += 1;
        重置姻缘候选列表();
        生成姻缘选择列表();
        Notices.Popup("更换完成！铜钱-" + 换批费用 + "文");
    }

    public void 姻缘选择_放弃() => Game.TiShiManager.打开提示("您确定要放弃选择吗？", 姻缘选择_放弃逻辑);

    /// <summary>Closes the candidate screen; a second answer after it has closed leaves it closed.</summary>
    public void 姻缘选择_放弃逻辑()
    {
        if (Candidates.IsShown) 控制姻缘选择界面显示();
    }

    /// <summary>The matchmaker chosen on the detail screen now.</summary>
    public void 姻缘选择详情_说媒() => 姻缘选择详情_说媒(Detail.媒人选择框.Value);

    public void 姻缘选择详情_说媒(int 媒人)
    {
        if (姻缘费用表.查找(媒人) is not { } row) { Notices.Popup(请选择媒人提示); return; }
        if (!可婚配(预操作姻缘号)) { Notices.Popup(不可婚配提示); return; }
        // The answer holds for what was asked: this member, this candidate (not whoever holds the
        // candidate's place after a redraw) and this matchmaker, whatever the screens show by then.
        int member = 预操作姻缘号;
        var candidate = 查找候选(预选择配偶号);
        int chance = 说媒成功率(member, 预选择配偶号, 媒人);
        Game.TiShiManager.打开提示(CandidateDetailScreen.说媒提问(row, chance), () => 姻缘选择详情_说媒逻辑(member, candidate, 媒人));
    }

    /// <summary>The confirmed work for the member, the candidate and the matchmaker chosen on the screens now.</summary>
    public void 姻缘选择详情_说媒逻辑() => 姻缘选择详情_说媒逻辑(预操作姻缘号, 查找候选(预选择配偶号), Detail.媒人选择框.Value);

    /// <summary>
    /// Pays the matchmaker and rolls: a match brings the wedding. Everything the question assumed is
    /// checked again first, and a refusal charges nothing.
    /// </summary>
    public void 姻缘选择详情_说媒逻辑(int 成员, 姻缘候选属性? 候选, int 媒人)
    {
        if (姻缘费用表.查找(媒人) is not { } row) { Notices.Popup(请选择媒人提示); return; }
        if (!可婚配(成员)) { Notices.Popup(不可婚配提示); return; }
        if (候选 == null || !姻缘候选列表.Contains(候选)) { Notices.Popup(候选不存在提示); return; }
        预操作姻缘号 = 成员;
        预选择配偶号 = 候选.序号;
        int chance = 说媒成功率(成员, 候选.序号, 媒人);
        if (!Game.PlayerData.支付(row.铜钱, row.白银)) return;
        if (Random.Next(1, 100) > chance)
        {
            Notices.Popup("说媒失败！");
            return;
        }
        成婚(成员, 候选);
    }

    /// <summary>The candidate joins the clan married to the member; then the wedding screen.</summary>
    private void 成婚(int 成员, 姻缘候选属性 c)
    {
        var zz = Game.ZongZuData;
        var member = zz.查找成员(成员)!;
        int spouse = Game.PlayerData.仅获取宗族成员序号基数();
        zz.设置宗族成员配偶序号(member.序号, spouse);
        int relation = member.性别序号 == 1 ? zz.获取宗族成员男配偶关系序号(member.关系序号) : zz.获取宗族成员女配偶关系序号(member.关系序号);
        zz.新增成员(c.姓氏, c.名称, c.年龄, c.生命值, relation, -1, -1, member.序号, c.体质值, c.相貌值, c.智谋值, c.文学值, c.武学值, c.品行值, c.性别序号);

        Members.Hide();
        Candidates.Hide();
        Detail.Hide();
        Notices.Popup("说媒成功！");
        Notices.Tell(new 成婚记事(member.序号, member.关系序号, member.姓氏, member.名称));

        Wedding.新人 = (member.姓氏 + member.名称, c.姓氏 + c.名称);
        Wedding.Show();
        成婚过程序号 = 1;
        移除姻缘候选列表(c.序号);
        姻缘候选列表.Clear();
        Game.GameUIManager.红点系统判断逻辑();
    }

    public void 成婚界面_继续()
    {
        switch (成婚过程序号)
        {
            case 1: Notices.Popup("一拜天地！"); break;
            case 2: Notices.Popup("二拜高堂！"); break;
            case 3: Notices.Popup("夫妻对拜！"); break;
            case 4:
                Notices.Popup("礼成！");
                Wedding.Hide();
                break;
        }
        成婚过程序号 += 1;
    }

    public void 成婚界面_跳过()
    {
        Notices.Popup("礼成！");
        Wedding.Hide();
    }

    // ---- Rules ----------------------------------------------------------------------------------

    /// <summary>
    /// Listed and matchable: alive, single, 18 or older, not of a generation above the head's, and of a
    /// relation whose spouse the tables name (married-in members never marry again).
    /// </summary>
    public bool 可婚配(宗族成员属性 m)
    {
        var zz = Game.ZongZuData;
        if (!m.状态 || m.配偶序号 != 0 || m.年龄 <= 17) return false;
        if (zz.获取宗族关系代数(m.关系序号) is 1 or 2 or 3) return false;
        return (m.性别序号 == 1 ? zz.获取宗族成员男配偶关系序号(m.关系序号) : zz.获取宗族成员女配偶关系序号(m.关系序号)) != 0;
    }

    public bool 可婚配(int 序号) => Game.ZongZuData.查找成员(序号) is { } m && 可婚配(m);

    /// <summary>The three matchmakers' chances in percent for the member and the candidate being viewed.</summary>
    public (int 初级, int 中级, int 高级) 计算说媒成功率() => 计算说媒成功率(预操作姻缘号, 预选择配偶号);

    /// <summary>The three matchmakers' chances in percent for this member and candidate; shrine 5 adds 10 to each.</summary>
    public (int 初级, int 中级, int 高级) 计算说媒成功率(int 成员, int 候选) =>
        (说媒成功率(成员, 候选, 1), 说媒成功率(成员, 候选, 2), 说媒成功率(成员, 候选, 3));

    private int 说媒成功率(int 成员, int 候选, int 媒人)
    {
        int M = Game.ZongZuData.获取宗族成员综合属性(成员);
        int C = 获取姻缘候选综合属性(候选);
        bool shrine = Game.ZongCiData.获取宗祠激活状态(喜结良缘宗祠);
        return 说媒成功率(M, C, shrine, 姻缘费用表.查找(媒人)!);
    }

    public static (int 初级, int 中级, int 高级) 说媒成功率(int M, int C, bool 宗祠) =>
        (说媒成功率(M, C, 宗祠, 姻缘费用表.媒人列表[0]), 说媒成功率(M, C, 宗祠, 姻缘费用表.媒人列表[1]), 说媒成功率(M, C, 宗祠, 姻缘费用表.媒人列表[2]));

    private static int 说媒成功率(int M, int C, bool 宗祠, 媒人属性 媒人)
    {
        // On 64 bits, so that no sum of attributes can overflow the difference.
        long chance;
        if (M >= C) chance = 媒人.同等成功率;
        else
        {
            long r = ((long)C - M) / 10;
            if (r <= 9) r += 10;
            chance = 50 - r + 媒人.成功率加成;
        }
        if (宗祠) chance += 姻缘费用表.宗祠加成;
        return (int)Math.Clamp(chance, 0, 100);
    }

    // ---- The candidate store ----------------------------------------------------------------------

    /// <summary>Six new candidates of the opposite sex, two of each grade, aged from the member's age to two more.</summary>
    public void 重置姻缘候选列表()
    {
        var zz = Game.ZongZuData;
        int A = zz.获取宗族成员年龄(预操作姻缘号);
        int sex = zz.获取宗族成员性别序号(预操作姻缘号) == 1 ? 2 : 1;
        姻缘候选列表.Clear();
        for (int i = 1; i <= 候选人数; i++)
        {
            int grade = (i + 1) / 2;
            var (lo, hi) = 等级属性范围(grade);
            string surname = zz.返回随机姓氏();
            string name = sex == 1 ? zz.返回随机男名() : zz.返回随机女名();
            int age = Random.Next(A, A + 2);
            int health = Random.Next(68 - A, 89 - A);
            int 体质 = Random.Next(lo, hi), 相貌 = Random.Next(lo, hi), 智谋 = Random.Next(lo, hi);
            int 文学 = Random.Next(lo, hi), 武学 = Random.Next(lo, hi), 品行 = Random.Next(lo, hi);
            新增姻缘候选配偶(i, surname, name, age, health, 体质, 相貌, 智谋, 文学, 武学, 品行, grade, sex);
        }
    }

    /// <summary>The attribute range of a candidate grade.</summary>
    public static (int Min, int Max) 等级属性范围(int 等级) => 等级 switch
    {
        1 => (10, 30),
        2 => (30, 60),
        _ => (60, 100),
    };

    public string 返回等级序号名称(int 等级) => 等级 switch
    {
        1 => "百里挑一",
        2 => "千里挑一",
        3 => "万里挑一",
        _ => "",
    };

    public void 新增姻缘候选配偶(int 序号, string 姓氏, string 名称, int 年龄, int 生命值, int 体质, int 相貌, int 智谋, int 文学, int 武学, int 品行, int 等级序号, int 性别序号) =>
        姻缘候选列表.Add(new 姻缘候选属性
        {
            序号 = 序号,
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
            等级序号 = 等级序号,
            性别序号 = 性别序号,
        });

    public void 移除姻缘候选列表(int 序号)
    {
        int i = 姻缘候选列表.FindIndex(c => c.序号 == 序号);
        if (i >= 0) 姻缘候选列表.RemoveAt(i);
    }

    public 姻缘候选属性? 查找候选(int 序号) => 姻缘候选列表.Find(c => c.序号 == 序号);

    public string 获取姻缘候选姓氏(int 序号) => 查找候选(序号)?.姓氏 ?? "";
    public string 获取姻缘候选名称(int 序号) => 查找候选(序号)?.名称 ?? "";
    public string 获取姻缘候选姓名(int 序号) => 查找候选(序号) is { } c ? c.姓氏 + c.名称 : "";
    public int 获取姻缘候选年龄(int 序号) => 查找候选(序号)?.年龄 ?? 0;
    public int 获取姻缘候选生命值(int 序号) => 查找候选(序号)?.生命值 ?? 0;
    public int 获取姻缘候选体质值(int 序号) => 查找候选(序号)?.体质值 ?? 0;
    public int 获取姻缘候选相貌值(int 序号) => 查找候选(序号)?.相貌值 ?? 0;
    public int 获取姻缘候选智谋值(int 序号) => 查找候选(序号)?.智谋值 ?? 0;
    public int 获取姻缘候选文学值(int 序号) => 查找候选(序号)?.文学值 ?? 0;
    public int 获取姻缘候选武学值(int 序号) => 查找候选(序号)?.武学值 ?? 0;
    public int 获取姻缘候选品行值(int 序号) => 查找候选(序号)?.品行值 ?? 0;
    public int 获取姻缘候选性别序号(int 序号) => 查找候选(序号)?.性别序号 ?? 0;
    public int 获取姻缘候选等级序号(int 序号) => 查找候选(序号)?.等级序号 ?? 0;

    public int 获取姻缘候选综合属性(int 序号) =>
        查找候选(序号) is { } c ? c.体质值 + c.相貌值 + c.智谋值 + c.品行值 + c.文学值 + c.武学值 : 0;
}
