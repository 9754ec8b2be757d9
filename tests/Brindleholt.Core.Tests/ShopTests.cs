/*
 * Covers the shops a clan owns: the list, the details screen, the yearly reset of yields, selling
 * and renaming. Most tests start from the three shops that Shops() buys and refer to them by the
 * serials it returns. The screens lead from list to details to renaming, and both a sale and a new
 * name pass through a confirmation dialog before ShangPuData changes. Since a shop can vanish
 * while a question is open, the tests also confirm late and check that nothing is paid.
 */
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class ShopTests
{
    /// <summary>A clan owning a middle, a high and a low shop, in that order.</summary>
    private static (Game Game, int[] Shops) Shops()
    {
        var g = TestGames.NewClan();
        var sp = g.ShangPuData;
        // The argument is the grade. Elements are evaluated from left to right, so shops[0] is the
        // middle shop (2), shops[1] the high one (3) and shops[2] the low one (1); the prices and
        // yields expected below depend on that.
        return (g, [sp.新增商铺(2), sp.新增商铺(3), sp.新增商铺(1)]);
    }

    [Fact]
    public void The_entry_lists_the_shops_in_the_order_they_were_bought()
    {
        var (g, shops) = Shops();
        var sm = g.ShangPuManager;
        Assert.True(g.GameUIManager.游戏主界面_功能按钮["商铺"].Click());
        Assert.True(sm.商铺界面.IsShown);
        Assert.Equal(shops, sm.商铺列表父物体.Rows.Select(r => r.序号));
        // A row shows name, grade and yield range. Name and grade read alike here because a shop
        // is called after its grade until it is renamed.
        Assert.Equal(["中级商铺", "中级商铺", "<color=blue>17</color>文-<color=blue>34</color>文"], sm.商铺列表父物体.Rows[0].Labels.Select(l => l.Text));
        Assert.Equal("高级商铺", sm.商铺列表父物体.Rows[1].Labels[1].Text);
        Assert.False(sm.商铺界面_无商铺显示.IsShown);
        Assert.True(g.Ui.Escape());
        Assert.False(sm.商铺界面.IsShown);
        // Closing the screen also empties the table, so the rows have to be built again at the
        // next opening.
        Assert.Equal(0, sm.商铺列表父物体.RowCount);
    }

    [Fact]
    public void A_clan_without_shops_sees_where_to_get_one()
    {
        var g = TestGames.NewClan();
        g.ShangPuManager.控制商铺界面显示();
        Assert.Equal(0, g.ShangPuManager.商铺列表父物体.RowCount);
        Assert.True(g.ShangPuManager.商铺界面_无商铺显示.IsShown);
        Assert.Equal("暂无商铺，可前往集市购买", g.ShangPuManager.商铺界面_无商铺显示.Text);
    }

    [Fact]
    public void A_tapped_row_opens_that_shops_details_and_closing_them_lists_the_shops_again()
    {
        var (g, shops) = Shops();
        var sm = g.ShangPuManager;
        sm.控制商铺界面显示();
        Assert.True(sm.商铺列表父物体.Rows[1].Click());
        // The tap stores the serial in two places: the shop being handled and the serial shared by
        // the tables.
        Assert.Equal((shops[1], shops[1]), (sm.预操作商铺号, g.GameUIManager.统一序号));
        Assert.True(sm.商铺详情界面.IsShown);
        Assert.Equal("商铺名称：<color=blue>高级商铺</color>\r\n商铺等级：<color=blue>高级商铺</color>\r\n商铺预估收益：<color=blue>32</color>文-<color=blue>52</color>文",
            sm.商铺详情界面_内容显示.Text);

        // Meanwhile the shop in front was sold: the list that comes back no longer has it.
        g.ShangPuData.移除商铺(shops[0]);
        Assert.True(g.Ui.Escape());
        Assert.False(sm.商铺详情界面.IsShown);
        Assert.True(sm.商铺界面.IsShown);
        // The sale bypassed the screens, so this holds only if the list is read from the data
        // again when the details close.
        Assert.Equal(shops[1..], sm.商铺列表父物体.Rows.Select(r => r.序号));
    }

    [Fact]
    public void The_toggle_opens_the_details_of_the_row_last_chosen_and_closes_them()
    {
        var (g, shops) = Shops();
        // Stands in for a tap: the toggle has no parameter and takes the shop from this shared
        // serial.
        g.GameUIManager.统一序号 = shops[2];
        g.ShangPuManager.控制商铺详情界面显示();
        Assert.StartsWith("商铺名称：<color=blue>初级商铺</color>", g.ShangPuManager.商铺详情界面_内容显示.Text);
        g.ShangPuManager.控制商铺详情界面显示();
        Assert.False(g.ShangPuManager.商铺详情界面.IsShown);
    }

    [Fact]
    public void The_yields_a_shop_shows_are_set_back_to_its_grades_every_year()
    {
        var (g, shops) = Shops();
        var s = g.ShangPuData.查找商铺(shops[1])!;
        (s.收益下限, s.收益上限) = (1, 2);
        g.TimeManager.完成回合();
        Assert.Equal((32, 52), (s.收益下限, s.收益上限));
        // With no shop the reset has nothing to do.
        g.ShangPuData.商铺列表.Clear();
        // Called directly on the emptied list; it must come through without an exception and
        // without adding a shop.
        g.ShangPuManager.商铺收益重置判断逻辑();
        Assert.Equal(0, g.ShangPuData.获取商铺总数());
    }

    [Fact]
    public void Selling_a_high_shop_pays_500_and_removes_exactly_that_shop()
    {
        var (g, shops) = Shops();
        var sm = g.ShangPuManager;
        sm.控制商铺界面显示();
        sm.商铺列表父物体.Rows[1].Click();
        // Read after the tap and before the sale, so that the difference is the price alone.
        long copper = g.PlayerData.获取玩家铜钱();
        Assert.True(Generations.Control(sm.商铺详情界面, "卖出").Click());
        Assert.Equal("您确定要以铜钱*<color=blue>500</color>文的价格卖出此商铺吗？", g.Ui.Dialogs[^1].Text);
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal(copper + 500, g.PlayerData.获取玩家铜钱());
        Assert.Equal("卖出完成！铜钱+500", g.Ui.Popups[^1]);
        Assert.Equal([shops[0], shops[2]], g.ShangPuData.商铺列表.Select(s => s.序号));
        Assert.False(sm.商铺详情界面.IsShown);
        // One confirmation closes the details and refills the list behind them, without the sold
        // shop.
        Assert.Equal([shops[0], shops[2]], sm.商铺列表父物体.Rows.Select(r => r.序号));
    }

    [Fact]
    public void A_second_confirmation_of_the_same_sale_pays_nothing()
    {
        var (g, shops) = Shops();
        var sm = g.ShangPuManager;
        sm.打开商铺详情(shops[0]);
        sm.商铺详情界面_卖出();
        // Two questions about one shop are now stacked. The first Confirm sells it for 300; the
        // second looks the shop up again, finds it gone and pays nothing.
        sm.商铺详情界面_卖出();
        long copper = g.PlayerData.获取玩家铜钱();
        g.Ui.Dialogs[^1].Confirm();
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal(copper + 300, g.PlayerData.获取玩家铜钱());
        Assert.Equal(["卖出完成！铜钱+300", "该商铺已不存在！"], g.Ui.Popups);
        Assert.Equal(2, g.ShangPuData.获取商铺总数());
        // Nor does renaming a shop that is gone by then.
        sm.商铺详情更名界面_更名逻辑(shops[0], "福记");
        Assert.Equal("该商铺已不存在！", g.Ui.Popups[^1]);
    }

    [Fact]
    public void A_sale_whose_copper_would_not_fit_the_balance_is_refused()
    {
        var (g, shops) = Shops();
        // A low shop sells for 200. From long.MaxValue - 199 the sum would pass the maximum by
        // one, so the sale is refused and the shop kept; from long.MaxValue - 200 it lands exactly
        // on the maximum and goes through.
        g.PlayerData.设置玩家铜钱(long.MaxValue - 199);
        g.ShangPuManager.商铺详情界面_卖出逻辑(shops[2]);
        Assert.Equal(("铜钱已达上限！", long.MaxValue - 199, 3), (g.Ui.Popups[^1], g.PlayerData.获取玩家铜钱(), g.ShangPuData.获取商铺总数()));
        g.PlayerData.设置玩家铜钱(long.MaxValue - 200);
        g.ShangPuManager.商铺详情界面_卖出逻辑(shops[2]);
        Assert.Equal((long.MaxValue, 2), (g.PlayerData.获取玩家铜钱(), g.ShangPuData.获取商铺总数()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\u3000\u3000")]
    [InlineData(" \u3000 ")]
    public void An_empty_name_is_refused_before_any_question(string name)
    {
        var (g, shops) = Shops();
        var sm = g.ShangPuManager;
        sm.打开商铺详情(shops[0]);
        Assert.True(Generations.Control(sm.商铺详情界面, "更名").Click());
        Assert.True(sm.商铺详情更名界面.IsShown);
        sm.商铺详情更名_名称输入框.Text = name;
        Assert.True(Generations.Control(sm.商铺详情更名界面, "更名").Click());
        Assert.Empty(g.Ui.Dialogs);
        Assert.Equal("请输入商铺名称！", g.Ui.Popups[^1]);
        Assert.Equal("中级商铺", g.ShangPuData.获取商铺名称(shops[0]));
    }

    [Fact]
    public void A_sensitive_name_is_refused_after_the_confirmation_and_the_old_name_stays()
    {
        var (g, shops) = Shops();
        var sm = g.ShangPuManager;
        sm.打开商铺详情(shops[0]);
        sm.控制商铺详情更名界面显示();
        sm.商铺详情更名_名称输入框.Text = " 毛泽东 ";
        sm.商铺详情更名界面_更名();
        Assert.Equal("您确定要更改商铺名称吗？", Assert.Single(g.Ui.Dialogs).Text);
        g.Ui.Dialogs[^1].Confirm();
        Assert.Equal("包含敏感词！", g.Ui.Popups[^1]);
        Assert.Equal("中级商铺", g.ShangPuData.获取商铺名称(shops[0]));
        // After a refusal the renaming screen stays open, so the player can try another name.
        Assert.True(sm.商铺详情更名界面.IsShown);
    }

    [Fact]
    public void A_confirmed_name_is_stored_trimmed_and_shown_wherever_the_shop_is()
    {
        var (g, shops) = Shops();
        var sm = g.ShangPuManager;
        sm.控制商铺界面显示();
        sm.商铺列表父物体.Rows[0].Click();
        sm.控制商铺详情更名界面显示();
        // The input starts from the current name.
        Assert.Equal("中级商铺", sm.商铺详情更名_名称输入框.Text);
        sm.商铺详情更名_名称输入框.Text = "\u3000福运来 ";
        // Enter in the input does the same as the rename button: it raises the question, which
        // still has to be confirmed.
        g.Input.KeyDown(Key.Enter);
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal("福运来", g.ShangPuData.获取商铺名称(shops[0]));
        Assert.Equal("更名完成！", g.Ui.Popups[^1]);
        Assert.False(sm.商铺详情更名界面.IsShown);
        Assert.StartsWith("商铺名称：<color=blue>福运来</color>", sm.商铺详情界面_内容显示.Text);
        // The list lies open beneath the details, so its row must be refreshed too.
        Assert.Equal("福运来", sm.商铺列表父物体.Rows[0].Labels[0].Text);
    }

    [Fact]
    public void A_name_keeps_to_six_characters()
    {
        var (g, shops) = Shops();
        var sm = g.ShangPuManager;
        sm.打开商铺更名(shops[1]);
        var input = sm.商铺详情更名_名称输入框;
        // The input opens holding the current name, so it is cleared first; otherwise the old
        // characters would use up part of the limit of six.
        input.Text = "";
        foreach (var ch in "福运来绸缎庄号") g.Input.Typed(ch);
        // Seven characters were typed and the seventh was dropped by the input itself.
        Assert.Equal("福运来绸缎庄", input.Text);
        // Past the input, the rule itself refuses a longer name.
        sm.商铺详情更名界面_更名逻辑(shops[1], "福运来绸缎庄号");
        Assert.Equal(("商铺名称至多6个字！", "高级商铺"), (g.Ui.Popups[^1], g.ShangPuData.获取商铺名称(shops[1])));
    }
}
