using System.Text.Json.Serialization;

namespace Brindleholt.Datas;

/// <summary>The clan record: everything about the player's clan that is not a member, estate or event.</summary>
public sealed class 玩家属性 : IJsonOnSerializing
{
    public int 家主序号;
    public int 家族存世年份;
    public string 家族姓氏 = "";
    public long 铜钱;
    public long 白银;
    public int 房产序号基数;
    public int 族谱序号基数;
    public int 商铺序号基数;
    public int 宗族成员序号基数;
    public int 集市房产序号基数;
    public int 集市农田序号基数;
    public int 集市商铺序号基数;
    public int 农田求购序号基数;
    public int 农田开垦基础几率;
    public int 农田开垦几率双倍剩余年份;
    public int 家族等级;
    public int 家族声望基础值;
    public bool 礼包码1可用状态;
    public bool 礼包码2可用状态;
    public bool 礼包码3可用状态;
    public bool 农田开垦几率双倍状态;
    public bool 复活可用状态;
    public bool 自动存档状态;
    /// <summary>
    /// The chronicle's text, as saved. Entries appended since it was last read wait beside it, so an
    /// append never copies the whole text; reading the chronicle or saving the record folds them in.
    /// Read and write it through PlayerData, which knows about the waiting entries.
    /// </summary>
    public string 日志内容 = "";
    public int 学堂教习序号;
    public bool 可否培养状态;
    public bool 自动授业状态;
    public bool 自动授业权限;
    public string 存档版本号 = "";
    public int 铜钱比例;
    public int 在线时长;
    public int 推送奖励累计年份;
    public int 祖训冷却年数;
    public bool 可否立训状态;

    // Entries appended after the text `pendingAfter`, which 日志内容 held when the first of them
    // came, wait in one builder: its few blocks are all the collector sees of a year's thousands.
    private readonly System.Text.StringBuilder pending = new();
    private string? pendingAfter;

    /// <summary>Appends entries sharing one dated header; costs the same however long the chronicle is.</summary>
    internal void 追加日志(string header, IReadOnlyList<string> texts)
    {
        DropPendingIfReplaced();
        if (pending.Length == 0) pendingAfter = 日志内容;
        for (int i = 0; i < texts.Count; i++)
        {
            // Entries are separated by a line break; the very first entry of a chronicle has none before it.
            if (日志内容.Length > 0 || pending.Length > 0) pending.Append("\r\n");
            pending.Append(header).Append(texts[i]);
        }
    }

    /// <summary>Appends the entries of these happenings under one header, made only if one of them writes.</summary>
    internal void 追加日志(Func<string> header, IReadOnlyList<Reports.记事> items)
    {
        DropPendingIfReplaced();
        string? h = null;
        var o = new Ui.BuilderOut(pending);
        foreach (var item in items)
        {
            if (!item.有生平) continue;
            if (pending.Length == 0) pendingAfter = 日志内容;
            if (日志内容.Length > 0 || pending.Length > 0) pending.Append("\r\n");
            pending.Append(h ??= header());
            item.写生平(o);
        }
    }

    /// <summary>The whole chronicle. The first read after appends builds it once; later reads are free.</summary>
    internal string 读取日志()
    {
        DropPendingIfReplaced();
        if (pending.Length == 0) return 日志内容;
        日志内容 = string.Create(日志内容.Length + pending.Length, this, static (span, r) =>
        {
            r.日志内容.CopyTo(span);
            r.pending.CopyTo(0, span[r.日志内容.Length..], r.pending.Length);
        });
        pending.Clear();
        pendingAfter = null;
        return 日志内容;
    }

    internal void 清空日志()
    {
        日志内容 = "";
        pending.Clear();
        pendingAfter = null;
    }

    // Text written straight into 日志内容 since the entries came replaces the whole chronicle, them included.
    private void DropPendingIfReplaced()
    {
        if (pending.Length > 0 && !ReferenceEquals(日志内容, pendingAfter)) pending.Clear();
    }

    void IJsonOnSerializing.OnSerializing() => 读取日志();
}

public sealed class PlayerData : GamePart
{
    public PlayerData(Game game) : base(game) { }

    /// <summary>Holds exactly one record once a game is set up or restored.</summary>
    public List<玩家属性> 玩家数据 = new();

    private 玩家属性 R => 玩家数据[0];

    /// <summary>New game from what the creation screen holds now.</summary>
    public void 初始化数据() => 初始化数据(Game.GameUIManager.当前建族选项());

