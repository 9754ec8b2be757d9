using System.Collections.Immutable;

namespace Brindleholt.Datas;

/// <summary>One choice on a family-event screen: what it costs and the ranges of what it brings (a range of 0 to 0 brings nothing and draws nothing).</summary>
/// <param name="名称">The choice as the questions name it.</param>
/// <param name="铜钱">Copper it costs.</param>
/// <param name="白银">Silver it costs.</param>
public sealed record 家族事件选择属性(string 名称, long 铜钱, long 白银, int 白银奖励下限, int 白银奖励上限, int 声望下限, int 声望上限)
{
    /// <summary>The confirmation asked before the choice: its name, and its cost when it has one.</summary>
    public string 提问 =>
        "您确定要选择<color=blue>" + 名称 + "</color>吗？"
        + (铜钱 > 0 ? "需花费铜钱*<color=blue>" + 铜钱 + "</color>文！" : 白银 > 0 ? "需花费白银*<color=blue>" + 白银 + "</color>两！" : "");
}

/// <summary>The family events: who is celebrated or proposed to, and what each choice costs and brings.</summary>
public static class 家族事件表
{
    public static readonly 家族事件选择属性 大办寿宴 = new("大办寿宴", 3000, 0, 1, 3, 1, 3);
    public static readonly 家族事件选择属性 简单庆祝 = new("简单庆祝", 0, 0, 0, 0, 0, 0);
    public static readonly 家族事件选择属性 大操大办 = new("大操大办", 0, 2, 0, 0, 1, 2);
    public static readonly 家族事件选择属性 一切从简 = new("一切从简", 0, 0, 0, 0, 0, 0);
    public static readonly 家族事件选择属性 同意 = new("同意", 0, 0, 0, 0, 0, 0);
    public static readonly 家族事件选择属性 反对 = new("反对", 0, 0, 0, 0, 0, 0);

    /// <summary>Every choice, banquet, funeral and proposal, the costly one of each first.</summary>
    public static readonly ImmutableArray<家族事件选择属性> 选择列表 = [大办寿宴, 简单庆祝, 大操大办, 一切从简, 同意, 反对];

    /// <summary>The choice of this name; null for any other.</summary>
    public static 家族事件选择属性? 查找(string 名称)
    {
        foreach (var c in 选择列表)
            if (c.名称 == 名称) return c;
        return null;
    }

    /// <summary>The birthdays that are celebrated.</summary>
    public static readonly ImmutableArray<int> 寿宴年龄 = [60, 70, 80, 90, 100];

    /// <summary>Single members of these ages may receive a proposal.</summary>
    public const int 提亲最低年龄 = 18, 提亲最高年龄 = 25;

    /// <summary>A proposal comes when a draw from 0 to this is 0: one chance in six.</summary>
    public const int 提亲几率上限 = 5;

    /// <summary>The range of each of a suitor's six attributes.</summary>
    public const int 提亲属性下限 = 30, 提亲属性上限 = 60;
}
