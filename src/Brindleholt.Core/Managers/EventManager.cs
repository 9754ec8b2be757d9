using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>
/// Family events: birthday banquets, funerals and marriage proposals arise in the year turn and are
/// settled one at a time on their screens. Every choice acts on the event it was asked about; an
/// event that has left its list meanwhile is neither charged for nor granted.
/// </summary>
public sealed class EventManager : GamePart
{
    public EventManager(Game game) : base(game) { }

    private BanquetScreen Banquet => Game.Screens.Of<BanquetScreen>();
    private FuneralScreen Funeral => Game.Screens.Of<FuneralScreen>();
    private ProposalScreen Proposal => Game.Screens.Of<ProposalScreen>();

    public Screen 宗族寿宴界面 => Banquet;
    public Label 宗族寿宴界面_内容显示 => Banquet.内容显示;
    public Table 宗族寿宴列表父物体 => Banquet.列表;
    public Screen 宗族后事界面 => Funeral;
    public Label 宗族后事界面_内容显示 => Funeral.内容显示;
    public Table 宗族后事列表父物体 => Funeral.列表;
    public Screen 宗族提亲界面 => Proposal;
    public Label 宗族提亲界面_内容显示 => Proposal.内容显示;
    public Label 宗族提亲界面_对方属性显示 => Proposal.对方属性显示;
    public Label 宗族提亲界面_我方属性显示 => Proposal.我方属性显示;
    public Table 宗族提亲列表父物体 => Proposal.列表;

    private EventData Events => Game.EventData;

    /// <summary>Said when the event a choice was asked about has left its list: settled by an earlier answer, or gone with the year.</summary>
    public const string 事件已过提示 = "该事件已不存在！";

    // ---- Year steps -----------------------------------------------------------------------------

    public void 事件合理性检验逻辑() => 单独运行(事件合理性检验逻辑);

    /// <summary>Drops, wherever they stand, the events that no longer fit the clan.</summary>
    public void 事件合理性检验逻辑(年度记录 year)
    {
        var zz = Game.ZongZuData;
        Events.寿宴列表.RemoveAll(e => !zz.获取宗族成员状态(e.宗族成员序号));
        Events.后事列表.RemoveAll(e => zz.获取宗族成员状态(e.宗族成员序号) || !zz.获取宗族成员是否存在(e.宗族成员序号));
        Events.提亲列表.RemoveAll(e => !zz.获取宗族成员状态(e.宗族成员序号) || zz.获取宗族成员配偶序号(e.宗族成员序号) != 0);
    }

    public void 寿宴检测逻辑() => 单独运行(寿宴检测逻辑);

    /// <summary>This year's round birthdays, in the clan's order.</summary>
    public void 寿宴检测逻辑(年度记录 year)
    {
        Events.寿宴列表.Clear();
        foreach (var m in Game.ZongZuData.宗族成员列表)
            if (m.状态 && 家族事件表.寿宴年龄.Contains(m.年龄)) Events.新增寿宴(m.序号);
    }

    public void 提亲检测逻辑() => 单独运行(提亲检测逻辑);

    /// <summary>One chance in six for each single member of 18 to 25 that a suitor of the other sex comes.</summary>
    public void 提亲检测逻辑(年度记录 year)
    {
        var zz = Game.ZongZuData;
        Events.提亲列表.Clear();
        foreach (var m in zz.宗族成员列表)
        {
            if (!m.状态 || m.配偶序号 != 0 || m.年龄 < 家族事件表.提亲最低年龄 || m.年龄 > 家族事件表.提亲最高年龄) continue;
            // A member whose relation takes no spouse would give the suitor no place in the clan (the head's own, 0).
            if (配偶关系(m) == 0) continue;
            if (Random.Next(0, 家族事件表.提亲几率上限) != 0) continue;
            int A = m.年龄;
            int sex;
            if (m.性别序号 == 1) sex = 2;
            else if (m.性别序号 == 2) sex = 1;
            else continue;
            string surname = zz.返回随机姓氏();
            string name = sex == 1 ? zz.返回随机男名() : zz.返回随机女名();
            int age = Random.Next(A, A + 2);
            int health = Random.Next(68 - A, 89 - A);
            int lo = 家族事件表.提亲属性下限, hi = 家族事件表.提亲属性上限;
            int 体质 = Random.Next(lo, hi), 相貌 = Random.Next(lo, hi), 智谋 = Random.Next(lo, hi);
            int 文学 = Random.Next(lo, hi), 武学 = Random.Next(lo, hi), 品行 = Random.Next(lo, hi);
            Events.新增提亲(m.序号, surname, name, age, health, 体质, 相貌, 智谋, 文学, 武学, 品行, sex);
        }
    }

