using Brindleholt.Ads;
using Brindleholt.Datas;
using Brindleholt.Managers;

namespace Brindleholt.Tour;

/// <summary>The statistics of a new clan and of a large one some generations on, and each chart of the clan's history.</summary>
public sealed class StatisticsStates : ITourFamily
{
    public int Order => 35;

    /// <summary>The chart states' names, one per figure in the order of the series buttons.</summary>
    private static readonly string[] SeriesNames =
        ["members", "births", "deaths", "copper", "silver", "reputation", "level", "farmland", "shops", "houses", "officials", "rate"];

    public IEnumerable<TourState> States()
    {
        yield return new("statistics-new-clan", g =>
        {
            TourSteps.Found(g);
            g.TongJiManager.控制统计界面显示();
        });
        yield return new("statistics-large-clan", g => Played(g, () => g.TongJiManager.控制统计界面显示()));
        for (int i = 0; i < 历史序列表.序列列表.Length; i++)
        {
            int which = i;
            yield return new("statistics-chart-" + SeriesNames[i], g => Played(g, () =>
            {
                g.TongJiManager.控制统计界面显示();
                g.TongJiManager.统计界面_序列按钮[which].Click();
            }));
        }
        yield return new("statistics-chart-last-100-years", g => Played(g, () =>
        {
            g.TongJiManager.控制统计界面显示();
            g.TongJiManager.统计界面_近百年按钮.Click();
        }));
        yield return new("statistics-chart-keyboard", g => Played(g, () =>
        {
            g.TongJiManager.控制统计界面显示();
            var copper = g.TongJiManager.统计界面_序列按钮[3];
            TourSteps.FocusOn(g, copper);
            g.Input.KeyDown(Ui.Key.Enter);
        }));
    }

    /// <summary>Loads the played clan's save into the state's game, then the action.</summary>
    private static void Played(Game g, Action then)
    {
        LoadPlayed(g);
        then();
        TourSteps.Settle(g);
    }

    /// <summary>Reads the played clan's save into a game, as continuing it from slot 1 does.</summary>
    public static void LoadPlayed(Game g)
    {
        var cd = g.CunDangManager;
        Directory.CreateDirectory(cd.存档目录);
        File.WriteAllBytes(cd.存档路径(1), PlayedSave.Value);
        cd.读取存档(1);
        if (g.OverManager.逝世界面.IsShown) throw new InvalidOperationException("the played clan's head is dead");
        g.Update(GameUIManager.弹出提示时长);
    }

    private const int PlayedYears = 260;

    /// <summary>A clan played once for all the states that need it: its save, read back into each state's own game.</summary>
    private static readonly Lazy<byte[]> PlayedSave = new(() =>
    {
        var dir = Path.Combine(Path.GetTempPath(), "brindleholt-tour-statistics-" + Environment.ProcessId);
        try
        {
            var g = TourSteps.NewGame(dir);
            TourSteps.Found(g);
            for (int turn = 1; turn <= PlayedYears; turn++) PlayYear(g, turn);
            using var stream = new MemoryStream();
            CunDangManager.写出(g.CunDangManager.创建存档(), stream);
            return stream.ToArray();
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    });

    /// <summary>A year as a busy player spends it: every single member married, pupils taught, candidates in office, estates bought; then the turn, and an heir when the head dies.</summary>
    private static void PlayYear(Game g, int turn)
    {
        MarryEveryone(g);
        Careers(g);
        Estates(g, turn);
        g.TimeManager.完成回合();
        g.Update(Game.FrameSeconds);
        TourSteps.CloseAll(g);
        TourSteps.CloseOverlays(g);
        if (!g.OverManager.逝世界面.IsShown) return;
        while (g.Ads is SimulatedAdService { IsShowingAdvert: true }) g.Update(1.0);
        var om = g.OverManager;
        om.控制继承界面显示();
        var heirs = om.继承列表父物体.Rows;
        if (heirs.Count == 0) throw new InvalidOperationException("the played clan's head left no heir in year " + turn);
        heirs[0].Click();
        om.继承界面_继承();
        g.Ui.Dialogs[^1].Confirm();
        TourSteps.CloseAll(g);
        TourSteps.CloseOverlays(g);
    }

    private static void MarryEveryone(Game g)
    {
        var ym = g.YinYuanManager;
        var pd = g.PlayerData;
        if (!ym.姻缘界面.IsShown) ym.控制姻缘界面显示();
        for (int guard = 0; guard < 500 && ym.姻缘列表父物体.Rows.Count > 0; guard++)
        {
            pd.增加玩家铜钱(2_000);
            pd.增加玩家白银(3);
            ym.姻缘列表父物体.Rows[0].Click();
            g.Ui.Dialogs[^1].Confirm();
            ym.姻缘选择列表父物体.Rows[0].Click();
            ym.姻缘选择详情界面_媒人选择框.Value = 3;
            while (!ym.成婚界面.IsShown)
            {
                pd.增加玩家白银(1);
                ym.姻缘选择详情_说媒();
                g.Ui.Dialogs[^1].Confirm();
            }
            ym.成婚界面_跳过();
            if (!ym.姻缘界面.IsShown) ym.控制姻缘界面显示();
        }
        if (ym.姻缘界面.IsShown) ym.控制姻缘界面显示();
        TourSteps.CloseAll(g);
    }

    private static void Careers(Game g)
    {
        var xt = g.XueTangManager;
        if (g.PlayerData.获取玩家可否培养状态() && g.ZongZuData.获取宗族符合入学人数() > 0)
        {
            xt.学堂界面_一键授业();
            if (g.Ui.Dialogs.Count > 0) g.Ui.Dialogs[^1].Confirm();
        }
        var rs = g.RuShiManager;
        foreach (var m in g.ZongZuData.宗族成员列表.Where(ZongZuData.符合入仕条件).ToList())
        {
            rs.预操作入仕号 = m.序号;
            if (ZongZuData.满足入仕属性(m, 官职体系表.查找(1)!)) rs.入仕详情界面_选择文官();
            else rs.入仕详情界面_选择武官();
            if (g.Ui.Dialogs.Count > 0) g.Ui.Dialogs[^1].Confirm();
        }
        TourSteps.CloseAll(g);
    }

    /// <summary>Every few years the first listing of each kind that a quarter of the copper pays for; waste land reclaimed.</summary>
    private static void Estates(Game g, int turn)
    {
        var js = g.JiShiData;
        var jm = g.JiShiManager;
        long budget() => g.PlayerData.获取玩家铜钱() / 4;
        void Confirm()
        {
            if (g.Ui.Dialogs.Count > 0) g.Ui.Dialogs[^1].Confirm();
        }
        if (turn % 3 == 0)
        {
            if (js.集市房产列表.FirstOrDefault(x => x.价格 <= budget()) is { } house) { jm.集市房产_购买(house.序号); Confirm(); }
            if (js.集市农田列表.FirstOrDefault(x => js.获取集市农田价格(x.序号) <= budget()) is { } land) { jm.集市农田_购买(land.序号); Confirm(); }
            if (js.集市商铺列表.FirstOrDefault(x => x.价格 <= budget()) is { } shop) { jm.集市商铺_购买(shop.序号); Confirm(); }
        }
        if (g.NongTianData.获取荒地亩数() > 0) { g.NongTianManager.田产界面_开垦(); Confirm(); }
        TourSteps.CloseAll(g);
    }
}
