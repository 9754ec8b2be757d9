using System.Globalization;
using Brindleholt.Datas;
using Brindleholt.Items;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>Entering office: the candidates, the choice of a service, and the list of the clan's officials.</summary>
public sealed class RuShiManager : GamePart
{
    public RuShiManager(Game game) : base(game) { }

    /// <summary>The candidate shown on the detail screen.</summary>
    public int 预操作入仕号;

    public Screen 入仕界面 = null!;
    public ListView 入仕列表父物体 = null!;
    public Template<ListRow> 入仕信息条预制体 = null!;

    /// <summary>Says so when nobody qualifies, where the rows would be.</summary>
    public Label 入仕界面_无人显示 = null!;

    public Screen 入仕详情界面 = null!;
    public Label 入仕详情界面_内容显示 = null!;

    public Screen 宗族官员界面 = null!;
    public ListView 宗族官员列表父物体 = null!;
    public Template<ListRow> 宗族官员信息条预制体 = null!;
    public Label 宗族官员界面_官员人数显示 = null!;

    /// <summary>Says so when the clan has no official, where the rows would be.</summary>
    public Label 宗族官员界面_无官员显示 = null!;

    public const string 不符合入仕提示 = "该宗族成员已不符合入仕条件！";

    public void 控制入仕界面显示()
    {
        if (切换界面(入仕界面))
        {
            生成入仕列表();
            Game.GameUIManager.红点系统判断逻辑();
            return;
        }
        销毁入仕列表();
        Game.GameUIManager.红点系统判断逻辑();
    }

    public void 生成入仕列表()
    {
        销毁入仕列表();
        var zz = Game.ZongZuData;
        foreach (var m in zz.宗族成员列表)
        {
            if (!ZongZuData.符合入仕条件(m)) continue;
            var row = 入仕列表父物体.AddRow(入仕信息条预制体);
            row.序号 = m.序号;
            信息条.填写(row, m.姓氏 + m.名称, "<color=blue>" + m.年龄 + "</color>岁", zz.返回宗族成员关系名称(m.关系序号));
            row.OnClick(控制入仕详情界面显示);
        }
        入仕界面_无人显示.SetShown(入仕列表父物体.Content.Children.Count == 0);
    }

    public void 销毁入仕列表() => 入仕列表父物体.ClearRows();

    public void 控制入仕详情界面显示()
    {
        if (入仕详情界面.IsShown)
        {
            切换界面(入仕详情界面);
            if (入仕界面.IsShown) 生成入仕列表();
            return;
        }
        预操作入仕号 = Game.GameUIManager.统一序号;
        切换界面(入仕详情界面);
        刷新入仕详情界面UI显示();
    }

    public void 刷新入仕详情界面UI显示() => 入仕详情界面_内容显示.Text = XueTangManager.成员详情(Game.ZongZuData, 预操作入仕号);

    public void 入仕详情界面_选择文官() => 选择(官职体系表.文官);

    public void 入仕详情界面_选择武官() => 选择(官职体系表.武官);

    public void 入仕详情界面_选择文官逻辑() => 选择逻辑(官职体系表.文官);

    public void 入仕详情界面_选择武官逻辑() => 选择逻辑(官职体系表.武官);

    /// <summary>The member on the detail screen while it may still be appointed; null once it has died, aged past the limit or entered office.</summary>
    private 宗族成员属性? 候选人() =>
        Game.ZongZuData.查找成员(预操作入仕号) is { } m && ZongZuData.可被任命(m) ? m : null;

    private void 选择(int 体系序号)
    {
        var 体系 = 官职体系表.查找(体系序号)!;
        if (候选人() is not { } m) { Game.GameUIManager.弹出提示(不符合入仕提示); return; }
        var zz = Game.ZongZuData;
        string n(int v) => v.ToString(CultureInfo.InvariantCulture);
        Game.TiShiManager.打开提示("[<color=blue>" + zz.返回宗族成员关系名称(m.关系序号) + "</color>]<color=blue>" + m.姓氏 + m.名称
            + "</color>确定要选择<color=blue>" + 体系.官名 + "</color>吗？" + 体系.主属性名 + "属性需达到<color=blue>" + n(体系.入仕主属性下限)
            + "</color>，" + 体系.次属性名 + "属性需达到<color=blue>" + n(体系.入仕次属性下限) + "</color>，同时需花费铜钱*<color=blue>"
            + n(官职体系表.入仕花费铜钱) + "</color>文！",
            体系序号 == 官职体系表.文官 ? 入仕详情界面_选择文官逻辑 : 入仕详情界面_选择武官逻辑);
    }

    private void 选择逻辑(int 体系序号)
    {
        var ui = Game.GameUIManager;
        var pd = Game.PlayerData;
        var 体系 = 官职体系表.查找(体系序号)!;
        // Checked again at the moment of confirming: the member may have died, passed the age or
        // been appointed by an earlier confirmation; an official is never reset to the lowest grade.
        if (候选人() is not { } m) { ui.弹出提示(不符合入仕提示); return; }
        if (pd.获取玩家铜钱() < 官职体系表.入仕花费铜钱) { ui.弹出提示("铜钱不足！"); return; }
        if (体系.主属性(m) < 体系.入仕主属性下限) { ui.弹出提示(体系.主属性名 + "属性不足！"); return; }
        if (体系.次属性(m) < 体系.入仕次属性下限) { ui.弹出提示(体系.次属性名 + "属性不足！"); return; }

        pd.扣除玩家铜钱(官职体系表.入仕花费铜钱);
        m.官职体系 = 体系.体系;
        m.官职序号 = 1;
        ui.弹出提示("入仕完成！");
        // Closing the detail screen rebuilds the candidates, now without this member.
        if (入仕详情界面.IsShown) 控制入仕详情界面显示();
        else if (入仕界面.IsShown) 生成入仕列表();
        string text = ZongZuManager.官阶晋升文本(Game.ZongZuData, m);
        ui.新增日志("宗族通知：" + text);
        pd.新增玩家日志(text);
        ui.红点系统判断逻辑();
    }

    public void 控制宗族官员界面显示()
    {
        if (切换界面(宗族官员界面))
        {
            刷新宗族官员界面UI显示();
            生成宗族官员列表();
            return;
        }
        销毁宗族官员列表();
    }

    public void 刷新宗族官员界面UI显示() =>
        宗族官员界面_官员人数显示.Text = "宗族官员：<color=blue>" + Game.ZongZuData.获取宗族成员官员人数() + "</color>人";

    public void 生成宗族官员列表()
    {
        销毁宗族官员列表();
        var zz = Game.ZongZuData;
        foreach (var m in zz.宗族成员列表)
        {
            if (!m.状态 || m.官职体系 == 0) continue;
            var row = 宗族官员列表父物体.AddRow(宗族官员信息条预制体);
            row.序号 = m.序号;
            信息条.填写(row, m.姓氏 + m.名称, "<color=blue>" + m.年龄 + "</color>岁", zz.返回宗族成员关系名称(m.关系序号),
                "(<color=blue>" + zz.返回宗族成员官职体系名称(m.官职体系) + "</color>)" + zz.获取官职名称(m.官职序号));
        }
        宗族官员界面_无官员显示.SetShown(宗族官员列表父物体.Content.Children.Count == 0);
    }

    public void 销毁宗族官员列表() => 宗族官员列表父物体.ClearRows();
}
