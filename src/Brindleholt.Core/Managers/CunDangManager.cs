using System.Globalization;
using System.Text.Json;
using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Platform;
using Brindleholt.Reports;
using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>
/// The save slots: the save record built from the stores and applied back to them, the four slots
/// written and read, the in-game save, the auto-save, deletion and the privacy-policy status file.
/// A write never leaves a half-written file and never reports success it did not have; a file that
/// cannot be read is refused whole, changing nothing; a game that has not chosen a slot of its own
/// never writes into, or deletes, the slot of the game read before it.
/// </summary>
public sealed class CunDangManager : GamePart
{
    public CunDangManager(Game game) : base(game) { }

    public const string 存档前缀 = "save_";
    public const string 隐私政策状态文件 = "cfg_status";

    /// <summary>The previous file of a slot, kept beside it when it is replaced or deleted.</summary>
    public const string 备份后缀 = ".backup";

    public const int 档位数量 = 4;

    public const string 存档失败提示 = "存档失败！", 存档损坏提示 = "存档已损坏，无法读取！", 没有存档提示 = "该档位没有存档！";
    public const string 存档成功提示 = "存档保存成功！", 读取成功提示 = "存档读取成功！";
    public const string 已有存档 = "已有存档", 无存档 = "无存档";

    /// <summary>Files longer than this are not a save of this game; refused before they are read.</summary>
    public const long 存档大小上限 = 256L * 1024 * 1024;

    /// <summary>The slot the in-game save, the auto-save and deletion use; 0 until a slot is written or read.</summary>
    public int 操作档号;

    /// <summary>
    /// Whether the game in memory has a slot of its own: it was read from the current slot, or written
    /// to one. A new game has none until the player chooses, and meanwhile keeps to slot 0, so the
    /// game read before it (whose slot stays the current one) is never overwritten or deleted.
    /// </summary>
    public bool 本局已选档 { get; private set; }

    /// <summary>The slot this game's saves go to now.</summary>
    public int 写入档号 => 本局已选档 ? 操作档号 : 0;

    /// <summary>Wraps the stream of every write, for tests that make a write fail part way; null in play.</summary>
    internal Func<Stream, Stream>? 写入包装 { get; set; }

    private SaveScreen Save => Game.Screens.Of<SaveScreen>();
    private ContinueScreen Continue => Game.Screens.Of<ContinueScreen>();

    public Screen 存档界面 => Save;
    public Label 写档_存档1 => Save.存档状态[0];
    public Label 写档_存档2 => Save.存档状态[1];
    public Label 写档_存档3 => Save.存档状态[2];
    public Label 写档_存档4 => Save.存档状态[3];
    public Label 读档_存档1 => Continue.存档状态[0];
    public Label 读档_存档2 => Continue.存档状态[1];
    public Label 读档_存档3 => Continue.存档状态[2];
    public Label 读档_存档4 => Continue.存档状态[3];

    // ---- Files ----------------------------------------------------------------------------------

    public string 存档目录 => Path.Combine(Game.DataDirectory, "Config");

    public string 存档路径(int 档号) => Path.Combine(存档目录, 存档前缀 + 档号.ToString(CultureInfo.InvariantCulture));

    public string 备份路径(int 档号) => 存档路径(档号) + 备份后缀;

    public string 隐私政策状态路径 => Path.Combine(存档目录, 隐私政策状态文件);

    public bool 存档文件是否存在(int 序号) => File.Exists(存档路径(序号));

    // ---- The save record ------------------------------------------------------------------------

    /// <summary>A record of the stores' current lists, ready to be written at once.</summary>
    public SaveManager 创建存档()
    {
        var save = new SaveManager();
        // A save made during a turn (the auto-save, the head's death) holds the year as it stands so far.
        if (Game.GameUIManager.当前年度记录 is { } year) Game.History.记下(year);
        foreach (var store in 存档字段表.存储列表) store.存入(Game, save);
        save.随机数状态 = (Game.Random as SeededRandom)?.State;
        return save;
    }

    /// <summary>Makes every store use the record's lists, drops their previous ones, and takes up the record's random state.</summary>
    public void 设置游戏数据(SaveManager save)
    {
        foreach (var store in 存档字段表.存储列表) store.取出(Game, save);
        if (save.随机数状态 != null && Game.Random is SeededRandom random && random.TryRestore(save.随机数状态))
            Game.GameUIManager.接续存档种子();
    }

    /// <summary>The record as the bytes of a save file.</summary>
    public static void 写出(SaveManager save, Stream stream) =>
        JsonSerializer.Serialize(stream, save, SaveJsonContext.Files.SaveManager);

    /// <summary>
    /// Reads the bytes of a save file; null for anything that is not a whole, sound save of this
    /// format. Nothing a file holds makes this throw.
    /// </summary>
    public static SaveManager? 解读(ReadOnlySpan<byte> bytes)
    {
        // An editor may have put a byte-order mark in front.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        SaveManager? save;
        try
        {
            save = JsonSerializer.Deserialize(bytes, SaveJsonContext.Files.SaveManager);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            return null;
        }
        return save != null && 可用(save) ? save : null;
    }

