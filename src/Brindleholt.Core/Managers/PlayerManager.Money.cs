using System.Globalization;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

// Header, online time, exchange, the system gift and the yearly income.
public sealed partial class PlayerManager
{
    public Label 游戏主界面_姓氏显示 = null!;
    public Label 游戏主界面_铜钱显示 = null!;
    public Label 游戏主界面_白银显示 = null!;
    public Label 游戏主界面_家主显示 = null!;
    public Label 游戏主界面_年龄显示 = null!;
    public Label 游戏主界面_子女显示 = null!;
    public Label 游戏主界面_家族存世年份显示 = null!;
    public Label 游戏主界面_宗族成员显示 = null!;
    public Label 游戏主界面_宗族等级显示 = null!;

    public Screen 获取铜钱界面 = null!;
    public Screen 获取白银界面 = null!;
    public TextInput 获取铜钱界面_白银数额输入框 = null!;
    public Label 获取铜钱界面_兑换比例显示 = null!;
    public Label 获取白银界面_在线时长显示 = null!;
    public Screen 系统礼包界面 = null!;

    /// <summary>Online seconds that earn one silver.</summary>
    public const int 在线奖励时长 = 1200;

    /// <summary>The repeating one-second timer of the online time, created once with the manager.</summary>
    public Platform.GameClock.Timer? 在线时长计时器 { get; private set; }

    internal void 启动在线时长计时() => 在线时长计时器 ??= Game.Clock.Every(1, 在线时长增加逻辑);

    public void 刷新游戏界面UI显示()
    {
        var pd = Game.PlayerData;
        var zz = Game.ZongZuData;
        int head = pd.获取家主序号();
        游戏主界面_姓氏显示.Text = "<color=blue>" + pd.获取家族姓氏() + "</color>氏家族";
        游戏主界面_铜钱显示.Text = "<color=blue>" + pd.获取玩家铜钱() + "</color>文";
        游戏主界面_白银显示.Text = "<color=blue>" + pd.获取玩家白银() + "</color>两";
        游戏主界面_家族存世年份显示.Text = "存世:<color=blue>" + pd.获取家族存世年份() + "</color>年";
        游戏主界面_家主显示.Text = "家主:<color=blue>" + zz.获取宗族成员姓名(head) + "</color>";
        游戏主界面_年龄显示.Text = "年龄:<color=blue>" + zz.获取宗族成员年龄(head) + "</color>岁";
        游戏主界面_宗族成员显示.Text = "宗族成员:<color=blue>" + zz.获取宗族成员存活人数() + "</color>";
        switch (zz.获取宗族成员性别序号(head))
        {
            case 1:
                游戏主界面_子女显示.Text = "子女:<color=blue>" + (zz.获取宗族成员父子数量(head) + zz.获取宗族成员父女数量(head)) + "</color>";
                break;
            case 2:
                游戏主界面_子女显示.Text = "子女:<color=blue>" + (zz.获取宗族成员母子数量(head) + zz.获取宗族成员母女数量(head)) + "</color>";
                break;
        }
        游戏主界面_宗族等级显示.Text = "[<color=blue>" + pd.返回家族等级名称(pd.获取家族等级()) + "</color>]<color=blue>" + pd.获取家族声望() + "</color>";
    }

    /// <summary>Screens over the main screen that refresh every frame while shown.</summary>
    internal void 每帧刷新附属界面()
    {
        if (获取白银界面.IsShown) 刷新获取白银界面UI显示();
    }

    public void 在线时长增加逻辑()
    {
        if (!Game.HasClan || !Game.GameUIManager.游戏主界面.IsShown) return;
        Game.PlayerData.设置在线时长(Game.PlayerData.获取在线时长() + 1);
    }

    public void 控制获取白银界面UI显示()
    {
        if (切换界面(获取白银界面)) 刷新获取白银界面UI显示();
    }

    public void 刷新获取白银界面UI显示()
    {
        int t = Game.PlayerData.获取在线时长();
        int m = t / 60, s = t - 60 * m;
        获取白银界面_在线时长显示.Text = "在线时长\r\n<color=blue>" + m + "</color>:<color=blue>" + s + "</color>";
    }

    public void 获取白银界面_领取奖励()
    {
        if (Game.PlayerData.获取在线时长() < 在线奖励时长) { Game.GameUIManager.弹出提示("在线时长不足！"); return; }
        Game.TiShiManager.打开提示("您确定要领取奖励吗？", 获取白银界面_领取奖励逻辑);
    }

    public void 获取白银界面_领取奖励逻辑()
    {
        var pd = Game.PlayerData;
        // Checked again: a second confirmation opened before the first was answered must not pay twice.
        if (pd.获取在线时长() < 在线奖励时长) { Game.GameUIManager.弹出提示("在线时长不足！"); return; }
        pd.增加玩家白银(1);
        pd.设置在线时长(0);
        Game.GameUIManager.弹出提示("领取完成！白银+1");
    }

    public void 获取白银界面_双倍领取奖励()
    {
        if (Game.PlayerData.获取在线时长() < 在线奖励时长) { Game.GameUIManager.弹出提示("在线时长不足！"); return; }
        Game.TiShiManager.打开提示("您确定要观看广告领取双倍奖励吗？", 获取白银界面_双倍领取奖励逻辑);
    }

