using Brindleholt.Datas;
using Brindleholt.Items;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The clan school: its pupils, the teacher grade, tutoring once a year and automatic tutoring.</summary>
public sealed class XueTangManager : GamePart
{
    public XueTangManager(Game game) : base(game) { }

    /// <summary>The pupil shown on the detail screen.</summary>
    public int 预操作学堂号;

    public Screen 学堂界面 = null!;
    public ListView 学堂列表父物体 = null!;
    public Template<ListRow> 学堂信息条预制体 = null!;
    public Label 学堂界面_教习显示 = null!;

    /// <summary>Says so when the school has no pupil, where the rows would be.</summary>
    public Label 学堂界面_无学童显示 = null!;

    public Screen 学堂详情界面 = null!;
    public Label 学堂详情界面_内容显示 = null!;
    public Screen 学堂自动授业界面 = null!;
    public Label 学堂自动授业界面_内容显示 = null!;
    public Button 学堂自动授业界面_开关按钮 = null!;

    /// <summary>A pupil: a living blood descendant of the head from 0 to 18. The store's school count uses the same rule.</summary>
    public static bool 是学童(宗族成员属性 m) =>
        m.状态 && ZongZuData.是直系后代(m.关系序号) && m.年龄 >= 学堂教习表.入学最低年龄 && m.年龄 <= 学堂教习表.入学最高年龄;

    public void 控制学堂界面显示()
    {
        if (切换界面(学堂界面))
        {
            生成学堂列表();
            刷新学堂界面UI显示();
            Game.GameUIManager.红点系统判断逻辑();
            return;
        }
        销毁学堂列表();
        Game.GameUIManager.红点系统判断逻辑();
    }

    public void 生成学堂列表()
    {
        销毁学堂列表();
        var zz = Game.ZongZuData;
        foreach (var m in zz.宗族成员列表)
        {
            if (!是学童(m)) continue;
            var row = 学堂列表父物体.AddRow(学堂信息条预制体);
            row.序号 = m.序号;
            信息条.填写(row, m.姓氏 + m.名称, "<color=blue>" + m.年龄 + "</color>岁", zz.返回宗族成员关系名称(m.关系序号),
                zz.获取宗族成员综合属性(m.序号).ToString(System.Globalization.CultureInfo.InvariantCulture));
            row.OnClick(控制学堂详情界面显示);
        }
        学堂界面_无学童显示.SetShown(学堂列表父物体.Content.Children.Count == 0);
    }

    public void 销毁学堂列表() => 学堂列表父物体.ClearRows();

    public void 刷新学堂界面UI显示()
    {
        var pd = Game.PlayerData;
        学堂界面_教习显示.Text = "当前教习：<color=blue>" + pd.返回学堂教习名称(pd.获取学堂教习序号()) + "</color>";
    }

    public void 控制学堂详情界面显示()
    {
        if (学堂详情界面.IsShown)
        {
            切换界面(学堂详情界面);
            return;
        }
        预操作学堂号 = Game.GameUIManager.统一序号;
        切换界面(学堂详情界面);
        刷新学堂详情界面UI显示();
    }

    public void 刷新学堂详情界面UI显示() => 学堂详情界面_内容显示.Text = 成员详情(Game.ZongZuData, 预操作学堂号);

    /// <summary>The detail text of a member, as the school and the office screens show it.</summary>
    public static string 成员详情(ZongZuData zz, int 序号) =>
        "姓名：<color=blue>" + zz.获取宗族成员姓名(序号)
        + "</color>\r\n年龄：<color=blue>" + zz.获取宗族成员年龄(序号)
        + "</color>岁\r\n性别：<color=blue>" + zz.返回宗族成员性别名称(zz.获取宗族成员性别序号(序号))
        + "</color>\r\n关系：<color=blue>" + zz.返回宗族成员关系名称(zz.获取宗族成员关系序号(序号))
        + "</color>\r\n体质：<color=blue>" + zz.获取宗族成员体质(序号)
        + "</color>\r\n相貌：<color=blue>" + zz.获取宗族成员相貌(序号)
        + "</color>\r\n智谋：<color=blue>" + zz.获取宗族成员智谋(序号)
        + "</color>\r\n文学：<color=blue>" + zz.获取宗族成员文学(序号)
        + "</color>\r\n武学：<color=blue>" + zz.获取宗族成员武学(序号)
        + "</color>\r\n品行：<color=blue>" + zz.获取宗族成员品行(序号)
        + "</color>\r\n综合属性：<color=blue>" + zz.获取宗族成员综合属性(序号) + "</color>";

    public void 控制学堂自动授业界面显示()
    {
        if (切换界面(学堂自动授业界面)) 刷新学堂自动授业界面UI显示();
    }

    public void 刷新学堂自动授业界面UI显示()
    {
        var pd = Game.PlayerData;
        学堂自动授业界面_内容显示.Text = "自动授业状态：<color=blue>" + pd.返回自动授业状态名称(pd.获取自动授业状态()) + "</color>";
        学堂自动授业界面_开关按钮.Text = !pd.获取自动授业权限() ? "获取权限" : pd.获取自动授业状态() ? "关闭自动授业" : "开启自动授业";
    }