    /// <summary>
    /// Whether a decoded record can be played: of this format, every list there with no empty
    /// place in it, one calendar, one clan record and one farmland record, a random state this
    /// build can take up. Everything a store would refuse is refused here, before any store changes.
    /// </summary>
    private static bool 可用(SaveManager save)
    {
        if (save.格式版本 != SaveManager.当前格式版本) return false;
        foreach (var list in save.全部列表())
        {
            if (list == null) return false;
            foreach (var item in list)
                if (item == null) return false;
        }
        if (save.日期数据.Count != 1 || save.玩家数据.Count != 1 || save.农田数据.Count != 1) return false;
        foreach (var year in save.历年日志列表)
            if (year.日志 == null || year.日志.Contains(null!)) return false;
        if (save.随机数状态 != null && !new SeededRandom(0).TryRestore(save.随机数状态)) return false;
        return true;
    }

    /// <summary>Writes the record of the game in memory into a slot's file; false when it could not.</summary>
    private bool 写入(int 档号)
    {
        try
        {
            Directory.CreateDirectory(存档目录);
            var save = 创建存档();
            AtomicFile.Write(存档路径(档号), 备份路径(档号), s => 写出(save, s), 写入包装);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // ---- Writing --------------------------------------------------------------------------------

    /// <summary>Writes a slot chosen on the save screen; the game then belongs to it. A failed write says so and changes nothing else.</summary>
    public void 保存手动存档(int 存档号)
    {
        if (!写入(存档号))
        {
            Notices.Popup(存档失败提示);
            return;
        }
        操作档号 = 存档号;
        本局已选档 = true;
        刷新全部存档状态();
        if (Save.IsShown) Save.Hide();
    }

    /// <summary>Saves the game into its slot and says so; said when the head dies.</summary>
    public void 游戏中存档()
    {
        if (!写入(写入档号))
        {
            Notices.Popup(存档失败提示);
            return;
        }
        Notices.Popup(存档成功提示);
        Notices.Tell(new 存档记事(自动: false));
    }

    /// <summary>The same write with no notice; true when it was written.</summary>
    public bool 游戏中自动存档() => 写入(写入档号);

    // ---- Reading --------------------------------------------------------------------------------

    /// <summary>
    /// Reads a slot and plays on from it. An empty slot is only made the current one; a file that
    /// cannot be read changes nothing at all: not the game, not the current slot, not the file.
    /// </summary>
    public void 读取存档(int 存档号)
    {
        string path = 存档路径(存档号);
        if (!File.Exists(path))
        {
            // Nothing of another game lies there, so it may be this game's slot.
            操作档号 = 存档号;
            本局已选档 = true;
            Notices.Popup(没有存档提示);
            return;
        }
        if (读文件(path) is not { } save)
        {
            Notices.Popup(存档损坏提示);
            return;
        }

        var ui = Game.GameUIManager;
        关闭本局界面(ui.游戏主界面);
        设置游戏数据(save);
        操作档号 = 存档号;
        本局已选档 = true;
        ui.游戏主界面.Show();
        ui.重置日志内容();
        Notices.Popup(读取成功提示);
        ui.日志清空累计数 = 0;
        if (!Game.ZongZuData.获取宗族成员状态(Game.PlayerData.获取家主序号())) Game.OverManager.打开逝世界面();
        // The family events the saved year left unsettled come before the player again, as they stood when it was saved.
        Game.EventManager.事件检测逻辑();
        ui.红点系统判断逻辑();
    }

    private static SaveManager? 读文件(string path)
    {
        byte[] bytes;
        try
        {
            if (new FileInfo(path).Length > 存档大小上限) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return 解读(bytes);
    }

    /// <summary>
    /// Leaves nothing of the game that ends open: every screen but the one kept, every question,
    /// message box and notice. The screens close as they do by themselves, so they let go of their rows.
    /// </summary>
    internal void 关闭本局界面(Screen 保留)
    {
        Game.OverManager.结束逝世状态();
        Game.Screens.CloseAllBut(保留);
        foreach (var prompt in Game.Ui.Prompts) Game.Ui.Destroy(prompt);
        foreach (var popup in Game.Ui.PopupWidgets) Game.Ui.Destroy(popup);
    }

    /// <summary>A new game has no slot of its own until the player writes one; the current slot is kept.</summary>
    internal void 开始新游戏() => 本局已选档 = false;

    // ---- Slots and deletion ---------------------------------------------------------------------

    /// <summary>Makes a slot the current one, as choosing it does.</summary>
    public void 设置档号(int 序号)
    {
        操作档号 = 序号;
        本局已选档 = true;
    }

    /// <summary>Deletes this game's save (kept as the slot's backup); true when no save is left there.</summary>
    public bool 删除存档()
    {
        int slot = 写入档号;
        try
        {
            AtomicFile.MoveToBackup(存档路径(slot), 备份路径(slot));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void 刷新存档状态(Label 文本, int 序号) => SaveScreen.写状态(文本, 存档文件是否存在(序号));

    /// <summary>The four write labels, then the four read labels.</summary>
    public void 刷新全部存档状态()
    {
        for (int i = 0; i < 档位数量; i++) 刷新存档状态(Save.存档状态[i], i + 1);
        for (int i = 0; i < 档位数量; i++) 刷新存档状态(Continue.存档状态[i], i + 1);
    }

    // ---- The privacy-policy status ----------------------------------------------------------------

    /// <summary>Creates (or empties) the status file; false when it could not.</summary>
    public bool 保存隐私政策状态()
    {
        try
        {
            Directory.CreateDirectory(存档目录);
            File.WriteAllBytes(隐私政策状态路径, []);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Deletes the status file if it is there; false when it could not.</summary>
    public bool 删除隐私政策状态()
    {
        try
        {
            if (File.Exists(隐私政策状态路径)) File.Delete(隐私政策状态路径);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
