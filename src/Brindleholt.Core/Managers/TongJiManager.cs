using Brindleholt.Layouts;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The statistics screen: the clan summed up on one page, and its history in charts. It only reads.</summary>
public sealed class TongJiManager : GamePart
{
    public TongJiManager(Game game) : base(game) { }

    private StatisticsScreen Stats => Game.Screens.Of<StatisticsScreen>();

    public Screen 统计界面 => Stats;
    public Label 统计界面_家族传承显示 => Stats.家族传承显示;
    public Label 统计界面_家主显示 => Stats.家主显示;
    public Label 统计界面_世系显示 => Stats.世系显示;
    public Label 统计界面_农田总数显示 => Stats.农田总数显示;
    public Label 统计界面_宗族成员显示 => Stats.宗族成员显示;
    public Label 统计界面_官员人数显示 => Stats.官员人数显示;
    public Label 统计界面_商铺总数显示 => Stats.商铺总数显示;
    public Label 统计界面_初级商铺显示 => Stats.初级商铺显示;
    public Label 统计界面_中级商铺显示 => Stats.中级商铺显示;
    public Label 统计界面_高级商铺显示 => Stats.高级商铺显示;
    public Label 统计界面_初级农田显示 => Stats.初级农田显示;
    public Label 统计界面_中级农田显示 => Stats.中级农田显示;
    public Label 统计界面_高级农田显示 => Stats.高级农田显示;
    public Label 统计界面_初级房产显示 => Stats.初级房产显示;
    public Label 统计界面_中级房产显示 => Stats.中级房产显示;
    public Label 统计界面_高级房产显示 => Stats.高级房产显示;
    public Label 统计界面_房产总数显示 => Stats.房产总数显示;
    public Label 统计界面_13品显示 => Stats.一三品显示;
    public Label 统计界面_46品显示 => Stats.四六品显示;
    public Label 统计界面_79品显示 => Stats.七九品显示;

    /// <summary>The chart of the clan's history, its series buttons (one per figure, in the table's order) and its two spans.</summary>
    public LineChart 统计界面_历史图表 => Stats.图表;
    public IReadOnlyList<Button> 统计界面_序列按钮 => Stats.序列按钮;
    public Button 统计界面_全部年份按钮 => Stats.全部年份按钮;
    public Button 统计界面_近百年按钮 => Stats.近百年按钮;
    public Label 统计界面_图表标题 => Stats.图表标题;
    public Label 统计界面_图表范围显示 => Stats.范围显示;

    /// <summary>Opens the screen with its figures as they stand, or closes it.</summary>
    public void 控制统计界面显示() => 切换界面(Stats);

    /// <summary>Writes every figure as the clan stands now; the screen does it as it opens, and the figures then stay as they were.</summary>
    public void 刷新统计界面UI显示() => Stats.刷新();
}
