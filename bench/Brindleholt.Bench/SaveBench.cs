using BenchmarkDotNet.Attributes;
using Brindleholt.Managers;

namespace Brindleholt.Bench;

/// <summary>
/// Saving and loading an old, large game: 10,000 members, a 1,000-year chronicle, thirty former
/// heads with their biographies and pending events. Save is the whole in-game write (the record,
/// the JSON, the temporary file flushed to disk and moved into place, the backup); load is the
/// whole read of the slot (the file, the JSON, the checks, the stores replaced, the screens reset).
/// Encode and decode are the JSON alone, in memory.
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    private Game game = null!;
    private Game reader = null!;
    private byte[] bytes = [];

    [Params(10_000)]
    public int Members { get; set; }

    [GlobalSetup]
    public void Build()
    {
        game = YearTurnBench.Build(Members, seed: 11);
        Chronicles.Restore(game, 1_000);
        var zz = game.ZongZuData;
        string biography = game.PlayerData.获取玩家日志()[..(game.PlayerData.获取玩家日志().Length / 30)];
        for (int head = 0; head < 30; head++)
        {
            zz.新增宗族成员生平列表(head + 100, biography);
            zz.新增族谱("欧阳承", 60 + head, head + 100);
        }
        foreach (var m in zz.宗族成员列表.Take(40)) game.EventData.新增寿宴(m.序号);
        game.CunDangManager.保存手动存档(1);
        bytes = File.ReadAllBytes(game.CunDangManager.存档路径(1));
        Console.WriteLine(FormattableString.Invariant($"// Save file of {Members} members and a 1,000-year chronicle: {bytes.Length / 1024.0 / 1024.0:F2} MB ({bytes.Length:N0} bytes)"));
        reader = new Game(new GameOptions { Seed = 3, DataDirectory = game.DataDirectory });
    }

    [Benchmark]
    public void Save() => game.CunDangManager.游戏中自动存档();

    [Benchmark]
    public void Load() => reader.CunDangManager.读取存档(1);

    [Benchmark]
    public long Encode()
    {
        using var stream = new MemoryStream(bytes.Length + 4096);
        CunDangManager.写出(game.CunDangManager.创建存档(), stream);
        return stream.Length;
    }

    [Benchmark]
    public int Decode() => CunDangManager.解读(bytes)!.宗族成员列表.Count;
}
