using Brindleholt.Datas;
using Brindleholt.Items;
using Brindleholt.Layouts;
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

    public const long 相亲费用 = 300;
    public const long 换批费用 = 100;
    public const int 最多换批次数 = 3;
    public const int 候选人数 = 6;
    public const int 喜结良缘宗祠 = 5;

    /// <summary>Said when the member chosen is no longer single, alive and adult when a paid step is confirmed.</summary>
    public const string 不可婚配提示 = "此宗族成员无法婚配！";

    /// <summary>Said when the candidate shown is no longer in the batch when the matchmaker is confirmed.</summary>
    public const string 候选不存在提示 = "候选人已不存在！";

    public int 预操作姻缘号;
    public int 预选择配偶号;
    public int 姻缘选择换批次数;
    public int 成婚过程序号;
    public List<姻缘候选属性> 姻缘候选列表 = new();

    public Screen 姻缘界面 = null!;
    public ListView 姻缘列表父物体 = null!;
    public Template<ListRow> 姻缘信息条预制体 = null!;
    public Label 姻缘界面_空列表显示 = null!;
    public Screen 姻缘选择界面 = null!;
    public Label 姻缘选择界面_成员显示 = null!;
    public ListView 姻缘选择列表父物体 = null!;
    public Template<ListRow> 姻缘选择信息条预制体 = null!;
    public Screen 姻缘选择详情界面 = null!;
    public Label 姻缘选择详情界面_内容显示 = null!;
    public Dropdown 姻缘选择详情界面_媒人选择框 = null!;
    public Screen 成婚界面 = null!;
    public Label 成婚界面_新人显示 = null!;

    // ---- Screens ------------------------------------------------------------------------------

    public void 控制姻缘界面显示()
    {
        if (切换界面(姻缘界面)) 生成姻缘列表();
        else
        {
            销毁姻缘列表();
            Game.GameUIManager.红点系统判断逻辑();
        }
    }

    public void 控制姻缘选择界面显示()
    {
        if (切换界面(姻缘选择界面)) 生成姻缘选择列表();
        else 销毁姻缘选择列表();
    }

    public void 控制姻缘选择详情界面显示()
    {
        if (姻缘选择详情界面.IsShown)
        {
            切换界面(姻缘选择详情界面);
            return;
        }
        预选择配偶号 = Game.GameUIManager.统一序号;
        切换界面(姻缘选择详情界面);
        刷新姻缘选择详情界面UI显示();
    }

    /// <summary>A drawn batch shows the candidate screen: opened when closed, its rows rebuilt when already open.</summary>
    private void 打开姻缘选择界面()
    {
        if (!姻缘选择界面.IsShown) 控制姻缘选择界面显示();
        else 生成姻缘选择列表();
    }

    /// <summary>Every single, living adult of the head's generation or below: the rows of the marriage screen.</summary>
    public void 生成姻缘列表()
    {
        销毁姻缘列表();
        var zz = Game.ZongZuData;
        foreach (var m in zz.宗族成员列表)
        {
            if (!可婚配(m)) continue;
            var row = 姻缘列表父物体.AddRow(姻缘信息条预制体);
            row.序号 = m.序号;
            ClanLists.Cell(row, 0).Text = "[<color=blue>" + zz.返回宗族成员关系名称(m.关系序号) + "</color>]" + m.姓氏 + m.名称;
            ClanLists.Cell(row, 1).Text = "<color=blue>" + m.年龄 + "</color>岁";
            ClanLists.Cell(row, 2).Text = "<color=blue>" + (m.体质值 + m.相貌值 + m.智谋值 + m.品行值 + m.文学值 + m.武学值) + "</color>";
        }
        姻缘界面_空列表显示.SetShown(姻缘列表父物体.RowCount == 0);
    }

    public void 销毁姻缘列表() => 姻缘列表父物体.ClearRows();

    public void 生成姻缘选择列表()
    {
        销毁姻缘选择列表();
        var zz = Game.ZongZuData;
        姻缘选择界面_成员显示.Text = "[<color=blue>" + zz.返回宗族成员关系名称(zz.获取宗族成员关系序号(预操作姻缘号)) + "</color>]"
            + zz.获取宗族成员姓名(预操作姻缘号) + "　<color=blue>" + zz.获取宗族成员年龄(预操作姻缘号) + "</color>岁";
        foreach (var c in 姻缘候选列表)
        {
            var row = 姻缘选择列表父物体.AddRow(姻缘选择信息条预制体);
            row.序号 = c.序号;
            ClanLists.Cell(row, 0).Text = c.姓氏 + c.名称;
            ClanLists.Cell(row, 1).Text = "<color=blue>" + c.年龄 + "</color>岁";
            ClanLists.Cell(row, 2).Text = "[<color=blue>" + 返回等级序号名称(c.等级序号) + "</color>]<color=blue>" + 获取姻缘候选综合属性(c.序号) + "</color>";
        }
    }

    public void 销毁姻缘选择列表() => 姻缘选择列表父物体.ClearRows();

    public void 刷新姻缘选择详情界面UI显示()
    {
        int s = 预选择配偶号;
        var (junior, middle, senior) = 计算说媒成功率();
        姻缘选择详情界面_内容显示.Text = "姓名：<color=blue>" + 获取姻缘候选姓名(s) + "</color>\r\n年龄：<color=blue>" + 获取姻缘候选年龄(s)
            + "</color>岁\r\n体质：<color=blue>" + 获取姻缘候选体质值(s) + "</color>\r\n相貌：<color=blue>" + 获取姻缘候选相貌值(s)
            + "</color>\r\n智谋：<color=blue>" + 获取姻缘候选智谋值(s) + "</color>\r\n文学：<color=blue>" + 获取姻缘候选文学值(s)
            + "</color>\r\n武学：<color=blue>" + 获取姻缘候选武学值(s) + "</color>\r\n品行：<color=blue>" + 获取姻缘候选品行值(s)
            + "</color>\r\n综合属性：[<color=blue> " + 返回等级序号名称(获取姻缘候选等级序号(s)) + "</color>]<color=blue>" + 获取姻缘候选综合属性(s)
            + "</color>\r\n初级媒人成功率：<color=blue>" + junior + "</color>\r\n中级媒人成功率：<color=blue>" + middle
            + "</color>\r\n高级媒人成功率：<color=blue>" + senior + "</color>";
    }

    // ---- Buttons and their confirmed work -------------------------------------------------------

    /// <summary>A row of the marriage screen: pay to look for a spouse for this member.</summary>
    public void 姻缘界面_相亲()
    {
        预操作姻缘号 = Game.GameUIManager.统一序号;
        if (!可婚配(预操作姻缘号)) { Game.GameUIManager.弹出提示(不可婚配提示); return; }
        var zz = Game.ZongZuData;
        // The member asked about is the one matched, whichever row was chosen by the time of the answer.
        int member = 预操作姻缘号;
        Game.TiShiManager.打开提示("您确定要为[<color=blue>" + zz.返回宗族成员关系名称(zz.获取宗族成员关系序号(member)) + "</color>]"
            + zz.获取宗族成员姓名(member) + "选择配偶吗？您将花费铜钱*<color=blue>" + 相亲费用 + "</color>文！", () =>
            {
                预操作姻缘号 = member;
                姻缘界面_相亲逻辑();
            });
    }

    public void 姻缘界面_相亲逻辑()
    {
        var pd = Game.PlayerData;
        var ui = Game.GameUIManager;
        if (!可婚配(预操作姻缘号)) { ui.弹出提示(不可婚配提示); return; }
        if (pd.获取玩家铜钱() < 相亲费用) { ui.弹出提示("铜钱不足！"); return; }
        pd.扣除玩家铜钱(相亲费用);
        ui.弹出提示("铜钱-300文！");
        姻缘选择换批次数 = 0;
        重置姻缘候选列表();
        打开姻缘选择界面();
    }

    public void 姻缘选择_换一批()
    {
        if (姻缘选择换批次数 >= 最多换批次数) { Game.GameUIManager.弹出提示("最多更换三次！"); return; }
        Game.TiShiManager.打开提示("您确定要换一批吗？您将花费铜钱*<color=blue>" + 换批费用 + "</color>文！\r\n当前还可更换<color=blue>"
            + (最多换批次数 - 姻缘选择换批次数) + "</color>次", 姻缘选择_换一批逻辑);
    }

    public void 姻缘选择_换一批逻辑()
    {
        var pd = Game.PlayerData;
        var ui = Game.GameUIManager;
        // A question still open after the third redraw must not buy a fourth.
        if (姻缘选择换批次数 >= 最多换批次数) { ui.弹出提示("最多更换三次！"); return; }
        if (!可婚配(预操作姻缘号)) { ui.弹出提示(不可婚配提示); return; }
        if (pd.获取玩家铜钱() < 换批费用) { ui.弹出提示("铜钱不足！"); return; }
        姻缘选择换批次数 += 1;
        pd.扣除玩家铜钱(换批费用);
        重置姻缘候选列表();
        生成姻缘选择列表();
        ui.弹出提示("更换完成！铜钱-100文");
    }

    public void 姻缘选择_放弃() => Game.TiShiManager.打开提示("您确定要放弃选择吗？", 姻缘选择_放弃逻辑);

    /// <summary>Closes the candidate screen; a second answer after it has closed leaves it closed.</summary>
    public void 姻缘选择_放弃逻辑()
    {
        if (姻缘选择界面.IsShown) 控制姻缘选择界面显示();
    }

    public void 姻缘选择详情_说媒()
    {
        int 媒人 = 姻缘选择详情界面_媒人选择框.Value;
        if (媒人 is < 1 or > 3) { Game.GameUIManager.弹出提示("请选择媒人！"); return; }
        if (!可婚配(预操作姻缘号)) { Game.GameUIManager.弹出提示(不可婚配提示); return; }
        var (junior, middle, senior) = 计算说媒成功率();
        string question = 媒人 switch
        {
            1 => "您确定要请<color=blue>初级媒人</color>说媒吗？成功率<color=blue>" + junior + "</color>%，您将花费铜钱*<color=blue>300</color>文！",
            2 => "您确定要请<color=blue>中级媒人</color>说媒吗？成功率<color=blue>" + middle + "</color>%，您将花费铜钱*<color=blue>600</color>文！",
            _ => "您确定要请<color=blue>高级媒人</color>说媒吗？成功率<color=blue>" + senior + "</color>%，您将花费白银*<color=blue>1</color>两！",
        };
        // The answer holds for what was asked: this member, this candidate (not whoever holds the
        // candidate's place after a redraw) and this matchmaker, whatever the screens show by then.
        int member = 预操作姻缘号;
        var candidate = 查找候选(预选择配偶号);
        Game.TiShiManager.打开提示(question, () =>
        {
            预操作姻缘号 = member;
            说媒(媒人, candidate);
        });
    }

    /// <summary>The confirmed work for the member, the candidate and the matchmaker chosen on the screens now.</summary>
    public void 姻缘选择详情_说媒逻辑() => 说媒(姻缘选择详情界面_媒人选择框.Value, 查找候选(预选择配偶号));

    private void 说媒(int 媒人, 姻缘候选属性? candidate)
    {
        var pd = Game.PlayerData;
        var ui = Game.GameUIManager;
        if (媒人 is < 1 or > 3) { ui.弹出提示("请选择媒人！"); return; }
        if (!可婚配(预操作姻缘号)) { ui.弹出提示(不可婚配提示); return; }
        if (candidate == null || !姻缘候选列表.Contains(candidate)) { ui.弹出提示(候选不存在提示); return; }
        预选择配偶号 = candidate.序号;
        var (junior, middle, senior) = 计算说媒成功率();
        switch (媒人)
        {
            case 3:
                if (pd.获取玩家白银() < 1) { ui.弹出提示("白银不足！"); return; }
                pd.扣除玩家白银(1);
                break;
            case 2:
                if (pd.获取玩家铜钱() < 600) { ui.弹出提示("铜钱不足！"); return; }
                pd.扣除玩家铜钱(600);
                break;
            default:
                if (pd.获取玩家铜钱() < 300) { ui.弹出提示("铜钱不足！"); return; }
                pd.扣除玩家铜钱(300);
                break;
        }
        int chance = 媒人 switch { 1 => junior, 2 => middle, _ => senior };
        if (Random.Next(1, 100) > chance)
        {
            ui.弹出提示("说媒失败！");
            return;
        }
        成婚();
    }

    /// <summary>The candidate joins the clan married to the member; then the wedding screen.</summary>
    private void 成婚()
    {
        var zz = Game.ZongZuData;
        var ui = Game.GameUIManager;
        var member = zz.查找成员(预操作姻缘号)!;
        var c = 查找候选(预选择配偶号)!;
        int spouse = Game.PlayerData.仅获取宗族成员序号基数();
        zz.设置宗族成员配偶序号(member.序号, spouse);
        int relation = member.性别序号 == 1 ? zz.获取宗族成员男配偶关系序号(member.关系序号) : zz.获取宗族成员女配偶关系序号(member.关系序号);
        zz.新增成员(c.姓氏, c.名称, c.年龄, c.生命值, relation, -1, -1, member.序号, c.体质值, c.相貌值, c.智谋值, c.文学值, c.武学值, c.品行值, c.性别序号);

        姻缘界面.Hide();
        姻缘选择界面.Hide();
        姻缘选择详情界面.Hide();
        销毁姻缘列表();
        销毁姻缘选择列表();
        ui.弹出提示("说媒成功！");

        string text = "[<color=blue>" + zz.返回宗族成员关系名称(member.关系序号) + "</color>]<color=blue>" + member.姓氏 + member.名称 + "</color>成婚了！";
        ui.新增日志("宗族通知：" + text);
        Game.PlayerData.新增玩家日志(text);

        成婚界面_新人显示.Text = "<color=blue>" + member.姓氏 + member.名称 + "</color>　与　<color=blue>" + c.姓氏 + c.名称 + "</color>";
        成婚界面.Show();
        成婚过程序号 = 1;
        移除姻缘候选列表(c.序号);
        姻缘候选列表.Clear();
        ui.红点系统判断逻辑();
    }

    public void 成婚界面_继续()
    {
        var ui = Game.GameUIManager;
        switch (成婚过程序号)
        {
            case 1: ui.弹出提示("一拜天地！"); break;
            case 2: ui.弹出提示("二拜高堂！"); break;
            case 3: ui.弹出提示("夫妻对拜！"); break;
            case 4:
                ui.弹出提示("礼成！");
                成婚界面.Hide();
                break;
        }
        成婚过程序号 += 1;
    }

    public void 成婚界面_跳过()
    {
        Game.GameUIManager.弹出提示("礼成！");
        成婚界面.Hide();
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

    /// <summary>
    /// The junior, middle and senior matchmakers' chances in percent for the member and the candidate
    /// being viewed; shrine 5 adds 10 to each.
    /// </summary>
    public (int 初级, int 中级, int 高级) 计算说媒成功率()
    {
        int M = Game.ZongZuData.获取宗族成员综合属性(预操作姻缘号);
        int C = 获取姻缘候选综合属性(预选择配偶号);
        bool shrine = Game.Hooks.ZongCiData_获取宗祠激活状态?.Invoke(喜结良缘宗祠) ?? false;
        return 说媒成功率(M, C, shrine);
    }

    public static (int 初级, int 中级, int 高级) 说媒成功率(int M, int C, bool 宗祠)
    {
        // On 64 bits, so that no sum of attributes can overflow the difference.
        long a, b, c;
        if (M >= C) (a, b, c) = (60, 80, 100);
        else
        {
            long r = ((long)C - M) / 10;
            if (r <= 9) r += 10;
            long basis = 50 - r;
            (a, b, c) = (basis + 20, basis + 30, basis + 50);
        }
        int bonus = 宗祠 ? 10 : 0;
        return (百分比(a + bonus), 百分比(b + bonus), 百分比(c + bonus));
    }

    private static int 百分比(long v) => (int)Math.Clamp(v, 0, 100);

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

    private 姻缘候选属性? 查找候选(int 序号) => 姻缘候选列表.Find(c => c.序号 == 序号);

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
