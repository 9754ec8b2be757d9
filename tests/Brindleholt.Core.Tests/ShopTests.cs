using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class ShopTests
{
    /// <summary>A clan owning a middle, a high and a low shop, in that order.</summary>
    private static (Game Game, int[] Shops) Shops()
    {
        var g = TestGames.NewClan();
        var sp = g.ShangPuData;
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
        Assert.Equal(["中级商铺", "中级商铺", "<color=blue>17</color>文-<color=blue>34</color>文"], sm.商铺列表父物体.Rows[0].Labels.Select(l => l.Text));
        Assert.Equal("高级商铺", sm.商铺列表父物体.Rows[1].Labels[1].Text);
        Assert.False(sm.商铺界面_无商铺显示.IsShown);
        Assert.True(g.Ui.Escape());
        Assert.False(sm.商铺界面.IsShown);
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
        Assert.Equal((shops[1], shops[1]), (sm.预操作商铺号, g.GameUIManager.统一序号));
        Assert.True(sm.商铺详情界面.IsShown);
        Assert.Equal("商铺名称：<color=blue>高级商铺</color>\r\n商铺等级：<color=blue>高级商铺</color>\r\n商铺预估收益：<color=blue>32</color>文-<color=blue>52</color>文",
            sm.商铺详情界面_内容显示.Text);

        // Meanwhile the shop in front was sold: the list that comes back no longer has it.
        g.ShangPuData.移除商铺(shops[0]);
        Assert.True(g.Ui.Escape());
        Assert.False(sm.商铺详情界面.IsShown);
        Assert.True(sm.商铺界面.IsShown);
        Assert.Equal(shops[1..], sm.商铺列表父物体.Rows.Select(r => r.序号));
    }

    [Fact]
    public void The_spec_toggle_opens_the_details_of_the_row_last_chosen()
    {
        var (g, shops) = Shops();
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
        g.ShangPuManager.商铺收益重置判断逻辑();
        Assert.Equal(0, g.ShangPuData.获取商铺总数());
    }
}
