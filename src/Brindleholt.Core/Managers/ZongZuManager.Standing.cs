using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

// Reputation, the clan level's yearly effects and raising the level.
public sealed partial class ZongZuManager
{
    private ClanLevelScreen Level => Game.Screens.Of<ClanLevelScreen>();

    public Screen 宗族升级界面 => Level;
    public Label 宗族升级界面_内容显示 => Level.内容显示;

    public const string 等级最高提示 = "宗族等级已达到最高！", 声望不足提示 = "宗族声望未满足要求！";

    /// <summary>Said when a confirmed upgrade finds the clan no longer at the level its question named.</summary>
    public const string 等级已变化提示 = "宗族等级已变化，请重新升级！";

    /// <summary>Each twenty living members and each twenty office grades of the living add one.</summary>
    public const int 声望折算人数 = 20;

    public void 宗族声望基础值转化逻辑() => 单独运行(宗族声望基础值转化逻辑);

    public void 宗族声望基础值转化逻辑(年度记录 year)
    {
        var zz = Game.ZongZuData;
        var pd = Game.PlayerData;
        // Both counts are kept by the member list, so this costs nothing at any clan size.
        int gain = zz.获取宗族成员存活人数() / 声望折算人数 + zz.获取宗族成员官职序号合计() / 声望折算人数;
        pd.设置家族声望基础值(pd.获取家族声望基础值() + gain);
        year.记下(new 声望记事(gain));
    }

    public void 宗族等级效果判断逻辑() => 单独运行(宗族等级效果判断逻辑);

    /// <summary>The level's copper, then at the two highest levels officials rise a grade by chance, earlier members first.</summary>
    public void 宗族等级效果判断逻辑(年度记录 year)
    {
        var pd = Game.PlayerData;
        if (宗族等级表.查找(pd.获取家族等级()) is not { } row) return;
        pd.增加玩家铜钱(row.年度铜钱);
        year.记下(new 等级收入记事(row.等级, row.年度铜钱));
        if (row.年度晋升上限 <= 0) return;
        int promoted = 0;
        foreach (var m in Game.ZongZuData.宗族成员列表)
        {
            // The office tables' requirements play no part: any living official below the top grade may rise.
            if (!m.状态 || m.官职序号 < 1 || m.官职序号 >= 官职等级表.最高等级) continue;
            if (promoted >= row.年度晋升上限) break;
            if (Random.Next(0, 1) != 0) continue;
            m.官职序号 += 1;
            promoted++;
            year.记下(晋升(m));
        }
    }

    /// <summary>Closing refreshes the hints, as an upgrade may have changed the level's.</summary>
    public void 控制宗族升级界面显示()
    {
        if (!切换界面(Level)) Game.GameUIManager.红点系统判断逻辑();
    }

    public void 刷新宗族升级界面UI显示() => Level.刷新();

    public void 宗族升级界面_升级()
    {
        int level = Game.PlayerData.获取家族等级();
        if (level >= 宗族等级表.最高等级) { Notices.Popup(等级最高提示); return; }
        if (宗族等级表.查找(level) is not { 升级所需声望: int need, 升级花费铜钱: int cost }) return;
        Game.TiShiManager.打开提示(ClanLevelScreen.升级提问(need, cost), () => 宗族升级界面_升级逻辑(level));
    }

    /// <summary>The confirmed upgrade from the level the clan holds now.</summary>
    public void 宗族升级界面_升级逻辑() => 宗族升级界面_升级逻辑(Game.PlayerData.获取家族等级());

    /// <summary>
    /// Raises the clan from the level its question named, at that level's price. Reputation and
    /// copper are checked again; a clan that has risen since (by an earlier confirmation) is left alone.
    /// </summary>
    public void 宗族升级界面_升级逻辑(int 等级)
    {
        var pd = Game.PlayerData;
        int level = pd.获取家族等级();
        if (level >= 宗族等级表.最高等级) { Notices.Popup(等级最高提示); 刷新升级界面(); return; }
        if (level != 等级) { Notices.Popup(等级已变化提示); 刷新升级界面(); return; }
        if (宗族等级表.查找(level) is not { 升级所需声望: int need, 升级花费铜钱: int cost }) { 刷新升级界面(); return; }
        if (pd.获取家族声望() < need) { Notices.Popup(声望不足提示); 刷新升级界面(); return; }
        if (!pd.支付(cost)) { 刷新升级界面(); return; }
        pd.设置家族等级(level + 1);
        Notices.Tell(new 宗族升级记事(level + 1, pd.返回家族等级名称(level + 1)));
        Notices.Popup("升级完成！");
        刷新升级界面();
    }

    private void 刷新升级界面()
    {
        if (Level.IsShown) Level.刷新();
    }
}