    public void 事件检测逻辑() => 单独运行(事件检测逻辑);

    /// <summary>Puts the pending events before the player; while the head lies dead they wait for the heir.</summary>
    public void 事件检测逻辑(年度记录 year)
    {
        if (!Game.ZongZuData.获取宗族成员状态(Game.PlayerData.获取家主序号())) return;
        if (Events.寿宴列表.Count > 0) 打开宗族寿宴界面();
        if (Events.后事列表.Count > 0) 打开宗族后事界面();
        if (Events.提亲列表.Count > 0) 打开宗族提亲界面();
    }

    // ---- Screens --------------------------------------------------------------------------------

    /// <summary>Shows the first banquet (refilled when the screen is up already).</summary>
    public void 打开宗族寿宴界面() => Banquet.打开();

    public void 打开宗族后事界面() => Funeral.打开();

    public void 打开宗族提亲界面() => Proposal.打开();

    /// <summary>The next banquet, or the screen closes when none is left.</summary>
    public void 宗族寿宴界面关闭逻辑() => Banquet.下一个();

    public void 宗族后事界面关闭逻辑() => Funeral.下一个();

    public void 宗族提亲界面关闭逻辑() => Proposal.下一个();

    /// <summary>Shows this member's banquet on the banquet screen, as a tapped row asks.</summary>
    public void 查看寿宴(int 成员) => Banquet.查看(成员);

    public void 查看后事(int 成员) => Funeral.查看(成员);

    public void 查看提亲(int 成员) => Proposal.查看(成员);

    // ---- Banquets -------------------------------------------------------------------------------

    public void 宗族寿宴界面_大办寿宴() => 宗族寿宴界面_大办寿宴(Banquet.当前);

    public void 宗族寿宴界面_大办寿宴(寿宴属性? 寿宴)
    {
        if (寿宴 == null || !Events.寿宴列表.Contains(寿宴)) { 已过(); 宗族寿宴界面关闭逻辑(); return; }
        Game.TiShiManager.打开提示(家族事件表.大办寿宴.提问, () => 宗族寿宴界面_大办寿宴逻辑(寿宴));
    }

    public void 宗族寿宴界面_大办寿宴逻辑() => 宗族寿宴界面_大办寿宴逻辑(Banquet.当前);

    /// <summary>
    /// Pays for the feast and draws its silver, then its reputation. Checked again: a banquet that has
    /// gone meanwhile, or whose member has died, costs nothing, nor one whose silver the balance cannot take.
    /// </summary>
    public void 宗族寿宴界面_大办寿宴逻辑(寿宴属性? 寿宴)
    {
        if (寿宴 == null || !Events.寿宴列表.Contains(寿宴)) { 已过(); 宗族寿宴界面关闭逻辑(); return; }
        var c = 家族事件表.大办寿宴;
        if (!Game.ZongZuData.获取宗族成员状态(寿宴.宗族成员序号)) { Notices.Popup(ZongZuManager.已逝世提示); return; }
        if (!Game.PlayerData.白银可增加(c.白银奖励上限)) { Notices.Popup(PlayerData.白银已达上限提示); return; }
        if (!Game.PlayerData.支付(c.铜钱, c.白银)) return;
        int silver = Random.Next(c.白银奖励下限, c.白银奖励上限);
        int fame = Random.Next(c.声望下限, c.声望上限);
        Game.PlayerData.增加玩家白银(silver);
        增加声望(fame);
        Notices.Popup("寿宴结束！白银+" + silver + " 声望+" + fame);
        Events.寿宴列表.Remove(寿宴);
        宗族寿宴界面关闭逻辑();
    }

