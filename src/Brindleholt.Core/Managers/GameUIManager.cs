using Brindleholt.Datas;
using Brindleholt.Platform;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>The shell: message log, year report, pop-ups, message boxes, row selection, versions and the per-frame refresh.</summary>
public sealed partial class GameUIManager : GamePart
{
    public const double 弹出提示时长 = 2.0;

    public GameUIManager(Game game) : base(game)
    {
        系统画布 = game.Ui.SystemCanvas;
        弹出提示预制体 = new Template<Popup>(() => new Popup("弹出提示"));
        系统提示预制体 = new Template<MessageBox>(() => new MessageBox("系统提示预制体"));
    }

    public Widget 系统画布;
    public Template<Popup> 弹出提示预制体;
    public Template<MessageBox> 系统提示预制体;
    public Label 游戏界面_日志内容显示 = null!;
    public Scrollbar 游戏界面_日志滑动条 = null!;

    public readonly string 主界面日志默认内容 =
        "欢迎您体验《Brindleholt》测试版，在游戏过程中如果您有更好的游戏建议或者反馈欢迎您通过邮箱或官方群提供给我们，祝您游戏愉快！";

    public const string 版本提示 = "(当您更新游戏版本后仍使用旧存档进行游戏时，发现任何游戏异常请您重新开档即可解决！)";

    public int 统一序号;
    public int 日志清空累计数;
    public string 预显示结算内容 = "";

    public Label 开始界面版本号信息显示 = null!;
    public Label 游戏界面版本号信息显示 = null!;

    public Marker 游戏主界面_姻缘红点显示 = null!;
    public Marker 游戏主界面_学堂红点显示 = null!;
    public Marker 游戏主界面_获取白银红点显示 = null!;
    public Marker 游戏主界面_入仕红点显示 = null!;
    public Marker 游戏主界面_宗祠红点显示 = null!;
    public Marker 游戏主界面_祖训红点显示 = null!;
    public Marker 游戏主界面_宗族升级红点显示 = null!;

    public Button 游戏主界面_回合按钮 = null!;
    public Button 游戏主界面_获取白银按钮 = null!;
    public Button 游戏主界面_获取铜钱按钮 = null!;

    /// <summary>The main screen's feature buttons by caption, for systems to enable as they arrive.</summary>
    public Dictionary<string, Button> 游戏主界面_功能按钮 = new();

    /// <summary>The hint marker of every entry; a marker is only lit while its entry is enabled.</summary>
    public Dictionary<string, Marker> 游戏主界面_功能红点 = new();

    /// <summary>Called once the screens exist: the two version labels.</summary>
    internal void 初始化界面()
    {
        开始界面版本号信息显示.Text = "版本号:<color=blue>" + Game.Version + "</color>(测试版)";
        游戏界面版本号信息显示.Text = "《" + AppInfo.ProductName + "》版本号:<color=blue>" + Game.Version + "</color>(测试版)";
        开始界面.Show();
    }

    /// <summary>Runs every frame: the main screen's date and header, and the silver screen while it is up.</summary>
    internal void 每帧刷新()
    {
        if (!游戏主界面.IsShown || Game.PlayerData.玩家数据.Count == 0) return;
        Game.TimeManager.刷新游戏界面UI显示();
        Game.PlayerManager.刷新游戏界面UI显示();
        Game.PlayerManager.每帧刷新附属界面();
    }

    public void 新增日志(string txt)
    {
        游戏界面_日志内容显示.Text = 游戏界面_日志内容显示.Text + "\r\n" + txt;
        游戏界面_日志滑动条.Value = -1.2f;
        预显示结算内容 = 预显示结算内容 + "\r\n" + txt;
    }

    public void 重置日志内容()
    {
        游戏界面_日志内容显示.Text = 主界面日志默认内容;
        if (Game.PlayerData.获取存档版本号() != Game.Version)
            游戏界面_日志内容显示.Text += 版本提示;
        游戏界面_日志滑动条.Value = -1.2f;
    }

    /// <summary>First step of every year turn: the log is emptied at the start of every fourth turn.</summary>
    public void 日志累计清空逻辑()
    {
        日志清空累计数 += 1;
        if (日志清空累计数 >= 4)
        {
            游戏界面_日志内容显示.Text = "";
            日志清空累计数 = 0;
        }
    }

    public Popup 弹出提示(string txt)
    {
        var p = 弹出提示预制体.Instantiate(系统画布);
        p.TextLabel.Text = txt;
        p.BornAt = Game.Clock.Seconds;
        Game.Ui.Destroy(p, 弹出提示时长);
        Game.Ui.Update();
        return p;
    }

    public MessageBox 系统提示(string txt) => 系统提示("系统提示", txt);

    public MessageBox 系统提示(string title, string txt)
    {
        var box = 系统提示预制体.Instantiate(系统画布);
        box.Name = "系统提示框";
        box.TitleLabel.Text = title;
        box.BodyLabel.Text = txt;
        box.Body.Scrollbar.Value = 1.5f;
        return box;
    }

    /// <summary>Opens a link of the configuration in the system browser; anything but http(s) is refused.</summary>
    public bool 打开链接(string? link)
    {
        var uri = AppInfo.CheckLink(link);
        if (uri == null) return false;
        Game.Host.OpenLink(uri);
        return true;
    }

    public const string 退出提示 = "您确定要退出游戏吗？";

    public void 退出游戏() => Game.TiShiManager.打开提示(退出提示, 退出游戏逻辑);

    public void 退出游戏逻辑() => Game.Host.Quit();

    /// <summary>
    /// The player closes the window: true when it may close now. While a clan is being played it
    /// asks first, as the quit button does; closing again while that question is on top asks nothing more.
    /// </summary>
    public bool 请求关闭窗口()
    {
        if (!Game.HasClan || !游戏主界面.IsShown) return true;
        if (Game.Ui.TopPrompt is not Dialog { Text: 退出提示 }) 退出游戏();
        return false;
    }

    /// <summary>Red-dot hints on the main screen; hints of systems not built yet stay hidden.</summary>
    public void 红点系统判断逻辑()
    {
        var pd = Game.PlayerData;
        var zz = Game.ZongZuData;
        zz.统计适婚与入学人数(out int 适婚, out int 入学);
        游戏主界面_姻缘红点显示.SetShown(适婚 > 0);
        游戏主界面_学堂红点显示.SetShown(入学 > 0 && pd.获取玩家可否培养状态());
        游戏主界面_获取白银红点显示.SetShown(pd.获取在线时长() >= PlayerManager.在线奖励时长);
        游戏主界面_入仕红点显示.SetShown(zz.获取宗族成员符合入仕人数() > 0);
        // The highest level has no requirement, so its marker stays dark.
        int? need = 宗族等级表.查找(pd.获取家族等级())?.升级所需声望;
        游戏主界面_宗族升级红点显示.SetShown(need is int n && pd.获取家族声望() >= n);
        熄灭未开放红点();
    }

    /// <summary>An entry whose system is not open yet never carries a lit marker: it would point at nothing.</summary>
    private void 熄灭未开放红点()
    {
        foreach (var (name, dot) in 游戏主界面_功能红点)
            if (!游戏主界面_功能按钮[name].Enabled) dot.Hide();
    }
}
