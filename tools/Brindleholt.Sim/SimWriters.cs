using System.Globalization;
using System.Text;
using Brindleholt.Datas;

namespace Brindleholt.Sim;

/// <summary>The files a run leaves: the yearly history as CSV, the chronicle and the lineage as Markdown.</summary>
public static class SimWriters
{
    public const string HistoryFile = "history.csv", ChronicleFile = "chronicle.md", LineageFile = "lineage.md";

    public const string HistoryHeader = "Year,Living,Births,Deaths,Copper,Silver,Reputation,Level,Farmland,Shops,Houses,Officials,Rate";

    public static void History(string path, IReadOnlyList<HistoryYear> rows)
    {
        using var w = new StreamWriter(path, false, new UTF8Encoding(false));
        w.NewLine = "\n";
        w.WriteLine(HistoryHeader);
        foreach (var r in rows)
            w.WriteLine(string.Join(',', new object[] { r.Year, r.Living, r.Births, r.Deaths, r.Copper, r.Silver, r.Reputation, r.Level, r.Farmland, r.Shops, r.Houses, r.Officials, r.Rate }
                .Select(v => Convert.ToString(v, CultureInfo.InvariantCulture))));
    }

    /// <summary>Every head's life in order, the living head's last: the game's own lineage export.</summary>
    public static void Chronicle(string path, Game g) => File.WriteAllText(path, g.Exports.LineageText(), new UTF8Encoding(false));

    /// <summary>The heads one after another with their ages: the table the game's lineage export opens with.</summary>
    public static void Lineage(string path, Game g) => File.WriteAllText(path, g.Exports.LineageTableText(), new UTF8Encoding(false));
}
