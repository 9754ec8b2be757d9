using Brindleholt.Automation;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>Plays the marriage and death screens as a player does, pressing their controls.</summary>
public static class Generations
{
    public enum Outcome { Succession, Revival, Ended }

    public static Button Control(Screen screen, string name) => AutoPlayer.Control(screen, name);

    /// <summary>Lets any advert on screen run to its end.</summary>
    public static void FinishAdverts(Game g) => AutoPlayer.FinishAdverts(g);

    /// <summary>
    /// Marries every member the marriage screen lists, through its rows, the candidates and the
    /// matchmaker (money is added first so the fees can be paid); returns how many weddings there were.
    /// With <paramref name="sparingTheHead"/> the head stays single, so the head dies without an heir.
    /// The player throws at any control that does not answer as it should.
    /// </summary>
    public static int MarryEveryone(Game g, int seed, bool sparingTheHead = false, bool sparingTheChildren = false) =>
        AutoPlayer.MarryEveryone(g, seed, sparingTheHead, sparingTheChildren);

    /// <summary>
    /// From the death screen: the heir list, and an heir if there is one; else a revival if the head
    /// still has one; else the game ends. A succession leaves the biography, the genealogy and the
    /// revival as they should be.
    /// </summary>
    public static Outcome Resolve(Game g, int seed)
    {
        var om = g.OverManager;
        var pd = g.PlayerData;
        var zz = g.ZongZuData;
        int dead = pd.获取家主序号();
        string deathLine = "<color=blue>" + zz.获取宗族成员姓名(dead) + "</color>逝世，终年<color=blue>" + zz.获取宗族成员年龄(dead) + "</color>岁！";
        int genealogy = zz.族谱列表.Count;
        switch (AutoPlayer.Resolve(g, seed))
        {
            case Automation.Outcome.Succession:
                Assert.EndsWith(deathLine, zz.获取宗族成员生平日志(dead));
                Assert.Equal(genealogy + 1, zz.族谱列表.Count);
                Assert.True(pd.获取玩家复活可用状态());
                Assert.False(om.继承界面.IsShown || om.继承详情界面.IsShown);
                return Outcome.Succession;
            case Automation.Outcome.Revival:
                return Outcome.Revival;
            default:
                Assert.True(g.GameUIManager.开始界面.IsShown);
                Assert.False(g.GameUIManager.游戏主界面.IsShown);
                return Outcome.Ended;
        }
    }
}
