using Brindleholt.Ads;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Tour;

/// <summary>Marriage, the wedding, the head's death, the biography, the heirs, and a clan some generations on.</summary>
public sealed class GenerationStates : ITourFamily
{
    public int Order => 20;

    public IEnumerable<TourState> States()
    {
        // Marriage.
        yield return new("marriage-list", g => Singles(g, () => g.YinYuanManager.控制姻缘界面显示()));
        yield return new("marriage-list-empty", g =>
        {
            TourSteps.Found(g);
            Marry(g, g.PlayerData.获取家主序号());
            g.YinYuanManager.控制姻缘界面显示();
        });
        yield return new("marriage-confirm", g => Singles(g, () => AskMatch(g)));
        yield return new("marriage-refusal-copper", g => Singles(g, () =>
        {
            g.PlayerData.设置玩家铜钱(120);
            AskMatch(g);
            Confirm(g);
        }));
        yield return new("candidates", g => Singles(g, () => Candidates(g)));
        yield return new("candidates-redraw-confirm", g => Singles(g, () =>
        {
            Candidates(g);
            g.YinYuanManager.姻缘选择_换一批();
        }));
        yield return new("candidates-redraw-done", g => Singles(g, () =>
        {
            Candidates(g);
            g.YinYuanManager.姻缘选择_换一批();
            Confirm(g);
        }));
        yield return new("candidates-refusal-redraw-limit", g => Singles(g, () =>
        {
            Candidates(g);
            for (int i = 0; i < 3; i++)
            {
                g.YinYuanManager.姻缘选择_换一批();
                Confirm(g);
            }
            g.Update(GameUIManager.弹出提示时长);
            g.YinYuanManager.姻缘选择_换一批();
        }));
        yield return new("candidates-refusal-redraw-copper", g => Singles(g, () =>
        {
            Candidates(g);
            g.PlayerData.设置玩家铜钱(60);
            g.YinYuanManager.姻缘选择_换一批();
            Confirm(g);
        }));
        yield return new("candidates-giveup-confirm", g => Singles(g, () =>
        {
            Candidates(g);
            g.YinYuanManager.姻缘选择_放弃();
        }));
        yield return new("candidate-details", g => Singles(g, () => Details(g, 5)));
        yield return new("candidate-details-shrine", g => Singles(g, () =>
        {
            g.ZongCiData.设置宗祠激活状态(YinYuanManager.喜结良缘宗祠, true);
            Details(g, 3);
        }));
        yield return new("candidate-details-matchmakers-open", g => Singles(g, () =>
        {
            Details(g, 5);
            g.YinYuanManager.姻缘选择详情界面_媒人选择框.IsOpen = true;
        }));
        foreach (var (name, index) in new[] { ("junior", 1), ("middle", 2), ("senior", 3) })
            yield return new("matchmaker-confirm-" + name, g => Singles(g, () => AskMatchmaker(g, 6, index)));
        yield return new("matchmaker-refusal-none", g => Singles(g, () => AskMatchmaker(g, 1, 0)));
        yield return new("matchmaker-refusal-copper", g => Singles(g, () =>
        {
            AskMatchmaker(g, 1, 2);
            g.PlayerData.设置玩家铜钱(500);
            Confirm(g);
        }));
        yield return new("matchmaker-refusal-silver", g => Singles(g, () =>
        {
            AskMatchmaker(g, 1, 3);
            g.PlayerData.设置玩家白银(0);
            Confirm(g);
        }));
        yield return new("matchmaker-refusal-member", g => Singles(g, () =>
        {
            AskMatchmaker(g, 1, 1);
            g.ZongZuData.设置宗族成员状态(g.YinYuanManager.预操作姻缘号, false);
            Confirm(g);
        }));
        yield return new("matchmaker-failed", g => Singles(g, () =>
        {
            AskMatchmaker(g, 6, 1);
            // The roll is drawn when the answer comes; out of reach by then, whatever the seed.
            g.ZongZuData.查找成员(g.YinYuanManager.预操作姻缘号)!.体质值 = -10_000;
            Confirm(g);
        }));
        yield return new("wedding", g => Singles(g, () => Wed(g)));
        for (int step = 1; step <= 3; step++)
        {
            int presses = step;
            yield return new("wedding-step-" + step, g => Singles(g, () =>
            {
                Wed(g);
                Bow(g, presses);
            }));
        }
        yield return new("wedding-done", g => Singles(g, () =>
        {
            Wed(g);
            Bow(g, 4);
        }));

        // The head's death.
        yield return new("death-interstitial", g => HeadDies(g, finishAdvert: false));
        yield return new("death-screen", g => HeadDies(g));
        yield return new("death-biography-confirm", g =>
        {
            HeadDies(g);
            g.OverManager.逝世界面_查看生平();
        });
        yield return new("death-biography-top", g =>
        {
            HeadDies(g, years: 45);
            OpenBiography(g);
        });
        yield return new("death-biography-end", g =>
        {
            HeadDies(g, years: 45);
            OpenBiography(g);
            g.OverManager.查看生平界面_滑动条.Value = 0;
        });
        yield return new("death-revive-confirm", g =>
        {
            HeadDies(g);
            g.OverManager.逝世界面_复活();
        });
        yield return new("death-refusal-revive", g =>
        {
            HeadDies(g);
            g.PlayerData.设置玩家复活可用状态(false);
            g.OverManager.逝世界面_复活();
            TourSteps.Settle(g);
        });
        yield return new("death-revived", g =>
        {
            HeadDies(g);
            g.OverManager.逝世界面_复活();
            Confirm(g);
            FinishAdverts(g);
            TourSteps.Settle(g);
        });
        yield return new("death-end-confirm", g =>
        {
            HeadDies(g);
            g.OverManager.逝世界面_结束并删档();
        });
        yield return new("heir-list", g =>
        {
            HeadDies(g, years: 45);
            g.OverManager.控制继承界面显示();
        });
        yield return new("heir-list-empty", g =>
        {
            HeadDies(g, years: 0);
            g.OverManager.控制继承界面显示();
        });
        yield return new("heir-details", g =>
        {
            HeadDies(g, years: 45);
            g.OverManager.控制继承界面显示();
            g.OverManager.继承列表父物体.Rows[0].Click();
        });
        yield return new("heir-confirm", g =>
        {
            HeadDies(g, years: 45);
            g.OverManager.控制继承界面显示();
            g.OverManager.继承列表父物体.Rows[0].Click();
            g.OverManager.继承界面_继承();
        });
        yield return new("heir-done", g =>
        {
            HeadDies(g, years: 45);
            Succeed(g);
            TourSteps.Settle(g);
        });
        yield return new("main-after-3-successions", g =>
        {
            TourSteps.Found(g);
            int successions = 0;
            while (successions < 3)
            {
                MarryEveryone(g);
                TourSteps.EndYears(g, 1);
                if (!g.OverManager.逝世界面.IsShown) continue;
                FinishAdverts(g);
                if (Succeed(g)) successions++;
                else if (g.PlayerData.获取玩家复活可用状态())
                {
                    g.OverManager.逝世界面_复活();
                    g.Ui.Dialogs[^1].Confirm();
                    FinishAdverts(g);
                }
                else throw new InvalidOperationException("no heir and no revival after " + successions + " successions");
            }
            TourSteps.EndYears(g, 1);
        });
    }

