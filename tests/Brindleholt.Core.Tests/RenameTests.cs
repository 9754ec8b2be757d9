/*
 * Tests renaming a clan member, which runs in two halves: the request validates the typed name and
 * opens a question, and confirming it runs 更名逻辑, which checks again, charges the fee and stores
 * the name. WithDialog brings a new game to the open rename dialog, and the tests then type, ask
 * and confirm as a player would, or call a half directly. Popups are compared as whole lists, so
 * an extra notice fails as surely as a missing one.
 */
using Brindleholt.Datas;
using Brindleholt.Managers;

namespace Brindleholt.Tests;

public class RenameTests
{
    /// <summary>A founded clan with a son of surname 李, his details and the rename dialog open.</summary>
    private static (Game Game, int Son) WithDialog()
    {
        var g = TestGames.NewClan();
        // The father links the son to the head, and the surname 李 expected later is the clan's.
        int son = Clan.Add(g, 关系.儿子, 1, 20, father: g.PlayerData.获取家主序号());
        var zm = g.ZongZuManager;
        zm.控制宗族界面显示();
        // Generation 4 holds the head's children, so the list shows the son's row. Single throws
        // if that row is missing or doubled.
        zm.设置当前列表关系序号(4);
        zm.宗族列表父物体.Rows.Single(r => r.序号 == son).Click();
        zm.控制宗族成员更名界面显示();
        Assert.True(zm.宗族成员更名界面.IsShown);
        return (g, son);
    }

    [Theory]
    [InlineData("", ZongZuManager.请输入新名称提示)]
    [InlineData("   ", ZongZuManager.请输入新名称提示)]
    [InlineData("\u3000\u3000", ZongZuManager.请输入新名称提示)]
    [InlineData("鹏", ZongZuManager.包含敏感词提示)]
    [InlineData(" 鹏\u3000", ZongZuManager.包含敏感词提示)]
    [InlineData("甲", ZongZuManager.名称未改提示)]
    public void A_refused_name_asks_nothing_and_changes_nothing(string typed, string notice)
    {
        var (g, son) = WithDialog();
        long copper = g.PlayerData.获取玩家铜钱();
        g.ZongZuManager.宗族成员更名输入框.Text = typed;
        g.ZongZuManager.宗族成员更名界面_更名();
        Assert.Equal(new[] { notice }, g.Ui.Popups);
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal("甲", Clan.Member(g, son).名称);
        // Copper is compared with its value before the attempt, so a refusal that still charged
        // would show.
        Assert.Equal(copper, g.PlayerData.获取玩家铜钱());
    }

    [Fact]
    public void Nothing_beyond_the_creation_screens_limit_is_typed_or_stored()
    {
        var (g, son) = WithDialog();
        var zm = g.ZongZuManager;
        // Four characters are given and the input box keeps the first three, so the limit has to
        // be tested on the rule by passing the name directly.
        zm.宗族成员更名输入框.Text = "鸿鹄之志";
        Assert.Equal("鸿鹄之", zm.宗族成员更名输入框.Text);
        // The rule itself refuses a longer name, however it is given.
        zm.宗族成员更名界面_更名(son, "鸿鹄之志");
        // Skips the question and enters the confirmed half, which must refuse by itself; hence the
        // same notice twice and no dialog.
        zm.宗族成员更名界面_更名逻辑(son, "鸿鹄之志");
        Assert.Equal(new[] { ZongZuManager.名称过长提示, ZongZuManager.名称过长提示 }, g.Ui.Popups);
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal("甲", Clan.Member(g, son).名称);
    }

