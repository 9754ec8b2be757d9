using System.Collections.Immutable;
using Brindleholt.Datas;
using Brindleholt.Ui;

namespace Brindleholt.Reports;

/// <summary>
/// Something the player is told of after it happened: a line of the message log (which also enters
/// the year report), an entry of the head's chronicle, or both. Rules record what happened; the
/// words are written here, once, when the happening is written out.
/// </summary>
public abstract record 记事
{
    /// <summary>The line for the message log; null when it is not logged.</summary>
    public abstract string? 日志 { get; }

    /// <summary>The entry for the head's chronicle; null when it is not written there.</summary>
    public virtual string? 生平 => null;

    /// <summary>Whether the chronicle takes an entry of it.</summary>
    public virtual bool 有生平 => 生平 != null;

    /// <summary>Writes the log line in pieces; false when there is none. A year's thousands of happenings make no string each.</summary>
    public virtual bool 写日志(ITextOut o)
    {
        if (日志 is not { } line) return false;
        o.Write(line);
        return true;
    }

    /// <summary>Writes the chronicle entry in pieces; false when there is none.</summary>
    public virtual bool 写生平(ITextOut o)
    {
        if (生平 is not { } entry) return false;
        o.Write(entry);
        return true;
    }

    /// <summary>"[relation]name" as every clan notice opens, the name in blue, and what follows it: one string made at once.</summary>
    protected static string 称呼(int 关系序号, string 姓名, string 其后) =>
        "[<color=blue>" + ZongZuData.关系名称(关系序号) + "</color>]<color=blue>" + 姓名 + "</color>" + 其后;

    /// <summary>"[relation]name" written in pieces, the surname and the given name apart, so no string of the full name is made.</summary>
    protected static void 称呼(ITextOut o, int 关系序号, string 姓氏, string 名称)
    {
        o.Write("[<color=blue>");
        o.Write(ZongZuData.关系名称(关系序号));
        o.Write("</color>]<color=blue>");
        o.Write(姓氏);
        o.Write(名称);
        o.Write("</color>");
    }
}

/// <summary>A happening of the clan: logged after "宗族通知：" and written to the chronicle without it.</summary>
public abstract record 宗族记事 : 记事
{
    public const string 前缀 = "宗族通知：";

    private string? text;

    /// <summary>What is said, the same in the log and the chronicle; written once.</summary>
    public string 文本 => text ??= 写文本();

    protected abstract string 写文本();

    /// <summary>Writes the text in pieces; the frequent happenings do so without making a string of it.</summary>
    protected virtual void 写文本(ITextOut o) => o.Write(文本);

    /// <summary>Whether the chronicle takes the text as well as the log.</summary>
    protected virtual bool 入生平 => true;

    public sealed override string 日志 => 前缀 + 文本;
    public sealed override string? 生平 => 入生平 ? 文本 : null;
    public sealed override bool 有生平 => 入生平;

    public sealed override bool 写日志(ITextOut o)
    {
        o.Write(前缀);
        写文本(o);
        return true;
    }

    public sealed override bool 写生平(ITextOut o)
    {
        if (!入生平) return false;
        写文本(o);
        return true;
    }
}

/// <summary>A notice of one department ("系统", "学堂"), its words in blue: "系统通知：…".</summary>
public sealed record 通知记事(string 类别, string 内容) : 记事
{
    public override string 日志 => 类别 + "通知：<color=blue>" + 内容 + "</color>";
}

/// <summary>The year line that opens every year's report.</summary>
public sealed record 年份记事(string 年号, int 纪年, int 存世年份) : 记事
{
    public override string 日志 => "(" + 年号 + "<color=blue>" + 纪年 + "</color>年|家族<color=blue>" + 存世年份 + "</color>年)";
}

/// <summary>The year's income by source, settled in one sum.</summary>
public sealed record 收入记事(long 田产, long 房产, long 商铺, long 劳动, long 俸禄) : 记事
{
    public long 总计 => 田产 + 房产 + 商铺 + 劳动 + 俸禄;

    public override string 日志 => "宗族通知：今年宗族总收入铜钱*<color=blue>" + 总计 + "</color>文，其中，田产收入<color=blue>" + 田产
        + "</color>文，房产收入<color=blue>" + 房产 + "</color>文，商铺收入<color=blue>" + 商铺 + "</color>文，劳动收入<color=blue>" + 劳动
        + "</color>文，俸禄收入<color=blue>" + 俸禄 + "</color>文！";
}