    public void 宗族寿宴界面_简单庆祝() => 宗族寿宴界面_简单庆祝(Banquet.当前);

    public void 宗族寿宴界面_简单庆祝(寿宴属性? 寿宴)
    {
        if (寿宴 == null || !Events.寿宴列表.Contains(寿宴)) { 已过(); 宗族寿宴界面关闭逻辑(); return; }
        Game.TiShiManager.打开提示(家族事件表.简单庆祝.提问, () => 宗族寿宴界面_简单庆祝逻辑(寿宴));
    }

    public void 宗族寿宴界面_简单庆祝逻辑() => 宗族寿宴界面_简单庆祝逻辑(Banquet.当前);

    public void 宗族寿宴界面_简单庆祝逻辑(寿宴属性? 寿宴)
    {
        if (寿宴 == null || !Events.寿宴列表.Remove(寿宴)) { 已过(); 宗族寿宴界面关闭逻辑(); return; }
        Notices.Popup("您选择了简单庆祝！");
        宗族寿宴界面关闭逻辑();
    }

    // ---- Funerals -------------------------------------------------------------------------------

    public void 宗族后事界面_大操大办() => 宗族后事界面_大操大办(Funeral.当前);

    public void 宗族后事界面_大操大办(后事属性? 后事)
    {
        if (后事 == null || !Events.后事列表.Contains(后事)) { 已过(); 宗族后事界面关闭逻辑(); return; }
        Game.TiShiManager.打开提示(家族事件表.大操大办.提问, () => 宗族后事界面_大操大办逻辑(后事));
    }

    public void 宗族后事界面_大操大办逻辑() => 宗族后事界面_大操大办逻辑(Funeral.当前);

    public void 宗族后事界面_大操大办逻辑(后事属性? 后事)
    {
        if (后事 == null || !Events.后事列表.Contains(后事)) { 已过(); 宗族后事界面关闭逻辑(); return; }
        var c = 家族事件表.大操大办;
        if (!Game.PlayerData.支付(c.铜钱, c.白银)) return;
        int fame = Random.Next(c.声望下限, c.声望上限);
        增加声望(fame);
        Notices.Popup("后事完成！声望+" + fame);
        Events.后事列表.Remove(后事);
        宗族后事界面关闭逻辑();
    }

    public void 宗族后事界面_一切从简() => 宗族后事界面_一切从简(Funeral.当前);

    public void 宗族后事界面_一切从简(后事属性? 后事)
    {
        if (后事 == null || !Events.后事列表.Contains(后事)) { 已过(); 宗族后事界面关闭逻辑(); return; }
        Game.TiShiManager.打开提示(家族事件表.一切从简.提问, () => 宗族后事界面_一切从简逻辑(后事));
    }

    public void 宗族后事界面_一切从简逻辑() => 宗族后事界面_一切从简逻辑(Funeral.当前);

    public void 宗族后事界面_一切从简逻辑(后事属性? 后事)
    {
        if (后事 == null || !Events.后事列表.Remove(后事)) { 已过(); 宗族后事界面关闭逻辑(); return; }
        Notices.Popup("您选择了一切从简！");
        宗族后事界面关闭逻辑();
    }

    // ---- Proposals ------------------------------------------------------------------------------

    /// <summary>Said when the member proposed to has married by another route, or died, since the suitor came.</summary>
    public const string 不可婚配提示 = YinYuanManager.不可婚配提示;

