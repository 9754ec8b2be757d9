using Brindleholt.Datas;

namespace Brindleholt.Tour;

/// <summary>The clan level, the ancestral hall, the instructions and the achievements, with their refusals.</summary>
public sealed class StandingStates : ITourFamily
{
    public int Order => 30;

    public IEnumerable<TourState> States()
    {
        // The clan level.
        yield return new("level", g => OnMain(g, () => g.ZongZuManager.控制宗族升级界面显示()));
        yield return new("level-upgrade-confirm", g => OnMain(g, () =>
        {
            Reputation(g, 236);
            g.ZongZuManager.控制宗族升级界面显示();
            g.ZongZuManager.宗族升级界面_升级();
        }));
        yield return new("level-upgraded", g => OnMain(g, () =>
        {
            Reputation(g, 236);
            g.ZongZuManager.控制宗族升级界面显示();
            g.ZongZuManager.宗族升级界面_升级();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("level-refusal-reputation", g => OnMain(g, () =>
        {
            g.ZongZuManager.控制宗族升级界面显示();
            g.ZongZuManager.宗族升级界面_升级();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("level-refusal-copper", g => OnMain(g, () =>
        {
            g.PlayerData.设置家族等级(3);
            Reputation(g, 1204);
            g.PlayerData.设置玩家铜钱(1999);
            g.ZongZuManager.控制宗族升级界面显示();
            g.ZongZuManager.宗族升级界面_升级();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("level-refusal-highest", g => OnMain(g, () =>
        {
            g.PlayerData.设置家族等级(宗族等级表.最高等级);
            Reputation(g, 12_345);
            g.ZongZuManager.控制宗族升级界面显示();
            g.ZongZuManager.宗族升级界面_升级();
            TourSteps.Settle(g);
        }));
        // Two questions answered in turn: the second finds the clan already risen.
        yield return new("level-refusal-changed", g => OnMain(g, () =>
        {
            Reputation(g, 640);
            g.ZongZuManager.控制宗族升级界面显示();
            g.ZongZuManager.宗族升级界面_升级();
            g.ZongZuManager.宗族升级界面_升级();
            g.Ui.Dialogs[^1].Confirm();
            g.Update(Managers.GameUIManager.弹出提示时长 + 0.1);
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        // Every marker of the standing lit at once, and the header's level.
        yield return new("main-standing-markers", g => OnMain(g, () =>
        {
            g.PlayerData.设置家族等级(2);
            Reputation(g, 512);
            g.GameUIManager.红点系统判断逻辑();
        }));

        // The ancestral hall.
        yield return new("hall", g => OnMain(g, () => g.ZongCiManager.控制宗祠界面显示()));
        yield return new("hall-pray-free-confirm", g => OnMain(g, () =>
        {
            g.ZongCiManager.控制宗祠界面显示();
            g.Update(Game.FrameSeconds);
            g.ZongCiManager.宗祠列表父物体.Rows[3].Click();
        }));
        yield return new("hall-pray-paid-confirm", g => OnMain(g, () =>
        {
            Pray(g, 1, 2);
            g.ZongCiManager.控制宗祠界面显示();
            g.Update(Game.FrameSeconds);
            g.ZongCiManager.宗祠列表父物体.Rows[4].Click();
        }));
        yield return new("hall-prayed", g => OnMain(g, () =>
        {
            g.ZongCiManager.控制宗祠界面显示();
            g.Update(Game.FrameSeconds);
            g.ZongCiManager.宗祠列表父物体.Rows[3].Click();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("hall-refusal-active", g => OnMain(g, () =>
        {
            Pray(g, 4);
            g.ZongCiManager.控制宗祠界面显示();
            g.Update(Game.FrameSeconds);
            g.ZongCiManager.宗祠列表父物体.Rows[3].Click();
            TourSteps.Settle(g);
        }));
        yield return new("hall-refusal-silver", g => OnMain(g, () =>
        {
            Pray(g, 1, 2);
            g.PlayerData.设置玩家白银(19);
            g.ZongCiManager.控制宗祠界面显示();
            g.Update(Game.FrameSeconds);
            g.ZongCiManager.宗祠列表父物体.Rows[2].Click();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        // Two prayers asked while none was active: the second would now cost silver it did not name.
        yield return new("hall-refusal-price-changed", g => OnMain(g, () =>
        {
            g.ZongCiManager.控制宗祠界面显示();
            g.ZongCiManager.宗祠界面_激活(1);
            g.ZongCiManager.宗祠界面_激活(2);
            g.Ui.Dialogs[^1].Confirm();
            g.Update(Managers.GameUIManager.弹出提示时长 + 0.1);
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        // The first shrine prayed for has gone out after its fifth year; the one prayed for two years later has two left.
        yield return new("hall-expired", g => OnMain(g, () =>
        {
            Pray(g, 1);
            TourSteps.EndYears(g, 2);
            g.PlayerData.设置玩家白银(50);
            Pray(g, 3);
            TourSteps.EndYears(g, 3);
            g.ZongCiManager.控制宗祠界面显示();
        }));

        // The instructions.
        yield return new("instructions-empty", g => OnMain(g, () => g.ZuXunManager.控制祖训界面显示()));
        yield return new("instructions-confirm", g => OnMain(g, () =>
        {
            g.ZuXunManager.控制祖训界面显示();
            g.ZuXunManager.祖训界面_立训();
        }));
        yield return new("instructions-set", g => OnMain(g, () =>
        {
            g.ZuXunManager.控制祖训界面显示();
            g.ZuXunManager.祖训界面_立训();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("instructions-many", g => OnMain(g, () =>
        {
            SetInstructions(g, 12);
            TourSteps.EndYears(g, 4);
            g.ZuXunManager.控制祖训界面显示();
        }));
        yield return new("instructions-refusal-wait", g => OnMain(g, () =>
        {
            SetInstructions(g, 3);
            g.ZuXunManager.控制祖训界面显示();
            g.ZuXunManager.祖训界面_立训();
            TourSteps.Settle(g);
        }));
        yield return new("instructions-refusal-copper", g => OnMain(g, () =>
        {
            g.PlayerData.设置玩家铜钱(199);
            g.ZuXunManager.控制祖训界面显示();
            g.ZuXunManager.祖训界面_立训();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));
        yield return new("instructions-refusal-full", g => OnMain(g, () =>
        {
            SetInstructions(g, 祖训表.祖训数量);
            g.PlayerData.设置玩家可否立训状态(true);
            g.ZuXunManager.控制祖训界面显示();
            g.ZuXunManager.祖训界面_立训();
            TourSteps.Settle(g);
        }));

        // The achievements.
        yield return new("achievements", g => OnMain(g, () => g.ChengJiuManager.控制成就界面显示()));
        yield return new("main-achievement-awarded", g => OnMain(g, () =>
        {
            g.PlayerData.设置玩家铜钱(123_456);
            g.TimeManager.完成回合();
        }));
        yield return new("achievements-just-awarded", g => OnMain(g, () =>
        {
            g.PlayerData.设置玩家铜钱(123_456);
            TourSteps.EndYears(g, 1);
            g.ChengJiuManager.控制成就界面显示();
        }));
    }

    /// <summary>A founded clan on the main screen, then the state's own steps.</summary>
    private static void OnMain(Game g, Action then)
    {
        TourSteps.Found(g);
        g.GameUIManager.红点系统判断逻辑();
        g.Update(Game.FrameSeconds);
        then();
        g.Update(Game.FrameSeconds);
    }

    private static void Reputation(Game g, int reputation) =>
        g.PlayerData.设置家族声望基础值(reputation - g.PlayerData.获取家族声望浮动值());

    /// <summary>Prays for these shrines in turn with silver enough, and lets the notices go.</summary>
    private static void Pray(Game g, params int[] shrines)
    {
        g.PlayerData.设置玩家白银(100);
        foreach (int s in shrines)
        {
            g.ZongCiManager.宗祠界面_激活(s);
            g.Ui.Dialogs[^1].Confirm();
        }
        g.Update(Managers.GameUIManager.弹出提示时长 + 0.1);
    }

    /// <summary>Sets this many instructions one after another, as if the waits had passed.</summary>
    private static void SetInstructions(Game g, int count)
    {
        g.PlayerData.设置玩家铜钱(祖训表.立训花费铜钱 * count + 1000);
        for (int i = 0; i < count; i++)
        {
            g.PlayerData.设置玩家可否立训状态(true);
            g.ZuXunManager.祖训界面_立训();
            g.Ui.Dialogs[^1].Confirm();
        }
        g.Update(Managers.GameUIManager.弹出提示时长 + 0.1);
    }
}
