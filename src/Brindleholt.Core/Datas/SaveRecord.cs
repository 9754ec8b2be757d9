using System.Collections;
using System.Collections.Immutable;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brindleholt.Datas;

/// <summary>
/// The save record: the lists of every store, field by field under the stores' own names, and the
/// system-gift offers left. A new record has every list empty, so a store that does not exist yet
/// writes an empty list. Besides, a format version (the record's shape) and the state of the
/// default random source, so that a loaded game draws what the saved one would have drawn.
/// </summary>
public sealed class SaveManager
{
    /// <summary>The shape of the record this build writes and the only one it reads.</summary>
    public const int 当前格式版本 = 1;

    [JsonRequired] public List<日期属性> 日期数据 = new();
    [JsonRequired] public List<宗祠属性> 宗祠列表 = new();
    [JsonRequired] public List<玩家属性> 玩家数据 = new();
    [JsonRequired] public List<房产属性> 房产列表 = new();
    [JsonRequired] public List<州郡房价属性> 州郡房价数据 = new();
    [JsonRequired] public List<集市房产属性> 集市房产列表 = new();
    [JsonRequired] public List<农田数据属性> 农田数据 = new();
    [JsonRequired] public List<集市农田属性> 集市农田列表 = new();
    [JsonRequired] public List<宗族成员属性> 宗族成员列表 = new();
    [JsonRequired] public List<农田求购属性> 农田求购列表 = new();
    [JsonRequired] public List<宗族成员生平属性> 宗族成员生平列表 = new();
    [JsonRequired] public List<族谱属性> 族谱列表 = new();
    [JsonRequired] public List<商铺属性> 商铺列表 = new();
    [JsonRequired] public List<集市商铺属性> 集市商铺列表 = new();
    [JsonRequired] public List<成就属性> 成就列表 = new();
    [JsonRequired] public List<寿宴属性> 寿宴列表 = new();
    [JsonRequired] public List<后事属性> 后事列表 = new();
    [JsonRequired] public List<提亲属性> 提亲列表 = new();
    [JsonRequired] public List<祖训属性> 祖训列表 = new();
    [JsonRequired] public List<祖训池属性> 祖训池列表 = new();
    [JsonRequired] public int 推送次数;

    /// <summary>The clan's history, written by figure; not required, so a save written before it existed loads with none.</summary>
    [JsonConverter(typeof(HistoryColumnsConverter))] public List<HistoryYear> 年度历史 = new();

    /// <summary>The newest lines of the message log, year by year; not required, so a save written before it loads with none.</summary>
    public List<历年日志属性> 历年日志列表 = new();

    /// <summary>Written first, so a reader knows the shape before anything else.</summary>
    [JsonRequired, JsonPropertyOrder(-1)] public int 格式版本 = 当前格式版本;

    /// <summary>The default random source's state; null for a game drawing from a source of its caller's.</summary>
    public string? 随机数状态;

    /// <summary>Every list field, in the record's order, as read: a field a file left null stays null here.</summary>
    internal IEnumerable<IList?> 全部列表()
    {
        yield return 日期数据; yield return 宗祠列表; yield return 玩家数据; yield return 房产列表; yield return 州郡房价数据;
        yield return 集市房产列表; yield return 农田数据; yield return 集市农田列表; yield return 宗族成员列表; yield return 农田求购列表;
        yield return 宗族成员生平列表; yield return 族谱列表; yield return 商铺列表; yield return 集市商铺列表; yield return 成就列表;
        yield return 寿宴列表; yield return 后事列表; yield return 提亲列表; yield return 祖训列表; yield return 祖训池列表;
        yield return 年度历史; yield return 历年日志列表;
    }
}

/// <summary>
/// The save format: UTF-8 JSON through a generated serializer, so saving and loading need no
/// reflection. Public fields of the records are written; null is refused wherever the records do not
/// allow it, and every field of the save record must be there.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(SaveManager))]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
    /// <summary>Names and texts written as they are (not as \u escapes): a third of the size for Chinese text, and faster.</summary>
    public static readonly SaveJsonContext Files = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}

/// <summary>One store's part of the save record: the fields it fills, how it fills them and how it takes them back.</summary>
/// <param name="存储">The store (or manager) the fields belong to.</param>
/// <param name="字段">The save record's fields it fills, by name.</param>
/// <param name="存入">Puts the store's current lists into the record (no copies where the store keeps a plain list).</param>
/// <param name="取出">Makes the store use the record's lists instead of its own.</param>
public sealed record 存档存储(string 存储, ImmutableArray<string> 字段, Action<Game, SaveManager> 存入, Action<Game, SaveManager> 取出);