    public void 宗族提亲界面_同意() => 宗族提亲界面_同意(Proposal.当前);

    public void 宗族提亲界面_同意(提亲属性? 提亲)
    {
        if (提亲 == null || !Events.提亲列表.Contains(提亲)) { 已过(); 宗族提亲界面关闭逻辑(); return; }
        if (!可成婚(提亲)) { Notices.Popup(不可婚配提示); return; }
        Game.TiShiManager.打开提示(家族事件表.同意.提问, () => 宗族提亲界面_同意逻辑(提亲));
    }

    public void 宗族提亲界面_同意逻辑() => 宗族提亲界面_同意逻辑(Proposal.当前);

    /// <summary>
    /// The suitor joins the clan married to the member. Checked again when answered: a member who
    /// has married (or died) since the suitor came is not married a second time.
    /// </summary>
    public void 宗族提亲界面_同意逻辑(提亲属性? 提亲)
    {
        if (提亲 == null || !Events.提亲列表.Contains(提亲)) { 已过(); 宗族提亲界面关闭逻辑(); return; }
        if (!可成婚(提亲)) { Notices.Popup(不可婚配提示); return; }
        var zz = Game.ZongZuData;
        var m = zz.查找成员(提亲.宗族成员序号)!;
        Notices.Popup("婚礼完成！");
        zz.设置宗族成员配偶序号(m.序号, Game.PlayerData.仅获取宗族成员序号基数());
        var P = 提亲;
        zz.新增成员(P.姓氏, P.名称, P.年龄, P.生命值, 配偶关系(m), -1, -1, m.序号, P.体质值, P.相貌值, P.智谋值, P.文学值, P.武学值, P.品行值, P.性别序号);
        Notices.Tell(new 成婚记事(m.序号, m.关系序号, m.姓氏, m.名称));
        Events.提亲列表.Remove(提亲);
        宗族提亲界面关闭逻辑();
        Game.GameUIManager.红点系统判断逻辑();
    }

    public void 宗族提亲界面_反对() => 宗族提亲界面_反对(Proposal.当前);

    public void 宗族提亲界面_反对(提亲属性? 提亲)
    {
        if (提亲 == null || !Events.提亲列表.Contains(提亲)) { 已过(); 宗族提亲界面关闭逻辑(); return; }
        Game.TiShiManager.打开提示(家族事件表.反对.提问, () => 宗族提亲界面_反对逻辑(提亲));
    }

    public void 宗族提亲界面_反对逻辑() => 宗族提亲界面_反对逻辑(Proposal.当前);

    public void 宗族提亲界面_反对逻辑(提亲属性? 提亲)
    {
        if (提亲 == null || !Events.提亲列表.Remove(提亲)) { 已过(); 宗族提亲界面关闭逻辑(); return; }
        Notices.Popup("您选择了反对！");
        宗族提亲界面关闭逻辑();
    }

    // ---- Rules ----------------------------------------------------------------------------------

    /// <summary>A choice on an event no longer pending says so; the screen then moves on.</summary>
    private void 已过() => Notices.Popup(事件已过提示);

    /// <summary>The member proposed to is still alive and single, as the proposal assumed.</summary>
    public bool 可成婚(提亲属性 提亲) =>
        Game.ZongZuData.查找成员(提亲.宗族成员序号) is { 状态: true, 配偶序号: 0 } m && 配偶关系(m) != 0;

    /// <summary>The relation a spouse of this member takes: a wife's for a man, a husband's for anyone else.</summary>
    private int 配偶关系(宗族成员属性 m)
    {
        var zz = Game.ZongZuData;
        return m.性别序号 == 1 ? zz.获取宗族成员男配偶关系序号(m.关系序号) : zz.获取宗族成员女配偶关系序号(m.关系序号);
    }

    private void 增加声望(int 数值)
    {
        var pd = Game.PlayerData;
        pd.设置家族声望基础值(pd.获取家族声望基础值() + 数值);
    }
}
