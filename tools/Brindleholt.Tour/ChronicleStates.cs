using Brindleholt.Ads;
using Brindleholt.Datas;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Tour;

/// <summary>The search over the log and the biographies, the exports and what they say, and long texts worked from the keyboard.</summary>
public sealed class ChronicleStates : ITourFamily
{
    public int Order => 60;

    public IEnumerable<TourState> States()
    {
        // The log narrowed to a phrase, and to one nothing holds.
        yield return new("main-log-filtered", g =>
        {
            Years(g, 12);
            Search(g, g.GameUIManager.游戏界面_日志搜索, "通知");
        });
        yield return new("main-log-filtered-no-match", g =>
        {
            Years(g, 12);
            Search(g, g.GameUIManager.游戏界面_日志搜索, "不曾有过的事");
        });
        // The keyboard on the log: Tab to it, then the paging keys scroll it.
        yield return new("main-log-focused-keyboard", g =>
        {
            Years(g, 12);
            for (int i = 0; i < 30; i++) g.GameUIManager.新增日志("宗族通知：第" + (i + 1) + "件家事。");
            TourSteps.FocusOn(g, g.GameUIManager.游戏界面_日志内容显示);
            g.Input.KeyDown(Key.PageUp);
        });

        // A biography narrowed, on the death screen and in the genealogy.
        yield return new("death-biography-filtered", g =>
        {
            HeadDies(g, 40);
            OpenBiography(g);
            Search(g, g.OverManager.查看生平界面_搜索, "出生");
        });
        yield return new("genealogy-biography-filtered", g =>
        {
            Successions(g, 3);
            OpenGeneration(g, 1);
            Search(g, g.ZuPuManager.族谱详情界面_搜索, "出生");
        });
        yield return new("genealogy-biography-filtered-no-match", g =>
        {
            Successions(g, 3);
            OpenGeneration(g, 1);
            Search(g, g.ZuPuManager.族谱详情界面_搜索, "不曾有过的事");
        });

        // The exports and what they say.
        yield return new("death-biography-export-notice", g =>
        {
            HeadDies(g, 40);
            OpenBiography(g);
            g.OverManager.查看生平界面_导出按钮.Click();
        });
        yield return new("genealogy-biography-export-notice", g =>
        {
            Successions(g, 3);
            OpenGeneration(g, 2);
            g.ZuPuManager.族谱详情界面_导出按钮.Click();
        });
        yield return new("genealogy-export-notice", g =>
        {
            Successions(g, 3);
            g.ZuPuManager.控制族谱界面显示();
            g.ZuPuManager.族谱界面_导出按钮.Click();
        });
        yield return new("genealogy-export-failed", g =>
        {
            Successions(g, 3);
            // A folder where the file should go: the write fails and says so.
            Directory.CreateDirectory(Path.Combine(g.Exports.Directory, Exports.族谱文件名 + ".md"));
            g.ZuPuManager.控制族谱界面显示();
            g.ZuPuManager.族谱界面_导出按钮.Click();
        });
        yield return new("settings-slider-focused", g =>
        {
            TourSteps.Found(g);
            g.GameUIManager.控制设置界面显示();
            TourSteps.FocusOn(g, g.GameUIManager.音乐音量进度条);
            g.Input.KeyDown(Key.Left);
        });
    }

    /// <summary>Types a phrase into a search field through the keys, as a player would.</summary>
    private static void Search(Game g, TextFilter search, string phrase)
    {
        g.Update(Game.FrameSeconds);
        TourSteps.FocusOn(g, search.Input);
        g.Input.Type(phrase);
    }

    private static void Years(Game g, int years)
    {
        TourSteps.Found(g);
        TourSteps.EndYears(g, years);
    }

    /// <summary>A founder with a wife who bears a child most years, dying after so many years.</summary>
    private static void HeadDies(Game g, int years)
    {
        TourSteps.Found(g);
        var zz = g.ZongZuData;
        int head = g.PlayerData.获取家主序号();
        int wife = Add(g, zz.返回随机姓氏(), zz.返回随机女名(), 18, 关系.配偶, 2);
        Wed(g, head, wife);
        TourSteps.EndYears(g, years);
        zz.设置宗族成员生命值(head, 1);
        g.TimeManager.完成回合();
        TourSteps.CloseAll(g);
        FinishAdverts(g);
        g.Update(GameUIManager.弹出提示时长);
    }

    private static void OpenBiography(Game g)
    {
        g.OverManager.逝世界面_查看生平();
        g.Ui.Dialogs[^1].Confirm();
        FinishAdverts(g);
    }

    private static void OpenGeneration(Game g, int generation)
    {
        g.ZuPuManager.控制族谱界面显示();
        g.Update(Game.FrameSeconds);
        g.ZuPuManager.族谱列表父物体.Rows[generation - 1].Click();
    }

    private static void FinishAdverts(Game g)
    {
        while (g.Ads is SimulatedAdService { IsShowingAdvert: true }) g.Update(1.0);
    }

    private static int Add(Game g, string surname, string name, int age, int relation, int sex, int father = -1, int mother = -1)
    {
        int serial = g.PlayerData.仅获取宗族成员序号基数();
        g.ZongZuData.新增成员(surname, name, age, 60, relation, father, mother, 0, 40, 45, 50, 55, 35, 60, sex);
        return serial;
    }

    private static void Wed(Game g, int a, int b)
    {
        g.ZongZuData.设置宗族成员配偶序号(a, b);
        g.ZongZuData.设置宗族成员配偶序号(b, a);
    }

    /// <summary>Heads who live some years with a wife and a grown son, die, and are succeeded by that son, this many times.</summary>
    private static void Successions(Game g, int count)
    {
        TourSteps.Found(g);
        var zz = g.ZongZuData;
        for (int i = 0; i < count; i++)
        {
            int head = g.PlayerData.获取家主序号();
            var h = zz.查找成员(head)!;
            int wife = Add(g, zz.返回随机姓氏(), zz.返回随机女名(), h.年龄, 关系.配偶, 2);
            Wed(g, head, wife);
            int son = Add(g, h.姓氏, zz.返回随机男名(), 18, 关系.儿子, 1, head, wife);
            TourSteps.EndYears(g, 6 + 3 * i);
            zz.设置宗族成员生命值(head, 1);
            g.TimeManager.完成回合();
            TourSteps.CloseAll(g);
            FinishAdverts(g);
            g.OverManager.继承界面_继承逻辑(son);
            TourSteps.CloseAll(g);
        }
        g.Update(GameUIManager.弹出提示时长 + 0.1);
    }
}
