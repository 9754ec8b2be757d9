using System.Globalization;
using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

// Header, online time, exchange, the system gift and the yearly income.
public sealed partial class PlayerManager
{
    private MainScreen Main => Game.Screens.Of<MainScreen>();
    private SilverScreen Silver => Game.Screens.Of<SilverScreen>();
    private CopperScreen Copper => Game.Screens.Of<CopperScreen>();

    public Label 游戏主界面_姓氏显示 => Main.姓氏显示;
    public Label 游戏主界面_铜钱显示 => Main.铜钱显示;
    public Label 游戏主界面_白银显示 => Main.白银显示;
    public Label 游戏主界面_家主显示 => Main.家主显示;
    public Label 游戏主界面_年龄显示 => Main.年龄显示;
    public Label 游戏主界面_子女显示 => Main.子女显示;
    public Label 游戏主界面_家族存世年份显示 => Main.存世显示;
    public Label 游戏主界面_宗族成员显示 => Main.宗族成员显示;
    public Label 游戏主界面_宗族等级显示 => Main.宗族等级显示;

    public Screen 获取铜钱界面 => Copper;
    public Screen 获取白银界面 => Silver;
    public TextInput 获取铜钱界面_白银数额输入框 => Copper.白银数额输入框;
    public Label 获取铜钱界面_兑换比例显示 => Copper.兑换比例显示;
    public Label 获取白银界面_在线时长显示 => Silver.在线时长显示;
    public Screen 系统礼包界面 => Game.Screens.Of<GiftScreen>();

    /// <summary>Online seconds that earn one silver.</summary>
    public const int 在线奖励时长 = 银钱奖励表.在线奖励时长;

    public const string 在线时长不足 = "在线时长不足！", 请输入白银数额 = "请输入白银数额！";

    /// <summary>Said when the system gift is no longer on offer: claimed or given up by an earlier answer.</summary>
    public const string 系统礼包已失效提示 = "系统礼包已失效！";

    /// <summary>The repeating one-second timer of the online time, created once with the manager.</summary>
    public Platform.GameClock.Timer? 在线时长计时器 { get; private set; }

    internal void 启动在线时长计时() => 在线时长计时器 ??= Game.Clock.Every(1, 在线时长增加逻辑);

    public void 刷新游戏界面UI显示() => Main.刷新家族信息();

    /// <summary>Online time counts while a clan is being played on the main screen.</summary>
    public void 在线时长增加逻辑()
    {
        if (!Game.HasClan || !Game.GameUIManager.在主界面) return;
        Game.PlayerData.设置在线时长(Game.PlayerData.获取在线时长() + 1);
    }

    public void 控制获取白银界面UI显示() => 切换界面(Silver);

    public void 刷新获取白银界面UI显示() => Silver.刷新();

    public void 获取白银界面_领取奖励()
    {
        if (Game.PlayerData.获取在线时长() < 在线奖励时长) { Notices.Popup(在线时长不足); return; }
        Game.TiShiManager.打开提示("您确定要领取奖励吗？", 获取白银界面_领取奖励逻辑);
    }

    public void 获取白银界面_领取奖励逻辑()
    {
        var pd = Game.PlayerData;
        // Checked again: a second confirmation opened before the first was answered must not pay twice.
        if (在线奖励拒绝(银钱奖励表.在线奖励白银) is { } refusal) { Notices.Popup(refusal); return; }
        pd.增加玩家白银(银钱奖励表.在线奖励白银);
        pd.设置在线时长(0);
        Notices.Popup("领取完成！白银+" + 银钱奖励表.在线奖励白银);
    }

    public void 获取白银界面_双倍领取奖励()
    {
        if (Game.PlayerData.获取在线时长() < 在线奖励时长) { Notices.Popup(在线时长不足); return; }
        Game.TiShiManager.打开提示("您确定要观看广告领取双倍奖励吗？", 获取白银界面_双倍领取奖励逻辑);
    }

    /// <summary>
    /// Plays the advert of the doubled reward. Checked again, as for the plain reward: time taken by an
    /// earlier answer shows no advert.
    /// </summary>
    public void 获取白银界面_双倍领取奖励逻辑()
    {
        if (在线奖励拒绝(银钱奖励表.双倍在线奖励白银) is { } refusal) { Notices.Popup(refusal); return; }
        Game.RewardManager.SetID(Ads.RewardManager.双倍在线奖励);
    }

    /// <summary>Why the online reward of this much silver cannot be paid now; null when it can.</summary>
    private string? 在线奖励拒绝(long 白银)
    {
        var pd = Game.PlayerData;
        if (pd.获取在线时长() < 在线奖励时长) return 在线时长不足;
        if (!pd.白银可增加(白银)) return PlayerData.白银已达上限提示;
        return null;
    }

