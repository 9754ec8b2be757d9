using Brindleholt.Platform;

namespace Brindleholt.Tests;

/// <summary>Builders for games in a known state.</summary>
public static class TestGames
{
    /// <summary>A new game, on the start screen, with a throw-away data folder.</summary>
    public static Game Fresh(long seed = 1, IRandom? random = null, string? version = null) => new(new GameOptions
    {
        Seed = seed,
        Random = random,
        DataDirectory = Path.Combine(Path.GetTempPath(), "brindleholt-tests", Guid.NewGuid().ToString("N")),
        Version = version,
    });

    /// <summary>A clan founded through the creation screen, with the confirmation accepted.</summary>
    public static Game NewClan(long seed = 1, string surname = "欧阳", string name = "锦", int background = 1, bool autoSave = false)
    {
        var g = Fresh(seed);
        Found(g, surname, name, background, autoSave);
        return g;
    }

    public static void Found(Game g, string surname = "欧阳", string name = "锦", int background = 1, bool autoSave = false)
    {
        var ui = g.GameUIManager;
        ui.控制角色创建界面显示();
        ui.角色创建_姓氏输入框.Text = surname;
        ui.角色创建_名称输入框.Text = name;
        ui.角色创建_家境选择框.Value = background;
        ui.角色创建_自动存档勾选框.IsOn = autoSave;
        ui.角色创建_完成();
        if (g.Ui.Dialogs.Count == 0) throw new InvalidOperationException("creation was refused: " + string.Join(",", g.Ui.Popups));
        g.Ui.Dialogs[^1].Confirm();
        // Close whatever the set-up opened so the main screen is on top: the save screen asks for the new game's slot.
        while (g.Ui.MessageBoxes.Count > 0) g.Ui.MessageBoxes[^1].Close();
        if (g.CunDangManager.存档界面.IsShown) g.GameUIManager.控制存档界面显示();
    }

    /// <summary>Closes every open prompt, newest first.</summary>
    public static void CloseAll(Game g)
    {
        while (g.Ui.TopPrompt is { } top)
        {
            if (top is Ui.Dialog d) d.Cancel();
            else if (top is Ui.MessageBox m) m.Close();
        }
    }
}

/// <summary>
/// Scripted rule draws: queued values first, each checked against the range asked, so a rule that
/// asks for the wrong range fails at once; once the queue is empty, the low end of every range (so a
/// 1-in-5 roll always succeeds), or the high end when <see cref="HighWhenEmpty"/> is set.
/// </summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<int> queued;

    public ScriptedRandom(params int[] values) => queued = new Queue<int>(values);

    /// <summary>With the queue empty, give the top of each range instead of the bottom.</summary>
    public bool HighWhenEmpty { get; init; }

    /// <summary>Keep every range asked in <see cref="Asked"/>.</summary>
    public bool Records { get; init; }

    /// <summary>While set, draws come from this source, neither scripted nor recorded: a fixture's own set-up.</summary>
    public IRandom? Passthrough { get; set; }

    public List<(int Min, int Max)> Asked { get; } = new();

    public ScriptedRandom Enqueue(params int[] values)
    {
        foreach (var v in values) queued.Enqueue(v);
        return this;
    }

    public int Next(int min, int max)
    {
        if (Passthrough != null) return Passthrough.Next(min, max);
        if (Records) Asked.Add((min, max));
        if (!queued.TryDequeue(out int v)) return HighWhenEmpty ? max : min;
        if (v < min || v > max) throw new InvalidOperationException($"scripted {v} outside {min}..{max}");
        return v;
    }
}
