namespace Brindleholt.Tour;

/// <summary>The remaining creation refusals, the money screens, the system gift and the adverts.</summary>
public sealed class MoneyStates : ITourFamily
{
    public int Order => 10;

    public IEnumerable<TourState> States()
    {
        yield return new("creation-refusal-name", g => Refuse(g, "欧阳", ""));
        yield return new("creation-refusal-sensitive", g => Refuse(g, "赌", "博"));

        yield return new("silver", g => OnMain(g, () => g.PlayerManager.控制获取白银界面UI显示()));
        yield return new("silver-refusal-time", g => OnMain(g, () =>
        {
            g.PlayerManager.控制获取白银界面UI显示();
            g.PlayerManager.获取白银界面_领取奖励();
            TourSteps.Settle(g);
        }));
        yield return new("silver-claim-confirm", g => OnMain(g, () =>
        {
            g.PlayerData.设置在线时长(1265);
            g.PlayerManager.控制获取白银界面UI显示();
            g.Update(Game.FrameSeconds);
            g.PlayerManager.获取白银界面_领取奖励();
        }));
        yield return new("silver-double-advert", g => OnMain(g, () =>
        {
            g.PlayerData.设置在线时长(1200);
            g.PlayerManager.控制获取白银界面UI显示();
            g.PlayerManager.获取白银界面_双倍领取奖励();
            g.Ui.Dialogs[^1].Confirm();
            g.Update(2.0);
        }));

        yield return new("copper", g => OnMain(g, () => g.PlayerManager.控制获取铜钱界面UI显示()));
        foreach (var (name, text) in new[] { ("empty", ""), ("text", "abc"), ("zero", "0"), ("overflow", "9999999999999999999") })
        {
            yield return new("copper-refusal-" + name, g => OnMain(g, () =>
            {
                g.PlayerManager.控制获取铜钱界面UI显示();
                g.PlayerManager.获取铜钱界面_白银数额输入框.Text = text;
                g.PlayerManager.获取铜钱界面_兑换铜钱();
                TourSteps.Settle(g);
            }));
        }
        yield return new("copper-confirm", g => OnMain(g, () =>
        {
            g.PlayerManager.控制获取铜钱界面UI显示();
            g.PlayerManager.获取铜钱界面_白银数额输入框.Text = "3";
            g.PlayerManager.获取铜钱界面_兑换铜钱();
        }));
        yield return new("copper-refusal-silver", g => OnMain(g, () =>
        {
            g.PlayerManager.控制获取铜钱界面UI显示();
            g.PlayerManager.获取铜钱界面_白银数额输入框.Text = "11";
            g.PlayerManager.获取铜钱界面_兑换铜钱();
            g.Ui.Dialogs[^1].Confirm();
            TourSteps.Settle(g);
        }));

        yield return new("system-gift", g =>
        {
            TourSteps.Found(g);
            // The first offer comes in the third turn.
            for (int i = 0; i < 3; i++)
            {
                g.TimeManager.完成回合();
                TourSteps.CloseAll(g);
            }
            g.Update(Game.FrameSeconds);
        });
        yield return new("advert-rewarded-countdown", g =>
        {
            TourSteps.Found(g);
            g.RewardManager.SetID(5);
            g.Update(2.0);
        });
        yield return new("advert-interstitial-wealthy", g =>
        {
            TourSteps.Found(g, background: 2);
            g.Update(1.0);
        });
    }

    private static void Refuse(Game g, string surname, string name)
    {
        TourSteps.FillCreation(g, surname, name, background: 0);
        g.GameUIManager.角色创建_完成();
        TourSteps.Settle(g);
    }

    private static void OnMain(Game g, Action then)
    {
        TourSteps.Found(g);
        g.Update(Game.FrameSeconds);
        then();
        g.Update(Game.FrameSeconds);
    }
}
