using Brindleholt.Ads;
using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Automation;

/// <summary>How the death screen was left.</summary>
public enum Outcome
{
    /// <summary>An heir took over.</summary>
    Succession,

    /// <summary>The head was revived by the advert.</summary>
    Revival,

    /// <summary>The game was ended and its save deleted.</summary>
    Ended,

    /// <summary>No heir and no revival, and ending was not allowed: the death screen is still up.</summary>
    Stranded,
}

/// <summary>
/// Plays a clan as a player would, through the screens' own controls and questions: marriages, the
/// school, offices, the hall, instructions and the clan level, estates, family events and the heir.
/// The choices follow from the game and a number the caller gives (the turn), never from a random
/// source, so a seeded game played by it is played the same every time. A control that does not
/// answer as a player would expect throws, so a fault shows where it happened.
/// </summary>
public static class AutoPlayer
{
    public static Button Control(Screen screen, string name) =>
        screen.Descendants().OfType<Button>().SingleOrDefault(b => b.Name == name)
        ?? throw new InvalidOperationException(screen.Name + " has no control named " + name);

    private static void Expect(bool condition, string what)
    {
        if (!condition) throw new InvalidOperationException(what);
    }

    private static void Confirm(Game g)
    {
        Expect(g.Ui.Dialogs.Count > 0, "a question was expected");
        g.Ui.Dialogs[^1].Confirm();
    }

    /// <summary>Lets any advert on screen run to its end.</summary>
    public static void FinishAdverts(Game g)
    {
        while (g.Ads is SimulatedAdService { IsShowingAdvert: true }) g.Update(1.0);
    }

    /// <summary>Closes every open prompt, newest first (the year's report among them).</summary>
    public static void CloseAll(Game g)
    {
        while (g.Ui.TopPrompt is { } top)
        {
            if (top is Dialog d) d.Cancel();
            else if (top is MessageBox m) m.Close();
        }
    }

    /// <summary>
    /// The player's part of a year, as the headless runner plays it. <paramref name="estateLimit"/> caps
    /// the houses and the shops it holds (each), so a long game's estates stay steady; with
    /// <paramref name="wholeHall"/> it prays at every shrine of the hall it can spare the silver for.
    /// </summary>
    public static void PlayYear(Game g, int turn, int estateLimit = int.MaxValue, bool wholeHall = false)
    {
        DeclineOffers(g);
        Events(g);
        MarryEveryone(g, turn, funded: false);
        Careers(g);
        Standing(g, wholeHall);
        Estates(g, turn, estateLimit);
    }

    /// <summary>
    /// Marries every member the marriage screen lists, through its rows, the candidates and the
    /// matchmaker; returns how many weddings there were. Funded, money is added before each match so
    /// the fees are always paid (the soak's way); otherwise a wedding is sought only while the clan can
    /// pay for it, with the dearest matchmaker it can afford. With <paramref name="sparingTheHead"/> the
    /// head stays single, so the head dies without an heir; <paramref name="sparingTheChildren"/> keeps
    /// the head's sons and daughters single.
    /// </summary>
    public static int MarryEveryone(Game g, int seed, bool sparingTheHead = false, bool sparingTheChildren = false, bool funded = true)
    {
        var ym = g.YinYuanManager;
        var pd = g.PlayerData;
        var entry = g.GameUIManager.游戏主界面_功能按钮["姻缘"];
        int weddings = 0;
        while (true)
        {
            Expect(entry.Click(), "the marriage entry did not open");
            int head = pd.获取家主序号();
            var rows = ym.姻缘列表父物体.Rows.Where(r => !(sparingTheHead && r.序号 == head)
                && !(sparingTheChildren && g.ZongZuData.获取宗族成员关系序号(r.序号) is 关系.儿子 or 关系.女儿)).ToList();
            if (rows.Count == 0 || !funded && Matchmaker(g, searching: true) == 0)
            {
                Expect(ym.姻缘界面.IsShown, "the marriage screen should be open");
                Control(ym.姻缘界面, "关闭").Click();
                Expect(!ym.姻缘界面.IsShown, "the marriage screen should have closed");
                return weddings;
            }
            var member = g.ZongZuData.查找成员(rows[0].序号)!;
            if (funded)
            {
                pd.增加玩家铜钱(10_000);
                pd.增加玩家白银(10);
            }
            Expect(rows[0].Click(), "a member's row did not answer");
            Confirm(g);
            Expect(ym.姻缘选择界面.IsShown, "the candidates should be shown");
            var candidates = ym.姻缘选择列表父物体.Rows;
            Expect(candidates.Count == 姻缘费用表.候选人数, "a batch holds " + 姻缘费用表.候选人数 + " candidates, saw " + candidates.Count);
            candidates[(seed + weddings) % candidates.Count].Click();
            Expect(ym.姻缘选择详情界面.IsShown, "the candidate's details should be shown");
            while (!ym.成婚界面.IsShown)
            {
                int matchmaker = funded ? 1 + (seed + weddings) % 3 : Matchmaker(g, searching: false);
                if (matchmaker == 0)
                {
                    // The money ran out before a match: give up this member for the year.
                    Control(ym.姻缘选择详情界面, "关闭").Click();
                    ym.姻缘选择_放弃();
                    Confirm(g);
                    if (ym.姻缘界面.IsShown) Control(ym.姻缘界面, "关闭").Click();
                    return weddings;
                }
                ym.姻缘选择详情界面_媒人选择框.Value = matchmaker;
                Expect(Control(ym.姻缘选择详情界面, "说媒").Click(), "the matchmaker's button did not answer");
                Confirm(g);
            }
            Expect(member.配偶序号 != 0 && g.ZongZuData.获取宗族成员配偶序号(member.配偶序号) == member.序号, "the wedding should have married the member");
            for (int i = 0; i < 4; i++) Control(ym.成婚界面, "继续").Click();
            Expect(!ym.成婚界面.IsShown, "the wedding should be over");
            weddings++;
        }
    }

