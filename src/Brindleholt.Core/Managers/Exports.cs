using System.Text;
using Brindleholt.Datas;
using Brindleholt.Reports;

namespace Brindleholt.Managers;

/// <summary>
/// Writes a head's life and the clan's line of heads to Markdown files in the data folder's
/// <see cref="Folder"/>. File names are made by the game from numbers alone, never from what a
/// player typed. Each file is written beside its place and moved into it whole, and a file this
/// clan did not write is never replaced: the export takes the next free name instead.
/// </summary>
public sealed class Exports : GamePart
{
    public const string Folder = "exports";
    public const string 生平文件前缀 = "chronicle-generation-";
    public const string 族谱文件名 = "lineage";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // The files this clan wrote, which its later exports may replace; another clan's or another run's stay.
    private readonly HashSet<string> written = new(StringComparer.Ordinal);
    private 玩家属性? writtenFor;

    public Exports(Game game) : base(game) { }

    /// <summary>Where the exports go: the data folder's exports folder.</summary>
    public string Directory => Path.Combine(Game.DataDirectory, Folder);

    /// <summary>
    /// Writes the life of a head, present (alive or just dead) or former, given by member serial;
    /// returns the file's path, or null when that member was never head or the file could not be written.
    /// </summary>
    public string? Chronicle(int serial) =>
        家主(serial) is { } head ? Write(生平文件前缀 + head.世系, ChronicleMarkdown.生平(head)) : null;

    /// <summary>Writes every head, the founder first and the present one last; returns the file's path, or null when it could not be written.</summary>
    public string? Lineage() => Game.HasClan ? Write(族谱文件名, LineageText()) : null;

    /// <summary>The Markdown of a head's life, or null when the member was never head.</summary>
    public string? ChronicleText(int serial) => 家主(serial) is { } head ? ChronicleMarkdown.生平(head) : null;

    public string LineageText() => ChronicleMarkdown.族谱(Game.PlayerData.获取家族姓氏(), Heads());

    /// <summary>The heads' table of the lineage without their lives.</summary>
    public string LineageTableText() => ChronicleMarkdown.世系表(Game.PlayerData.获取家族姓氏(), Heads());

    private List<家主生平> Heads()
    {
        var heads = new List<家主生平>();
        var zz = Game.ZongZuData;
        foreach (var r in zz.族谱列表) heads.Add(new 家主生平(r.序号, r.姓名, r.终年, false, zz.获取宗族成员生平日志(r.人物序号)));
        if (当代家主() is { } now) heads.Add(now);
        return heads;
    }

    /// <summary>A head by member serial: the present one from the chronicle being written, a former one from the genealogy.</summary>
    private 家主生平? 家主(int serial)
    {
        if (!Game.HasClan || serial <= 0) return null;
        if (serial == Game.PlayerData.获取家主序号()) return 当代家主();
        var zz = Game.ZongZuData;
        foreach (var r in zz.族谱列表)
            if (r.人物序号 == serial) return new 家主生平(r.序号, r.姓名, r.终年, false, zz.获取宗族成员生平日志(serial));
        return null;
    }

    private 家主生平? 当代家主()
    {
        if (!Game.HasClan) return null;
        var zz = Game.ZongZuData;
        int head = Game.PlayerData.获取家主序号();
        if (zz.查找成员(head) is not { } m) return null;
        // The present head enters the genealogy under the next generation number when an heir takes over.
        int generation = Game.PlayerData.玩家数据[0].族谱序号基数;
        return new 家主生平(generation, m.姓氏 + m.名称, m.年龄, m.状态, Game.PlayerData.获取玩家日志());
    }

    /// <summary>Writes through a temporary file moved into place; null (and nothing left behind) when any step fails.</summary>
    private string? Write(string stem, string text)
    {
        var record = Game.PlayerData.玩家数据[0];
        if (!ReferenceEquals(record, writtenFor))
        {
            // A new clan or a loaded save: what the last one wrote is not this one's to replace.
            written.Clear();
            writtenFor = record;
        }
        string dir = Directory, temp = "";
        bool done = false;
        try
        {
            System.IO.Directory.CreateDirectory(dir);
            string path = FreePath(dir, stem);
            temp = path + ".tmp";
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(Utf8.GetBytes(text));
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            done = true;
            written.Add(path);
            return path;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        finally
        {
            if (!done && temp.Length > 0) TryDelete(temp);
        }
    }

    /// <summary>The stem's own name unless a file there belongs to someone else; then the first free "stem-2", "stem-3", ….</summary>
    private string FreePath(string dir, string stem)
    {
        for (int n = 1; n < 10_000; n++)
        {
            string path = Path.Combine(dir, (n == 1 ? stem : stem + "-" + n) + ".md");
            if (written.Contains(path) || !File.Exists(path)) return path;
        }
        throw new IOException("no free export name");
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
