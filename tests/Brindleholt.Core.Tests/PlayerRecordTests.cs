/*
 * Pins the starting values and rules of the clan's main record: its field order, serial counters,
 * balances, reclaim chance, reputation, names and chronicle. Each test builds its own game through
 * TestGames, Fresh where no clan is needed and NewClan where one must exist, so nothing carries
 * over between tests. Rules are called on PlayerData, while the record behind it is read or preset
 * directly through 玩家数据. Most expected values are written out as literals, so a changed rule or
 * starting value fails here.
 */
using Brindleholt.Datas;

namespace Brindleholt.Tests;

public class PlayerRecordTests
{
    [Fact]
    public void A_fresh_record_has_its_initial_values()
    {
        var g = TestGames.NewClan(seed: 5, surname: "欧阳");
        // Single also checks that founding leaves exactly one record.
        var r = g.PlayerData.玩家数据.Single();
        Assert.Equal(3, r.家主序号);
        Assert.Equal(1, r.家族存世年份);
        Assert.Equal("欧阳", r.家族姓氏);
        Assert.Equal(2000, r.铜钱);
        Assert.Equal(10, r.白银);
        // A counter holds the next serial to hand out, so these three, from which nothing has been
        // drawn, still stand at 1.
        Assert.All(new[] { r.族谱序号基数, r.商铺序号基数, r.农田求购序号基数 }, v => Assert.Equal(1, v));
        // Serials start at 1; the set-up has handed out one for the first house and for each of the 5, 7 and 6 listings.
        Assert.Equal((2, 6, 8, 7), (r.房产序号基数, r.集市房产序号基数, r.集市农田序号基数, r.集市商铺序号基数));
        Assert.InRange(r.农田开垦基础几率, 10, 30);
        Assert.Equal(1, r.家族等级);
        Assert.True(r.礼包码1可用状态 && r.礼包码2可用状态 && r.礼包码3可用状态 && r.复活可用状态 && r.可否培养状态 && r.可否立训状态);
        Assert.False(r.农田开垦几率双倍状态 || r.自动授业状态 || r.自动授业权限 || r.自动存档状态);
        // Read from the game, so a new version number does not break the test.
        Assert.Equal(g.Version, r.存档版本号);
        Assert.Equal(1000, r.铜钱比例);
        Assert.Equal(12, r.推送奖励累计年份);
        Assert.Equal((0, 0, 0, 1), (r.在线时长, r.祖训冷却年数, r.农田开垦几率双倍剩余年份, r.学堂教习序号));
        // Three living members, none in office.
        Assert.Equal(3, g.PlayerData.获取家族声望());
    }

    [Fact]
    public void The_record_declares_its_34_fields_in_order()
    {
        // GetFields returns public fields only, and the test relies on the runtime listing them in
        // declaration order.
        var names = typeof(玩家属性).GetFields().Select(f => f.Name).ToArray();
        Assert.Equal(34, names.Length);
        Assert.Equal("家主序号", names[0]);
        Assert.Equal("日志内容", names[23]);
        Assert.Equal("可否立训状态", names[33]);
    }

    [Fact]
    public void Serial_counters_hand_out_and_advance()
    {
        var g = TestGames.Fresh();
        // Without a founded clan, the test supplies the surname and initialises only the time and
        // player stores. No house has been set up, so the house counter starts at 1 here, not at 2
        // as in a new clan.
        g.GameUIManager.角色创建_姓氏输入框.Text = "李";
        g.TimeData.初始化数据();
        g.PlayerData.初始化数据();
        var pd = g.PlayerData;
        Assert.Equal(new[] { 1, 2, 3 }, new[] { pd.获取宗族成员序号基数(), pd.获取宗族成员序号基数(), pd.获取宗族成员序号基数() });
        // The 仅 variant reads the next serial without using it up: two reads give 4, and the
        // drawing call still gets that 4.
        Assert.Equal(4, pd.仅获取宗族成员序号基数());
        Assert.Equal(4, pd.仅获取宗族成员序号基数());
        Assert.Equal(4, pd.获取宗族成员序号基数());
        // Each kind counts on its own.
        Assert.Equal(1, pd.获取房产序号基数());
        Assert.Equal(2, pd.获取房产序号基数());
        Assert.Equal(1, pd.获取族谱序号基数());
        Assert.Equal(1, pd.获取农田求购序号基数());
    }

    [Fact]
    public void Deductions_do_not_test_the_balance()
    {
        var g = TestGames.NewClan();
        // 2000 - 5000 gives -3000, so a caller must check the balance before deducting.
        g.PlayerData.扣除玩家铜钱(5000);
        Assert.Equal(-3000, g.PlayerData.获取玩家铜钱());
        // The clan starts with 10 silver, so the sum lands exactly on the largest long.
        g.PlayerData.增加玩家白银(long.MaxValue - 10);
        Assert.Equal(long.MaxValue, g.PlayerData.获取玩家白银());
    }