    /// <summary>The dearest matchmaker the clan can pay for (and the search before it, when one is still to come), keeping a reserve; 0 when none.</summary>
    private static int Matchmaker(Game g, bool searching)
    {
        long copper = g.PlayerData.获取玩家铜钱() - (searching ? 姻缘费用表.相亲铜钱 : 0) - Reserve, silver = g.PlayerData.获取玩家白银();
        foreach (var m in 姻缘费用表.媒人列表.Reverse())
            if (m.白银 > 0 ? silver > m.白银 && copper >= 0 : copper >= m.铜钱) return m.等级;
        return 0;
    }

    /// <summary>Copper the unfunded player keeps back from weddings and feasts for the rest of the year.</summary>
    public const long Reserve = 1000;

    /// <summary>Tutors the pupils and sends every candidate into the service they fit.</summary>
    public static void Careers(Game g)
    {
        var xt = g.XueTangManager;
        if (g.PlayerData.获取玩家可否培养状态() && g.ZongZuData.获取宗族符合入学人数() > 0)
        {
            xt.学堂界面_一键授业();
            Confirm(g);
        }
        var rs = g.RuShiManager;
        foreach (var m in g.ZongZuData.宗族成员列表.Where(ZongZuData.符合入仕条件).ToList())
        {
            rs.预操作入仕号 = m.序号;
            if (ZongZuData.满足入仕属性(m, 官职体系表.查找(1)!)) rs.入仕详情界面_选择文官();
            else rs.入仕详情界面_选择武官();
            Confirm(g);
        }
    }

    /// <summary>
    /// Uses the clan's standing: prays for the salary shrine whenever it is out (with
    /// <paramref name="wholeHall"/>, then for every other shrine that is out while the silver left would
    /// still pay for the salary shrine's next prayer), sets an instruction whenever one may be set, and
    /// raises the level whenever the marker says it can.
    /// </summary>
    public static void Standing(Game g, bool wholeHall = false)
    {
        var pd = g.PlayerData;
        var zc = g.ZongCiData;
        if (!zc.获取宗祠激活状态(宗祠表.财运亨通)
            && pd.获取玩家白银() >= 宗祠表.祈福花费白银(zc.获取宗祠激活状态数量()))
        {
            g.ZongCiManager.宗祠界面_激活(宗祠表.财运亨通);
            Confirm(g);
        }
        if (wholeHall)
        {
            foreach (var shrine in 宗祠表.宗祠列表)
            {
                if (zc.获取宗祠激活状态(shrine.序号)) continue;
                int active = zc.获取宗祠激活状态数量();
                if (pd.获取玩家白银() < 宗祠表.祈福花费白银(active) + 宗祠表.祈福花费白银(active + 1)) break;
                g.ZongCiManager.宗祠界面_激活(shrine.序号);
                Confirm(g);
                Expect(zc.获取宗祠激活状态(shrine.序号), "the prayer at shrine " + shrine.序号 + " should have lit it");
            }
        }
        if (pd.获取玩家可否立训状态() && g.ZuXunData.祖训池列表.Count > 0 && pd.获取玩家铜钱() >= 祖训表.立训花费铜钱)
        {
            g.ZuXunManager.祖训界面_立训();
            Confirm(g);
        }
        if (g.GameUIManager.游戏主界面_宗族升级红点显示.IsShown
            && 宗族等级表.查找(pd.获取家族等级()) is { 升级花费铜钱: int cost } && pd.获取玩家铜钱() >= cost)
        {
            g.ZongZuManager.宗族升级界面_升级();
            Confirm(g);
        }
    }

