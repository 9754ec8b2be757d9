using System.Collections;
using System.Collections.Immutable;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brindleholt.Reports;

namespace Brindleholt.Datas;

/// <summary>
/// The clan as one year left it: the figures the statistics chart and the tools follow over the
/// centuries. Small and flat, so a year adds one to a list and the save writes it as it is.
/// </summary>
/// <param name="Year">The clan's years (家族存世年份) at the end of the turn.</param>
/// <param name="Generation">The head's generation (former heads + 1) as the year ended: a succession shows as a change.</param>
public readonly record struct HistoryYear(
    int Year,
    int Living,
    int Births,
    int Deaths,
    long Copper,
    long Silver,
    int Reputation,
    int Level,
    int Farmland,
    int Shops,
    int Houses,
    int Officials,
    int Rate,
    int Generation);

/// <summary>
/// The clan's history, one record per year turn, oldest first. A save record carries the list as its
/// own field; a save written before the history existed loads with none, and the history then runs
/// from the next year on.
/// </summary>
public sealed class History : GamePart, IReadOnlyList<HistoryYear>
{
    public History(Game game) : base(game) { }

    /// <summary>The records, oldest first; the save record's list of the same name.</summary>
    public List<HistoryYear> 年度历史 { get; private set; } = new();

    public int Count => 年度历史.Count;

    public HistoryYear this[int index] => 年度历史[index];

    public IEnumerator<HistoryYear> GetEnumerator() => 年度历史.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>A new game starts with no history.</summary>
    public void 初始化数据() => 年度历史 = new();

    /// <summary>Takes up a save record's list in place of the one held.</summary>
    public void 替换全部列表(List<HistoryYear> 年度历史) => this.年度历史 = 年度历史;

    /// <summary>
    /// Takes the clan as it stands into the record of the year under way: appended for a year not yet
    /// recorded, written over for the same year again (a save made during the turn records it early,
    /// and the end of the turn records it as it finally stood). Every figure is one the stores or the
    /// year's record keep as they change, so this walks nothing.
    /// </summary>
    public HistoryYear 记下(年度记录 year)
    {
        var pd = Game.PlayerData;
        var zz = Game.ZongZuData;
        var record = new HistoryYear(
            Year: pd.获取家族存世年份(),
            Living: zz.获取宗族成员存活人数(),
            Births: year.出生人数,
            Deaths: year.逝世人数,
            Copper: pd.获取玩家铜钱(),
            Silver: pd.获取玩家白银(),
            Reputation: pd.获取家族声望(),
            Level: pd.获取家族等级(),
            Farmland: Game.NongTianData.获取农田总亩数(),
            Shops: Game.ShangPuData.获取商铺总数(),
            Houses: Game.FangChanData.获取房产总数(),
            Officials: zz.获取宗族成员官员人数(),
            Rate: pd.获取铜钱比例(),
            Generation: 当前世代());
        var list = 年度历史;
        if (list.Count > 0 && list[^1].Year == record.Year) list[^1] = record;
        else list.Add(record);
        return record;
    }

    /// <summary>The head's generation now: one more than the former heads in the genealogy.</summary>
    public int 当前世代() => Game.ZongZuData.族谱列表.Count + 1;

    /// <summary>Where the last given number of years begins among the first <paramref name="count"/> records; 0 for all of them.</summary>
    public int 近年起点(int count, int years)
    {
        count = Math.Clamp(count, 0, 年度历史.Count);
        if (years <= 0 || count == 0) return 0;
        // Years follow each other, so the start is found from the end without a walk over the rest.
        long first = (long)年度历史[count - 1].Year - years + 1;
        int start = count;
        while (start > 0 && 年度历史[start - 1].Year >= first) start--;
        return start;
    }

    /// <summary>
    /// The years in which one head handed on to the next, among records [start, end): a record whose
    /// generation differs from the next one's. The record after the last one counts as of the given
    /// generation: the head's now, so an heir chosen after the last year was recorded is marked too.
    /// </summary>
    public List<long> 传承年份(int start, int end, int 之后世代)
    {
        var years = new List<long>();
        end = Math.Min(年度历史.Count, end);
        for (int i = Math.Max(0, start); i < end; i++)
        {
            int next = i + 1 < end ? 年度历史[i + 1].Generation : 之后世代;
            if (next != 年度历史[i].Generation) years.Add(年度历史[i].Year);
        }
        return years;
    }
}

