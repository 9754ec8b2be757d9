using Brindleholt.Layouts;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

// The side panels of a window wider than tall: the whole log on the left, the family tree or a chart on the right.
public sealed partial class GameUIManager
{
    private LogPanelScreen LogPanel => Game.Screens.Of<LogPanelScreen>();
    private ChartPanelScreen ChartPanel => Game.Screens.Of<ChartPanelScreen>();

    public Screen 历年日志面板 => LogPanel;
    public TextInput 历年日志_检索框 => LogPanel.检索框;
    public Button 历年日志_清除按钮 => LogPanel.清除按钮;
    public TextView 历年日志_内容 => LogPanel.日志;
    public Label 历年日志_计数 => LogPanel.计数;
    public Label 历年日志_省略 => LogPanel.省略;

    public Screen 图表面板 => ChartPanel;
    public Button 图表面板_家族树按钮 => ChartPanel.家族树按钮;
    public Button 图表面板_图表按钮 => ChartPanel.图表按钮;
    public Toggle 图表面板_显示逝者 => ChartPanel.显示逝者;
    public Button 图表面板_家主按钮 => ChartPanel.家主按钮;
    public TreeView 图表面板_家族树 => ChartPanel.树;
    public Dropdown 图表面板_序列选择 => ChartPanel.序列选择;
    public Button 图表面板_全部年份按钮 => ChartPanel.全部年份按钮;
    public Button 图表面板_近百年按钮 => ChartPanel.近百年按钮;
    public LineChart 图表面板_图表 => ChartPanel.图表;
    public Label 图表面板_范围显示 => ChartPanel.范围显示;
}
