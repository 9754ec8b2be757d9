/*
 * Checks the genealogy: a past head gets a numbered row, and clicking it opens that generation's
 * biography. Succession() plays a real change of head through a turn, while the middle test enters
 * records directly to control their serials and texts. A generation is its place in the list,
 * counted from 1, which differs from the serial that ties a record to its biography.
 */
using Brindleholt.Datas;

namespace Brindleholt.Tests;

public class GenealogyTests
{
    /// <summary>The head dies with a grown son, who takes over.</summary>
    private static void Succession(Game g)
    {
        int head = g.PlayerData.获取家主序号();
        // The heir must exist before the turn and be healthy enough to survive it.
        int son = Clan.Add(g, 关系.儿子, 1, 20, health: 60, father: head);
        // With a health of 1 the head dies during the turn, which leaves the game waiting for an
        // heir to be chosen.
        g.ZongZuData.设置宗族成员生命值(head, 1);
        g.TimeManager.完成回合();
        Assert.True(g.OverManager.等待继承);
        g.OverManager.继承界面_继承逻辑(son);
        Assert.Equal(son, g.PlayerData.获取家主序号());
        TestGames.CloseAll(g);
    }

    [Fact]
    public void A_new_game_has_an_empty_genealogy_and_each_succession_adds_the_old_head()
    {
        var g = TestGames.NewClan(name: "锦");
        var zp = g.ZuPuManager;
        Assert.True(g.GameUIManager.游戏主界面_功能按钮["族谱"].Click());
        Assert.True(zp.族谱界面.IsShown);
        Assert.Empty(zp.族谱列表父物体.Rows);
        Assert.True(zp.族谱列表父物体.EmptyNote.IsShown);
        // The same call closes an open screen, so that the next one opens it again with fresh
        // rows.
        zp.控制族谱界面显示();

        // Read before the succession, while the founder is still head; the turn adds a year before
        // the death is recorded.
        int founderAge = g.ZongZuData.获取宗族成员年龄(g.PlayerData.获取家主序号()) + 1;
        Succession(g);
        zp.控制族谱界面显示();
        var row = Assert.Single(zp.族谱列表父物体.Rows);
        Assert.Equal(1, row.序号);
        Assert.Equal(new[] { "第<color=blue>1</color>代", "欧阳锦", "<color=blue>" + founderAge + "</color>岁" }, row.Labels.Select(l => l.Text));
    }

    [Fact]
    public void A_row_opens_the_biography_from_its_start_and_another_generation_replaces_both_texts()
    {
        var g = TestGames.NewClan();
        var zz = g.ZongZuData;
        // The serials 3, 7 and 12 differ from the generations 1, 2 and 3, so mixing up the two
        // would show the wrong text.
        zz.新增族谱("欧阳锦", 61, 3);
        zz.新增宗族成员生平列表(3, "第一代的生平");
        zz.新增族谱("欧阳承", 55, 7);
        zz.新增宗族成员生平列表(7, "第二代的生平");
        // A record whose biography is missing.
        zz.新增族谱("欧阳威", 40, 12);
        var zp = g.ZuPuManager;
        zp.控制族谱界面显示();
        // The slider is moved off its start, so that opening a biography has to set it back to 1.
        zp.族谱详情界面_日志滑动条.Value = 0;

        Assert.True(zp.族谱列表父物体.Rows[1].Click());
        Assert.True(zp.族谱详情界面.IsShown);
        Assert.Equal(2, zp.预操作族谱号);
        Assert.Equal("第<color=blue>2</color>代 欧阳承", zp.族谱详情界面_世系显示.Text);
        Assert.Equal("第二代的生平", zp.族谱详情界面_内容显示.Text);
        Assert.Equal(1, zp.族谱详情界面_日志滑动条.Value);

        zp.控制族谱详情界面显示();
        Assert.False(zp.族谱详情界面.IsShown);
        // Closing empties the text, so no biography lingers for the next record.
        Assert.Equal("", zp.族谱详情界面_内容显示.Text);

        zp.族谱列表父物体.Rows[2].Click();
        Assert.Equal("第<color=blue>3</color>代 欧阳威", zp.族谱详情界面_世系显示.Text);
        Assert.Equal("", zp.族谱详情界面_内容显示.Text);
        // Opened by generation while the third is still showing, so both texts must be replaced.
        zp.打开族谱详情(1);
        Assert.Equal(("第<color=blue>1</color>代 欧阳锦", "第一代的生平"), (zp.族谱详情界面_世系显示.Text, zp.族谱详情界面_内容显示.Text));
    }

    [Fact]
    public void After_three_successions_each_head_has_a_row_and_the_chronicle_it_left()
    {
        var g = TestGames.NewClan();
        var names = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The name is taken before the succession, after which the head is someone else.
            names.Add(g.ZongZuData.获取宗族成员姓名(g.PlayerData.获取家主序号()));
            Succession(g);
        }
        var zp = g.ZuPuManager;
        zp.控制族谱界面显示();
        var rows = zp.族谱列表父物体.Rows;
        Assert.Equal(new[] { 1, 2, 3 }, rows.Select(r => r.序号));
        Assert.Equal(names, rows.Select(r => r.Labels[1].Text));
        rows[2].Click();
        // The third head came to the headship by succession and died: both are in the biography.
        Assert.Contains("继承家业！", zp.族谱详情界面_内容显示.Text);
        Assert.EndsWith("逝世，终年<color=blue>" + g.ZongZuData.获取族谱年龄(3) + "</color>岁！", zp.族谱详情界面_内容显示.Text);
    }
}
