using System.Globalization;
using System.Security.Cryptography;
using Brindleholt;
using Brindleholt.Automation;
using Brindleholt.Managers;

// Writes a game's save over and over, so that a test can kill it at any moment and check what the
// slot's file holds. Before each write it prints "saving N H", after it "saved N H": N is the clan's
// years the save holds, H the SHA-256 of the bytes written (in hexadecimal).
//
//   Brindleholt.SaveLoop <data folder> [seed] [members]
//       saves a game of that many members (3,000) into slot 1, a year apart, through the save screen's write;
//   Brindleholt.SaveLoop --runs <data folder> [seed]
//       plays runs of five, ten and twenty-five years in turn (the main screen's 五年, 十年, 廿五年) with
//       auto-save on, the automatic player settling what each run stops for: the writes are the game's own,
//       one at the end of every year.
bool runs = args.Length > 0 && args[0] == "--runs";
var rest = runs ? args[1..] : args;
if (rest.Length is < 1 or > 3 || runs && rest.Length > 2)
{
    Console.Error.WriteLine("usage: Brindleholt.SaveLoop <data folder> [seed] [members]");
    Console.Error.WriteLine("       Brindleholt.SaveLoop --runs <data folder> [seed]");
    return 2;
}
long seed = rest.Length > 1 ? long.Parse(rest[1], CultureInfo.InvariantCulture) : 1;
int members = rest.Length > 2 ? int.Parse(rest[2], CultureInfo.InvariantCulture) : 3000;

var output = Console.Out;
void Say(string what, Game game, byte[] bytes)
{
    output.WriteLine(what + " " + game.PlayerData.获取家族存世年份().ToString(CultureInfo.InvariantCulture) + " " + Convert.ToHexString(SHA256.HashData(bytes)));
    output.Flush();
}
byte[] Bytes(Game game)
{
    using var stream = new MemoryStream();
    CunDangManager.写出(game.CunDangManager.创建存档(), stream);
    return stream.ToArray();
}

var g = new Game(new GameOptions { Seed = seed, DataDirectory = rest[0] });

// Founds a clan; for runs, writes it into slot 1 as the save screen asks of a new game.
void Found()
{
    var ui = g.GameUIManager;
    ui.控制角色创建界面显示();
    ui.角色创建_姓氏输入框.Text = "欧阳";
    ui.角色创建_名称输入框.Text = "锦";
    ui.角色创建_家境选择框.Value = 1;
    ui.角色创建_自动存档勾选框.IsOn = runs;
    ui.角色创建_完成();
    g.Ui.Dialogs[^1].Confirm();
    AutoPlayer.CloseAll(g);
    if (runs) SaveInto1();
}

void SaveInto1()
{
    var bytes = Bytes(g);
    Say("saving", g, bytes);
    g.CunDangManager.保存手动存档(1);
    if (!g.CunDangManager.存档文件是否存在(1) || g.Ui.Popups.Contains(CunDangManager.存档失败提示))
    {
        Console.Error.WriteLine("the save failed");
        Environment.Exit(1);
    }
    Say("saved", g, bytes);
    if (g.CunDangManager.存档界面.IsShown) g.GameUIManager.控制存档界面显示();
}

Found();
if (!runs)
{
    // A clan large enough that a write takes a while, so that kills land inside writes too.
    for (int i = 0; i < members; i++)
        g.ZongZuData.新增成员("欧阳", "承", 30, 1_000_000, 11, 3, 0, 0, 50, 50, 50, 50, 50, 50, 1 + i % 2);
    while (true)
    {
        g.TimeManager.完成回合();
        AutoPlayer.CloseAll(g);
        SaveInto1();
    }
}

// The year's last step writes the save: the bytes it writes are the game as it stands when the step
// begins, and the write is over when the next step (of the next year) begins, or the run has ended.
byte[]? writing = null;
int writingYear = 0;
void Written()
{
    if (writing == null) return;
    output.WriteLine("saved " + writingYear.ToString(CultureInfo.InvariantCulture) + " " + Convert.ToHexString(SHA256.HashData(writing)));
    output.Flush();
    writing = null;
}
g.TimeManager.步骤观察者 = step =>
{
    Written();
    if (step != "GameUIManager::自动存档判断逻辑") return;
    writing = Bytes(g);
    writingYear = g.PlayerData.获取家族存世年份();
    Say("saving", g, writing);
};

var lengths = TimeManager.连续推进选项.Select(o => o.年数).ToArray();
for (int turn = 1; ; turn++)
{
    AutoPlayer.PlayYear(g, turn);
    g.TimeManager.AdvanceYears(lengths[turn % lengths.Length]);
    Written();
    AutoPlayer.CloseAll(g);
    g.Update(GameUIManager.弹出提示时长);
    if (!g.OverManager.等待继承) continue;
    AutoPlayer.FinishAdverts(g);
    // Ending would delete the save; a clan with no heir and no revival left waits on its death screen to be killed.
    if (AutoPlayer.Resolve(g, turn, allowEnding: false) == Outcome.Stranded) Thread.Sleep(Timeout.Infinite);
    AutoPlayer.CloseAll(g);
}
