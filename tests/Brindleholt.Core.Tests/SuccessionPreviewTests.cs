/*
 * Checks that the preview of a succession says exactly who stays and who leaves, and that
 * previewing changes nothing. PreviewThenSucceed is the core: it records the clan, previews an
 * heir, compares, then carries the succession out and compares the outcome with the preview. It
 * runs on a built tree holding every relation and on clans played by the automatic player. The
 * last test follows the same numbers through the heir screens and the log.
 */
using Brindleholt.Automation;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class SuccessionPreviewTests
{
    /// <summary>Every member as it stands: serial, relation, parents, spouse, life.</summary>
    private static List<(int, int, int, int, int, bool)> Snapshot(Game g) =>
        g.ZongZuData.宗族成员列表.Select(m => (m.序号, m.关系序号, m.父亲序号, m.母亲序号, m.配偶序号, m.状态)).ToList();

    /// <summary>Previews the heir, checks the preview left the clan alone, then succeeds and checks it did exactly that.</summary>
    private static void PreviewThenSucceed(Game g, int heir)
    {
        var zz = g.ZongZuData;
        var om = g.OverManager;
        // The snapshot copies the values into tuples, so later changes to the members do not reach
        // it and the comparison is by value.
        var before = Snapshot(g);
        var living = zz.宗族成员列表.Where(m => m.状态).Select(m => m.序号).ToList();

        // The leaving set covers dead members as well, while the preview lists only the living.
        // That is why the set is filtered by the living here and compared whole with those gone
        // after the succession.
        var leaving = om.继承离族成员(heir);
        var preview = om.预览继承(heir);

        Assert.Equal(before, Snapshot(g));
        // Together the two lists hold each living member once: someone missing, or on both sides,
        // breaks the equality.
        Assert.Equal(living, preview.留族.Concat(preview.离族).Order());
        Assert.Equal(preview.离族, living.Where(leaving.Contains));

        om.继承界面_继承逻辑(heir);

        Assert.Equal(heir, g.PlayerData.获取家主序号());
        var gone = before.Select(m => m.Item1).Where(s => !zz.获取宗族成员是否存在(s));
        Assert.Equal(leaving.Order(), gone.Order());
        Assert.Equal(preview.留族, zz.宗族成员列表.Where(m => m.状态).Select(m => m.序号));
    }

    [Theory]
    [InlineData(1, "A", false)]
    [InlineData(1, "C", false)]
    [InlineData(2, "A", false)]
    [InlineData(2, "C", true)]
    [InlineData(1, "B", true)]
    public void The_preview_is_what_the_succession_then_does_on_a_clan_holding_every_relation(int headSex, string heir, bool withDead)
    {
        var (g, _) = Clan.Scripted();
        var t = ClanTree.Full(g, headSex);
        // For heir C this kills Cs and Cdd in the heir's own line, plus A, D and FF outside it.
        // The check on the label keeps the heir alive whichever letter a row gives.
        if (withDead)
            foreach (var label in new[] { heir + "s", heir + "dd", "A", "D", "FF", "Cs" })
                if (label != heir) g.ZongZuData.设置宗族成员状态(t[label], false);
        PreviewThenSucceed(g, t[heir]);
    }

    [Fact]
    public void The_preview_is_what_the_succession_then_does_in_played_clans()
    {
        // Seeded clans played by the automatic player: at each death of a head with heirs, every heir is previewed.
        int checkedSuccessions = 0;
        foreach (long seed in new long[] { 3, 11 })
        {
            var g = TestGames.NewClan(seed);
            // At most 300 years for each seed and 6 successions over both, which bounds the
            // running time.
            for (int turn = 1; turn <= 300 && checkedSuccessions < 6; turn++)
            {
                AutoPlayer.PlayYear(g, turn);
                g.TimeManager.完成回合();
                AutoPlayer.CloseAll(g);
                // Only a year that ended with the head dead goes on to the succession.
                if (g.ZongZuData.获取宗族成员状态(g.PlayerData.获取家主序号())) continue;
                AutoPlayer.FinishAdverts(g);
                var heirs = g.OverManager.继承人选().ToList();
                // Without heirs this clan cannot go on, so the next seed is tried.
                if (heirs.Count == 0) break;
                foreach (int other in heirs)
                {
                    var before = Snapshot(g);
                    g.OverManager.预览继承(other);
                    Assert.Equal(before, Snapshot(g));
                }
                // The turn number varies which heir takes over: in turn 45 with two heirs it is
                // the second, as 45 % 2 = 1.
                PreviewThenSucceed(g, heirs[turn % heirs.Count]);
                checkedSuccessions++;
            }
        }
        // Without this the test would pass even if no head had died and nothing had been compared.
        Assert.True(checkedSuccessions >= 3, "the played clans should have seen successions, saw " + checkedSuccessions);
    }

    [Fact]
    public void The_heirs_details_count_who_stays_and_who_leaves_and_list_them_and_the_log_tells_how_many_left()
    {
        var (g, _) = Clan.Scripted();
        var t = new ClanTree(g).Add("F", 1, 1, 80).Add("H", 0, 1, 60).Wed("H", "S")
            .Child("H", "A", 1, 40).Wed("A", "Aw").Child("A", "As", 1, 10)
            .Child("H", "B", 1, 38).Wed("B", "Bw").Child("B", "Bs", 1, 8).Child("B", "Bd", 2, 6, alive: false);
        var zz = g.ZongZuData;
        var om = g.OverManager;
        // Life 0 alone does not bring up the death screen; the death check on the next line acts
        // on it.
        zz.设置宗族成员生命值(t["H"], 0);
        g.ZongZuManager.宗族成员逝世检测逻辑();
        AutoPlayer.FinishAdverts(g);

        AutoPlayer.Control(om.逝世界面, "选择继承人").Click();
        om.继承列表父物体.Rows.Single(r => r.序号 == t["A"]).Click();

        // A stays with his wife and son, his mother and grandfather; his brother's family leaves (the dead daughter is not counted).
        Assert.Equal("若立为继承人：留族<color=blue>5</color>人，离族<color=blue>3</color>人", om.继承详情界面_去留显示.Text);
        AutoPlayer.Control(om.继承详情界面, "去留").Click();
        Assert.True(om.继承去留界面.IsShown);
        var rows = om.继承去留列表父物体.Rows;
        // Leavers come first, then those who stay, each group in the order the members joined the
        // clan.
        Assert.Equal(new[] { t["B"], t["Bw"], t["Bs"], t["F"], t["S"], t["A"], t["Aw"], t["As"] }, rows.Select(r => r.序号));
        Assert.Equal(new[] { "[<color=blue>儿子</color>]" + zz.获取宗族成员姓名(t["B"]), "<color=blue>38</color>岁", "<color=red>离族</color>" },
            rows[0].Labels.Select(l => l.Text));
        Assert.Equal("<color=green>留族</color>", rows[^1].Labels.Last().Text);
        // Escape closes only the list on top and leaves the heir's details open beneath it.
        g.Input.KeyDown(Key.Escape);
        Assert.False(om.继承去留界面.IsShown);
        Assert.True(om.继承详情界面.IsShown);

        // The list is closed with the other heir screens once the heir takes over.
        AutoPlayer.Control(om.继承详情界面, "去留").Click();
        om.继承界面_继承(t["A"]);
        g.Ui.Dialogs[^1].Confirm();
        Assert.False(om.继承去留界面.IsShown || om.继承详情界面.IsShown || om.继承界面.IsShown);
        Assert.Contains("\r\n系统通知：<color=blue>3</color>名族人不再是家主亲属，离开了宗族！", g.GameUIManager.游戏界面_日志内容显示.Text);
        // Matches the 5 previewed: the heir, his wife and son, his mother and his grandfather.
        Assert.Equal(5, zz.获取宗族成员存活人数());
    }
}
