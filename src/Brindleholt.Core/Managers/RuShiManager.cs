using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>Entering office: the candidates, the choice of a service, and the list of the clan's officials.</summary>
public sealed class RuShiManager : GamePart
{
    public RuShiManager(Game game) : base(game) { }

    /// <summary>The candidate shown on the detail screen.</summary>
    public int 预操作入仕号;

    private OfficeScreen Candidates => Game.Screens.Of<OfficeScreen>();
    private OfficeDetailScreen Detail => Game.Screens.Of<OfficeDetailScreen>();
    private OfficialsScreen Officials => Game.Screens.Of<OfficialsScreen>();

    public Screen 入仕界面 => Candidates;
    public Table 入仕列表父物体 => Candidates.列表;

    /// <summary>Says so when nobody qualifies, where the rows would be.</summary>
    public Label 入仕界面_无人显示 => Candidates.列表.EmptyNote;

    public Screen 入仕详情界面 => Detail;
    public Label 入仕详情界面_内容显示 => Detail.内容显示;

    public Screen 宗族官员界面 => Officials;
    public Table 宗族官员列表父物体 => Officials.列表;
    public Label 宗族官员界面_官员人数显示 => Officials.官员人数显示;

    /// <summary>Says so when the clan has no official, where the rows would be.</summary>
    public Label 宗族官员界面_无官员显示 => Officials.列表.EmptyNote;

    public const string 不符合入仕提示 = "该宗族成员已不符合入仕条件！";

    /// <summary>Opening and closing the candidates refreshes the hints, as an appointment may have changed the office's.</summary>
    public void 控制入仕界面显示()
    {
        切换界面(Candidates);
        Game.GameUIManager.红点系统判断逻辑();
    }

    public void 生成入仕列表() => Candidates.填充();

    public void 销毁入仕列表() => Candidates.列表.ClearRows();

    /// <summary>Every member who may enter office, in the clan's order.</summary>
    public IEnumerable<int> 入仕人选()
    {
        foreach (var m in Game.ZongZuData.宗族成员列表)
            if (ZongZuData.符合入仕条件(m)) yield return m.序号;
    }

    /// <summary>Every living official, in the clan's order.</summary>
    public IEnumerable<int> 官员()
    {
        foreach (var m in Game.ZongZuData.宗族成员列表)
            if (m.状态 && m.官职体系 != 0) yield return m.序号;
    }

    /// <summary>Closes the candidate's details (the candidates are listed again, as one may have been appointed), or opens them for the row last tapped.</summary>
    public void 控制入仕详情界面显示()
    {
        if (Detail.IsShown)
        {
            切换界面(Detail);
            if (Candidates.IsShown) 生成入仕列表();
            return;
        }
        打开入仕详情(Game.GameUIManager.统一序号);
    }

    public void 打开入仕详情(int 成员)
    {
        预操作入仕号 = 成员;
        Detail.成员 = 成员;
        if (Detail.IsShown) Detail.刷新();
        else 切换界面(Detail);
    }

    public void 刷新入仕详情界面UI显示() => Detail.刷新();

    public void 入仕详情界面_选择文官() => 选择(预操作入仕号, 官职体系表.文官);

    public void 入仕详情界面_选择武官() => 选择(预操作入仕号, 官职体系表.武官);

    public void 入仕详情界面_选择文官逻辑() => 入仕(预操作入仕号, 官职体系表.文官);

    public void 入仕详情界面_选择武官逻辑() => 入仕(预操作入仕号, 官职体系表.武官);

    /// <summary>The member while it may still be appointed; null once it has died, aged past the limit or entered office.</summary>
    private 宗族成员属性? 候选人(int 成员) =>
        Game.ZongZuData.查找成员(成员) is { } m && ZongZuData.可被任命(m) ? m : null;

    /// <summary>Asks whether this member enters this service, naming what it asks for.</summary>
    public void 选择(int 成员, int 体系序号)
    {
        if (官职体系表.查找(体系序号) is not { } 体系) return;
        if (候选人(成员) is not { } m) { Notices.Popup(不符合入仕提示); return; }
        Game.TiShiManager.打开提示(OfficeDetailScreen.入仕提问(Game.ZongZuData, m, 体系), () => 入仕(成员, 体系序号));
    }

    /// <summary>
    /// The member enters the service at the lowest grade. Checked again at the moment of confirming:
    /// the member may have died, passed the age or been appointed by an earlier confirmation; an
    /// official is never reset to the lowest grade.
    /// </summary>
    public void 入仕(int 成员, int 体系序号)
    {
        var pd = Game.PlayerData;
        if (官职体系表.查找(体系序号) is not { } 体系) return;
        if (候选人(成员) is not { } m) { Notices.Popup(不符合入仕提示); return; }
        if (pd.获取玩家铜钱() < 官职体系表.入仕花费铜钱) { Notices.Popup(PlayerData.铜钱不足提示); return; }
        if (体系.主属性(m) < 体系.入仕主属性下限) { Notices.Popup(体系.主属性名 + "属性不足！"); return; }
        if (体系.次属性(m) < 体系.入仕次属性下限) { Notices.Popup(体系.次属性名 + "属性不足！"); return; }
        if (!pd.支付(官职体系表.入仕花费铜钱)) return;
        m.官职体系 = 体系.体系;
        m.官职序号 = 1;
        Notices.Popup("入仕完成！");
        // Closing the detail screen rebuilds the candidates, now without this member.
        if (Detail.IsShown) 控制入仕详情界面显示();
        else if (Candidates.IsShown) 生成入仕列表();
        Notices.Tell(ZongZuManager.晋升(m));
        Game.GameUIManager.红点系统判断逻辑();
    }

    public void 控制宗族官员界面显示() => 切换界面(Officials);

    public void 刷新宗族官员界面UI显示() => Officials.刷新人数();

    public void 生成宗族官员列表() => Officials.填充();

    public void 销毁宗族官员列表() => Officials.列表.ClearRows();
}
