/*
 * Checks saving and loading by playing whole games, writing them to a slot and reading them back.
 * Most tests build a game with Played or Extremes, change it, save it, and open a second game on
 * the same data folder through Sharing, which sees only what reached the file. Games are compared
 * as save-record text by Snapshot or field by field by AssertSameGame, and the folder's contents
 * by Files. Break and FullDisk make writes fail, and Damage spoils a good file, so that the tests
 * can show what a refused save or load leaves untouched.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brindleholt.Datas;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class SaveTests
{
    /// <summary>A game played for some years and saved in a slot.</summary>
    private static Game Played(int years = 8, long seed = 5, int slot = 0)
    {
        var g = TestGames.NewClan(seed);
        for (int i = 0; i < years; i++)
        {
            g.TimeManager.完成回合();
            TestGames.CloseAll(g);
        }
        // Slot 0, the default, means the game is returned unsaved; a higher number writes that
        // slot once the last year has been played.
        if (slot > 0) g.CunDangManager.保存手动存档(slot);
        return g;
    }

    /// <summary>A fresh game on the start screen, with the save files of another game's data folder.</summary>
    private static Game Sharing(Game other, long seed = 1)
    {
        // Both games use one folder, so a file written by either is there for the other; nothing
        // else passes between them.
        var g = new Game(new GameOptions { Seed = seed, DataDirectory = other.DataDirectory });
        return g;
    }

    /// <summary>Everything the stores hold, as the save record writes it: equal exactly when the game in memory is the same.</summary>
    private static string Snapshot(Game g)
    {
        using var stream = new MemoryStream();
        CunDangManager.写出(g.CunDangManager.创建存档(), stream);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Compares two lists of records field by field (public fields and properties), naming the first difference.</summary>
    private static void SameRecords<T>(IReadOnlyList<T> expected, IReadOnlyList<T> actual, string list)
    {
        // The counts are compared first, since the loop below indexes both lists by the length of
        // the expected one.
        Assert.True(expected.Count == actual.Count, $"{list}: {expected.Count} records saved, {actual.Count} read");
        // The members are found by reflection, so a public field or property added to a record is
        // compared without a change here. Indexers are left out because they cannot be read
        // without an argument.
        var getters = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => (f.Name, Get: (Func<object?, object?>)f.GetValue))
            .Concat(typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanRead && p.GetIndexParameters().Length == 0)
                .Select(p => (p.Name, Get: (Func<object?, object?>)p.GetValue)))
            .ToList();
        // Without this, a type with no public members would pass with nothing compared.
        Assert.NotEmpty(getters);
        for (int i = 0; i < expected.Count; i++)
            foreach (var (name, get) in getters)
                Assert.True(Equals(get(expected[i]), get(actual[i])), $"{list}[{i}].{name}: saved {get(expected[i])}, read {get(actual[i])}");
    }

    /// <summary>A game whose every saved list holds records, with values at the edges of their types.</summary>
    private static Game Extremes()
    {
        // Values are set straight on the records and stores, past the rules of play, to reach
        // numbers and texts that ordinary years would hardly produce.
        var (g, _) = Clan.Scripted();
        var pd = g.PlayerData;
        var zz = g.ZongZuData;
        var r = pd.玩家数据[0];
        (r.铜钱, r.白银) = (long.MaxValue, long.MinValue);
        (r.家族声望基础值, r.在线时长, r.铜钱比例, r.祖训冷却年数) = (int.MinValue, int.MaxValue, -7, -1);
        // A character that takes two UTF-16 units, a quote, a backslash, line breaks, a tab and
        // markup: each has to survive JSON escaping and UTF-8 encoding unchanged.
        r.家族姓氏 = "𠀀\"\\\r\n\t<color=red>";
        r.存档版本号 = "";
        pd.新增玩家日志("一行 \u0000 \u2028 😀");
        g.TimeData.设置年号("元\uFFFF鼎");
        g.TimeData.设置纪年上限(int.MaxValue);
        // Read before the member is added, because the new member gets this number: the lookup
        // below finds it by it, and the banquet, funeral and proposal records then refer to it.
        int odd = g.PlayerData.仅获取宗族成员序号基数();
        zz.新增成员("", "𪚥😀", -5, int.MinValue, 39, -1, -1, -1, int.MaxValue, 0, -1, 100, 1000, 7, 3);
        var m = zz.查找成员(odd)!;
        (m.官职体系, m.官职序号, m.状态) = (2, 18, false);
        zz.新增宗族成员生平列表(3, "生平\r\n第二行");
        zz.新增族谱("欧阳锦", 88, 3);
        zz.新增族谱("", int.MinValue, -3);
        g.EventData.新增寿宴(3);
        g.EventData.新增寿宴(odd);
        g.EventData.新增后事(odd);
        g.EventData.新增提亲(3, "上官", "婉", 21, 50, 1, 2, 3, 4, 5, 6, 2);
        // The counterpart of the plausible proposal before it: empty names, both ends of the int
        // range and negative numbers in one record.
        g.EventData.新增提亲(odd, "", "", int.MaxValue, int.MinValue, -1, -2, -3, -4, -5, -6, 0);
        g.RewardManager.推送次数 = -3;
        g.History.年度历史.Add(new HistoryYear(int.MinValue, int.MaxValue, -1, 0, long.MaxValue, long.MinValue, int.MinValue, 0, int.MaxValue, -2, 0, 3, -7, int.MinValue));
        g.History.年度历史.Add(default);
        return g;
    }

    /// <summary>
    /// Compares the stores themselves rather than the two save texts, so a field that the writer
    /// leaves out shows up here, though two snapshots would agree on its absence.
    /// </summary>
    private static void AssertSameGame(Game saved, Game read)
    {
        SameRecords(saved.TimeData.日期数据, read.TimeData.日期数据, "日期数据");
        SameRecords(saved.PlayerData.玩家数据, read.PlayerData.玩家数据, "玩家数据");
        SameRecords(saved.ZongZuData.宗族成员列表.ToList(), read.ZongZuData.宗族成员列表.ToList(), "宗族成员列表");
        SameRecords(saved.ZongZuData.宗族成员生平列表, read.ZongZuData.宗族成员生平列表, "宗族成员生平列表");
        SameRecords(saved.ZongZuData.族谱列表, read.ZongZuData.族谱列表, "族谱列表");
        SameRecords(saved.EventData.寿宴列表, read.EventData.寿宴列表, "寿宴列表");
        SameRecords(saved.EventData.后事列表, read.EventData.后事列表, "后事列表");
        SameRecords(saved.EventData.提亲列表, read.EventData.提亲列表, "提亲列表");
        Assert.Equal(saved.PlayerData.获取玩家日志(), read.PlayerData.获取玩家日志());
        Assert.Equal(saved.RewardManager.推送次数, read.RewardManager.推送次数);
        // Compared as one value through its own equality, unlike the lists above, which go member
        // by member.
        Assert.Equal(saved.History, read.History);
        // The member list's own tallies follow the records read in.
        var (a, b) = (saved.ZongZuData, read.ZongZuData);
        Assert.Equal((a.获取宗族成员存活人数(), a.获取宗族成员官职序号合计()), (b.获取宗族成员存活人数(), b.获取宗族成员官职序号合计()));
        // Child counts are asked for by member number, sons and daughters added together, so
        // parent links have to be counted again correctly for every member read.
        Assert.All(a.宗族成员列表, m => Assert.Equal(a.获取宗族成员父子数量(m.序号) + a.获取宗族成员母女数量(m.序号), b.获取宗族成员父子数量(m.序号) + b.获取宗族成员母女数量(m.序号)));
    }

    /// <summary>
    /// The played game covers records as thirty years of play make them; the extreme one covers
    /// values at the limits. Both go through slot 2 into a game that has no clan of its own.
    /// </summary>
    [Theory]
    [InlineData("played")]
    [InlineData("extremes")]
    public void Every_list_of_the_record_comes_back_field_by_field_in_a_fresh_game(string which)
    {
        var g = which == "played" ? Played(years: 30) : Extremes();
        g.CunDangManager.保存手动存档(2);

        var read = Sharing(g);
        read.CunDangManager.读取存档(2);

        Assert.Equal(CunDangManager.读取成功提示, read.Ui.Popups[^1]);
        AssertSameGame(g, read);
        Assert.NotEmpty(read.ZongZuData.宗族成员列表);
        // A successful load also makes its slot the current one.
        Assert.Equal(2, read.CunDangManager.操作档号);
    }

    [Fact]
    public void The_file_is_json_with_its_format_version_first_and_every_field_of_the_record()
    {
        var g = Extremes();
        g.CunDangManager.保存手动存档(1);
        byte[] bytes = File.ReadAllBytes(g.CunDangManager.存档路径(1));

        // As UTF-8 the mark is the three bytes EF BB BF; the file has to start with the JSON
        // itself.
        Assert.False(bytes.AsSpan().StartsWith("\uFEFF"u8));
        var root = JsonNode.Parse(bytes)!.AsObject();
        var names = root.Select(p => p.Key).ToList();
        Assert.Equal("格式版本", names[0]);
        Assert.Equal(SaveManager.当前格式版本, (int)root["格式版本"]!);
        // The expected names come from the record type's public fields, so both a field missing
        // from the file and a key with no field behind it fail the comparison. Both sides are
        // sorted, as only the version's place is fixed.
        var fields = typeof(SaveManager).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        Assert.Equal(fields.Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
        // The farmland is the store's one record, every grade's mu in it.
        Assert.Single(root["农田数据"]!.AsArray());
        // Extremes put this value in. A number that passed through a double on its way would come
        // back rounded, because a double cannot hold 2^63 - 1 exactly.
        Assert.Equal(long.MaxValue, (long)root["玩家数据"]![0]!["铜钱"]!);
        // Chinese is written as itself, not as escapes.
        Assert.Contains("\"宗族成员列表\"", Encoding.UTF8.GetString(bytes));
        // 5B97 is the code of the first character of the list name above; case is ignored because
        // an escape may use either case for its hex digits.
        Assert.DoesNotContain("\\u5B97", Encoding.UTF8.GetString(bytes), StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// With null the save keeps the version the game gave it, and no warning is due; 0.0.9 is put
    /// into the record before the save, so the file carries it to the reader.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("0.0.9", true)]
    public void After_a_load_the_log_holds_only_the_welcome_and_the_version_warning_for_another_versions_save(string? savedUnder, bool warns)
    {
        var g = Played();
        if (savedUnder != null) g.PlayerData.玩家数据[0].存档版本号 = savedUnder;
        g.CunDangManager.保存手动存档(1);
        var read = Sharing(g);
        // Set to something other than zero, so that the reset asserted below can be seen to come
        // from the load.
        read.GameUIManager.日志清空累计数 = 3;
        read.GameUIManager.控制继续游戏界面显示();

        Assert.True(read.CunDangManager.读档_存档1.Text == CunDangManager.已有存档);
        // The load goes through the continue screen's first button, so the closing of that screen
        // and of the start screen is tested along with the reading.
        read.GameUIManager.继续游戏_存档按钮[0].Click();

        var ui = read.GameUIManager;
        // The whole text is compared, not just its end, so a line left over from before the load
        // would fail.
        Assert.Equal(ui.主界面日志默认内容 + (warns ? GameUIManager.版本提示 : ""), ui.游戏界面_日志内容显示.Text);
        Assert.Equal(0, ui.日志清空累计数);
        Assert.Equal(ui.游戏主界面, read.Ui.TopScreen);
        Assert.False(ui.开始界面.IsShown || ui.继续游戏界面.IsShown);
        Assert.Equal(g.PlayerData.获取在线时长(), read.PlayerData.获取在线时长());
    }

    [Fact]
    public void Reading_an_empty_slot_says_so_and_still_makes_it_the_current_slot_for_the_next_auto_save()
    {
        var g = Played(slot: 2);
        // Switched on before the snapshot is taken, so the comparison after the failed read sees
        // only what the read changed.
        g.PlayerData.设置玩家自动存档状态(true);
        string before = Snapshot(g);

        g.CunDangManager.读取存档(3);

        Assert.Equal(CunDangManager.没有存档提示, g.Ui.Popups[^1]);
        // The current slot moves from 2 to 3 though nothing was read, which is why the year ended
        // below creates a file in slot 3.
        Assert.Equal(3, g.CunDangManager.操作档号);
        Assert.Equal(before, Snapshot(g));
        g.TimeManager.完成回合();
        Assert.True(g.CunDangManager.存档文件是否存在(3));
        // The auto-save's line follows the report: in the log and the report text, not in the box already shown.
        const string line = "\r\n系统通知：<color=blue>自动存档完成！</color>";
        Assert.EndsWith(line, g.GameUIManager.游戏界面_日志内容显示.Text);
        Assert.EndsWith(line, g.GameUIManager.预显示结算内容);
        Assert.DoesNotContain("自动存档完成", g.Ui.MessageBoxes[^1].Text);
    }

    /// <summary>
    /// No slot, some slots and all four. With slots 2 and 4 saved, the labels have to read 无存档,
    /// 已有存档, 无存档, 已有存档 on both screens.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 2, 4 })]
    [InlineData(new[] { 1, 2, 3, 4 })]
    public void The_slot_labels_of_both_screens_say_there_is_a_save_exactly_where_a_file_exists(int[] slots)
    {
        var g = Played();
        foreach (int s in slots) g.CunDangManager.保存手动存档(s);
        // Slot 0 and a backup are no slot's file.
        g.CunDangManager.游戏中存档();
        Directory.CreateDirectory(g.CunDangManager.存档目录);
        // In the first two cases slot 3 has this backup but no file of its own, so a label that
        // looked at backups would be wrong there.
        File.WriteAllText(g.CunDangManager.备份路径(3), "");
        // Opened after the files are in place, so the labels describe the folder as it now stands.
        g.GameUIManager.控制存档界面显示();

        var cd = g.CunDangManager;
        var write = new[] { cd.写档_存档1, cd.写档_存档2, cd.写档_存档3, cd.写档_存档4 };
        var read = new[] { cd.读档_存档1, cd.读档_存档2, cd.读档_存档3, cd.读档_存档4 };
        for (int i = 1; i <= 4; i++)
        {
            string expected = slots.Contains(i) ? "已有存档" : "无存档";
            Assert.Equal(expected, write[i - 1].Text);
            Assert.Equal(expected, read[i - 1].Text);
        }
    }

    [Fact]
    public void A_new_game_opens_the_save_screen_and_choosing_a_slot_saves_there_and_closes_it_silently()
    {
        var g = TestGames.Fresh();
        var ui = g.GameUIManager;
        var cd = g.CunDangManager;
        ui.控制角色创建界面显示();
        ui.角色创建_姓氏输入框.Text = "王";
        ui.角色创建_名称输入框.Text = "承";
        ui.角色创建_家境选择框.Value = 1;
        ui.角色创建_完成();
        // Founding asks for confirmation first; the save screen appears only after the answer.
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal(cd.存档界面, g.Ui.TopScreen);
        Assert.Equal(0, cd.操作档号);
        // A marker no sound has set: if choosing the slot played a clip, the value would no longer
        // be -1 below.
        g.SoundManager.音效播放器.Clip = -1;
        Generations.Control(cd.存档界面, "存档3").Click();

        Assert.False(cd.存档界面.IsShown);
        Assert.Equal(-1, g.SoundManager.音效播放器.Clip);
        // Choosing does two things: it sets the current slot and marks that this game has picked
        // one, which decides where later saves go.
        Assert.Equal((3, true), (cd.操作档号, cd.本局已选档));
        Assert.True(cd.存档文件是否存在(3));
        Assert.Empty(g.Ui.Popups);
        // The main screen's entry opens it again.
        Assert.True(ui.游戏主界面_功能按钮["存档"].Click());
        Assert.Equal(cd.存档界面, g.Ui.TopScreen);
        Assert.Equal("已有存档", cd.写档_存档3.Text);
    }

    [Theory]
    [InlineData(true)]  // the head alive: the saved year's events are shown again
    [InlineData(false)] // the head dead: they wait for the heir, as in the game that was saved
    public void Loading_puts_the_family_events_the_saved_year_left_unsettled_before_the_player_again(bool headAlive)
    {
        // Found by the reload soak (seed 4, year 900): a save taken with a banquet pending loaded without it on screen,
        // and the next year dropped it unseen.
        var g = Played(slot: 1);
        var zz = g.ZongZuData;
        int head = g.PlayerData.获取家主序号();
        // Any living member but the head will do, as the second case kills the head and the
        // banquet must belong to someone else.
        int elder = zz.宗族成员列表.First(m => m.状态 && m.序号 != head).序号;
        g.EventData.新增寿宴(elder);
        if (!headAlive) zz.设置宗族成员状态(head, false);
        // Saved again over the file Played wrote, which holds neither the added banquet nor the
        // death.
        g.CunDangManager.保存手动存档(1);

        var read = Sharing(g);
        read.CunDangManager.读取存档(1);

        Assert.Equal(new[] { elder }, read.EventData.寿宴列表.Select(b => b.宗族成员序号));
        Assert.Equal(headAlive, read.EventManager.宗族寿宴界面.IsShown);
        // With the head dead the death screen comes on top, while the banquet stays in its list
        // unshown.
        Assert.Equal(headAlive ? read.EventManager.宗族寿宴界面 : read.OverManager.逝世界面, read.Ui.TopScreen);
        // Showing the events again must not add to or alter the record.
        Assert.Equal(Snapshot(g), Snapshot(read));
    }

    [Fact]
    public void A_game_read_from_a_save_founds_its_next_clan_on_the_seed_the_saved_game_would_have_drawn()
    {
        // Found by the reload soak (seed 4 with the fees paid, year 2114): a clan founded after a load took the seed the
        // program started with, so the loaded game and the one saved parted at the next clan.
        var g = Played(slot: 1, seed: 11);
        // Started on a seed unlike the saved game's, so a seed taken from the program's start
        // would be recognisable as 999.
        var read = Sharing(g, seed: 999);
        read.CunDangManager.读取存档(1);

        // Opening the creation screen fills in the seed for the next clan, so it is opened in both
        // games before their boxes are compared.
        foreach (var game in new[] { g, read }) game.GameUIManager.控制角色创建界面显示();

        Assert.Equal(g.GameUIManager.角色创建_种子输入框.Text, read.GameUIManager.角色创建_种子输入框.Text);
        Assert.NotEqual("999", read.GameUIManager.角色创建_种子输入框.Text);
        // The record includes the random state, so the two games also have to agree on what comes
        // after this seed.
        Assert.Equal(Snapshot(g), Snapshot(read));
    }

    [Fact]
    public void Loading_a_save_whose_head_is_dead_reopens_the_death_screen_and_holds_the_year()
    {
        var g = Played(slot: 1);
        // With one point of life left the head dies as the year ends; the assertion after the turn
        // confirms it.
        g.ZongZuData.设置宗族成员生命值(g.PlayerData.获取家主序号(), 1);
        g.TimeManager.完成回合();
        Assert.True(g.OverManager.逝世界面.IsShown);

        // The test itself makes no save after the death, so the turn must have written it to slot
        // 1 for the load to find it.
        var read = Sharing(g);
        read.CunDangManager.读取存档(1);

        Assert.Equal(read.OverManager.逝世界面, read.Ui.TopScreen);
        Assert.True(read.OverManager.等待继承);
        // A null result means the year did not pass; the turn waits until the succession is
        // settled.
        Assert.Null(read.TimeManager.完成回合());
        Assert.Contains("逝世", read.OverManager.逝世界面_内容显示.Text);
    }

    [Fact]
    public void A_load_leaves_nothing_of_the_previous_game_open_and_no_death_holds_the_loaded_year()
    {
        var saved = Played(slot: 1);
        var g = Sharing(saved);
        TestGames.Found(g);
        g.ZongZuData.设置宗族成员生命值(g.PlayerData.获取家主序号(), 1);
        // Fourteen years on the counter make the coming turn bring the system gift too, so that
        // two screens are open at once.
        g.PlayerData.设置推送奖励累计年份(14);
        g.TimeManager.完成回合();
        // The death screen, the system gift of the same turn, a question, a message box and a notice.
        Assert.True(g.OverManager.逝世界面.IsShown && g.PlayerManager.系统礼包界面.IsShown);
        // Only asks; the question is not confirmed, so it is still open when the load begins and
        // the save file is still there to read.
        g.OverManager.逝世界面_结束并删档();
        g.GameUIManager.系统提示("旧的");
        g.GameUIManager.弹出提示("旧的");

        g.CunDangManager.读取存档(1);

        // Exactly one screen may be open, so any screen left from the old game fails the
        // comparison.
        Assert.Equal(new[] { g.GameUIManager.游戏主界面 }, g.Screens.All.Where(s => s.IsShown));
        Assert.Empty(g.Ui.Prompts);
        Assert.Equal(new[] { CunDangManager.读取成功提示 }, g.Ui.Popups);
        Assert.False(g.OverManager.等待继承);
        // The old game was waiting for an heir; a year that passes here shows that the wait did
        // not carry over.
        Assert.NotNull(g.TimeManager.完成回合());
    }

    [Fact]
    public void Ending_the_game_closes_every_screen_of_it_the_system_gift_of_the_death_turn_included()
    {
        var g = TestGames.NewClan();
        g.ZongZuData.设置宗族成员生命值(g.PlayerData.获取家主序号(), 1);
        g.PlayerData.设置推送奖励累计年份(14);
        g.TimeManager.完成回合();
        Generations.FinishAdverts(g);
        Assert.True(g.PlayerManager.系统礼包界面.IsShown);
        // Gives the Prompts check below something that has to be cleared.
        g.GameUIManager.系统提示("旧的");

        g.OverManager.逝世界面_结束并删档();
        // The deletion runs on this confirmation, not on the button before it.
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal(new[] { g.GameUIManager.开始界面 }, g.Screens.All.Where(s => s.IsShown));
        Assert.Empty(g.Ui.Prompts);
        Assert.Equal(new[] { "删档完成！" }, g.Ui.Popups);
    }

    [Fact]
    public void A_deletion_that_fails_says_so_and_leaves_the_save()
    {
        var g = Played(slot: 1);
        var cd = g.CunDangManager;
        // A folder where the deleted save would be kept.
        Directory.CreateDirectory(Path.Combine(cd.备份路径(1), "占用"));
        // The folder made above is not empty, so the save cannot simply be moved over it. The head
        // is then brought to death, because the deletion is offered on the death screen.
        g.ZongZuData.设置宗族成员生命值(g.PlayerData.获取家主序号(), 1);
        g.TimeManager.完成回合();
        // Read after the turn, since the turn may itself have written the slot, and before the
        // deletion is confirmed.
        byte[] save = File.ReadAllBytes(cd.存档路径(1));

        g.OverManager.逝世界面_结束并删档();
        g.Ui.Dialogs[^1].Confirm();

        Assert.Equal(new[] { OverManager.删档失败提示 }, g.Ui.Popups);
        Assert.Equal(save, File.ReadAllBytes(cd.存档路径(1)));
        // The player still leaves the game: a failed deletion does not keep the death screen up.
        Assert.True(g.GameUIManager.开始界面.IsShown);
    }

    /// <summary>How a write is made to fail.</summary>
    public static TheoryData<string> Failures => new() { "slot is a folder", "temporary file is a folder", "data folder is a file", "disk full" };

    /// <summary>
    /// Spoils one point of the write path for the given slot. Callers take their listing of the
    /// files afterwards, so these changes are not counted as the save's doing.
    /// </summary>
    private static void Break(Game g, string how, int slot)
    {
        var cd = g.CunDangManager;
        switch (how)
        {
            case "slot is a folder":
                // A folder cannot be created under the name of an existing file, so the slot's
                // file goes first.
                if (File.Exists(cd.存档路径(slot))) File.Delete(cd.存档路径(slot));
                Directory.CreateDirectory(cd.存档路径(slot));
                break;
            case "temporary file is a folder":
                // A save is written under this temporary name before it takes the slot's, so a
                // folder here stops it before the slot is touched.
                Directory.CreateDirectory(cd.存档路径(slot) + Platform.AtomicFile.TemporarySuffix);
                break;
            case "data folder is a file":
                if (Directory.Exists(cd.存档目录)) Directory.Delete(cd.存档目录, recursive: true);
                // The parent has to exist before a file can be put where the save folder was.
                Directory.CreateDirectory(g.DataDirectory);
                File.WriteAllText(cd.存档目录, "");
                break;
            case "disk full":
                // Unlike the other cases this one leaves the folder alone: the write starts and
                // breaks off after at most 100 bytes.
                cd.写入包装 = s => new FullDisk(s, 100);
                break;
        }
    }

    /// <summary>Files in the data folder, with their bytes.</summary>
    private static Dictionary<string, string> Files(Game g) =>
        Directory.Exists(g.CunDangManager.存档目录)
            ? Directory.EnumerateFileSystemEntries(g.CunDangManager.存档目录).ToDictionary(p => Path.GetFileName(p), p => File.Exists(p) ? Convert.ToBase64String(File.ReadAllBytes(p)) : "folder")
            : new();

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_write_from_the_save_screen_says_so_and_changes_nothing(string how)
    {
        var g = Played(slot: 2);
        var cd = g.CunDangManager;
        // One more year than slot 2 holds, so the game in memory is no longer the one on disk.
        g.TimeManager.完成回合();
        TestGames.CloseAll(g);
        Break(g, how, 1);
        g.GameUIManager.控制存档界面显示();
        // Taken after Break, with bytes and folders included, so a stray temporary file or a
        // changed slot 2 would both show.
        var files = Files(g);
        string before = Snapshot(g);

        Generations.Control(cd.存档界面, "存档1").Click();

        Assert.Equal(new[] { CunDangManager.存档失败提示 }, g.Ui.Popups);
        // Clicking slot 1 must not make it current when its write fails; the game stays with slot
        // 2, the one it last saved to.
        Assert.Equal((2, true), (cd.操作档号, cd.本局已选档));
        Assert.True(cd.存档界面.IsShown);
        Assert.Equal(files, Files(g));
        Assert.Equal(before, Snapshot(g));
        // Play goes on.
        TestGames.CloseAll(g);
        Assert.NotNull(g.TimeManager.完成回合());
    }

    /// <summary>
    /// Runs the same four failures through the two saves that happen without a choice of slot: the
    /// one asked for in play and the one at the year's end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_in_game_save_or_auto_save_reports_no_success_and_keeps_the_previous_file(string how)
    {
        var g = Played(slot: 1);
        var cd = g.CunDangManager;
        g.PlayerData.设置玩家自动存档状态(true);
        Break(g, how, 1);
        var files = Files(g);
        string log = g.GameUIManager.游戏界面_日志内容显示.Text;

        cd.游戏中存档();
        Assert.Equal(new[] { CunDangManager.存档失败提示 }, g.Ui.Popups);
        Assert.Equal(log, g.GameUIManager.游戏界面_日志内容显示.Text);

        // The year itself still passes, as its result is not null; only its list of save lines
        // stays empty.
        var year = g.TimeManager.完成回合()!;
        Assert.Empty(year.存档);
        Assert.DoesNotContain("自动存档完成", g.GameUIManager.游戏界面_日志内容显示.Text);
        // One notice comes from the in-game save and one from the auto-save, so a failure that
        // went unreported would leave the count at 1.
        Assert.Equal(2, g.Ui.Popups.Count(p => p == CunDangManager.存档失败提示));
        Assert.DoesNotContain(CunDangManager.存档成功提示, g.Ui.Popups);
        Assert.Equal(files, Files(g));
    }

    [Fact]
    public void A_write_leaves_no_temporary_file_and_keeps_the_file_it_replaced_as_the_backup()
    {
        var g = Played(slot: 4);
        var cd = g.CunDangManager;
        // Kept to recognise the backup: after the next save these bytes have to be found there,
        // and no longer in the slot.
        byte[] first = File.ReadAllBytes(cd.存档路径(4));
        g.TimeManager.完成回合();
        TestGames.CloseAll(g);

        cd.游戏中存档();

        Assert.Equal(new[] { CunDangManager.存档成功提示 }, g.Ui.Popups);
        Assert.EndsWith("\r\n系统通知：<color=blue>存档后请等待数秒再退出游戏，以防数据写入中断导致存档损坏！</color>", g.GameUIManager.游戏界面_日志内容显示.Text);
        // The full list of names, so a leftover temporary file would appear as a third entry.
        Assert.Equal(new[] { "save_4", "save_4.backup" }, Files(g).Keys.Order(StringComparer.Ordinal));
        Assert.Equal(first, File.ReadAllBytes(cd.备份路径(4)));
        Assert.NotEqual(first, File.ReadAllBytes(cd.存档路径(4)));
        // The backup is a save like any other: copied over the slot's file it loads.
        File.Copy(cd.备份路径(4), cd.存档路径(4), overwrite: true);
        var read = Sharing(g);
        read.CunDangManager.读取存档(4);
        // The backup was written before the extra year was played, so the game read from it is one
        // year younger.
        Assert.Equal(g.PlayerData.获取家族存世年份() - 1, read.PlayerData.获取家族存世年份());
    }

    /// <summary>Ways a file can be damaged, each applied to a real save's text.</summary>
    public static TheoryData<string> Damages => new()
    {
        "empty", "cut in half", "cut by one byte", "random bytes", "not an object", "null", "another shape", "missing list", "null list",
        "null record", "wrong type", "number too large", "newer format", "no clan record", "two calendars", "bad random state",
        "zero random state", "null name", "nested too deep", "not utf-8",
    };

    /// <summary>
    /// Turns the bytes of a real save into a damaged file. Most cases spoil a single thing in an
    /// otherwise valid save, so a refusal can be put down to that one thing.
    /// </summary>
    private static byte[] Damage(byte[] good, string how)
    {
        // Parses afresh on each call, so an edit works on its own tree and the given bytes stay as
        // they were.
        JsonObject Root() => JsonNode.Parse(good)!.AsObject();
        byte[] Edit(Action<JsonObject> edit)
        {
            var root = Root();
            edit(root);
            return Encoding.UTF8.GetBytes(root.ToJsonString());
        }
        // The random bytes follow a formula and are the same in every run: 0, 138, 25 and so on.
        // The number too large gets its nines in front of the digits already there. A name with no
        // case here throws, so a damage added to the list cannot pass untested.
        return how switch
        {
            "empty" => [],
            "cut in half" => good[..(good.Length / 2)],
            "cut by one byte" => good[..^1],
            "random bytes" => Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 % 251)).ToArray(),
            "not an object" => "[1,2,3]"u8.ToArray(),
            "null" => "null"u8.ToArray(),
            "another shape" => """{"name":"another game","score":12}"""u8.ToArray(),
            "missing list" => Edit(r => r.Remove("宗族成员列表")),
            "null list" => Edit(r => r["后事列表"] = null),
            "null record" => Edit(r => r["宗族成员列表"]!.AsArray().Add(null)),
            "wrong type" => Edit(r => r["玩家数据"]![0]!["铜钱"] = "很多"),
            "number too large" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"推送次数\":", "\"推送次数\":99999999999999999999", StringComparison.Ordinal)),
            "newer format" => Edit(r => r["格式版本"] = SaveManager.当前格式版本 + 1),
            "no clan record" => Edit(r => r["玩家数据"] = new JsonArray()),
            "two calendars" => Edit(r => r["日期数据"]!.AsArray().Add(r["日期数据"]![0]!.DeepClone())),
            "bad random state" => Edit(r => r["随机数状态"] = "xyz"),
            "zero random state" => Edit(r => r["随机数状态"] = new string('0', 64)),
            "null name" => Edit(r => r["宗族成员列表"]![0]!["姓氏"] = null),
            "nested too deep" => Encoding.UTF8.GetBytes(new string('[', 10_000) + new string(']', 10_000)),
            "not utf-8" => [0xFF, 0xFE, .. good[2..]],
            _ => throw new ArgumentException(how),
        };
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_refused_with_its_notice_and_changes_nothing(string how)
    {
        var saved = Played(slot: 2);
        var cd = saved.CunDangManager;
        // Slot 2 stays whole as the source, and its damaged copy goes to slot 3.
        File.WriteAllBytes(cd.存档路径(3), Damage(File.ReadAllBytes(cd.存档路径(2)), how));
        // A clan of its own in another game, so there is something in memory for a bad load to
        // overwrite.
        var g = TestGames.NewClan(seed: 8);
        Directory.CreateDirectory(g.CunDangManager.存档目录);
        File.Copy(cd.存档路径(3), g.CunDangManager.存档路径(3));
        // Set to 1 so that a refused load of slot 3 can be told from an accepted one. A damaged
        // file leaves the current slot alone, whereas reading an empty slot moves it.
        g.CunDangManager.设置档号(1);
        g.GameUIManager.控制存档界面显示();
        var files = Files(g);
        string before = Snapshot(g);

        g.CunDangManager.读取存档(3);

        // The list holds this one notice, so a success or empty-slot message beside it would fail
        // as well.
        Assert.Equal(new[] { CunDangManager.存档损坏提示 }, g.Ui.Popups);
        Assert.Equal(1, g.CunDangManager.操作档号);
        Assert.Equal(before, Snapshot(g));
        Assert.Equal(files, Files(g));
        Assert.Equal(g.CunDangManager.存档界面, g.Ui.TopScreen);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_still_loads()
    {
        var g = Played(slot: 2);
        var path = g.CunDangManager.存档路径(2);
        // The old bytes are read in full before the file is opened for writing, so the new content
        // is the three-byte mark followed by the unchanged save.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(path)]);
        var read = Sharing(g);
        read.CunDangManager.读取存档(2);
        Assert.Equal(CunDangManager.读取成功提示, read.Ui.Popups[^1]);
    }

    [Fact]
    public void A_new_game_after_a_load_never_writes_into_or_deletes_the_loaded_games_slot_until_it_chooses_one()
    {
        var saved = Played(slot: 2);
        var g = Sharing(saved);
        var cd = g.CunDangManager;
        cd.读取存档(2);
        byte[] other = File.ReadAllBytes(cd.存档路径(2));
        TestGames.Found(g, autoSave: true);
        // The slot number is still the loaded game's 2, but the new clan has not chosen a slot, so
        // its writes go to slot 0.
        Assert.Equal((2, false, 0), (cd.操作档号, cd.本局已选档, cd.写入档号));

        var year = g.TimeManager.完成回合()!;
        Assert.Single(year.存档);
        cd.游戏中存档();
        Assert.Equal(other, File.ReadAllBytes(cd.存档路径(2)));
        // Replacing a file leaves a backup beside it, so the lack of one is further evidence that
        // slot 2 was not written.
        Assert.False(File.Exists(cd.备份路径(2)));
        Assert.True(cd.存档文件是否存在(0));
        // Deleting follows the same rule as writing: with no slot chosen it answers true and
        // leaves slot 2 as it was.
        Assert.True(cd.删除存档());
        Assert.Equal(other, File.ReadAllBytes(cd.存档路径(2)));

        // Once the new game has a slot of its own, its saves go there.
        cd.保存手动存档(3);
        // Auto-save is on, so this year is written to slot 3 without another call; the reader's
        // year count shows that it got there.
        g.TimeManager.完成回合();
        TestGames.CloseAll(g);
        var read = Sharing(g);
        read.CunDangManager.读取存档(3);
        Assert.Equal(g.PlayerData.获取家族存世年份(), read.PlayerData.获取家族存世年份());
        Assert.Equal(other, File.ReadAllBytes(cd.存档路径(2)));
    }

    [Fact]
    public void The_current_slot_starts_at_zero_and_a_new_game_keeps_it()
    {
        var g = TestGames.Fresh();
        Assert.Equal(0, g.CunDangManager.操作档号);
        g.CunDangManager.设置档号(4);
        TestGames.Found(g);
        Assert.Equal(4, g.CunDangManager.操作档号);
        // Setting the number is not the same as choosing a slot: only the number survives the
        // founding, and the new clan has still picked none.
        Assert.False(g.CunDangManager.本局已选档);
    }

    [Fact]
    public void The_privacy_policy_status_file_is_created_empty_and_deleted()
    {
        var g = TestGames.Fresh();
        var cd = g.CunDangManager;
        // Nothing has been created yet, so deleting a missing file counts as success.
        Assert.True(cd.删除隐私政策状态());
        Assert.True(cd.保存隐私政策状态());
        Assert.Equal(0, new FileInfo(cd.隐私政策状态路径).Length);
        // Old content is put in so that the second save has to empty the file, not merely find
        // that it exists.
        File.WriteAllText(cd.隐私政策状态路径, "旧");
        Assert.True(cd.保存隐私政策状态());
        Assert.Equal(0, new FileInfo(cd.隐私政策状态路径).Length);
        Assert.True(cd.删除隐私政策状态());
        Assert.False(File.Exists(cd.隐私政策状态路径));

        // The data folder taken by a file: creating answers false and nothing throws.
        Directory.Delete(cd.存档目录, recursive: true);
        File.WriteAllText(cd.存档目录, "");
        Assert.False(cd.保存隐私政策状态());
    }

    [Fact]
    public void The_default_random_source_restored_from_its_state_draws_what_the_original_draws_next()
    {
        var a = new Platform.SeededRandom(42);
        // Moves the source away from its starting point, so the state taken below is one from the
        // middle of its sequence and not just its seed.
        for (int i = 0; i < 100; i++) a.Next(0, 1000);
        var b = new Platform.SeededRandom(7);
        Assert.True(b.TryRestore(a.State));
        // Each side draws from its own source. Fifty numbers from nearly the whole int range leave
        // no real chance of agreeing by accident.
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.Next(int.MinValue, int.MaxValue)), Enumerable.Range(0, 50).Select(_ => b.Next(int.MinValue, int.MaxValue)));

        string state = b.State;
        // Missing, too short, not hexadecimal and one character too long. The last two keep the
        // right length but begin with a space or a plus sign, which lenient number parsing would
        // let through.
        foreach (var bad in new[] { null, "", "xyz", new string('0', 64), new string('g', 64), state + "0", " " + state[1..], "+" + state[1..] })
        {
            Assert.False(b.TryRestore(bad));
            // A refused state must leave the source where it was, so it is checked after each bad
            // text and not only at the end.
            Assert.Equal(state, b.State);
        }
    }

    /// <summary>A stream that takes so many bytes and then fails as a full disk does.</summary>
    private sealed class FullDisk(Stream inner, int room) : Stream
    {
        /// <summary>
        /// Bytes passed on so far; a refused write does not count.
        /// </summary>
        private long written;

        /// <summary>
        /// Write-only and not seekable, so a writer has to send its bytes in order and each of them
        /// is counted.
        /// </summary>
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        /// <summary>
        /// Goes through the span overload, so both ways of writing share one count.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Checked before anything is passed on, so a write goes through whole or not at all.
            // With room for 100 and 90 written, 10 more bytes fit, while 20 throw and the inner
            // stream stays at 90.
            if (written + buffer.Length > room) throw new IOException("No space left on device");
            written += buffer.Length;
            inner.Write(buffer);
        }
    }
}
