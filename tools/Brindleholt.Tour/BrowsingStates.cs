using Brindleholt.Ads;
using Brindleholt.Datas;
using Brindleholt.Managers;
using Brindleholt.Platform;

namespace Brindleholt.Tour;

/// <summary>The clan by generation, member details, children and renaming; the genealogy; settings and their screens; the platform login.</summary>
public sealed class BrowsingStates : ITourFamily
{
    public int Order => 30;

    public IEnumerable<TourState> States()
    {
        // The clan, one generation at a time.
        for (int code = 0; code <= 6; code++)
        {
            int c = code;
            yield return new("clan-generation-" + c, g => OnClan(g, () => g.ZongZuManager.设置当前列表关系序号(c)));
        }
        yield return new("clan-generation-empty", g =>
        {
            TourSteps.Found(g);
            g.ZongZuManager.控制宗族界面显示();
            g.ZongZuManager.设置当前列表关系序号(6);
        });
        yield return new("clan-large-scrolled", g =>
        {
            TourSteps.Found(g);
            var zz = g.ZongZuData;
            int head = g.PlayerData.获取家主序号();
            for (int i = 0; i < 2000; i++)
                zz.新增成员("欧阳", i % 2 == 0 ? zz.男名库[i % zz.男名库.Length] : zz.女名库[i % zz.女名库.Length], i % 30, 40,
                    i % 2 == 0 ? 关系.儿子 : 关系.女儿, head, 0, 0, 20, 20, 20, 20, 20, 20, 1 + i % 2);
            g.ZongZuManager.控制宗族界面显示();
            g.ZongZuManager.设置当前列表关系序号(4);
            g.Update(Game.FrameSeconds);
            g.ZongZuManager.宗族列表父物体.List.Scrollbar.Value = 0.5f;
        });
        yield return new("clan-member-details-head", g => OnClan(g, () => Tap(g, "锦")));
        yield return new("clan-member-details-official", g => OnClan(g, () =>
        {
            g.ZongZuManager.设置当前列表关系序号(4);
            Tap(g, "承");
        }));
        yield return new("clan-member-details-widowed", g => OnClan(g, () =>
        {
            g.ZongZuManager.设置当前列表关系序号(4);
            Tap(g, "承");
            g.ZongZuData.查找成员(Serial(g, "承"))!.官职体系 = 0;
            g.ZongZuManager.刷新宗族成员详情界面UI显示();
        }));
        yield return new("clan-member-dead-refused", g => OnClan(g, () =>
        {
            g.ZongZuManager.设置当前列表关系序号(2);
            Tap(g, "远");
            TourSteps.Settle(g);
        }));
        yield return new("clan-children", g => OnClan(g, () =>
        {
            Tap(g, "锦");
            g.ZongZuManager.控制宗族成员详情子女界面显示();
        }));
        yield return new("clan-children-none", g => OnClan(g, () =>
        {
            g.ZongZuManager.设置当前列表关系序号(4);
            Tap(g, "威");
            g.ZongZuManager.控制宗族成员详情子女界面显示();
        }));
        yield return new("clan-rename", g => OnClan(g, () => Rename(g, "")));
        yield return new("clan-rename-confirm", g => OnClan(g, () =>
        {
            Rename(g, "鸿");
            g.ZongZuManager.宗族成员更名界面_更名();
        }));
        yield return new("clan-rename-done", g => OnClan(g, () =>
        {
            Rename(g, "鸿");
            g.ZongZuManager.宗族成员更名界面_更名();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("clan-rename-refusal-empty", g => OnClan(g, () =>
        {
            Rename(g, "\u3000 ");
            g.ZongZuManager.宗族成员更名界面_更名();
            TourSteps.Settle(g);
        }));
        yield return new("clan-rename-refusal-filter", g => OnClan(g, () =>
        {
            // "欧阳" and this name together spell a listed word only for a clan of that surname; the fixture's
            // great-grandson's surname is changed to one that does.
            g.ZongZuData.查找成员(Serial(g, "泽"))!.姓氏 = "李";
            g.ZongZuManager.设置当前列表关系序号(6);
            Tap(g, "泽");
            g.ZongZuManager.控制宗族成员更名界面显示();
            g.ZongZuManager.宗族成员更名输入框.Text = "鹏";
            g.ZongZuManager.宗族成员更名界面_更名();
            TourSteps.Settle(g);
        }));
        yield return new("clan-rename-refusal-copper", g => OnClan(g, () =>
        {
            g.PlayerData.设置玩家铜钱(99);
            Rename(g, "鸿");
            g.ZongZuManager.宗族成员更名界面_更名();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("main-after-rename", g => OnClan(g, () =>
        {
            Rename(g, "鸿");
            g.ZongZuManager.宗族成员更名界面_更名();
            g.Ui.Dialogs[^1].Confirm();
            g.Update(GameUIManager.弹出提示时长 + 0.1);
            TourSteps.CloseOverlays(g);
        }));

        // The genealogy.
        yield return new("genealogy-empty", g =>
        {
            TourSteps.Found(g);
            g.ZuPuManager.控制族谱界面显示();
        });
        yield return new("genealogy-after-3-successions", g =>
        {
            Successions(g, 3);
            g.ZuPuManager.控制族谱界面显示();
        });
        yield return new("genealogy-biography", g =>
        {
            Successions(g, 3);
            g.ZuPuManager.控制族谱界面显示();
            g.Update(Game.FrameSeconds);
            g.ZuPuManager.族谱列表父物体.Rows[1].Click();
        });
        yield return new("genealogy-biography-end", g =>
        {
            Successions(g, 3);
            g.ZuPuManager.控制族谱界面显示();
            g.Update(Game.FrameSeconds);
            g.ZuPuManager.族谱列表父物体.Rows[0].Click();
            g.ZuPuManager.族谱详情界面_日志滑动条.Value = 0;
        });

        // Settings and the screens they lead to.
        yield return new("settings", g => OnMain(g, () => g.GameUIManager.控制设置界面显示()));
        yield return new("settings-autosave-open", g => OnMain(g, () =>
        {
            g.GameUIManager.控制设置界面显示();
            g.GameUIManager.设置界面_自动存档选择框.IsOpen = true;
        }));
        yield return new("settings-volumes-changed", g => OnMain(g, () =>
        {
            g.GameUIManager.控制设置界面显示();
            g.GameUIManager.音乐音量进度条.Value = 0.2f;
            g.GameUIManager.音效音量进度条.Value = 1f;
        }));
        yield return new("settings-start-screen-confirm", g => OnMain(g, () =>
        {
            g.GameUIManager.控制设置界面显示();
            g.GameUIManager.设置界面_我要SL();
        }));
        yield return new("settings-back-at-start", g => OnMain(g, () =>
        {
            g.GameUIManager.控制设置界面显示();
            g.GameUIManager.设置界面_我要SL();
            g.Ui.Dialogs[^1].Confirm();
            while (g.Ads is SimulatedAdService { IsShowingAdvert: true }) g.Update(1.0);
            TourSteps.Settle(g);
        }));
        yield return new("settings-quit-confirm", g => OnMain(g, () =>
        {
            g.GameUIManager.控制设置界面显示();
            g.GameUIManager.退出游戏();
        }));
        yield return new("gift-code", g => OnMain(g, () => GiftCode(g, "", redeem: false)));
        yield return new("gift-code-accepted", g => OnMain(g, () =>
        {
            GiftCode(g, g.Config.GiftCodes[1]);
            TourSteps.Settle(g);
        }));
        yield return new("gift-code-refused-wrong", g => OnMain(g, () =>
        {
            GiftCode(g, g.Config.GiftCodes[1].ToUpperInvariant());
            TourSteps.Settle(g);
        }));
        yield return new("gift-code-refused-used", g => OnMain(g, () =>
        {
            GiftCode(g, g.Config.GiftCodes[1]);
            g.Update(GameUIManager.弹出提示时长 + 0.1);
            g.GameUIManager.游戏礼包_确定激活();
            TourSteps.Settle(g);
        }));
        yield return new("gift-code-refused-empty", g => OnMain(g, () =>
        {
            GiftCode(g, "");
            TourSteps.Settle(g);
        }));
        yield return new("gift-code-offered-in-year-3", g =>
        {
            TourSteps.Found(g);
            for (int i = 0; i < 2; i++)
            {
                g.TimeManager.完成回合();
                TourSteps.CloseAll(g);
            }
        });
        yield return new("chat-groups", g => OnMain(g, () => ChatGroups(g)));
        yield return new("chat-groups-open", g => OnMain(g, () =>
        {
            ChatGroups(g);
            g.GameUIManager.加群界面选择框.IsOpen = true;
        }));
        yield return new("chat-groups-refused-none-chosen", g => OnMain(g, () =>
        {
            ChatGroups(g);
            g.GameUIManager.加群();
            TourSteps.Settle(g);
        }));
        yield return new("chat-groups-chosen", g => OnMain(g, () =>
        {
            ChatGroups(g);
            g.GameUIManager.加群界面选择框.Value = 4;
        }));
        yield return new("about", g => OnMain(g, () =>
        {
            g.GameUIManager.控制设置界面显示();
            g.GameUIManager.控制关于游戏界面显示();
        }));

        // The platform login, with the local stand-in answering each compliance code.
        yield return new("login-not-logged-in", g => g.Update(1.0), LoginGame);
        yield return new("login-cover-after-closing", g =>
        {
            g.Update(1.0);
            g.LoginManager.控制登录界面显示();
        }, LoginGame);
        foreach (var (code, name) in new[] { (500, "admitted"), (1000, "refused-1000"), (1200, "refused-1200"), (1001, "closed-1001"), (9002, "closed-9002"), (1100, "minor-1100"), (1234, "other-1234") })
        {
            int c = code;
            yield return new("login-" + name, g => LogIn(g, c), LoginGame);
        }
        yield return new("login-remembered-admitted", g =>
        {
            ((SimulatedPlatform)g.Platform).Account = new PlatformAccount("欧阳锦", "remembered");
            g.Update(1.0);
            TourSteps.Settle(g);
        }, LoginGame);
        yield return new("login-logged-in-panel", g =>
        {
            LogIn(g, 500);
            g.Update(GameUIManager.弹出提示时长);
            g.LoginManager.控制登录界面显示();
            g.Update(1.0);
        }, LoginGame);
        yield return new("login-logged-out", g =>
        {
            LogIn(g, 500);
            g.Update(GameUIManager.弹出提示时长);
            g.LoginManager.控制登录界面显示();
            g.Update(1.0);
            g.LoginManager.登录界面_登出();
            TourSteps.Settle(g);
        }, LoginGame);
        yield return new("start-without-login", _ => { });
    }

    // ---- Reaching the states --------------------------------------------------------------------

    private static Game LoginGame(string dataDirectory) =>
        new(new GameOptions { Seed = TourSteps.Seed, DataDirectory = dataDirectory, PlatformLogin = true });

    /// <summary>Logs in through the login screen with the stand-in answering this compliance code.</summary>
    private static void LogIn(Game g, int code)
    {
        ((SimulatedPlatform)g.Platform).ComplianceCode = code;
        g.Update(1.0);
        g.LoginManager.OnLoginButtonClick();
        g.Update(1.0);
        TourSteps.Settle(g);
    }

    private static void OnMain(Game g, Action then)
    {
        TourSteps.Found(g);
        g.Update(Game.FrameSeconds);
        then();
        g.Update(Game.FrameSeconds);
    }

    private static void GiftCode(Game g, string code, bool redeem = true)
    {
        g.GameUIManager.控制设置界面显示();
        g.GameUIManager.控制礼包兑换界面显示();
        g.GameUIManager.礼包兑换_礼包码输入框.Text = code;
        if (redeem) g.GameUIManager.游戏礼包_确定激活();
    }

    private static void ChatGroups(Game g)
    {
        g.GameUIManager.控制设置界面显示();
        g.GameUIManager.控制加群界面显示();
    }

    /// <summary>The lineage on the clan screen, opened on the head's generation, then the state's own steps.</summary>
    private static void OnClan(Game g, Action then)
    {
        TourSteps.Found(g);
        Lineage(g);
        g.ZongZuManager.控制宗族界面显示();
        g.Update(Game.FrameSeconds);
        then();
        g.Update(Game.FrameSeconds);
    }

    /// <summary>Taps the row of the listed member with this given name.</summary>
    private static void Tap(Game g, string name)
    {
        g.Update(Game.FrameSeconds);
        var list = g.ZongZuManager.宗族列表父物体;
        list.Rows.Single(r => g.ZongZuData.获取宗族成员名称(r.序号) == name).Click();
    }

    private static int Serial(Game g, string name) => g.ZongZuData.宗族成员列表.First(m => m.名称 == name).序号;

    /// <summary>The head's eldest son's details, then the rename dialog with this text typed.</summary>
    private static void Rename(Game g, string text)
    {
        g.ZongZuManager.设置当前列表关系序号(4);
        Tap(g, "承");
        g.ZongZuManager.控制宗族成员更名界面显示();
        g.ZongZuManager.宗族成员更名输入框.Text = text;
    }

    /// <summary>
    /// Seven generations around a head of 62: ancestors (most of them dead), the head's wife, three
    /// children with their spouses (an official, a widower), grandchildren and great-grandchildren, the
    /// longest relation name and full name among them.
    /// </summary>
    private static void Lineage(Game g)
    {
        var zz = g.ZongZuData;
        int head = g.PlayerData.获取家主序号();
        var h = zz.查找成员(head)!;
        h.年龄 = 62;
        var father = zz.查找成员(h.父亲序号)!;
        father.年龄 = 86;
        father.状态 = false;
        zz.查找成员(h.母亲序号)!.年龄 = 84;
        Add(g, "欧阳", "远", 90, 关系.祖父, 1, alive: false);
        Add(g, "诸葛", "婉", 108, 关系.祖母, 2);
        Add(g, "上官", "恭", 88, 关系.外祖父, 1, alive: false);
        Add(g, "皇甫", "静", 87, 关系.外祖母, 2, alive: false);
        Add(g, "欧阳", "礼", 80, 关系.曾祖父, 1, alive: false);
        Add(g, "司马", "琳", 81, 关系.曾祖母, 2, alive: false);
        int wife = Add(g, "上官", "婉", 60, 关系.配偶, 2);
        Wed(g, head, wife);
        int cheng = Add(g, "欧阳", "承", 40, 关系.儿子, 1, head, wife);
        zz.查找成员(cheng)!.官职体系 = 官职体系表.文官;
        zz.查找成员(cheng)!.官职序号 = 9;
        int chengWife = Add(g, "慕容", "慧", 39, 关系.儿媳, 2, alive: false);
        Wed(g, cheng, chengWife);
        Add(g, "欧阳", "威", 36, 关系.儿子, 1, head, wife);
        int jing = Add(g, "欧阳", "静", 38, 关系.女儿, 2, head, wife);
        int jingHusband = Add(g, "司马", "鸿鹄", 41, 关系.女婿, 1);
        Wed(g, jing, jingHusband);
        int yu = Add(g, "欧阳", "羽", 20, 关系.孙子, 1, cheng, chengWife);
        int yuWife = Add(g, "皇甫", "婷", 20, 关系.孙媳, 2);
        Wed(g, yu, yuWife);
        Add(g, "欧阳", "瑶", 15, 关系.孙女, 2, cheng, chengWife, alive: false);
        Add(g, "司马", "烨", 17, 关系.外孙, 1, jingHusband, jing);
        int ying = Add(g, "司马", "莹", 19, 关系.外孙女, 2, jingHusband, jing);
        int yingHusband = Add(g, "东方", "策", 21, 关系.外孙女婿, 1);
        Wed(g, ying, yingHusband);
        Add(g, "欧阳", "泽", 2, 关系.曾孙, 1, yu, yuWife);
        Add(g, "欧阳", "颖", 1, 关系.曾孙女, 2, yu, yuWife);
        int longest = Add(g, "东方", "鸿鹄志", 1, 关系.外曾外孙女, 2, yingHusband, ying);
        int longestHusband = Add(g, "皇甫", "鸿鹄志", 1, 关系.外曾外孙女婿, 1, alive: false);
        Wed(g, longest, longestHusband);
    }

    private static int Add(Game g, string surname, string name, int age, int relation, int sex, int father = -1, int mother = -1, bool alive = true)
    {
        int serial = g.PlayerData.仅获取宗族成员序号基数();
        g.ZongZuData.新增成员(surname, name, age, alive ? 30 : 0, relation, father, mother, 0, 40, 45, 50, 55, 35, 60, sex);
        g.ZongZuData.设置宗族成员状态(serial, alive);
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
            Add(g, h.姓氏, zz.返回随机男名(), 18, 关系.儿子, 1, head, wife);
            TourSteps.EndYears(g, 6 + 3 * i);
            zz.设置宗族成员生命值(head, 1);
            g.TimeManager.完成回合();
            TourSteps.CloseAll(g);
            while (g.Ads is SimulatedAdService { IsShowingAdvert: true }) g.Update(1.0);
            var om = g.OverManager;
            om.控制继承界面显示();
            om.继承列表父物体.Rows[0].Click();
            om.继承界面_继承();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.CloseAll(g);
        }
        g.Update(GameUIManager.弹出提示时长 + 0.1);
    }
}