    /// <summary>The grade moves 1, 2, 3 and back to 1; a stored value outside them is left alone.</summary>
    public void 学堂界面_调整教习()
    {
        var pd = Game.PlayerData;
        int grade = pd.获取学堂教习序号();
        if (学堂教习表.查找(grade) != null) pd.设置学堂教习序号(grade % 学堂教习表.最高等级 + 1);
        刷新学堂界面UI显示();
    }

    /// <summary>The pupil count N and the fee u per pupil of the current teacher, as they stand now.</summary>
    private (int N, int u) 授业人数与单价()
    {
        var pd = Game.PlayerData;
        return (Game.ZongZuData.获取宗族符合入学人数(), pd.获取学堂授业费用单价(pd.获取学堂教习序号()));
    }

    public void 学堂界面_一键授业()
    {
        var ui = Game.GameUIManager;
        if (!Game.PlayerData.获取玩家可否培养状态()) { ui.弹出提示("每年仅可培养一次！"); return; }
        var (N, u) = 授业人数与单价();
        if (N == 0) { ui.弹出提示("没有可授业的宗族成员！"); return; }
        Game.TiShiManager.打开提示("您确定要花费<color=blue>" + (long)N * u + "</color>文(<color=blue>" + u + "</color>文/人)对<color=blue>" + N
            + "</color>名宗族成员进行授业吗？", 学堂界面_一键授业逻辑);
    }

    public void 学堂界面_一键授业逻辑()
    {
        var ui = Game.GameUIManager;
        var pd = Game.PlayerData;
        // Checked again: a second question confirmed after the first must not tutor and charge twice.
        if (!pd.获取玩家可否培养状态()) { ui.弹出提示("每年仅可培养一次！"); return; }
        var (N, u) = 授业人数与单价();
        if (N == 0) { ui.弹出提示("没有可授业的宗族成员！"); return; }
        long cost = (long)N * u;
        if (pd.获取玩家铜钱() < cost) { ui.弹出提示("铜钱不足！"); return; }
        pd.扣除玩家铜钱(cost);
        全部授业();
        pd.设置玩家可否培养状态(false);
        ui.弹出提示("授业完成！");
        if (学堂界面.IsShown) 生成学堂列表();
        ui.红点系统判断逻辑();
    }

    /// <summary>Every pupil, in list order, gains in letters, martial skill, wit and conduct by the current teacher's range.</summary>
    private void 全部授业()
    {
        if (学堂教习表.查找(Game.PlayerData.获取学堂教习序号()) is not { } 教习) return;
        int lo = 教习.增益下限, hi = 教习.增益上限;
        foreach (var m in Game.ZongZuData.宗族成员列表)
        {
            if (!是学童(m)) continue;
            m.文学值 += Random.Next(lo, hi);
            m.武学值 += Random.Next(lo, hi);
            m.智谋值 += Random.Next(lo, hi);
            m.品行值 += Random.Next(lo, hi);
        }
    }

    public void 每年自动恢复可否培养状态() => Game.PlayerData.设置玩家可否培养状态(true);

    /// <summary>Runs after the yearly restore, so it tutors once every year whatever was done by hand.</summary>
    public void 学堂自动授业判断逻辑()
    {
        var pd = Game.PlayerData;
        if (!pd.获取自动授业状态()) return;
        var (N, u) = 授业人数与单价();
        if (N == 0) return;
        long cost = (long)N * u;
        if (pd.获取玩家铜钱() < cost)
        {
            Game.GameUIManager.新增日志("学堂通知：<color=blue>宗族钱财不足，无法支出自动授业费用！</color>");
            return;
        }
        pd.扣除玩家铜钱(cost);
        全部授业();
        pd.设置玩家可否培养状态(false);
        Game.GameUIManager.新增日志("学堂通知：<color=blue>自动授业完成！</color>");
        Game.GameUIManager.红点系统判断逻辑();
    }

    public void 学堂自动授业界面_开启关闭()
    {
        var pd = Game.PlayerData;
        if (!pd.获取自动授业权限())
        {
            Game.TiShiManager.打开提示("您没有自动授业权限，您确定要观看广告获取自动授业权限吗？", 获取学堂自动授业权限逻辑);
            return;
        }
        bool on = !pd.获取自动授业状态();
        pd.设置自动授业状态(on);
        Game.GameUIManager.弹出提示(on ? "已开启自动授业！" : "已关闭自动授业！");
        刷新学堂自动授业界面UI显示();
    }

    public void 获取学堂自动授业权限逻辑()
    {
        // A permission granted since the question was asked needs no second advert.
        if (Game.PlayerData.获取自动授业权限())
        {
            刷新学堂自动授业界面UI显示();
            return;
        }
        Game.RewardManager.SetID(3);
    }
}
