/*
 * Builds named screen states for family events and for saving and continuing. Events founds a
 * clan, adds Family, lets the state queue banquets, funerals or proposals, and then has
 * EventManager detect and show them before any further steps. For continuing, Saved plays a second
 * game in the same data directory and writes its slots, while the game being shown stays on the
 * start screen and reads them from disk. Failures are made real on that disk, with a folder in a
 * file's place or a file cut short.
 */
namespace Brindleholt.Tour;

/// <summary>The family-event screens and the save slots: writing, continuing, a damaged file, a save whose head is dead.</summary>
public sealed class EventSaveStates : ITourFamily
{
    public int Order => 30;

    /// <summary>
    /// Each state sets up its own game when its action is invoked; yielding it runs nothing.
    /// </summary>
    public IEnumerable<TourState> States()
    {
        yield return new("events-banquet", g => Events(g, e =>
        {
            // Elder adds the member and returns the serial, which the banquet then refers to. The
            // member has to exist before the event does.
            e.新增寿宴(Elder(g, "欧阳", "承", 60));
            e.新增寿宴(Elder(g, "上官", "鸿鹄志", 100, relation: 4, sex: 2));
        }));
        yield return new("events-banquet-second-chosen", g => Events(g, e =>
        {
            e.新增寿宴(Elder(g, "欧阳", "承", 60));
            int second = Elder(g, "上官", "鸿鹄志", 100, relation: 4, sex: 2);
            // Queued second, so it is the one Rows[1] picks in the step that follows.
            e.新增寿宴(second);
        }, then: () => g.EventManager.宗族寿宴列表父物体.Rows[1].Click()));
        yield return new("events-banquet-confirm", g => Events(g, e => e.新增寿宴(Elder(g, "欧阳", "承", 70)),
            then: () => g.EventManager.宗族寿宴界面_大办寿宴()));
        yield return new("events-banquet-held", g => Events(g, e =>
        {
            e.新增寿宴(Elder(g, "欧阳", "承", 70));
            e.新增寿宴(Elder(g, "欧阳", "威", 80));
        }, then: () =>
        {
            // Copper is topped up so that the grand banquet can be paid for. With two banquets
            // queued, the one for 威 is still pending after the first is held.
            g.PlayerData.增加玩家铜钱(5000);
            g.EventManager.宗族寿宴界面_大办寿宴();
            g.Ui.Dialogs[^1].Confirm();
        }));
        yield return new("events-banquet-refusal-copper", g => Events(g, e => e.新增寿宴(Elder(g, "欧阳", "承", 90)), then: () =>
        {
            // Set once the event is on screen. The dialog opens regardless, and the shortage is
            // reported after Confirm.
            g.PlayerData.设置玩家铜钱(2999);
            g.EventManager.宗族寿宴界面_大办寿宴();
            g.Ui.Dialogs[^1].Confirm();
        }));
        yield return new("events-funeral", g => Events(g, e =>
        {
            int dead = Elder(g, "欧阳", "威", 67);
            // Elder adds a living member, so the death is marked by hand before the funeral is
            // queued.
            g.ZongZuData.设置宗族成员状态(dead, false);
            e.新增后事(dead);
        }));
        yield return new("events-funeral-refusal-silver", g => Events(g, e =>
        {
            int dead = Elder(g, "欧阳", "威", 67);
            g.ZongZuData.设置宗族成员状态(dead, false);
            e.新增后事(dead);
        }, then: () =>
        {
            // One silver is too little for the grand funeral, and the refusal follows Confirm.
            g.PlayerData.设置玩家白银(1);
            g.EventManager.宗族后事界面_大操大办();
            g.Ui.Dialogs[^1].Confirm();
        }));
        // A daughter receives a young man's proposal; a son, a matchmaker's.
        yield return new("events-proposal-suitor", g => Events(g, e => Proposal(g, e, "静", 1)));
        yield return new("events-proposal-matchmaker", g => Events(g, e => Proposal(g, e, "羽", 2)));
        yield return new("events-proposal-refusal-married", g => Events(g, e => Proposal(g, e, "羽", 2), then: () =>
        {
            // Married through the matchmaker since the proposal came.
            var m = g.ZongZuData.宗族成员列表.First(x => x.名称 == "羽");
            // Set in the later step, when the proposal is already showing, so it is the agreement
            // that is refused and not the proposal that is missing. The refusal raises no dialog.
            m.配偶序号 = 1;
            g.EventManager.宗族提亲界面_同意();
        }));
        // Queues one event of each kind, so the screens have to share a single detection.
        yield return new("events-all-three", g => Events(g, e =>
        {
            e.新增寿宴(Elder(g, "欧阳", "承", 60));
            int dead = Elder(g, "欧阳", "威", 67);
            g.ZongZuData.设置宗族成员状态(dead, false);
            e.新增后事(dead);
            Proposal(g, e, "静", 1);
        }));

        yield return new("save-new-game", g =>
        {
            TourSteps.FillCreation(g);
            g.GameUIManager.角色创建_完成();
            g.Ui.Dialogs[^1].Confirm();
        });
        yield return new("save-two-slots", g =>
        {
            TourSteps.Found(g);
            g.CunDangManager.保存手动存档(1);
            // Slots 1 and 3 are written, which leaves an empty slot between two full ones.
            g.CunDangManager.保存手动存档(3);
            g.GameUIManager.控制存档界面显示();
        });
        yield return new("save-failed", g =>
        {
            TourSteps.Found(g);
            // A folder where the slot's file would go.
            Directory.CreateDirectory(g.CunDangManager.存档路径(2));
            // The screen opens before the save is tried, so the failure is reported over it.
            g.GameUIManager.控制存档界面显示();
            g.CunDangManager.保存手动存档(2);
            TourSteps.Settle(g);
        });
        yield return new("continue-two-slots", g =>
        {
            Saved(g, 2, 4);
            g.GameUIManager.控制继续游戏界面显示();
        });
        yield return new("continue-empty-slot", g =>
        {
            Saved(g, 2);
            g.GameUIManager.控制继续游戏界面显示();
            // Slot 1 was never written, as Saved filled slot 2 alone.
            g.CunDangManager.读取存档(1);
            TourSteps.Settle(g);
        });
        yield return new("continue-damaged", g =>
        {
            Saved(g, 2);
            var path = g.CunDangManager.存档路径(2);
            var bytes = File.ReadAllBytes(path);
            // Keeps the first half, rounded down: 1001 bytes become 500. The file still exists, so
            // the slot counts as damaged and not as empty. It is cut before the screen opens and
            // reads the slots.
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            g.GameUIManager.控制继续游戏界面显示();
            g.CunDangManager.读取存档(2);
            TourSteps.Settle(g);
        });
        yield return new("main-after-loading", g =>
        {
            Saved(g, 3);
            g.GameUIManager.控制继续游戏界面显示();
            g.CunDangManager.读取存档(3);
            TourSteps.Settle(g);
        });
        yield return new("death-after-loading", g =>
        {
            // A game saved on its head's death, read back from the start screen.
            var other = TourSteps.NewGame(g.DataDirectory);
            // The other game shares the data directory, which is how its slot 1 becomes visible to
            // this one.
            TourSteps.Found(other);
            other.CunDangManager.保存手动存档(1);
            other.ZongZuData.设置宗族成员生命值(other.PlayerData.获取家主序号(), 1);
            // Health of 1 makes this turn the head's last. No save call follows, so the turn
            // itself has to write slot 1 for the death to be read back.
            other.TimeManager.完成回合();
            g.GameUIManager.控制继续游戏界面显示();
            g.CunDangManager.读取存档(1);
            TourSteps.Settle(g);
        });
    }