public sealed record 出生记事(int 序号, int 关系序号, string 姓氏, string 名称) : 宗族记事
{
    public string 姓名 => 姓氏 + 名称;

    protected override string 写文本() => BuilderOut.Of(写文本);

    protected override void 写文本(ITextOut o)
    {
        称呼(o, 关系序号, 姓氏, 名称);
        o.Write("出生了！");
    }
}

/// <summary>A death; the head's own goes to the chronicle only at the succession, so it is logged alone.</summary>
public sealed record 逝世记事(int 序号, int 关系序号, string 姓氏, string 名称, int 年龄, bool 家主) : 宗族记事
{
    public string 姓名 => 姓氏 + 名称;

    protected override string 写文本() => BuilderOut.Of(写文本);

    protected override void 写文本(ITextOut o)
    {
        称呼(o, 关系序号, 姓氏, 名称);
        o.Write("逝世，终年<color=blue>");
        o.Write(年龄);
        o.Write("</color>岁！");
    }

    protected override bool 入生平 => !家主;
}

public sealed record 成婚记事(int 序号, int 关系序号, string 姓氏, string 名称) : 宗族记事
{
    public string 姓名 => 姓氏 + 名称;

    protected override string 写文本() => 称呼(关系序号, 姓名, "成婚了！");
}

/// <summary>An official now holding a grade: entering office (grade 1) and every promotion.</summary>
public sealed record 晋升记事(int 序号, int 关系序号, string 姓氏, string 名称, int 体系, int 等级) : 宗族记事
{
    public string 姓名 => 姓氏 + 名称;

    protected override string 写文本() => 称呼(关系序号, 姓名, 后缀(体系, 等级));

    protected override void 写文本(ITextOut o)
    {
        称呼(o, 关系序号, 姓氏, 名称);
        o.Write(后缀(体系, 等级));
    }

    /// <summary>What follows the name, for every service and grade, made once: a year of promotions only joins names to them.</summary>
    private static readonly ImmutableArray<ImmutableArray<string>> 后缀表 = 官职体系表.体系列表
        .Select(s => 官职等级表.等级列表.Select(r => 写后缀(s.名称, r.名称)).ToImmutableArray())
        .ToImmutableArray();

    private static string 写后缀(string 体系名称, string 官职名称) => "官阶晋升至(<color=blue>" + 体系名称 + "</color>)<color=blue>" + 官职名称 + "</color>！";

    private static string 后缀(int 体系, int 等级) =>
        官职体系表.查找(体系) != null && 官职等级表.查找(等级) != null
            ? 后缀表[体系 - 1][等级 - 1]
            : 写后缀(ZongZuData.官职体系名称(体系), ZongZuData.官职名称(等级));
}

public sealed record 退休记事(int 序号, int 关系序号, string 姓氏, string 名称) : 宗族记事
{
    public string 姓名 => 姓氏 + 名称;

    protected override string 写文本() => 称呼(关系序号, 姓名, "告老还乡！");

    protected override void 写文本(ITextOut o)
    {
        称呼(o, 关系序号, 姓氏, 名称);
        o.Write("告老还乡！");
    }
}

/// <summary>The automatic tutoring of the year: done, or not paid for.</summary>
public sealed record 自动授业记事(bool 完成) : 记事
{
    public override string 日志 => "学堂通知：<color=blue>" + (完成 ? "自动授业完成！" : "宗族钱财不足，无法支出自动授业费用！") + "</color>";
}

/// <summary>The old head's last chronicle entry, written just before the chronicle becomes the biography.</summary>
public sealed record 家主辞世记事(string 姓名, int 年龄) : 记事
{
    public override string? 日志 => null;
    public override string 生平 => "<color=blue>" + 姓名 + "</color>逝世，终年<color=blue>" + 年龄 + "</color>岁！";
}

/// <summary>The heir has taken over: told in the log, and the first entry of the new head's chronicle.</summary>
public sealed record 继承记事(int 序号, string 姓名) : 记事
{
    public override string 日志 => "系统通知：<color=blue>你继承了家业！</color>";
    public override string 生平 => "<color=blue>" + 姓名 + "</color>继承家业！";
}
