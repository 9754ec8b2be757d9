using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>Online time and the silver it earns.</summary>
internal sealed class SilverScreen : GameScreen
{
    public SilverScreen(Game g) : base(g, "获取白银界面")
    {
        var pm = g.PlayerManager;
        var p = Kit.Panel(this, "领取白银", Theme.PanelWidth, pm.控制获取白银界面UI显示);
        在线时长显示 = Kit.Text(p, "在线时长", "", Theme.TextLarge, TextAlign.Center);
        Kit.Note(p, "说明", "在线满<color=blue>" + 银钱奖励表.在线奖励时长 / 60 + "</color>分钟可领取白银<color=blue>" + 银钱奖励表.在线奖励白银
            + "</color>两，观看广告可领取双倍。");
        Kit.ButtonPair(p, "领取奖励", pm.获取白银界面_领取奖励, "双倍领取", pm.获取白银界面_双倍领取奖励);
    }

    public Label 在线时长显示 { get; }

    protected override void OnOpened() => 刷新();

    /// <summary>The time counts up by the second while the screen is open.</summary>
    internal override void OnFrame() => 刷新();

    public void 刷新()
    {
        int t = Game.PlayerData.获取在线时长();
        int m = t / 60, s = t - 60 * m;
        在线时长显示.Text = "在线时长\r\n<color=blue>" + m + "</color>:<color=blue>" + s + "</color>";
    }
}

/// <summary>Silver exchanged for copper at the year's rate.</summary>
internal sealed class CopperScreen : GameScreen
{
    /// <summary>Digits of the largest 64-bit amount; anything longer could not be exchanged anyway.</summary>
    public const int 白银数额最大长度 = 19;

    public CopperScreen(Game g) : base(g, "获取铜钱界面")
    {
        var pm = g.PlayerManager;
        var p = Kit.Panel(this, "兑换铜钱", Theme.PanelWidth, pm.控制获取铜钱界面UI显示);
        var form = p.Add(new Grid("表单", 2) { ColumnSpacing = Theme.Gap, RowSpacing = Theme.Padding });
        form.Columns[0] = Length.Auto;
        Kit.Text(form, "比例说明", "白银一两兑", Theme.TextLarge);
        兑换比例显示 = Kit.Text(form, "兑换比例", "", Theme.TextLarge);
        Kit.Text(form, "数额说明", "兑换白银", Theme.TextLarge);
        白银数额输入框 = form.Add(new TextInput("白银数额输入框", 白银数额最大长度, "请输入白银数额") { Numeric = true });
        FirstFocus = 白银数额输入框;
        var exchange = Kit.CentredButton(p, "兑换", "兑换", () => pm.获取铜钱界面_兑换铜钱(白银数额输入框.Text)).WithKey(Key.Enter);
        exchange.Margin = Insets.OnTop(Theme.Gap);
    }

    public Label 兑换比例显示 { get; }
    public TextInput 白银数额输入框 { get; }

    protected override void OnOpened() => 刷新();

    public void 刷新() => 兑换比例显示.Text = "<color=blue>" + Game.PlayerData.获取铜钱比例() + "</color>文";

    public static string 兑换提问(long silver, long copper) => "您将以白银*<color=blue>" + silver + "</color>两兑换铜钱*<color=blue>" + copper + "</color>文！";
}

/// <summary>The system gift offered every so many years, for watching an advert.</summary>
internal sealed class GiftScreen : GameScreen
{
    public GiftScreen(Game g) : base(g, "系统礼包界面")
    {
        var pm = g.PlayerManager;
        // Esc asks the same as giving up, since the screen has no toggle of its own.
        var p = Kit.Card(this, "系统礼包", Theme.PanelWidth, pm.系统礼包_放弃, Theme.Padding);
        Kit.Text(p, "内容", "观看一段广告即可领取系统礼包：白银<color=blue>" + 银钱奖励表.礼包白银下限 + "</color>至<color=blue>" + 银钱奖励表.礼包白银上限
            + "</color>两，或铜钱<color=blue>" + 银钱奖励表.礼包铜钱下限 + "</color>至<color=blue>" + 银钱奖励表.礼包铜钱上限 + "</color>文。",
            Theme.TextLarge, TextAlign.Center).Margin = Insets.Symmetric(Theme.Gap, Theme.Gap);
        var (giveUp, _) = Kit.ButtonPair(p, "放弃", pm.系统礼包_放弃, "领取", pm.系统礼包_领取);
        giveUp.WithKey(Key.Escape);
    }
}