/// <summary>
/// Which store every field of the save record comes from and goes back to, one line per store. A
/// store that arrives later adds its line here; until then its fields are written as empty lists
/// and left unread when a save is loaded.
/// </summary>
public static class 存档字段表
{
    public static readonly ImmutableArray<存档存储> 存储列表 =
    [
        new("TimeData", ["日期数据"], (g, s) => s.日期数据 = g.TimeData.日期数据, (g, s) => g.TimeData.日期数据 = s.日期数据),
        new("PlayerData", ["玩家数据"], (g, s) => s.玩家数据 = g.PlayerData.玩家数据, (g, s) => g.PlayerData.玩家数据 = s.玩家数据),
        new("ZongZuData", ["宗族成员列表", "宗族成员生平列表", "族谱列表"],
            (g, s) => (s.宗族成员列表, s.宗族成员生平列表, s.族谱列表) = ([.. g.ZongZuData.宗族成员列表], g.ZongZuData.宗族成员生平列表, g.ZongZuData.族谱列表),
            (g, s) => g.ZongZuData.替换全部列表(s.宗族成员列表, s.宗族成员生平列表, s.族谱列表)),
        new("EventData", ["寿宴列表", "后事列表", "提亲列表"],
            (g, s) => (s.寿宴列表, s.后事列表, s.提亲列表) = (g.EventData.寿宴列表, g.EventData.后事列表, g.EventData.提亲列表),
            (g, s) => (g.EventData.寿宴列表, g.EventData.后事列表, g.EventData.提亲列表) = (s.寿宴列表, s.后事列表, s.提亲列表)),
        new("RewardManager", ["推送次数"], (g, s) => s.推送次数 = g.RewardManager.推送次数, (g, s) => g.RewardManager.推送次数 = s.推送次数),
        new("ZongCiData", ["宗祠列表"], (g, s) => s.宗祠列表 = g.ZongCiData.宗祠列表, (g, s) => g.ZongCiData.替换全部列表(s.宗祠列表)),
        new("ZuXunData", ["祖训列表", "祖训池列表"],
            (g, s) => (s.祖训列表, s.祖训池列表) = (g.ZuXunData.祖训列表, g.ZuXunData.祖训池列表),
            (g, s) => g.ZuXunData.替换全部列表(s.祖训列表, s.祖训池列表)),
        new("ChengJiuData", ["成就列表"], (g, s) => s.成就列表 = g.ChengJiuData.成就列表, (g, s) => g.ChengJiuData.替换全部列表(s.成就列表)),
        new("NongTianData", ["农田数据"], (g, s) => s.农田数据 = g.NongTianData.农田数据, (g, s) => g.NongTianData.替换全部列表(s.农田数据)),
        new("ShangPuData", ["商铺列表"], (g, s) => s.商铺列表 = [.. g.ShangPuData.商铺列表], (g, s) => g.ShangPuData.替换全部列表(s.商铺列表)),
        new("FangChanData", ["房产列表", "州郡房价数据"],
            (g, s) => (s.房产列表, s.州郡房价数据) = ([.. g.FangChanData.房产列表], g.FangChanData.州郡房价数据),
            (g, s) => g.FangChanData.替换全部列表(s.房产列表, s.州郡房价数据)),
        new("History", ["年度历史"], (g, s) => s.年度历史 = g.History.年度历史, (g, s) => g.History.替换全部列表(s.年度历史)),
        new("RiZhiData", ["历年日志列表"], (g, s) => s.历年日志列表 = g.RiZhiData.历年日志列表, (g, s) => g.RiZhiData.替换全部列表(s.历年日志列表)),
        new("JiShiData", ["集市房产列表", "集市农田列表", "集市商铺列表", "农田求购列表"],
            (g, s) => (s.集市房产列表, s.集市农田列表, s.集市商铺列表, s.农田求购列表) =
                ([.. g.JiShiData.集市房产列表], [.. g.JiShiData.集市农田列表], [.. g.JiShiData.集市商铺列表], [.. g.JiShiData.农田求购列表]),
            (g, s) => g.JiShiData.替换全部列表(s.集市房产列表, s.集市农田列表, s.集市商铺列表, s.农田求购列表)),
    ];
}
