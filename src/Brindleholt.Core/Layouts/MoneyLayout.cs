using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The silver, copper and system-gift screens, and the main screen's two money buttons.</summary>
internal static class MoneyLayout
{
    /// <summary>Digits of the largest 64-bit amount; anything longer could not be exchanged anyway.</summary>
    public const int 白银数额最大长度 = 19;

    private const float PanelWidth = 600, PanelHeight = 560, ButtonWidth = 240;

    public static void Build(Game g)
    {
        var pm = g.PlayerManager;
        BuildSilver(g);
        BuildCopper(g);
        BuildGift(g);
        g.GameUIManager.游戏主界面_获取白银按钮.OnClick(pm.控制获取白银界面UI显示);
        g.GameUIManager.游戏主界面_获取铜钱按钮.OnClick(pm.控制获取铜钱界面UI显示);
        pm.启动在线时长计时();
    }

    private static float Inner(Widget p) => p.Rect.W - 2 * Theme.Padding;

    /// <summary>Two buttons side by side at the bottom of the panel.</summary>
    private static void ButtonPair(Widget p, string left, Action onLeft, string right, Action onRight)
    {
        float y = p.Rect.H - Theme.Padding - Theme.ButtonHeight;
        float gap = p.Rect.W - 2 * Theme.Padding - 2 * ButtonWidth;
        Kit.Button(p, left, new Rect(Theme.Padding, y, ButtonWidth, Theme.ButtonHeight), left, onLeft);
        Kit.Button(p, right, new Rect(Theme.Padding + ButtonWidth + gap, y, ButtonWidth, Theme.ButtonHeight), right, onRight, ButtonStyle.Primary);
    }

    private static void BuildSilver(Game g)
    {
        var pm = g.PlayerManager;
        var p = Kit.PanelScreen(g, "获取白银界面", "领取白银", PanelWidth, PanelHeight, pm.控制获取白银界面UI显示, out pm.获取白银界面);
        pm.获取白银界面_在线时长显示 = Kit.Text(p, "在线时长", new Rect(Theme.Padding, 130, Inner(p), 110), "", Theme.TextLarge, TextAlign.Center);
        Kit.Text(p, "说明", new Rect(Theme.Padding, 260, Inner(p), 120), "在线满<color=blue>20</color>分钟可领取白银<color=blue>1</color>两，观看广告可领取双倍。", Theme.TextBody, TextAlign.Center)
            .Colour = Theme.InkSoft;
        ButtonPair(p, "领取奖励", pm.获取白银界面_领取奖励, "双倍领取", pm.获取白银界面_双倍领取奖励);
    }

    private static void BuildCopper(Game g)
    {
        var pm = g.PlayerManager;
        var p = Kit.PanelScreen(g, "获取铜钱界面", "兑换铜钱", PanelWidth, PanelHeight, pm.控制获取铜钱界面UI显示, out pm.获取铜钱界面);
        float labelW = 200, y = 140;
        Kit.Text(p, "比例说明", new Rect(Theme.Padding, y, labelW, Theme.InputHeight), "白银一两兑", Theme.TextLarge);
        pm.获取铜钱界面_兑换比例显示 = Kit.Text(p, "兑换比例", new Rect(Theme.Padding + labelW, y, Inner(p) - labelW, Theme.InputHeight), "", Theme.TextLarge);
        y += Theme.InputHeight + 30;
        Kit.Text(p, "数额说明", new Rect(Theme.Padding, y, labelW, Theme.InputHeight), "兑换白银", Theme.TextLarge);
        pm.获取铜钱界面_白银数额输入框 = p.Add(new TextInput("白银数额输入框", new Rect(Theme.Padding + labelW, y, Inner(p) - labelW, Theme.InputHeight), 白银数额最大长度, "请输入白银数额")
        {
            Numeric = true,
        });
        float by = p.Rect.H - Theme.Padding - Theme.ButtonHeight;
        Kit.Button(p, "兑换", new Rect((p.Rect.W - ButtonWidth) / 2, by, ButtonWidth, Theme.ButtonHeight), "兑换", pm.获取铜钱界面_兑换铜钱, ButtonStyle.Primary);
    }

    private static void BuildGift(Game g)
    {
        var pm = g.PlayerManager;
        var s = pm.系统礼包界面 = Kit.Screen(g, "系统礼包界面", dims: true);
        // Esc asks the same as giving up, since the screen has no toggle of its own.
        s.CloseAction = pm.系统礼包_放弃;
        var p = Kit.Panel(s, "面板", PanelWidth, PanelHeight);
        Kit.Title(p, "系统礼包", Theme.Padding);
        Kit.Text(p, "内容", new Rect(Theme.Padding, 140, Inner(p), 220),
            "观看一段广告即可领取系统礼包：白银<color=blue>1</color>至<color=blue>3</color>两，或铜钱<color=blue>1000</color>至<color=blue>3000</color>文。", Theme.TextLarge, TextAlign.Center);
        ButtonPair(p, "放弃", pm.系统礼包_放弃, "领取", pm.系统礼包_领取);
    }
}