    /// <summary>What an advert watched for the doubled online reward pays.</summary>
    internal void 双倍在线奖励()
    {
        var pd = Game.PlayerData;
        if (!pd.白银可增加(银钱奖励表.双倍在线奖励白银)) { Notices.Popup(PlayerData.白银已达上限提示); return; }
        pd.增加玩家白银(银钱奖励表.双倍在线奖励白银);
        pd.设置在线时长(0);
        Notices.Popup("双倍领取完成！白银+" + 银钱奖励表.双倍在线奖励白银);
    }

    public void 控制获取铜钱界面UI显示() => 切换界面(Copper);

    public void 刷新获取铜钱界面UI显示() => Copper.刷新();

    /// <summary>
    /// The silver in a typed amount and its copper at the current rate; false when the text is not
    /// a whole number above 0 or its copper would not fit in 64 bits.
    /// </summary>
    public bool 读取兑换数额(string text, out long S, out long C)
    {
        C = 0;
        if (!long.TryParse(半角数字(text.Trim()), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out S) || S <= 0)
            return false;
        try
        {
            C = checked(S * Game.PlayerData.获取铜钱比例());
        }
        catch (OverflowException)
        {
            return false;
        }
        return true;
    }

    /// <summary>Full-width digits, as a Chinese input method types them, read as the ASCII ones.</summary>
    private static string 半角数字(string s)
    {
        var chars = s.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (chars[i] is >= '０' and <= '９') chars[i] = (char)('0' + (chars[i] - '０'));
        return new string(chars);
    }

    /// <summary>The exchange for the amount the copper screen holds now.</summary>
    public void 获取铜钱界面_兑换铜钱() => 获取铜钱界面_兑换铜钱(Copper.白银数额输入框.Text);

    public void 获取铜钱界面_兑换铜钱(string amount)
    {
        if (!读取兑换数额(amount, out long S, out long C)) { Notices.Popup(请输入白银数额); return; }
        Game.TiShiManager.打开提示(CopperScreen.兑换提问(S, C), () => 兑换铜钱(S));
    }

    /// <summary>The confirmed exchange for the amount the copper screen holds now.</summary>
    public void 获取铜钱界面_兑换铜钱逻辑() => 兑换铜钱(读取兑换数额(Copper.白银数额输入框.Text, out long S, out _) ? S : 0);

    /// <summary>
    /// Exchanges this much silver at the rate of the moment of confirming: the rate may have moved
    /// since the question, and copper the balance cannot take is refused as a sale's is.
    /// </summary>
    public void 兑换铜钱(long S)
    {
        var pd = Game.PlayerData;
        if (!读取兑换数额(S.ToString(CultureInfo.InvariantCulture), out _, out long C)) { Notices.Popup(请输入白银数额); return; }
        if (pd.获取玩家白银() < S) { Notices.Popup(PlayerData.白银不足提示); return; }
        if (!pd.铜钱可增加(C)) { Notices.Popup(PlayerData.铜钱已达上限提示); return; }
        if (!pd.支付(0, S)) return;
        pd.增加玩家铜钱(C);
        Notices.Popup("兑换完成！铜钱+" + C);
    }

    public void 推送奖励累计年份判断逻辑(年度记录 year) => 推送奖励累计年份判断逻辑();

    public void 推送奖励累计年份判断逻辑()
    {
        var pd = Game.PlayerData;
        if (Game.RewardManager.推送次数 > 0) pd.设置推送奖励累计年份(pd.获取推送奖励累计年份() + 1);
        else pd.设置推送奖励累计年份(0);
    }

    public void 系统礼包推送逻辑(年度记录 year) => 系统礼包推送逻辑();

    public void 系统礼包推送逻辑()
    {
        var pd = Game.PlayerData;
        if (Game.RewardManager.推送次数 <= 0 || pd.获取推送奖励累计年份() < 银钱奖励表.礼包推送间隔年份) return;
        Game.RewardManager.推送次数 -= 1;
        pd.设置推送奖励累计年份(0);
        系统礼包界面.Show();
    }

    public void 系统礼包_领取() => Game.TiShiManager.打开提示("您确定要观看广告领取系统礼包吗？", 系统礼包_领取逻辑);

    /// <summary>
    /// Plays the advert of the gift on offer. The gift is on offer while its screen is up: one
    /// claimed or given up by an earlier answer shows no advert, and one watched anyway pays nothing.
    /// </summary>
    public void 系统礼包_领取逻辑()
    {
        if (系统礼包拒绝() is { } refusal) { Notices.Popup(refusal); return; }
        Game.RewardManager.SetID(Ads.RewardManager.系统礼包);
    }

