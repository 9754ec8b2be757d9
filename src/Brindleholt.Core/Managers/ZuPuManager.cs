using Brindleholt.Layouts;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The genealogy: the former heads, one per generation, and the biography of each.</summary>
public sealed class ZuPuManager : GamePart
{
    public ZuPuManager(Game game) : base(game) { }

    /// <summary>The genealogy serial (the generation number) whose biography is shown.</summary>
    public int 预操作族谱号;

    private GenealogyScreen List => Game.Screens.Of<GenealogyScreen>();
    private GenealogyDetailScreen Detail => Game.Screens.Of<GenealogyDetailScreen>();

    public Screen 族谱界面 => List;
    public Table 族谱列表父物体 => List.列表;
    public Screen 族谱详情界面 => Detail;
    public TextView 族谱详情界面_内容显示 => Detail.内容显示;
    public Label 族谱详情界面_世系显示 => Detail.世系显示;
    public Scrollbar 族谱详情界面_日志滑动条 => Detail.滑动条;
    public TextFilter 族谱详情界面_搜索 => Detail.搜索;
    public Button 族谱详情界面_导出按钮 => Detail.导出按钮;
    public Button 族谱界面_导出按钮 => List.导出按钮;

    public void 控制族谱界面显示() => 切换界面(List);

    public void 生成族谱列表() => List.填充();

    public void 销毁族谱列表() => List.列表.ClearRows();

    /// <summary>Closes the biography, or opens it for the row last tapped.</summary>
    public void 控制族谱详情界面显示()
    {
        if (Detail.IsShown) 切换界面(Detail);
        else 打开族谱详情(Game.GameUIManager.统一序号);
    }

    /// <summary>Shows the biography of this generation, from its start; an open viewer shows it in place of the last.</summary>
    public void 打开族谱详情(int 族谱号)
    {
        预操作族谱号 = 族谱号;
        Detail.族谱号 = 族谱号;
        if (Detail.IsShown) Detail.刷新();
        else 切换界面(Detail);
    }
}
