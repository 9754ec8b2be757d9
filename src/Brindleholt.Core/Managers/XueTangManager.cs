using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The clan school: its pupils, the teacher grade, tutoring once a year and automatic tutoring.</summary>
public sealed class XueTangManager : GamePart
{
    public XueTangManager(Game game) : base(game) { }

    /// <summary>The pupil shown on the detail screen.</summary>
    public int 预操作学堂号;

    private SchoolScreen School => Game.Screens.Of<SchoolScreen>();
    private PupilScreen Pupil => Game.Screens.Of<PupilScreen>();
    private AutoTutoringScreen Auto => Game.Screens.Of<AutoTutoringScreen>();

    public Screen 学堂界面 => School;
    public Table 学堂列表父物体 => School.列表;
    public Label 学堂界面_教习显示 => School.教习显示;

    /// <summary>Says so when the school has no pupil, where the rows would be.</summary>
    public Label 学堂界面_无学童显示 => School.列表.EmptyNote;

    public Screen 学堂详情界面 => Pupil;
    public Label 学堂详情界面_内容显示 => Pupil.内容显示;
    public Screen 学堂自动授业界面 => Auto;
    public Label 学堂自动授业界面_内容显示 => Auto.内容显示;
    public Button 学堂自动授业界面_开关按钮 => Auto.开关按钮;

    public const string 每年仅可培养一次 = "每年仅可培养一次！", 没有可授业的宗族成员 = "没有可授业的宗族成员！";

    /// <summary>A pupil: a living blood descendant of the head from 0 to 18. The store's school count uses the same rule.</summary>
    public static bool 是学童(宗族成员属性 m) =>
        m.状态 && ZongZuData.是直系后代(m.关系序号) && m.年龄 >= 学堂教习表.入学最低年龄 && m.年龄 <= 学堂教习表.入学最高年龄;

    /// <summary>Every pupil in the clan's order.</summary>
    public IEnumerable<int> 学童()
    {
        foreach (var m in Game.ZongZuData.宗族成员列表)
            if (是学童(m)) yield return m.序号;
    }

    /// <summary>Opening and closing the school refreshes the hints, as tutoring may have changed the school's.</summary>
    public void 控制学堂界面显示()
    {
        切换界面(School);
        Game.GameUIManager.红点系统判断逻辑();
    }

    public void 生成学堂列表() => School.填充();

    public void 销毁学堂列表() => School.列表.ClearRows();

    public void 刷新学堂界面UI显示() => School.刷新教习();

    /// <summary>Closes the pupil's details, or opens them for the row last tapped.</summary>
    public void 控制学堂详情界面显示()
    {
        if (Pupil.IsShown) 切换界面(Pupil);
        else 打开学堂详情(Game.GameUIManager.统一序号);
    }

    public void 打开学堂详情(int 学童)
    {
        预操作学堂号 = 学童;
        Pupil.成员 = 学童;
        if (Pupil.IsShown) Pupil.刷新();
        else 切换界面(Pupil);
    }

    public void 刷新学堂详情界面UI显示() => Pupil.刷新();

    public void 控制学堂自动授业界面显示() => 切换界面(Auto);

    public void 刷新学堂自动授业界面UI显示() => Auto.刷新();

    /// <summary>The grade moves 1, 2, 3 and back to 1; a stored value outside them is left alone.</summary>
    public void 学堂界面_调整教习()
    {
        var pd = Game.PlayerData;
        int grade = pd.获取学堂教习序号();
        if (学堂教习表.查找(grade) != null) pd.设置学堂教习序号(grade % 学堂教习表.最高等级 + 1);
        School.刷新教习();
    }

    /// <summary>The pupil count N and the fee u per pupil of the current teacher, as they stand now.</summary>
    private (int N, int u) 授业人数与单价()
    {
        var pd = Game.PlayerData;
        return (Game.ZongZuData.获取宗族符合入学人数(), pd.获取学堂授业费用单价(pd.获取学堂教习序号()));
    }

    public void 学堂界面_一键授业()
    {
        if (!Game.PlayerData.获取玩家可否培养状态()) { Notices.Popup(每年仅可培养一次); return; }
        var (N, u) = 授业人数与单价();
        if (N == 0) { Notices.Popup(没有可授业的宗族成员); return; }
        Game.TiShiManager.打开提示(SchoolScreen.授业提问(N, u), 学堂界面_一键授业逻辑);
    }

    public void 学堂界面_一键授业逻辑()
    {
        var pd = Game.PlayerData;
        // Checked again: a second question confirmed after the first must not tutor and charge twice.
        if (!pd.获取玩家可否培养状态()) { Notices.Popup(每年仅可培养一次); return; }
        var (N, u) = 授业人数与单价();
        if (N == 0) { Notices.Popup(没有可授业的宗族成员); return; }
        if (!pd.支付((long)N * u)) return;
        全部授业();
        pd.设置玩家可否培养状态(false);
        Notices.Popup("授业完成！");
        if (School.IsShown) 生成学堂列表();
        Game.GameUIManager.红点系统判断逻辑();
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

    public void 每年自动恢复可否培养状态(年度记录 year) => 每年自动恢复可否培养状态();

    public void 学堂自动授业判断逻辑() => 单独运行(学堂自动授业判断逻辑);

    /// <summary>Runs after the yearly restore, so it tutors once every year whatever was done by hand.</summary>
    public void 学堂自动授业判断逻辑(年度记录 year)
    {
        var pd = Game.PlayerData;
        if (!pd.获取自动授业状态()) return;
        var (N, u) = 授业人数与单价();
        if (N == 0) return;
        // A shortfall is told in the year's report, not by a notice nobody asked for.
        if (!pd.支付((long)N * u, 铜钱不足: null))
        {
            year.记下(new 自动授业记事(完成: false));
            return;
        }
        全部授业();
        pd.设置玩家可否培养状态(false);
        year.记下(new 自动授业记事(完成: true));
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
        Notices.Popup(on ? "已开启自动授业！" : "已关闭自动授业！");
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
        Game.RewardManager.SetID(Ads.RewardManager.自动授业);
    }

    /// <summary>What the advert for automatic tutoring grants: the permission, switched on.</summary>
    internal void 获得自动授业权限()
    {
        var pd = Game.PlayerData;
        pd.设置自动授业权限(true);
        pd.设置自动授业状态(true);
        刷新学堂自动授业界面UI显示();
        Notices.Popup("获取自动授业权限成功！");
    }
}