    public void 系统礼包_放弃() => Game.TiShiManager.打开提示("您确定要放弃领取系统礼包吗？", 系统礼包_放弃逻辑);

    public void 系统礼包_放弃逻辑()
    {
        if (!系统礼包界面.IsShown) { Notices.Popup(系统礼包已失效提示); return; }
        系统礼包界面.Hide();
        Notices.Popup("您放弃了系统礼包！");
    }

    /// <summary>Why the gift cannot be paid now: no longer on offer, or a balance that could not take the most it may pay.</summary>
    private string? 系统礼包拒绝()
    {
        var pd = Game.PlayerData;
        if (!系统礼包界面.IsShown) return 系统礼包已失效提示;
        if (!pd.白银可增加(银钱奖励表.礼包白银上限)) return PlayerData.白银已达上限提示;
        if (!pd.铜钱可增加(银钱奖励表.礼包铜钱上限)) return PlayerData.铜钱已达上限提示;
        return null;
    }

    /// <summary>What an advert watched for the system gift pays: silver or copper, by chance.</summary>
    internal void 系统礼包奖励()
    {
        var pd = Game.PlayerData;
        if (系统礼包拒绝() is { } refusal) { Notices.Popup(refusal); return; }
        if (Random.Next(0, 1) == 1)
        {
            int n = Random.Next(银钱奖励表.礼包白银下限, 银钱奖励表.礼包白银上限);
            pd.增加玩家白银(n);
            Notices.Popup("领取完成！白银+" + n);
        }
        else
        {
            int n = Random.Next(银钱奖励表.礼包铜钱下限, 银钱奖励表.礼包铜钱上限);
            pd.增加玩家铜钱(n);
            Notices.Popup("领取完成！铜钱+" + n);
        }
        系统礼包界面.Hide();
    }

    public void 银钱兑换比例波动逻辑(年度记录 year) => 银钱兑换比例波动逻辑();

    public void 银钱兑换比例波动逻辑()
    {
        var pd = Game.PlayerData;
        if (Random.Next(0, 20) > 10) return;
        int d = Random.Next(1, 2);
        int rate = pd.获取铜钱比例();
        if (d == 1) rate += Random.Next(5, 14);
        else rate -= Random.Next(5, 14);
        if (rate <= 800 || rate >= 1200) rate = Random.Next(950, 1000);
        pd.设置铜钱比例(rate);
    }

    public void 宗族收入结算逻辑() => 单独运行(宗族收入结算逻辑);

    public void 宗族收入结算逻辑(年度记录 year)
    {
        var zz = Game.ZongZuData;
        var nt = Game.NongTianData;
        var sp = Game.ShangPuData;
        // Each grade's yield is drawn once, before anything else, and serves every mu or shop of the grade this year.
        int Y1 = nt.获取农田随机收益(1), Y2 = nt.获取农田随机收益(2), Y3 = nt.获取农田随机收益(3);
        int Z1 = sp.获取商铺随机收益(1), Z2 = sp.获取商铺随机收益(2), Z3 = sp.获取商铺随机收益(3);
        long 俸禄 = 0, 劳动 = 0;
        // One pass for both: salaries draw nothing, so the labour draws come in the same order as in two passes.
        foreach (var m in zz.宗族成员列表)
        {
            if (!m.状态) continue;
            if (m.官职序号 != 0) 俸禄 += zz.获取官职俸禄(m.官职序号);
            else if (m.年龄 >= 18 && m.年龄 <= 65) 劳动 += Random.Next(10, 15);
        }
        // On 64 bits from the first product: no count of mu or shops can wrap the sum.
        long 房产 = Game.FangChanData.获取房产总租金();
        long 田产 = (long)nt.获取初级农田亩数() * Y1 + (long)nt.获取中级农田亩数() * Y2 + (long)nt.获取高级农田亩数() * Y3;
        var (初级, 中级, 高级) = sp.统计商铺数量();
        long 商铺 = (long)初级 * Z1 + (long)中级 * Z2 + (long)高级 * Z3;
        var zc = Game.ZongCiData;
        if (zc.获取宗祠激活状态(宗祠表.风调雨顺)) 田产 += 宗祠表.收入加成(田产);
        if (zc.获取宗祠激活状态(宗祠表.生意兴隆)) 商铺 += 宗祠表.收入加成(商铺);
        if (zc.获取宗祠激活状态(宗祠表.财运亨通)) 俸禄 += 宗祠表.收入加成(俸禄);
        var income = new 收入记事(田产, 房产, 商铺, 劳动, 俸禄);
        Game.PlayerData.增加玩家铜钱(income.总计);
        year.记下(income);
    }
}
