using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The ancestral instructions: setting one drawn from the pool, the wait before the next, and their yearly effect.</summary>
public sealed class ZuXunManager : GamePart
{
    public ZuXunManager(Game game) : base(game) { }

    private InstructionScreen Instructions => Game.Screens.Of<InstructionScreen>();

    public Screen 祖训界面 => Instructions;
    public Table 祖训列表父物体 => Instructions.列表;

    public const string 立训上限提示 = "立训达到上限！";

    /// <summary>The refusal while the wait runs.</summary>
    public static string 等待提示(int 年数) => "等待" + 年数 + "年后方可立训！";

    public void 控制祖训界面显示() => 切换界面(Instructions);

    public void 生成祖训列表() => Instructions.填充();

    public void 销毁祖训列表() => Instructions.列表.ClearRows();

    /// <summary>Whether an instruction may be set now; a refusal says why.</summary>
    private bool 可立训()
    {
        var pd = Game.PlayerData;
        if (!pd.获取玩家可否立训状态()) { Notices.Popup(等待提示(pd.获取祖训统计年数())); return false; }
        if (Game.ZuXunData.祖训池列表.Count == 0) { Notices.Popup(立训上限提示); return false; }
        return true;
    }

    public void 祖训界面_立训()
    {
        if (!可立训()) return;
        Game.TiShiManager.打开提示(InstructionScreen.立训提问(), 祖训界面_立训逻辑);
    }

    /// <summary>
    /// Sets one instruction drawn from the pool. The wait and the pool are checked again, so a second
    /// confirmation after the first neither sets nor charges a second instruction.
    /// </summary>
    public void 祖训界面_立训逻辑()
    {
        if (!可立训()) return;
        var pd = Game.PlayerData;
        var zx = Game.ZuXunData;
        if (!pd.支付(祖训表.立训花费铜钱)) return;
        var pick = zx.祖训池列表[Random.Next(0, zx.祖训池列表.Count - 1)];
        zx.新增祖训(pick.序号, pick.名称, pick.介绍);
        Notices.Popup("立训完成！");
        Notices.Tell(new 立训记事(pick.序号, pick.名称));
        zx.移除祖训池(pick.序号);
        pd.设置祖训统计年数(祖训表.立训间隔年数);
        pd.设置玩家可否立训状态(false);
        Game.GameUIManager.红点系统判断逻辑();
        if (Instructions.IsShown) 生成祖训列表();
    }

    public void 祖训可否立训状态恢复逻辑() => 单独运行(祖训可否立训状态恢复逻辑);

    /// <summary>The wait counts down once a year; at 0 the next instruction may be set.</summary>
    public void 祖训可否立训状态恢复逻辑(年度记录 year)
    {
        var pd = Game.PlayerData;
        if (!pd.获取玩家可否立训状态()) pd.设置祖训统计年数(pd.获取祖训统计年数() - 1);
        if (pd.获取祖训统计年数() <= 0) pd.设置玩家可否立训状态(true);
    }

    public void 祖训效果判断逻辑() => 单独运行(祖训效果判断逻辑);

    /// <summary>
    /// Every living member whose age an instruction names draws once for each such instruction, in
    /// the instructions' numbering, and on a 0 gains its point. Nothing is logged.
    /// </summary>
    public void 祖训效果判断逻辑(年度记录 year)
    {
        var set = Game.ZuXunData.祖训列表;
        if (set.Count == 0) return;
        // The set instructions by the age they act at, each age's in number order, so a member costs one look-up.
        var byAge = new Dictionary<int, List<祖训定义属性>>();
        foreach (var row in 祖训表.祖训列表)
        {
            if (!Game.ZuXunData.获取祖训立训状态(row.序号)) continue;
            if (!byAge.TryGetValue(row.年龄, out var rows)) byAge[row.年龄] = rows = new List<祖训定义属性>();
            rows.Add(row);
        }
        foreach (var m in Game.ZongZuData.宗族成员列表)
        {
            if (!m.状态 || !byAge.TryGetValue(m.年龄, out var rows)) continue;
            foreach (var row in rows)
                if (Random.Next(0, 1) == 0) 祖训表.增加属性(m, row.属性, 祖训表.生效增加);
        }
    }
}
