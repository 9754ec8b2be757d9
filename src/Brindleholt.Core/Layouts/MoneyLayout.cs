/*
 * Creates the silver, copper and gift screens and stores them in PlayerManager, whose methods
 * answer their buttons. Build then wires the main screen's two money buttons and starts the online
 * timer. MainLayout.Build must have run first, since it makes those two buttons.
 */
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The silver, copper and system-gift screens, and the main screen's two money buttons.</summary>
internal static class MoneyLayout
{
    /// <summary>Digits of the largest 64-bit amount; anything longer could not be exchanged anyway.</summary>
    public const int 白银数额最大长度 = 19;

    public static void Build(Game g)
    {
        var pm = g.PlayerManager;
        BuildSilver(g);
        BuildCopper(g);
        BuildGift(g);
        g.GameUIManager.游戏主界面_获取白银按钮.OnClick(pm.控制获取白银界面UI显示);
        g.GameUIManager.游戏主界面_获取铜钱按钮.OnClick(pm.控制获取铜钱界面UI显示);
        // Comes after BuildSilver, so the online-time label is already in its field when counting
        // starts.
        pm.启动在线时长计时();
    }

    private static void BuildSilver(Game g)
    {
        var pm = g.PlayerManager;
        var p = Kit.PanelScreen(g, "获取白银界面", "领取白银", Theme.PanelWidth, pm.控制获取白银界面UI显示, out pm.获取白银界面);
        pm.获取白银界面_在线时长显示 = Kit.Text(p, "在线时长", "", Theme.TextLarge, TextAlign.Center);
        // The minutes and amounts are only text; the handlers take no numbers from here, so a
        // changed reward must be changed in both places.
        Kit.Note(p, "说明", "在线满<color=blue>20</color>分钟可领取白银<color=blue>1</color>两，观看广告可领取双倍。");
        Kit.ButtonPair(p, "领取奖励", pm.获取白银界面_领取奖励, "双倍领取", pm.获取白银界面_双倍领取奖励);
    }

    private static void BuildCopper(Game g)
    {
        var pm = g.PlayerManager;
        var p = Kit.PanelScreen(g, "获取铜钱界面", "兑换铜钱", Theme.PanelWidth, pm.控制获取铜钱界面UI显示, out pm.获取铜钱界面);
        // The four widgets pair up as caption and value by the order of adding; the first column
        // is only as wide as its captions.
        var form = p.Add(new Grid("表单", 2) { ColumnSpacing = Theme.Gap, RowSpacing = Theme.Padding });
        form.Columns[0] = Length.Auto;
        Kit.Text(form, "比例说明", "白银一两兑", Theme.TextLarge);
        pm.获取铜钱界面_兑换比例显示 = Kit.Text(form, "兑换比例", "", Theme.TextLarge);
        Kit.Text(form, "数额说明", "兑换白银", Theme.TextLarge);
        // The limit is on length alone: 9999999999999999999 also has 19 digits but exceeds
        // long.MaxValue, 9223372036854775807, so range is left to 兑换铜钱.
        pm.获取铜钱界面_白银数额输入框 = form.Add(new TextInput("白银数额输入框", 白银数额最大长度, "请输入白银数额") { Numeric = true });
        // Needs both the screen and the input to exist, so it follows their creation.
        pm.获取铜钱界面.FirstFocus = pm.获取铜钱界面_白银数额输入框;
        var exchange = Kit.CentredButton(p, "兑换", "兑换", pm.获取铜钱界面_兑换铜钱).WithKey(Key.Enter);
        exchange.Margin = Insets.OnTop(Theme.Gap);
    }

    private static void BuildGift(Game g)
    {
        var pm = g.PlayerManager;
        // Esc asks the same as giving up, since the screen has no toggle of its own.
        var p = Kit.CardScreen(g, "系统礼包界面", "系统礼包", Theme.PanelWidth, pm.系统礼包_放弃, Theme.Padding, out pm.系统礼包界面);
        Kit.Text(p, "内容", "观看一段广告即可领取系统礼包：白银<color=blue>1</color>至<color=blue>3</color>两，或铜钱<color=blue>1000</color>至<color=blue>3000</color>文。",
            Theme.TextLarge, TextAlign.Center).Margin = Insets.Symmetric(Theme.Gap, Theme.Gap);
        var (giveUp, _) = Kit.ButtonPair(p, "放弃", pm.系统礼包_放弃, "领取", pm.系统礼包_领取);
        giveUp.WithKey(Key.Escape);
    }
}