    /// <summary>A founded clan with these events pending, shown as the year shows them, then the state's own steps.</summary>
    private static void Events(Game g, Action<Datas.EventData> add, Action? then = null)
    {
        TourSteps.Found(g);
        Family(g);
        // Runs after Family, because proposals look up 静 and 羽 by name, and before detection,
        // which shows what is queued by then.
        add(g.EventData);
        g.EventManager.事件检测逻辑();
        g.Update(Game.FrameSeconds);
        then?.Invoke();
        g.Update(Game.FrameSeconds);
        // Settling here covers every event state, so their own steps end at the last click or
        // Confirm.
        TourSteps.Settle(g);
    }

    /// <summary>Games saved in these slots by another run, and this one on the start screen.</summary>
    private static void Saved(Game g, params int[] slots)
    {
        // A separate game does the saving, so the one passed in never leaves the start screen and
        // has to load everything from the files.
        var other = TourSteps.NewGame(g.DataDirectory);
        TourSteps.Found(other, "司马", "懿");
        TourSteps.EndYears(other, 5);
        foreach (int slot in slots) other.CunDangManager.保存手动存档(slot);
    }

    private static void Proposal(Game g, Datas.EventData e, string name, int suitorSex)
    {
        // First throws if Family has not added the name. The age is then set to 20, whatever
        // Family gave.
        var m = g.ZongZuData.宗族成员列表.First(x => x.名称 == name);
        m.年龄 = 20;
        // The suitor's sex also picks the name: 1 gives 慕容 鸿鹄, and any other value 皇甫 婉.
        e.新增提亲(m.序号, suitorSex == 1 ? "慕容" : "皇甫", suitorSex == 1 ? "鸿鹄" : "婉", 21, 60, 45, 52, 38, 41, 33, 59, suitorSex);
    }

    /// <summary>The head at 45 with his wife, a grown son and a daughter, and the young grandson of another line.</summary>
    private static void Family(Game g)
    {
        var zz = g.ZongZuData;
        int head = g.PlayerData.获取家主序号();
        var h = zz.查找成员(head)!;
        h.年龄 = 45;
        // Added before the children, who take this serial as their mother's.
        int wife = Add(g, "上官", "婉", 43, 39, -1, -1, 2);
        h.配偶序号 = wife;
        Add(g, "欧阳", "静", 19, 12, head, wife, 2);
        Add(g, "欧阳", "羽", 21, 11, head, wife, 1);
    }

    private static int Elder(Game g, string surname, string name, int age, int relation = 1, int sex = 1) =>
        Add(g, surname, name, age, relation, 0, 0, sex);

    private static int Add(Game g, string surname, string name, int age, int relation, int father, int mother, int sex)
    {
        // Read before the member is added, as it must be the serial that member receives; callers
        // queue events and set spouses by it.
        int serial = g.PlayerData.仅获取宗族成员序号基数();
        g.ZongZuData.新增成员(surname, name, age, 40, relation, father, mother, 0, 40, 50, 35, 60, 30, 55, sex);
        return serial;
    }
}
