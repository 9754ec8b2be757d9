using Brindleholt.Ads;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>Plays the marriage and death screens as a player does, pressing their controls.</summary>
public static class Generations
{
    public enum Outcome { Succession, Revival, Ended }

    public static Button Control(Screen screen, string name) =>
        screen.Descendants().OfType<Button>().Single(b => b.Name == name);

    /// <summary>Lets any advert on screen run to its end.</summary>
    public static void FinishAdverts(Game g)
    {
        while (g.Ads is SimulatedAdService { IsShowingAdvert: true }) g.Update(1.0);
    }

    /// <summary>
    /// Marries every member the marriage screen lists, through its rows, the candidates and the
    /// matchmaker (money is added first so the fees can be paid); returns how many weddings there were.
    /// With <paramref name="sparingTheHead"/> the head stays single, so the head dies without an heir.
    /// </summary>
    public static int MarryEveryone(Game g, int seed, bool sparingTheHead = false, bool sparingTheChildren = false)
    {
        var ym = g.YinYuanManager;
        var entry = g.GameUIManager.游戏主界面_功能按钮["姻缘"];
        int weddings = 0;
        while (true)
        {
            Assert.True(entry.Click());
            int head = g.PlayerData.获取家主序号();
            var rows = ym.姻缘列表父物体.Rows.Where(r => !(sparingTheHead && r.序号 == head)
                && !(sparingTheChildren && g.ZongZuData.获取宗族成员关系序号(r.序号) is Datas.关系.儿子 or Datas.关系.女儿)).ToList();
            if (rows.Count == 0)
            {
                Assert.True(ym.姻缘界面.IsShown);
                Control(ym.姻缘界面, "关闭").Click();
                Assert.False(ym.姻缘界面.IsShown);
                return weddings;
            }
            var member = g.ZongZuData.查找成员(rows[0].序号)!;
            g.PlayerData.增加玩家铜钱(10_000);
            g.PlayerData.增加玩家白银(10);
            Assert.True(rows[0].Click());
            g.Ui.Dialogs[^1].Confirm();
            Assert.True(ym.姻缘选择界面.IsShown);
            var candidates = ym.姻缘选择列表父物体.Rows;
            Assert.Equal(6, candidates.Count);
            candidates[(seed + weddings) % candidates.Count].Click();
            Assert.True(ym.姻缘选择详情界面.IsShown);
            ym.姻缘选择详情界面_媒人选择框.Value = 1 + (seed + weddings) % 3;
            while (!ym.成婚界面.IsShown)
            {
                Assert.True(Control(ym.姻缘选择详情界面, "说媒").Click());
                g.Ui.Dialogs[^1].Confirm();
            }
            Assert.NotEqual(0, member.配偶序号);
            Assert.Equal(member.序号, g.ZongZuData.获取宗族成员配偶序号(member.配偶序号));
            for (int i = 0; i < 4; i++) Control(ym.成婚界面, "继续").Click();
            Assert.False(ym.成婚界面.IsShown);
            weddings++;
        }
    }

    /// <summary>
    /// From the death screen: the heir list, and an heir if there is one; else a revival if the head
    /// still has one; else the game ends.
    /// </summary>
    public static Outcome Resolve(Game g, int seed)
    {
        var om = g.OverManager;
        var pd = g.PlayerData;
        var zz = g.ZongZuData;
        Control(om.逝世界面, "选择继承人").Click();
        var heirs = om.继承列表父物体.Rows;
        if (heirs.Count > 0)
        {
            int dead = pd.获取家主序号();
            string deathLine = "<color=blue>" + zz.获取宗族成员姓名(dead) + "</color>逝世，终年<color=blue>" + zz.获取宗族成员年龄(dead) + "</color>岁！";
            int genealogy = zz.族谱列表.Count;
            var row = heirs[seed % heirs.Count];
            int heir = row.序号;
            row.Click();
            Control(om.继承详情界面, "继承").Click();
            g.Ui.Dialogs[^1].Confirm();
            Assert.Equal(heir, pd.获取家主序号());
            Assert.EndsWith(deathLine, zz.获取宗族成员生平日志(dead));
            Assert.Equal(genealogy + 1, zz.族谱列表.Count);
            Assert.True(pd.获取玩家复活可用状态());
            Assert.False(om.继承界面.IsShown || om.继承详情界面.IsShown);
            return Outcome.Succession;
        }
        Control(om.继承界面, "关闭").Click();
        if (pd.获取玩家复活可用状态())
        {
            Control(om.逝世界面, "复活").Click();
            g.Ui.Dialogs[^1].Confirm();
            FinishAdverts(g);
            Assert.False(pd.获取玩家复活可用状态());
            return Outcome.Revival;
        }
        Control(om.逝世界面, "复活").Click();
        Assert.Empty(g.Ui.Dialogs);
        Control(om.逝世界面, "结束并删档").Click();
        g.Ui.Dialogs[^1].Confirm();
        Assert.True(g.GameUIManager.开始界面.IsShown);
        Assert.False(g.GameUIManager.游戏主界面.IsShown);
        return Outcome.Ended;
    }
}
