/*
 * Exposes the family tree screen and its controls, looked up through Game.Screens at each read,
 * and opens or closes it through 切换界面.
 */
using Brindleholt.Layouts;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

// The family tree, reached from the clan screen.
public sealed partial class ZongZuManager
{
    private FamilyTreeScreen Tree => Game.Screens.Of<FamilyTreeScreen>();

    public Screen 家族树界面 => Tree;
    public TreeView 家族树 => Tree.树;
    public Toggle 家族树界面_显示逝者 => Tree.显示逝者;
    public Button 宗族界面_家族树按钮 => Game.Screens.Of<ClanScreen>().家族树按钮;

    public void 控制家族树界面显示() => 切换界面(Tree);
}
