namespace Brindleholt.Datas;

/// <summary>The clan record: everything about the player's clan that is not a member, estate or event.</summary>
public sealed class 玩家属性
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
}

public sealed class PlayerData : GamePart
{
    public PlayerData(Game game) : base(game) { }

    /// <summary>Holds exactly one record once a game is set up or restored.</summary>
    public List<玩家属性> 玩家数据 = new();

    private 玩家属性 R => 玩家数据[0];

    /// <summary>New game: one record with the initial values, reading the creation screen's surname and auto-save toggle.</summary>
    public void 初始化数据()
    {
        var ui = Game.GameUIManager;
        玩家数据.Clear();
        玩家数据.Add(new 玩家属性
        {
            家主序号 = 3,
            家族存世年份 = 1,
            家族姓氏 = ui.角色创建_姓氏输入框.Text,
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
            自动存档状态 = ui.角色创建_自动存档勾选框.IsOn,
            日志内容 = "",
            学堂教习序号 = 1,
            可否培养状态 = true,
            自动授业状态 = false,
            自动授业权限 = false,
            存档版本号 = Game.Version,
            铜钱比例 = 1000,
            在线时长 = 0,
            推送奖励累计年份 = 12,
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
    public string 获取玩家日志() => R.日志内容;
    public string 获取存档版本号() => R.存档版本号;

    // Deductions do not test the balance: every caller tests first and refuses with its own notice.
    public void 增加玩家铜钱(long value) => R.铜钱 += value;
    public void 增加玩家白银(long value) => R.白银 += value;
    public void 扣除玩家铜钱(long value) => R.铜钱 -= value;
    public void 扣除玩家白银(long value) => R.白银 -= value;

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

    /// <summary>Living members plus half the summed office ranks of living officials.</summary>
    public int 获取家族声望浮动值()
    {
        var zz = Game.ZongZuData;
        int ranks = 0;
        foreach (var m in zz.宗族成员列表)
            if (m.状态 && m.官职序号 >= 1) ranks += m.官职序号;
        return zz.获取宗族成员存活人数() + ranks / 2;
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

    /// <summary>
    /// Appends several entries of the same moment at once: the same text as one call per entry,
    /// without copying the whole chronicle once per entry.
    /// </summary>
    public void 新增玩家日志(IReadOnlyList<string> 日志内容)
    {
        if (日志内容.Count == 0) return;
        var time = Game.TimeData;
        string header = "(" + time.获取年号()
            + "<color=blue>" + time.获取纪年() + "</color>年|家族<color=blue>" + R.家族存世年份 + "</color>年)<color=blue>"
            + Game.ZongZuData.获取宗族成员年龄(R.家主序号) + "</color>岁\r\n";
        // One allocation of the exact length: the old chronicle is copied once, not into a builder and out again.
        string old = R.日志内容;
        int length = old.Length;
        foreach (var text in 日志内容) length += header.Length + text.Length;
        length += 2 * (日志内容.Count - (old.Length == 0 ? 1 : 0));
        R.日志内容 = string.Create(length, (old, header, 日志内容), static (span, state) =>
        {
            var (old, header, entries) = state;
            old.AsSpan().CopyTo(span);
            int at = old.Length;
            foreach (var text in entries)
            {
                if (at > 0)
                {
                    "\r\n".AsSpan().CopyTo(span[at..]);
                    at += 2;
                }
                header.AsSpan().CopyTo(span[at..]);
                at += header.Length;
                text.AsSpan().CopyTo(span[at..]);
                at += text.Length;
            }
        });
    }
}