    /// <summary>New game: one record with the initial values, the surname and the auto-save choice taken from the founding.</summary>
    public void 初始化数据(建族选项 选项)
    {
        玩家数据.Clear();
        玩家数据.Add(new 玩家属性
        {
            家主序号 = 3,
            家族存世年份 = 1,
            家族姓氏 = 选项.姓氏,
            铜钱 = 2000,
            白银 = 10,
            房产序号基数 = 1,
            族谱序号基数 = 1,
            商铺序号基数 = 1,
            宗族成员序号基数 = 1,
            集市房产序号基数 = 1,
            集市农田序号基数 = 1,
            集市商铺序号基数 = 1,
            农田求购序号基数 = 1,
            农田开垦基础几率 = Random.Next(10, 30),
            农田开垦几率双倍剩余年份 = 0,
            家族等级 = 1,
            家族声望基础值 = 0,
            礼包码1可用状态 = true,
            礼包码2可用状态 = true,
            礼包码3可用状态 = true,
            农田开垦几率双倍状态 = false,
            复活可用状态 = true,
            自动存档状态 = 选项.自动存档,
            日志内容 = "",
            学堂教习序号 = 1,
            可否培养状态 = true,
            自动授业状态 = false,
            自动授业权限 = false,
            存档版本号 = Game.Version,
            铜钱比例 = 1000,
            在线时长 = 0,
            推送奖励累计年份 = 银钱奖励表.礼包推送起始年份,
            祖训冷却年数 = 0,
            可否立训状态 = true,
        });
    }

    public string 获取家族姓氏() => R.家族姓氏;
    public void 设置家族姓氏(string 姓氏) => R.家族姓氏 = 姓氏;
    public int 获取家族存世年份() => R.家族存世年份;
    public void 设置家族存世年份(int value) => R.家族存世年份 = value;
    public int 获取家主序号() => R.家主序号;
    public void 设置家主序号(int 序号) => R.家主序号 = 序号;
    public long 获取玩家铜钱() => R.铜钱;
    public void 设置玩家铜钱(long value) => R.铜钱 = value;
    public long 获取玩家白银() => R.白银;
    public void 设置玩家白银(long value) => R.白银 = value;
    public int 获取家族等级() => R.家族等级;
    public void 设置家族等级(int 序号) => R.家族等级 = 序号;
    public int 获取家族声望基础值() => R.家族声望基础值;
    public void 设置家族声望基础值(int value) => R.家族声望基础值 = value;
    public int 获取推送奖励累计年份() => R.推送奖励累计年份;
    public void 设置推送奖励累计年份(int value) => R.推送奖励累计年份 = value;
    public int 获取在线时长() => R.在线时长;
    public void 设置在线时长(int value) => R.在线时长 = value;
    public int 获取铜钱比例() => R.铜钱比例;
    public void 设置铜钱比例(int value) => R.铜钱比例 = value;
    public int 获取农田开垦基础几率() => R.农田开垦基础几率;
    public void 设置农田开垦基础几率(int value) => R.农田开垦基础几率 = value;
    public int 获取农田开垦几率双倍剩余年份() => R.农田开垦几率双倍剩余年份;
    public void 设置农田开垦几率双倍剩余年份(int value) => R.农田开垦几率双倍剩余年份 = value;
    public bool 获取农田开垦几率双倍状态() => R.农田开垦几率双倍状态;
    public void 设置农田开垦几率双倍状态(bool 状态) => R.农田开垦几率双倍状态 = 状态;
    public bool 获取玩家可否培养状态() => R.可否培养状态;
    public void 设置玩家可否培养状态(bool 状态) => R.可否培养状态 = 状态;
    public bool 获取玩家可否立训状态() => R.可否立训状态;
    public void 设置玩家可否立训状态(bool 状态) => R.可否立训状态 = 状态;
    public bool 获取玩家复活可用状态() => R.复活可用状态;
    public void 设置玩家复活可用状态(bool 状态) => R.复活可用状态 = 状态;
    public bool 获取玩家自动存档状态() => R.自动存档状态;
    public void 设置玩家自动存档状态(bool 状态) => R.自动存档状态 = 状态;
    public bool 获取礼包码1可用状态() => R.礼包码1可用状态;
    public void 设置礼包码1可用状态(bool 状态) => R.礼包码1可用状态 = 状态;
    public bool 获取礼包码2可用状态() => R.礼包码2可用状态;
    public void 设置礼包码2可用状态(bool 状态) => R.礼包码2可用状态 = 状态;
    public bool 获取礼包码3可用状态() => R.礼包码3可用状态;
    public void 设置礼包码3可用状态(bool 状态) => R.礼包码3可用状态 = 状态;
    public int 获取学堂教习序号() => R.学堂教习序号;
    public void 设置学堂教习序号(int 数值) => R.学堂教习序号 = 数值;
    public int 获取祖训统计年数() => R.祖训冷却年数;
    public void 设置祖训统计年数(int 数值) => R.祖训冷却年数 = 数值;
    public bool 获取自动授业状态() => R.自动授业状态;
    public void 设置自动授业状态(bool 状态) => R.自动授业状态 = 状态;
    public bool 获取自动授业权限() => R.自动授业权限;
    public void 设置自动授业权限(bool 状态) => R.自动授业权限 = 状态;
    public string 获取玩家日志() => R.读取日志();

    /// <summary>Empties the chronicle, as succession does once the old head's text has become the biography.</summary>
    public void 清空玩家日志() => R.清空日志();
    public string 获取存档版本号() => R.存档版本号;

