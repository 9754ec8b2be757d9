using Brindleholt.Layouts;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The living members who would stay and who would leave if an heir took over, each in the clan's order.</summary>
public sealed record 继承预览(IReadOnlyList<int> 留族, IReadOnlyList<int> 离族);

// A succession seen coming: the heir's details tell who stays and who leaves, from the very
// selection the succession then removes.
public sealed partial class OverManager
{
    private HeirPreviewScreen HeirPreview => Game.Screens.Of<HeirPreviewScreen>();

    public Label 继承详情界面_去留显示 => HeirDetail.去留显示;
    public Screen 继承去留界面 => HeirPreview;
    public Table 继承去留列表父物体 => HeirPreview.列表;

    /// <summary>Who of the living stays and who leaves if this member inherits; nothing changes.</summary>
    public 继承预览 预览继承(int 继承人)
    {
        var leaving = 继承离族成员(继承人);
        var stay = new List<int>();
        var leave = new List<int>();
        foreach (var m in Game.ZongZuData.宗族成员列表)
            if (m.状态) (leaving.Contains(m.序号) ? leave : stay).Add(m.序号);
        return new 继承预览(stay, leave);
    }

    /// <summary>Opens the list of who stays and who leaves under the heir whose details are shown, or closes it.</summary>
    public void 控制继承去留界面显示()
    {
        if (!HeirPreview.IsShown) HeirPreview.继承人 = HeirDetail.成员;
        切换界面(HeirPreview);
    }
}