    // ---- Reaching the states --------------------------------------------------------------------

    /// <summary>
    /// A clan with single members of every generation that can marry: the head's children, a
    /// grandchild and a great-granddaughter with the longest relation name; then the action.
    /// </summary>
    private static void Singles(Game g, Action then)
    {
        TourSteps.Found(g);
        var zz = g.ZongZuData;
        int head = g.PlayerData.获取家主序号();
        int wife = Marry(g, head);
        int Child(int father, int mother, int relation, int sex, int age)
        {
            int serial = g.PlayerData.仅获取宗族成员序号基数();
            zz.新增成员(zz.获取宗族成员姓氏(father), sex == 1 ? zz.返回随机男名() : zz.返回随机女名(), age, 60, relation, father, mother, 0,
                g.Random.Next(10, 40), g.Random.Next(10, 40), g.Random.Next(10, 40), g.Random.Next(0, 30), g.Random.Next(0, 30), g.Random.Next(10, 40), sex);
            return serial;
        }
        Child(head, wife, 11, 1, 20);
        int daughter = Child(head, wife, 12, 2, 19);
        int son = Child(head, wife, 11, 1, 18);
        int sonsWife = Marry(g, son);
        Child(son, sonsWife, 15, 1, 18);
        int husband = Marry(g, daughter);
        int granddaughter = Child(husband, daughter, 20, 2, 18);
        int grandHusband = Marry(g, granddaughter);
        Child(grandHusband, granddaughter, 37, 2, 18);
        g.PlayerData.增加玩家铜钱(5000);
        g.Update(Game.FrameSeconds);
        then();
        g.Update(Game.FrameSeconds);
    }