    public void 增加玩家铜钱(long value) => R.铜钱 += value;
    public void 增加玩家白银(long value) => R.白银 += value;

    // Deductions do not test the balance; rules pay through 支付, which does.
    public void 扣除玩家铜钱(long value) => R.铜钱 -= value;
    public void 扣除玩家白银(long value) => R.白银 -= value;

    public const string 铜钱不足提示 = "铜钱不足！", 白银不足提示 = "白银不足！";

    /// <summary>Said when copper coming in would not fit the balance.</summary>
    public const string 铜钱已达上限提示 = "铜钱已达上限！";

    /// <summary>Said when silver coming in would not fit the balance.</summary>
    public const string 白银已达上限提示 = "白银已达上限！";

    /// <summary>Whether this much copper can come in without the balance passing its 64-bit range.</summary>
    public bool 铜钱可增加(long 铜钱) => 铜钱 <= 0 || R.铜钱 <= long.MaxValue - 铜钱;

    /// <summary>Whether this much silver can come in without the balance passing its 64-bit range.</summary>
    public bool 白银可增加(long 白银) => 白银 <= 0 || R.白银 <= long.MaxValue - 白银;

    /// <summary>
    /// Takes a price in copper and silver together, or nothing at all: when either falls short the
    /// caller's notice is shown (null shows none, for a rule that reports the shortfall its own way).
    /// </summary>
    public bool 支付(long 铜钱, long 白银 = 0, string? 铜钱不足 = 铜钱不足提示, string? 白银不足 = 白银不足提示)
    {
        if (铜钱 > 0 && R.铜钱 < 铜钱)
        {
            if (铜钱不足 != null) Game.Notices.Popup(铜钱不足);
            return false;
        }
        if (白银 > 0 && R.白银 < 白银)
        {
            if (白银不足 != null) Game.Notices.Popup(白银不足);
            return false;
        }
        R.铜钱 -= 铜钱;
        R.白银 -= 白银;
        return true;
    }

    // Each counter hands out its current value and advances, so serials start at 1 and are never reused.
    public int 获取房产序号基数() => R.房产序号基数++;
    public int 获取商铺序号基数() => R.商铺序号基数++;
    public int 获取集市房产序号基数() => R.集市房产序号基数++;
    public int 获取集市商铺序号基数() => R.集市商铺序号基数++;
    public int 获取集市农田序号基数() => R.集市农田序号基数++;
    public int 获取农田求购序号基数() => R.农田求购序号基数++;
    public int 获取族谱序号基数() => R.族谱序号基数++;
    public int 获取宗族成员序号基数() => R.宗族成员序号基数++;

    /// <summary>The serial the next new member will receive, without consuming it.</summary>
    public int 仅获取宗族成员序号基数() => R.宗族成员序号基数;

    public int 获取家族声望() => 获取家族声望基础值() + 获取家族声望浮动值();

    /// <summary>Living members plus half the summed office ranks of living officials; both are kept by the member list.</summary>
    public int 获取家族声望浮动值()
    {
        var zz = Game.ZongZuData;
        return zz.获取宗族成员存活人数() + zz.获取宗族成员官职序号合计() / 2;
    }

    public int 获取农田开垦实际几率()
    {
        int chance = R.农田开垦几率双倍状态 ? R.农田开垦基础几率 * 2 : R.农田开垦基础几率;
        return Math.Min(chance, 100);
    }

    public int 获取学堂授业费用单价(int 等级) => 学堂教习表.查找(等级)?.授业费用单价 ?? 0;

    public string 返回家族等级名称(int 等级) => 宗族等级表.查找(等级)?.名称 ?? "";

    public string 返回学堂教习名称(int value) => 学堂教习表.查找(value)?.名称 ?? "";

    public string 返回自动授业状态名称(bool 状态) => 状态 ? "已开启" : "已关闭";

    /// <summary>Appends one dated chronicle entry: era, era year, clan years and the head's age, then the text.</summary>
    public void 新增玩家日志(string 日志内容) => 新增玩家日志(new[] { 日志内容 });

    /// <summary>Appends several entries of the same moment at once: the same text as one call per entry.</summary>
    public void 新增玩家日志(IReadOnlyList<string> 日志内容)
    {
        if (日志内容.Count == 0) return;
        R.追加日志(日志头(), 日志内容);
    }

    /// <summary>The chronicle entries of these happenings, under one dated header, written in pieces.</summary>
    internal void 新增玩家日志(IReadOnlyList<Reports.记事> 事项) => R.追加日志(日志头, 事项);

    /// <summary>An entry's dated header: era, era year, clan years and the head's age.</summary>
    private string 日志头()
    {
        var time = Game.TimeData;
        return "(" + time.获取年号()
            + "<color=blue>" + time.获取纪年() + "</color>年|家族<color=blue>" + R.家族存世年份 + "</color>年)<color=blue>"
            + Game.ZongZuData.获取宗族成员年龄(R.家主序号) + "</color>岁\r\n";
    }
}
