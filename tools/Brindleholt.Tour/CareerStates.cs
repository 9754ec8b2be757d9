/*
 * Builds named screen states for the school, for entering office and for the list of officials.
 * Each state pairs a name with steps that drive a game through its managers as a player would.
 * Most steps go through OnMain, which founds a clan, adds Family and then runs the state's own
 * action between two frames. States that need an empty screen call TourSteps.Found alone, so the
 * founder has no relatives. Detail opens one candidate by given name, and Officials writes posts
 * straight onto members, looking up sons that Family must have added first.
 */
using Brindleholt.Datas;

namespace Brindleholt.Tour;

/// <summary>The clan school, entering office and the officials, on a clan with a family of three generations.</summary>
public sealed class CareerStates : ITourFamily
{
    public int Order => 20;

    /// <summary>
    /// Yielding a state runs none of its steps; they run when its action is invoked with a game.
    /// Each action founds its own clan, so no state leans on what another left behind.
    /// </summary>
    public IEnumerable<TourState> States()
    {
        yield return new("school", g => OnMain(g, () => g.XueTangManager.控制学堂界面显示()));
        // Goes round OnMain on purpose: Family would bring in children of school age and fill the
        // list.
        yield return new("school-empty", g =>
        {
            TourSteps.Found(g);
            g.XueTangManager.控制学堂界面显示();
        });
        yield return new("school-detail", g => OnMain(g, () =>
        {
            g.XueTangManager.控制学堂界面显示();
            // A frame runs between opening the school and clicking, so the list is up to date
            // before Rows[0] is taken. Rows[0] needs at least one pupil, which Family supplies.
            g.Update(Game.FrameSeconds);
            g.XueTangManager.学堂列表父物体.Rows[0].Click();
        }));
        // The list under the keyboard: Tab onto it, then down two rows.
        yield return new("school-list-keyboard", g => OnMain(g, () =>
        {
            g.XueTangManager.控制学堂界面显示();
            TourSteps.FocusOn(g, g.XueTangManager.学堂列表父物体.List);
            g.Input.KeyDown(Ui.Key.Down);
            g.Input.KeyDown(Ui.Key.Down);
        }));
        yield return new("school-senior-teacher", g => OnMain(g, () =>
        {
            g.XueTangManager.控制学堂界面显示();
            // Two calls in a row step the teacher on twice from the one a new clan starts with, so
            // the teacher shown depends on that start.
            g.XueTangManager.学堂界面_调整教习();
            g.XueTangManager.学堂界面_调整教习();
        }));
        yield return new("school-tutor-confirm", g => OnMain(g, () =>
        {
            g.XueTangManager.控制学堂界面显示();
            g.XueTangManager.学堂界面_一键授业();
        }));
        yield return new("school-tutored", g => OnMain(g, () =>
        {
            g.XueTangManager.控制学堂界面显示();
            g.XueTangManager.学堂界面_一键授业();
            // Dialogs[^1] is the newest dialog, here the question that 学堂界面_一键授业 has just raised.
            // Indexing throws if the call was refused without asking.
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("school-refusal-once-a-year", g => OnMain(g, () =>
        {
            g.XueTangManager.控制学堂界面显示();
            g.XueTangManager.学堂界面_一键授业();
            g.Ui.Dialogs[^1].Confirm();
            // Waits just past the life of the first tutoring's notice, so the one left on screen
            // is the refusal. No turn ends in between, so the second call falls in the same year
            // and is turned down before any dialog, which is why no Confirm follows it.
            g.Update(Managers.GameUIManager.弹出提示时长 + 0.1);
            g.XueTangManager.学堂界面_一键授业();
            TourSteps.Settle(g);
        }));
        yield return new("school-refusal-copper", g => OnMain(g, () =>
        {
            // Copper is cut before the request, yet the dialog still opens: the shortage is
            // reported after Confirm.
            g.PlayerData.设置玩家铜钱(15);
            g.XueTangManager.控制学堂界面显示();
            g.XueTangManager.学堂界面_一键授业();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("school-auto-locked", g => OnMain(g, () =>
        {
            g.XueTangManager.控制学堂界面显示();
            g.XueTangManager.控制学堂自动授业界面显示();
        }));
        yield return new("school-auto-ask-advert", g => OnMain(g, () =>
        {
            g.XueTangManager.控制学堂界面显示();
            g.XueTangManager.控制学堂自动授业界面显示();
            g.XueTangManager.学堂自动授业界面_开启关闭();
        }));
        yield return new("school-auto-unlocked", g => OnMain(g, () =>
        {
            g.XueTangManager.控制学堂界面显示();
            g.XueTangManager.控制学堂自动授业界面显示();
            // The ID has to be set before SendReward, which takes no argument and pays out by it.
            // Here 3 unlocks automatic tutoring without playing the advert; EstateStates uses 1
            // for the farmland bonus.
            g.RewardManager.奖励ID = 3;
            g.RewardManager.SendReward();
            TourSteps.Settle(g);
        }));
        yield return new("main-after-auto-tutoring", g => OnMain(g, () =>
        {
            g.RewardManager.奖励ID = 3;
            g.RewardManager.SendReward();
            // Lets the reward's notice run out, then ends a turn with automatic tutoring on, so
            // the main screen shows what that turn brought.
            g.Update(Managers.GameUIManager.弹出提示时长 + 0.1);
            g.TimeManager.完成回合();
        }));

        yield return new("office-candidates", g => OnMain(g, () => g.RuShiManager.控制入仕界面显示()));
        yield return new("office-candidates-none", g =>
        {
            // Founded without Family, whose lettered and martial sons would be candidates. The
            // head's two values are lowered before the screen opens, so its list is built from
            // them.
            TourSteps.Found(g);
            // A founder of neither letters nor arms.
            var head = g.ZongZuData.查找成员(g.PlayerData.获取家主序号())!;
            (head.文学值, head.武学值) = (10, 10);
            g.RuShiManager.控制入仕界面显示();
        });
        yield return new("office-detail", g => OnMain(g, () => Detail(g, "承")));
        yield return new("office-civil-confirm", g => OnMain(g, () =>
        {
            Detail(g, "承");
            g.RuShiManager.入仕详情界面_选择文官();
        }));
        yield return new("office-military-confirm", g => OnMain(g, () =>
        {
            Detail(g, "威");
            g.RuShiManager.入仕详情界面_选择武官();
        }));
        yield return new("office-appointed", g => OnMain(g, () =>
        {
            Detail(g, "承");
            g.RuShiManager.入仕详情界面_选择文官();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("office-refusal-wit", g => OnMain(g, () =>
        {
            // The son's wife has the letters but not the wit of a civil official.
            Detail(g, "慧");
            // 慧 has 智谋 20 against 45 for 承, who is appointed in the state above. The dialog opens
            // for her all the same, and the refusal comes after Confirm.
            g.RuShiManager.入仕详情界面_选择文官();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("office-refusal-copper", g => OnMain(g, () =>
        {
            g.PlayerData.设置玩家铜钱(99);
            Detail(g, "承");
            g.RuShiManager.入仕详情界面_选择武官();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("officials", g => OnMain(g, () =>
        {
            // Posts are handed out before the screen opens, and after OnMain has added the sons
            // whom Officials looks for.
            Officials(g);
            g.RuShiManager.控制宗族官员界面显示();
        }));
        yield return new("officials-none", g =>
        {
            TourSteps.Found(g);
            g.RuShiManager.控制宗族官员界面显示();
        });
        // Calls Family itself, since OnMain is not used here and Officials finds 承 and 威 by name.
        // The posts are then held through three year ends.
        yield return new("main-after-promotions", g =>
        {
            TourSteps.Found(g);
            Family(g);
            Officials(g);
            TourSteps.EndYears(g, 3);
        });
    }

    /// <summary>A founded clan with its family, on the main screen, then the state's own steps.</summary>
    private static void OnMain(Game g, Action then)
    {
        TourSteps.Found(g);
        Family(g);
        // The red dots are worked out again because Family changed the clan behind the screen's
        // back, after the founding.
        g.GameUIManager.红点系统判断逻辑();
        g.Update(Game.FrameSeconds);
        then();
        // A closing frame lets the screen take in what the state's last step did.
        g.Update(Game.FrameSeconds);
    }

    /// <summary>Opens the candidates and taps the row of the family member with this given name.</summary>
    private static void Detail(Game g, string name)
    {
        g.RuShiManager.控制入仕界面显示();
        g.Update(Game.FrameSeconds);
        // Single throws unless exactly one row bears the name, so given names in Family must stay
        // unique and the person asked for must qualify as a candidate.
        g.RuShiManager.入仕列表父物体.Rows.Single(r => g.ZongZuData.获取宗族成员名称(r.序号) == name).Click();
    }

    /// <summary>
    /// The head at 45 with his wife, two grown sons (one lettered, one martial), a son's wife, a
    /// daughter still at school and three grandchildren; the longest names and relations included.
    /// </summary>
    private static void Family(Game g)
    {
        var zz = g.ZongZuData;
        int head = g.PlayerData.获取家主序号();
        var h = zz.查找成员(head)!;
        h.年龄 = 45;
        // The wife is added before the children because 承, 威 and 静 take her serial and the head's
        // as their parents.
        int wife = Add(g, "上官", "婉", 43, 39, -1, -1, 2, (40, 60, 50, 70, 20, 60));
        h.配偶序号 = wife;
        Add(g, "欧阳", "承", 24, 11, head, wife, 1, (50, 55, 45, 62, 30, 58));
        Add(g, "欧阳", "威", 20, 11, head, wife, 1, (48, 50, 35, 30, 55, 40));
        Add(g, "慕容", "慧", 23, 13, -1, -1, 2, (35, 62, 20, 45, 50, 50));
        Add(g, "欧阳", "静", 17, 12, head, wife, 2, (30, 50, 33, 28, 12, 41));
        Add(g, "欧阳", "羽", 6, 15, 0, 0, 1, (22, 18, 16, 9, 7, 15));
        Add(g, "欧阳", "瑶", 3, 16, 0, 0, 2, (18, 20, 14, 4, 3, 17));
        Add(g, "司马", "鸿鹄", 9, 37, 0, 0, 2, (20, 19, 15, 8, 6, 13));
    }

    /// <summary>Officials of several grades in both services, old and young.</summary>
    private static void Officials(Game g)
    {
        var zz = g.ZongZuData;
        // Sets service and grade together, bypassing the appointment screens, their costs and
        // their requirements.
        void Office(宗族成员属性 m, int service, int grade)
        {
            m.官职体系 = service;
            m.官职序号 = grade;
        }
        var head = zz.查找成员(g.PlayerData.获取家主序号())!;
        head.文学值 = 88;
        Office(head, 官职体系表.文官, 9);
        // Changes fields only; the new officials are added after the loop, because growing a List
        // during its foreach throws.
        foreach (var m in zz.宗族成员列表)
        {
            if (m.名称 == "承") Office(m, 官职体系表.文官, 3);
            if (m.名称 == "威") Office(m, 官职体系表.武官, 1);
        }
        int a = Add(g, "欧阳", "烨", 52, 11, 0, 0, 1, (60, 40, 70, 95, 40, 60));
        Office(zz.查找成员(a)!, 官职体系表.文官, 16);
        int b = Add(g, "皇甫", "鸿鹄志", 48, 38, -1, -1, 1, (80, 40, 50, 30, 92, 50));
        Office(zz.查找成员(b)!, 官职体系表.武官, 18);
        int c = Add(g, "欧阳", "岚", 33, 11, 0, 0, 1, (50, 50, 50, 30, 72, 50));
        Office(zz.查找成员(c)!, 官职体系表.武官, 12);
    }

    /// <summary>
    /// The six abilities travel as one named tuple in the order 新增成员 takes them, so a row such as
    /// (50, 55, 45, 62, 30, 58) reads as 智谋 45 and 文学 62.
    /// </summary>
    private static int Add(Game g, string surname, string name, int age, int relation, int father, int mother, int sex,
        (int 体质, int 相貌, int 智谋, int 文学, int 武学, int 品行) a)
    {
        // The serial is read before the member is added and must be the one the new member
        // receives, since callers look the member up by it or store it as a spouse or parent.
        // Nothing may add a member between these two lines.
        int serial = g.PlayerData.仅获取宗族成员序号基数();
        g.ZongZuData.新增成员(surname, name, age, 40, relation, father, mother, 0, a.体质, a.相貌, a.智谋, a.文学, a.武学, a.品行, sex);
        return serial;
    }
}