    [Theory]
    [InlineData(30, false, 30)]
    [InlineData(30, true, 60)]
    [InlineData(60, true, 100)]
    [InlineData(100, false, 100)]
    public void Reclaim_chance_doubles_and_caps(int basis, bool doubled, int expected)
    {
        var pd = TestGames.NewClan().PlayerData;
        // The stored basis stays undoubled; doubling happens on reading. A basis of 60 doubles to
        // 120 and is cut to 100.
        pd.设置农田开垦基础几率(basis);
        pd.设置农田开垦几率双倍状态(doubled);
        Assert.Equal(expected, pd.获取农田开垦实际几率());
    }

    [Fact]
    public void Floating_reputation_counts_living_members_and_half_the_ranks()
    {
        var g = TestGames.NewClan();
        var zz = g.ZongZuData;
        zz.新增成员("欧阳", "甲", 30, 10, 11, 3, 0, 0, 0, 0, 0, 0, 0, 0, 1);
        zz.新增成员("欧阳", "乙", 30, 10, 11, 3, 0, 0, 0, 0, 0, 0, 0, 0, 1);
        zz.新增成员("欧阳", "丙", 30, 10, 11, 3, 0, 0, 0, 0, 0, 0, 0, 0, 1);
        // The clan starts with three members, so the added ones have serials 4, 5 and 6.
        zz.设置宗族成员官职序号(4, 3);
        zz.设置宗族成员官职序号(5, 4);
        zz.设置宗族成员官职序号(6, 9);
        zz.设置宗族成员状态(6, false); // a dead official counts for nothing
        // Five living members, plus ranks 3 and 4 halved to 3 in whole numbers. Counting the dead
        // official would give 6 + 8 = 14.
        Assert.Equal(5 + 3, g.PlayerData.获取家族声望浮动值());
        g.PlayerData.设置家族声望基础值(10);
        Assert.Equal(18, g.PlayerData.获取家族声望());
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "无名小户")]
    [InlineData(2, "高门大户")]
    [InlineData(3, "显赫大族")]
    [InlineData(4, "名门望族")]
    [InlineData(5, "")]
    public void Clan_level_names(int level, string name) => Assert.Equal(name, TestGames.Fresh().PlayerData.返回家族等级名称(level));

    [Theory]
    [InlineData(0, "", 0)]
    [InlineData(1, "初级教习", 10)]
    [InlineData(2, "中级教习", 30)]
    [InlineData(3, "高级教习", 60)]
    [InlineData(4, "", 0)]
    public void Teacher_names_and_prices(int grade, string name, int price)
    {
        var pd = TestGames.Fresh().PlayerData;
        Assert.Equal(name, pd.返回学堂教习名称(grade));
        Assert.Equal(price, pd.获取学堂授业费用单价(grade));
    }

    [Fact]
    public void Chronicle_entries_are_dated_and_joined_by_line_breaks()
    {
        var g = TestGames.NewClan();
        var era = g.TimeData.获取年号();
        g.PlayerData.新增玩家日志("X");
        Assert.Equal("(" + era + "<color=blue>1</color>年|家族<color=blue>1</color>年)<color=blue>18</color>岁\r\nX", g.PlayerData.获取玩家日志());
        g.PlayerData.新增玩家日志("Y");
        Assert.EndsWith("\r\nX\r\n(" + era + "<color=blue>1</color>年|家族<color=blue>1</color>年)<color=blue>18</color>岁\r\nY", g.PlayerData.获取玩家日志());
        Assert.Equal("已开启", g.PlayerData.返回自动授业状态名称(true));
        Assert.Equal("已关闭", g.PlayerData.返回自动授业状态名称(false));
    }

    [Theory]
    [InlineData("")]
    [InlineData("earlier")]
    public void Several_entries_at_once_read_as_the_same_entries_one_by_one(string before)
    {
        var g = TestGames.NewClan();
        var pd = g.PlayerData;
        pd.玩家数据[0].日志内容 = before;
        // The empty entry matters: it must still get its own date line.
        pd.新增玩家日志(new[] { "A", "", "<color=blue>C</color>" });
        string batched = pd.获取玩家日志();

        pd.玩家数据[0].日志内容 = before;
        foreach (var entry in new[] { "A", "", "<color=blue>C</color>" }) pd.新增玩家日志(entry);
        Assert.Equal(pd.获取玩家日志(), batched);
        Assert.StartsWith(before.Length == 0 ? "(" : "earlier\r\n(", batched);
        // An empty batch must not add a date line or a line break.
        pd.新增玩家日志(Array.Empty<string>());
        Assert.Equal(batched, pd.获取玩家日志());
    }
}
