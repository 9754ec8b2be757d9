using System.Globalization;
using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

// The clan screens: the members of one generation, a member's details and children, and renaming.
public sealed partial class ZongZuManager
{
    public const long 更名费用 = 100;

    public const string 已逝世提示 = "此宗族成员已逝世！", 请输入新名称提示 = "请输入新的名称！", 包含敏感词提示 = "包含敏感词！";

    /// <summary>Said when the member is no longer a living blood descendant by the time a rename is asked for or confirmed.</summary>
    public const string 不可更名提示 = "此宗族成员无法更名！";

    public const string 名称未改提示 = "新名称与原名称相同！", 更名完成提示 = "更名完成！";

    public static readonly string 名称过长提示 = "名称最多" + CreationScreen.名称最大长度 + "个字！";

    /// <summary>The member whose details are shown.</summary>
    public int 预操作宗族成员号;

    private ClanScreen Clan => Game.Screens.Of<ClanScreen>();
    private MemberDetailScreen Detail => Game.Screens.Of<MemberDetailScreen>();
    private MemberChildrenScreen Children => Game.Screens.Of<MemberChildrenScreen>();
    private RenameScreen Rename => Game.Screens.Of<RenameScreen>();

    public Screen 宗族界面 => Clan;
    public Table 宗族列表父物体 => Clan.列表;
    public Label 宗族界面_当前列表关系显示 => Clan.当前列表关系显示;
    public Screen 宗族成员详情界面 => Detail;
    public Label 宗族成员详情界面_内容显示 => Detail.内容显示;
    public Screen 宗族成员详情子女界面 => Children;
    public Table 宗族成员详情子女列表父物体 => Children.列表;
    public Screen 宗族成员更名界面 => Rename;
    public TextInput 宗族成员更名输入框 => Rename.输入框;
    public Button 宗族成员更名按钮 => Detail.更名按钮;

    /// <summary>The clan screen always opens on the head's own generation.</summary>
    public void 控制宗族界面显示()
    {
        if (!Clan.IsShown) 当前列表关系序号 = 0;
        切换界面(Clan);
    }

    public void 刷新宗族界面UI界面显示() => Clan.刷新标签();

    public void 生成宗族列表() => Clan.填充();

    public void 销毁宗族列表() => Clan.列表.ClearRows();

    /// <summary>Every member, living or dead, of one generation, in the clan's order.</summary>
    public IEnumerable<int> 宗族列表成员(int 代数)
    {
        var zz = Game.ZongZuData;
        foreach (var m in zz.宗族成员列表)
            if (zz.获取宗族关系代数(m.关系序号) == 代数) yield return m.序号;
    }

    /// <summary>Every child of a member, living or dead, by either parent, in the clan's order; nobody for no member.</summary>
    public IEnumerable<int> 子女(int 成员)
    {
        if (成员 <= 0) yield break;
        foreach (var m in Game.ZongZuData.宗族成员列表)
            if (m.父亲序号 == 成员 || m.母亲序号 == 成员) yield return m.序号;
    }

    /// <summary>Closes the details (the list is built again, as a rename shows there), or opens them for the row last tapped.</summary>
    public void 控制宗族成员详情界面显示()
    {
        if (Detail.IsShown)
        {
            切换界面(Detail);
            if (Clan.IsShown) 生成宗族列表();
            return;
        }
        打开宗族成员详情(Game.GameUIManager.统一序号);
    }

    /// <summary>The details of a living member; a dead one (or one no longer in the clan) is refused.</summary>
    public void 打开宗族成员详情(int 成员)
    {
        预操作宗族成员号 = 成员;
        if (!Game.ZongZuData.获取宗族成员状态(成员)) { Notices.Popup(已逝世提示); return; }
        Detail.成员 = 成员;
        if (Detail.IsShown) Detail.刷新();
        else 切换界面(Detail);
    }

    public void 刷新宗族成员详情界面UI显示() => Detail.刷新();

    public void 控制宗族成员详情子女界面显示()
    {
        if (!Children.IsShown) Children.成员 = 预操作宗族成员号;
        切换界面(Children);
    }

    public void 生成宗族成员详情子女列表() => Children.填充();

    public void 销毁宗族成员详情子女列表() => Children.列表.ClearRows();

    /// <summary>Opens the rename dialog for the member shown; closing it shows the details again, renamed or not.</summary>
    public void 控制宗族成员更名界面显示()
    {
        if (Rename.IsShown)
        {
            切换界面(Rename);
            if (Detail.IsShown) Detail.刷新();
            return;
        }
        if (可更名(预操作宗族成员号) == null) { Notices.Popup(不可更名提示); return; }
        Rename.成员 = 预操作宗族成员号;
        切换界面(Rename);
    }

    /// <summary>The living blood descendant with this serial: the only members who may be renamed.</summary>
    private 宗族成员属性? 可更名(int 成员) =>
        Game.ZongZuData.查找成员(成员) is { 状态: true } m && ZongZuData.是直系后代(m.关系序号) ? m : null;

    /// <summary>A new given name as it would be stored: without the white space around it (ideographic spaces included).</summary>
    public static string 修整名称(string? 输入) => (输入 ?? "").Trim();

    /// <summary>Why this member may not take this name; null when it may.</summary>
    private string? 更名拒绝(int 成员, string 名称, out 宗族成员属性? m)
    {
        m = null;
        if (名称.Length == 0) return 请输入新名称提示;
        if ((m = 可更名(成员)) == null) return 不可更名提示;
        // The creation screen's limit: a pasted or scripted name longer than it is never stored.
        if (new StringInfo(名称).LengthInTextElements > CreationScreen.名称最大长度) return 名称过长提示;
        if (名称 == m.名称) return 名称未改提示;
        if (Game.MinganciManager.是否为敏感词(m.姓氏 + 名称)) return 包含敏感词提示;
        return null;
    }

    public void 宗族成员更名界面_更名() => 宗族成员更名界面_更名(预操作宗族成员号, Rename.新名称);

    /// <summary>Asks whether to rename this member; refusals that need no answer are told at once.</summary>
    public void 宗族成员更名界面_更名(int 成员, string 输入)
    {
        string 名称 = 修整名称(输入);
        if (更名拒绝(成员, 名称, out var m) is { } refusal) { Notices.Popup(refusal); return; }
        Game.TiShiManager.打开提示(RenameScreen.更名提问(m!, 名称), () => 宗族成员更名界面_更名逻辑(成员, 名称));
    }

    public void 宗族成员更名界面_更名逻辑() => 宗族成员更名界面_更名逻辑(预操作宗族成员号, Rename.新名称);

    /// <summary>
    /// Renames the member for a fee. Checked again when answered: the member may have died, or a
    /// second answer finds the name already taken, which then charges nothing.
    /// </summary>
    public void 宗族成员更名界面_更名逻辑(int 成员, string 输入)
    {
        string 名称 = 修整名称(输入);
        if (更名拒绝(成员, 名称, out var m) is { } refusal) { Notices.Popup(refusal); return; }
        if (!Game.PlayerData.支付(更名费用)) return;
        Notices.Tell(new 更名记事(m!.序号, m.关系序号, m.姓氏 + m.名称, m.姓氏 + 名称));
        Game.ZongZuData.设置宗族成员名称(m.序号, 名称);
        Notices.Popup(更名完成提示);
        if (Rename.IsShown) 控制宗族成员更名界面显示();
    }
}