    [Fact]
    public void A_confirmed_rename_charges_once_stores_the_trimmed_name_and_tells_the_log_and_chronicle()
    {
        var (g, son) = WithDialog();
        var zm = g.ZongZuManager;
        long copper = g.PlayerData.获取玩家铜钱();
        zm.宗族成员更名输入框.Text = " 鸿\u3000";
        zm.宗族成员更名界面_更名();
        // The question already shows the trimmed name, joined to the surname, although the input
        // still holds the spaces.
        var ask = Assert.Single(g.Ui.Dialogs);
        Assert.Equal("您确定要将<color=blue>李甲</color>更名为<color=blue>李鸿</color>吗？", ask.Text);
        // Asked twice before answering: the second answer finds the name taken and charges nothing.
        zm.宗族成员更名界面_更名();
        Assert.True(g.Ui.Dialogs[^1].Confirm());
        Assert.True(g.Ui.Dialogs[^1].Confirm());

        Assert.Equal("鸿", Clan.Member(g, son).名称);
        Assert.Equal("李", Clan.Member(g, son).姓氏);
        // Two confirmations, one fee: the second stops at the unchanged-name check before any
        // copper is taken.
        Assert.Equal(copper - ZongZuManager.更名费用, g.PlayerData.获取玩家铜钱());
        Assert.Equal(new[] { ZongZuManager.更名完成提示, ZongZuManager.名称未改提示 }, g.Ui.Popups);
        Assert.EndsWith("\r\n宗族通知：[<color=blue>儿子</color>]<color=blue>李甲</color>更名为<color=blue>李鸿</color>！", g.GameUIManager.游戏界面_日志内容显示.Text);
        Assert.EndsWith("你将[<color=blue>儿子</color>]<color=blue>李甲</color>更名为<color=blue>李鸿</color>！", g.PlayerData.获取玩家日志());
        // The dialog closed and the details show the new name; the input keeps what was typed.
        Assert.False(zm.宗族成员更名界面.IsShown);
        Assert.StartsWith("姓名：<color=blue>李鸿</color>", zm.宗族成员详情界面_内容显示.Text);
        Assert.Equal(" 鸿\u3000", zm.宗族成员更名输入框.Text);
    }

    [Fact]
    public void Without_the_fee_the_confirmed_rename_is_refused()
    {
        var (g, son) = WithDialog();
        // One coin short, the nearest amount that must fail. The question still opens, because the
        // fee is checked only on confirming.
        g.PlayerData.设置玩家铜钱(ZongZuManager.更名费用 - 1);
        g.ZongZuManager.宗族成员更名输入框.Text = "鸿";
        g.ZongZuManager.宗族成员更名界面_更名();
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal(new[] { PlayerData.铜钱不足提示 }, g.Ui.Popups);
        Assert.Equal("甲", Clan.Member(g, son).名称);
        Assert.Equal(ZongZuManager.更名费用 - 1, g.PlayerData.获取玩家铜钱());
        // A refusal leaves the dialog open, unlike a completed rename.
        Assert.True(g.ZongZuManager.宗族成员更名界面.IsShown);
    }

    [Fact]
    public void The_confirmed_half_checks_again_that_the_member_lives()
    {
        var (g, son) = WithDialog();
        long copper = g.PlayerData.获取玩家铜钱();
        g.ZongZuManager.宗族成员更名输入框.Text = "鸿";
        g.ZongZuManager.宗族成员更名界面_更名();
        // The member dies between the question and the answer, so the check made when asking no
        // longer holds.
        Clan.Member(g, son).状态 = false;
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal(new[] { ZongZuManager.不可更名提示 }, g.Ui.Popups);
        Assert.Equal("甲", Clan.Member(g, son).名称);
        Assert.Equal(copper, g.PlayerData.获取玩家铜钱());
    }

    [Fact]
    public void The_confirmed_half_applies_the_word_filter_and_refuses_the_head()
    {
        var (g, son) = WithDialog();
        var zm = g.ZongZuManager;
        // Both calls bypass the request, so these refusals come from the confirmed half. The
        // notices must appear in the order of the calls.
        zm.宗族成员更名界面_更名逻辑(son, "鹏");
        zm.宗族成员更名界面_更名逻辑(g.PlayerData.获取家主序号(), "鸿");
        Assert.Equal(new[] { ZongZuManager.包含敏感词提示, ZongZuManager.不可更名提示 }, g.Ui.Popups);
        Assert.Equal("甲", Clan.Member(g, son).名称);
        Assert.Equal("锦", g.ZongZuData.获取宗族成员名称(g.PlayerData.获取家主序号()));
    }
}