    public void 获取白银界面_双倍领取奖励逻辑() => Game.RewardManager.SetID(4);

    public void 控制获取铜钱界面UI显示()
    {
        if (切换界面(获取铜钱界面)) 刷新获取铜钱界面UI显示();
    }

    public void 刷新获取铜钱界面UI显示() =>
        获取铜钱界面_兑换比例显示.Text = "<color=blue>" + Game.PlayerData.获取铜钱比例() + "</color>文";

    /// <summary>
    /// The silver S in the input and its copper C at the current rate; false when the text is not a
    /// whole number above 0 or its copper would not fit in 64 bits.
    /// </summary>
    private bool 读取兑换数额(out long S, out long C)
    {
        C = 0;
        if (!long.TryParse(半角数字(获取铜钱界面_白银数额输入框.Text.Trim()), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out S) || S <= 0)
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

    public void 获取铜钱界面_兑换铜钱()
    {
        if (!读取兑换数额(out long S, out long C)) { Game.GameUIManager.弹出提示("请输入白银数额！"); return; }
        Game.TiShiManager.打开提示("您将以白银*<color=blue>" + S + "</color>两兑换铜钱*<color=blue>" + C + "</color>文！", 获取铜钱界面_兑换铜钱逻辑);
    }

    public void 获取铜钱界面_兑换铜钱逻辑()
    {
        var pd = Game.PlayerData;
        if (!读取兑换数额(out long S, out long C)) { Game.GameUIManager.弹出提示("请输入白银数额！"); return; }
        if (pd.获取玩家白银() < S) { Game.GameUIManager.弹出提示("白银不足！"); return; }
        // A balance that cannot take the copper refuses the exchange like an amount that does not fit.
        if (pd.获取玩家铜钱() > long.MaxValue - C) { Game.GameUIManager.弹出提示("请输入白银数额！"); return; }
        pd.扣除玩家白银(S);
        pd.增加玩家铜钱(C);
        Game.GameUIManager.弹出提示("兑换完成！铜钱+" + C);
    }

    public void 推送奖励累计年份判断逻辑()
    {
        var pd = Game.PlayerData;
        if (Game.RewardManager.推送次数 > 0) pd.设置推送奖励累计年份(pd.获取推送奖励累计年份() + 1);
        else pd.设置推送奖励累计年份(0);
    }

    public void 系统礼包推送逻辑()
    {
        var pd = Game.PlayerData;
        if (Game.RewardManager.推送次数 <= 0 || pd.获取推送奖励累计年份() < 15) return;
        Game.RewardManager.推送次数 -= 1;
        pd.设置推送奖励累计年份(0);
        系统礼包界面.Show();
    }

    public void 系统礼包_领取() => Game.TiShiManager.打开提示("您确定要观看广告领取系统礼包吗？", 系统礼包_领取逻辑);

    public void 系统礼包_领取逻辑() => Game.RewardManager.SetID(5);

    public void 系统礼包_放弃() => Game.TiShiManager.打开提示("您确定要放弃领取系统礼包吗？", 系统礼包_放弃逻辑);

    public void 系统礼包_放弃逻辑()
    {
        系统礼包界面.Hide();
        Game.GameUIManager.弹出提示("您放弃了系统礼包！");
    }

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

    public void 宗族收入结算逻辑()
    {
        var zz = Game.ZongZuData;
        // The per-grade yields of farmland and shops are drawn once here when those systems arrive.
        int 俸禄 = 0, 劳动 = 0;
        // One pass for both: salaries draw nothing, so the labour draws come in the same order as in two passes.
        foreach (var m in zz.宗族成员列表)
        {
            if (!m.状态) continue;
            if (m.官职序号 != 0) 俸禄 += zz.获取官职俸禄(m.官职序号);
            else if (m.年龄 >= 18 && m.年龄 <= 65) 劳动 += Random.Next(10, 15);
        }
        // Estates and shrines arrive with their systems; until then their parts of the income are 0.
        int 房产 = Game.Hooks.FangChanData_房产收入?.Invoke() ?? 0;
        int 田产 = Game.Hooks.NongTianData_田产收入?.Invoke() ?? 0;
        int 商铺 = Game.Hooks.ShangPuData_商铺收入?.Invoke() ?? 0;
        bool shrine(int n) => Game.Hooks.ZongCiData_获取宗祠激活状态?.Invoke(n) ?? false;
        if (shrine(1)) 田产 += (int)(田产 * 5L / 100);
        if (shrine(2)) 商铺 += (int)(商铺 * 5L / 100);
        if (shrine(3)) 俸禄 += (int)(俸禄 * 5L / 100);
        int total = 田产 + 房产 + 商铺 + 俸禄 + 劳动;
        Game.PlayerData.增加玩家铜钱(total);
        Game.GameUIManager.新增日志("宗族通知：今年宗族总收入铜钱*<color=blue>" + total + "</color>文，其中，田产收入<color=blue>" + 田产
            + "</color>文，房产收入<color=blue>" + 房产 + "</color>文，商铺收入<color=blue>" + 商铺 + "</color>文，劳动收入<color=blue>" + 劳动
            + "</color>文，俸禄收入<color=blue>" + 俸禄 + "</color>文！");
    }
}