    /// <summary>
    /// The estates in a year: buys the first listing of each kind that half the copper pays for (houses
    /// and shops only while fewer than <paramref name="limit"/> of that kind are held), accepts the first
    /// buyer whose land the clan has, reclaims a mu of waste land, and now and then sells the oldest shop or house.
    /// </summary>
    public static void Estates(Game g, int turn, int limit = int.MaxValue)
    {
        var js = g.JiShiData;
        var jm = g.JiShiManager;
        long budget() => g.PlayerData.获取玩家铜钱() / 2;
        if (g.FangChanData.房产列表.Count < limit && js.集市房产列表.FirstOrDefault(x => x.价格 <= budget()) is { } house) { jm.集市房产_购买(house.序号); Confirm(g); }
        if (js.集市农田列表.FirstOrDefault(x => js.获取集市农田价格(x.序号) <= budget()) is { } land) { jm.集市农田_购买(land.序号); Confirm(g); }
        if (g.ShangPuData.商铺列表.Count < limit && js.集市商铺列表.FirstOrDefault(x => x.价格 <= budget()) is { } shop) { jm.集市商铺_购买(shop.序号); Confirm(g); }
        var nt = g.NongTianData;
        if (js.农田求购列表.FirstOrDefault(r => nt.获取农田亩数(r.农田等级) >= r.农田亩数) is { } request) { g.NongTianManager.田产卖出_卖出(request.序号); Confirm(g); }
        if (nt.获取荒地亩数() > 0) { g.NongTianManager.田产界面_开垦(); Confirm(g); }
        if (turn % 7 == 0 && g.ShangPuData.商铺列表.Count > 0) { g.ShangPuManager.商铺详情界面_卖出(g.ShangPuData.商铺列表[0].序号); Confirm(g); }
        if (turn % 11 == 0 && g.FangChanData.房产列表.Count > 0) { g.FangChanManager.房产卖出界面_卖出(g.FangChanData.房产列表[0].序号); Confirm(g); }
    }

    /// <summary>
    /// Settles the year's family events: a grand banquet and a grand funeral when the clan can well
    /// afford them, else the plain choice; every suitor is accepted while the member may still marry.
    /// </summary>
    public static void Events(Game g)
    {
        var em = g.EventManager;
        var ev = g.EventData;
        var pd = g.PlayerData;
        foreach (var b in ev.寿宴列表.ToList())
        {
            if (!ev.寿宴列表.Contains(b)) continue;
            if (pd.获取玩家铜钱() >= 家族事件表.大办寿宴.铜钱 + Reserve) em.宗族寿宴界面_大办寿宴(b);
            else em.宗族寿宴界面_简单庆祝(b);
            Confirm(g);
        }
        foreach (var f in ev.后事列表.ToList())
        {
            if (!ev.后事列表.Contains(f)) continue;
            if (pd.获取玩家白银() >= 2 * 家族事件表.大操大办.白银) em.宗族后事界面_大操大办(f);
            else em.宗族后事界面_一切从简(f);
            Confirm(g);
        }
        foreach (var p in ev.提亲列表.ToList())
        {
            if (!ev.提亲列表.Contains(p)) continue;
            if (em.可成婚(p)) em.宗族提亲界面_同意(p);
            else em.宗族提亲界面_反对(p);
            Confirm(g);
        }
    }

    /// <summary>Turns down the system gift and closes the gift-code screen when the year offered them.</summary>
    public static void DeclineOffers(Game g)
    {
        if (g.PlayerManager.系统礼包界面.IsShown)
        {
            g.PlayerManager.系统礼包_放弃();
            Confirm(g);
        }
        if (g.GameUIManager.礼包兑换界面.IsShown) g.GameUIManager.控制礼包兑换界面显示();
    }

    /// <summary>
    /// From the death screen: the heir list, and an heir if there is one (the <paramref name="seed"/>-th,
    /// counting round); else a revival if the head still has one; else the game ends, or when ending is
    /// not allowed the death screen is left up.
    /// </summary>
    public static Outcome Resolve(Game g, int seed, bool allowEnding = true)
    {
        var om = g.OverManager;
        var pd = g.PlayerData;
        Control(om.逝世界面, "选择继承人").Click();
        var heirs = om.继承列表父物体.Rows;
        if (heirs.Count > 0)
        {
            var row = heirs[seed % heirs.Count];
            int heir = row.序号;
            row.Click();
            Control(om.继承详情界面, "继承").Click();
            Confirm(g);
            Expect(pd.获取家主序号() == heir, "the heir should have taken over");
            return Outcome.Succession;
        }
        Control(om.继承界面, "关闭").Click();
        if (pd.获取玩家复活可用状态())
        {
            Control(om.逝世界面, "复活").Click();
            Confirm(g);
            FinishAdverts(g);
            Expect(!pd.获取玩家复活可用状态(), "the revival should have been used");
            return Outcome.Revival;
        }
        if (!allowEnding) return Outcome.Stranded;
        Control(om.逝世界面, "复活").Click();
        Expect(g.Ui.Dialogs.Count == 0, "a revival already used should ask nothing");
        Control(om.逝世界面, "结束并删档").Click();
        Confirm(g);
        Expect(g.GameUIManager.开始界面.IsShown && !g.GameUIManager.游戏主界面.IsShown, "the game should have ended on the start screen");
        return Outcome.Ended;
    }
}
