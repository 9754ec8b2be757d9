using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The achievements: checked once a year, each paid its silver once when reached.</summary>
public sealed class ChengJiuManager : GamePart
{
    public ChengJiuManager(Game game) : base(game) { }

    private static readonly int 条件种类 = Enum.GetValues<成就条件>().Length;

    private AchievementScreen Achievements => Game.Screens.Of<AchievementScreen>();

    public Screen 成就界面 => Achievements;
    public Table 成就列表父物体 => Achievements.列表;

    public void 控制成就界面显示() => 切换界面(Achievements);

    public void 生成成就列表() => Achievements.填充();

    public void 销毁成就列表() => Achievements.列表.ClearRows();

    /// <summary>What an achievement counts, as it stands now. Estates arrive with their systems; until then they count 0.</summary>
    public long 获取成就数量(成就条件 条件)
    {
        var zz = Game.ZongZuData;
        return 条件 switch
        {
            成就条件.铜钱 => Game.PlayerData.获取玩家铜钱(),
            成就条件.房产 => Game.FangChanData.获取房产总数(),
            成就条件.商铺 => Game.ShangPuData.获取商铺总数(),
            成就条件.农田 => Game.NongTianData.获取农田总亩数(),
            成就条件.宗族成员 => zz.获取宗族成员存活人数(),
            成就条件.官员 => zz.获取宗族成员官员人数(),
            成就条件.传承 => zz.族谱列表.Count + 1L,
            _ => 0,
        };
    }

    /// <summary>Whether the achievement's condition holds now; false for a number that is no achievement.</summary>
    public bool 返回成就条件判断结果(int 序号) => 成就表.查找(序号) is { } row && 获取成就数量(row.条件) >= row.阈值;

    /// <summary>Pays the achievement's silver; nothing for a number that is no achievement.</summary>
    public void 成就完成奖励逻辑(int 序号)
    {
        if (成就表.查找(序号) is { } row) Game.PlayerData.增加玩家白银(row.白银);
    }

    public void 成就完成判断逻辑() => 单独运行(成就完成判断逻辑);

    /// <summary>
    /// Every pending achievement whose condition holds is marked, paid and told, in list order. A
    /// reached one is never tested again, so it pays once however long its condition holds, across
    /// successions too.
    /// </summary>
    public void 成就完成判断逻辑(年度记录 year)
    {
        // Each quantity is counted at most once a check, however many achievements read it.
        Span<long> counts = stackalloc long[条件种类];
        Span<bool> counted = stackalloc bool[counts.Length];
        foreach (var c in Game.ChengJiuData.成就列表)
        {
            if (c.状态 || 成就表.查找(c.序号) is not { } row) continue;
            int k = (int)row.条件;
            if (!counted[k])
            {
                counts[k] = 获取成就数量(row.条件);
                counted[k] = true;
            }
            if (counts[k] < row.阈值) continue;
            c.状态 = true;
            成就完成奖励逻辑(c.序号);
            year.记下(new 成就记事(c.序号, c.名称, row.白银));
        }
    }
}