    /// <summary>Marries a member straight in the store (for fixtures); returns the spouse's serial.</summary>
    private static int Marry(Game g, int serial)
    {
        var zz = g.ZongZuData;
        var m = zz.查找成员(serial)!;
        int spouse = g.PlayerData.仅获取宗族成员序号基数();
        int relation = m.性别序号 == 1 ? zz.获取宗族成员男配偶关系序号(m.关系序号) : zz.获取宗族成员女配偶关系序号(m.关系序号);
        zz.新增成员(zz.返回随机姓氏(), m.性别序号 == 1 ? zz.返回随机女名() : zz.返回随机男名(), m.年龄, 60, relation, -1, -1, serial,
            30, 30, 30, 30, 30, 30, 3 - m.性别序号);
        zz.设置宗族成员配偶序号(serial, spouse);
        return spouse;
    }

    private static void Confirm(Game g)
    {
        g.Ui.Dialogs[^1].Confirm();
        TourSteps.Settle(g);
    }

    private static void AskMatch(Game g)
    {
        var ym = g.YinYuanManager;
        if (!ym.姻缘界面.IsShown) ym.控制姻缘界面显示();
        ym.姻缘列表父物体.Rows[0].Click();
    }

    private static void Candidates(Game g)
    {
        AskMatch(g);
        Confirm(g);
        g.Update(GameUIManager.弹出提示时长);
    }

    private static void Details(Game g, int candidate)
    {
        var ym = g.YinYuanManager;
        if (!ym.姻缘选择界面.IsShown) Candidates(g);
        if (ym.姻缘选择详情界面.IsShown) ym.控制姻缘选择详情界面显示();
        ym.姻缘选择列表父物体.Rows[candidate - 1].Click();
    }

    private static void AskMatchmaker(Game g, int candidate, int matchmaker)
    {
        Details(g, candidate);
        g.YinYuanManager.姻缘选择详情界面_媒人选择框.Value = matchmaker;
        g.YinYuanManager.姻缘选择详情_说媒();
        if (matchmaker == 0) TourSteps.Settle(g);
    }

    /// <summary>Matches the first single member with a senior matchmaker until the wedding.</summary>
    private static void Wed(Game g)
    {
        var ym = g.YinYuanManager;
        while (!ym.成婚界面.IsShown)
        {
            g.PlayerData.增加玩家白银(1);
            AskMatchmaker(g, 1, 3);
            Confirm(g);
        }
    }

    /// <summary>Presses continue on the wedding screen, each notice gone before the next, the last one settled.</summary>
    private static void Bow(Game g, int presses)
    {
        for (int i = 0; i < presses; i++)
        {
            g.Update(GameUIManager.弹出提示时长);
            g.YinYuanManager.成婚界面_继续();
        }
        TourSteps.Settle(g);
    }

    /// <summary>Marries every single member through the screens, as a player who can afford it would.</summary>
    private static void MarryEveryone(Game g)
    {
        var ym = g.YinYuanManager;
        g.PlayerData.增加玩家铜钱(20_000);
        g.PlayerData.增加玩家白银(20);
        ym.控制姻缘界面显示();
        while (ym.姻缘列表父物体.Rows.Count > 0)
        {
            Candidates(g);
            Wed(g);
            ym.成婚界面_跳过();
            ym.控制姻缘界面显示();
        }
        ym.控制姻缘界面显示();
        TourSteps.CloseAll(g);
    }

    /// <summary>Years of family life with every single member married each year, then the head's last year.</summary>
    private static void HeadDies(Game g, int years = 30, bool finishAdvert = true)
    {
        TourSteps.Found(g);
        for (int i = 0; i < years; i++)
        {
            MarryEveryone(g);
            TourSteps.EndYears(g, 1);
        }
        if (g.OverManager.逝世界面.IsShown) throw new InvalidOperationException("the head died early");
        g.ZongZuData.设置宗族成员生命值(g.PlayerData.获取家主序号(), 1);
        g.TimeManager.完成回合();
        TourSteps.CloseAll(g);
        if (finishAdvert) FinishAdverts(g);
        g.Update(GameUIManager.弹出提示时长);
    }

    private static void FinishAdverts(Game g)
    {
        while (g.Ads is SimulatedAdService { IsShowingAdvert: true }) g.Update(1.0);
    }

    private static void OpenBiography(Game g)
    {
        g.OverManager.逝世界面_查看生平();
        Confirm(g);
        FinishAdverts(g);
    }

    /// <summary>Chooses the oldest listed child as heir through the death screen; false when there is none.</summary>
    private static bool Succeed(Game g)
    {
        var om = g.OverManager;
        om.控制继承界面显示();
        var rows = om.继承列表父物体.Rows;
        if (rows.Count == 0)
        {
            om.控制继承界面显示();
            return false;
        }
        rows[0].Click();
        om.继承界面_继承();
        g.Ui.Dialogs[^1].Confirm();
        return true;
    }
}