/// <summary>One figure of the history that a chart can follow: its button caption, its title with the unit, and how to read it.</summary>
public sealed record 历史序列(int 序号, string 名称, string 标题, Func<HistoryYear, long> 取值);

/// <summary>The figures of the history a chart can show, in the order their buttons stand.</summary>
public static class 历史序列表
{
    public static readonly ImmutableArray<历史序列> 序列列表 =
    [
        new(0, "人丁", "宗族成员（人）", h => h.Living),
        new(1, "出生", "出生人数（人）", h => h.Births),
        new(2, "逝世", "逝世人数（人）", h => h.Deaths),
        new(3, "铜钱", "铜钱（文）", h => h.Copper),
        new(4, "白银", "白银（两）", h => h.Silver),
        new(5, "声望", "宗族声望", h => h.Reputation),
        new(6, "等级", "宗族等级", h => h.Level),
        new(7, "农田", "农田（亩）", h => h.Farmland),
        new(8, "商铺", "商铺（间）", h => h.Shops),
        new(9, "房产", "房产（座）", h => h.Houses),
        new(10, "官员", "官员人数（人）", h => h.Officials),
        new(11, "银价", "银钱比例（文/两）", h => h.Rate),
    ];

    public static 历史序列? 查找(int 序号) => 序号 >= 0 && 序号 < 序列列表.Length ? 序列列表[序号] : null;
}

/// <summary>
/// The history in a save file, by figure rather than by year: {"Year":[…],"Living":[…],…}, one
/// array per field of <see cref="HistoryYear"/> under its own name. Still self-describing, and
/// about a third the size of an object per year, which matters because every auto-save writes the
/// whole history. On reading, every array must be as long as the years'; a figure a file does not
/// hold reads as 0 and one this build does not know is skipped; anything else is refused as damage.
/// </summary>
internal sealed class HistoryColumnsConverter : JsonConverter<List<HistoryYear>>
{
    private static readonly string[] Names =
        ["Year", "Living", "Births", "Deaths", "Copper", "Silver", "Reputation", "Level", "Farmland", "Shops", "Houses", "Officials", "Rate", "Generation"];

    private static long Field(in HistoryYear h, int i) => i switch
    {
        0 => h.Year, 1 => h.Living, 2 => h.Births, 3 => h.Deaths, 4 => h.Copper, 5 => h.Silver, 6 => h.Reputation,
        7 => h.Level, 8 => h.Farmland, 9 => h.Shops, 10 => h.Houses, 11 => h.Officials, 12 => h.Rate, _ => h.Generation,
    };

    /// <summary>Copper and silver are 64-bit; every other figure is 32-bit.</summary>
    private static bool Wide(int i) => i is 4 or 5;

    public override void Write(Utf8JsonWriter writer, List<HistoryYear> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        for (int f = 0; f < Names.Length; f++)
        {
            writer.WriteStartArray(Names[f]);
            foreach (var h in value) writer.WriteNumberValue(Field(h, f));
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }

    public override List<HistoryYear> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("the history is an object of columns");
        var columns = new long[Names.Length][];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("a column name");
            int f = Array.IndexOf(Names, reader.GetString());
            reader.Read();
            if (f < 0)
            {
                reader.Skip();
                continue;
            }
            if (columns[f] != null) throw new JsonException("a column given twice");
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a column is an array");
            var values = new List<long>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                values.Add(Wide(f) ? reader.GetInt64() : reader.GetInt32());
            columns[f] = [.. values];
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("the history is cut short");
        int count = columns[0]?.Length ?? 0;
        if (columns.Any(c => c != null && c.Length != count)) throw new JsonException("the history's columns differ in length");
        long At(int f, int i) => columns[f] is { } c ? c[i] : 0;
        var list = new List<HistoryYear>(count);
        for (int i = 0; i < count; i++)
            list.Add(new HistoryYear((int)At(0, i), (int)At(1, i), (int)At(2, i), (int)At(3, i), At(4, i), At(5, i), (int)At(6, i), (int)At(7, i),
                (int)At(8, i), (int)At(9, i), (int)At(10, i), (int)At(11, i), (int)At(12, i), (int)At(13, i)));
        return list;
    }
}
