/*
 * Feeds damaged save files to the loader and requires each to be either loaded and playable or
 * refused without a trace. RealSave plays a clan to get a rich save, Mutate damages its text in
 * one of seven ways using Positions and Values to find places, and the test writes the result into
 * slot 1 and reads it. One game serves all trials, so a load replaces its state and the next trial
 * starts from there. The random seed is fixed, so a failing trial number can be reproduced.
 */
using System.Text;
using Brindleholt.Managers;
using Brindleholt.Platform;

namespace Brindleholt.Tests;

public class SaveFuzzTests
{
    /// <summary>A save of a played clan: members living and dead, officials, a chronicle, pending events.</summary>
    private static byte[] RealSave()
    {
        var g = TestGames.NewClan(seed: 21);
        // Up to 60 years, marrying members off so that the clan can go on. Adverts are finished
        // before a pending succession is resolved, and the loop stops early if the clan is gone or
        // the start screen is back.
        for (int year = 0; year < 60; year++)
        {
            Generations.MarryEveryone(g, year);
            g.TimeManager.完成回合();
            TestGames.CloseAll(g);
            Generations.FinishAdverts(g);
            if (g.OverManager.等待继承) Generations.Resolve(g, year);
            if (!g.HasClan || g.GameUIManager.开始界面.IsShown) break;
        }
        // Added after the last year, so both events are still pending when the save is written.
        g.EventData.新增寿宴(g.PlayerData.获取家主序号());
        g.EventData.新增提亲(g.PlayerData.获取家主序号(), "上官", "婉", 21, 50, 1, 2, 3, 4, 5, 6, 2);
        using var stream = new MemoryStream();
        CunDangManager.写出(g.CunDangManager.创建存档(), stream);
        return stream.ToArray();
    }

    private static readonly string[] Extremes =
        ["9223372036854775807", "-9223372036854775808", "2147483647", "-2147483648", "99999999999999999999", "1e400", "-1", "0", "1.5", "\"\"", "null", "true", "[]", "{}"];

    /// <summary>One seeded damage: a cut, a flipped byte, a bracket taken out, two values swapped, an extreme value, a record repeated.</summary>
    private static byte[] Mutate(byte[] good, SeededRandom r)
    {
        string text = Encoding.UTF8.GetString(good);
        // Draws are written for an inclusive upper bound: Count - 1 is the last index, and 6
        // reaches the default branch.
        switch (r.Next(0, 6))
        {
            case 0:
                // At least the last byte is lost, and a cut at 0 leaves an empty file.
                return good[..r.Next(0, good.Length - 1)];
            case 1:
            {
                var bytes = (byte[])good.Clone();
                int flips = r.Next(1, 4);
                // Flips one bit at a time. The result may be invalid UTF-8, so this case works on
                // bytes and not on the text.
                for (int i = 0; i < flips; i++) bytes[r.Next(0, bytes.Length - 1)] ^= (byte)(1 << r.Next(0, 7));
                return bytes;
            }
            case 2:
            {
                // Matches inside strings count too, so some removals leave a file that still
                // parses.
                var at = Positions(text, c => c is '{' or '}' or '[' or ']' or ',' or ':' or '"');
                int i = at[r.Next(0, at.Count - 1)];
                return Encoding.UTF8.GetBytes(text.Remove(i, 1));
            }
            case 3:
            {
                var values = Values(text);
                var (a, b) = (values[r.Next(0, values.Count - 1)], values[r.Next(0, values.Count - 1)]);
                if (a.Start > b.Start) (a, b) = (b, a);
                // Spans overlap when the same value is drawn twice or one lies inside the other;
                // the slicing below needs them apart, so the save then goes back undamaged.
                if (a.Start + a.Length > b.Start) return good;
                return Encoding.UTF8.GetBytes(text[..a.Start] + text.Substring(b.Start, b.Length) + text[(a.Start + a.Length)..b.Start]
                    + text.Substring(a.Start, a.Length) + text[(b.Start + b.Length)..]);
            }
            case 4:
            {
                var values = Values(text);
                var v = values[r.Next(0, values.Count - 1)];
                // Inserted as raw text, whatever type stood there. Some overflow a long
                // (99999999999999999999) or a double (1e400), others have the wrong type.
                return Encoding.UTF8.GetBytes(text[..v.Start] + Extremes[r.Next(0, Extremes.Length - 1)] + text[(v.Start + v.Length)..]);
            }
            case 5:
            {
                // A record of a list written twice, or a whole list emptied.
                var open = Positions(text, c => c == '{');
                // Starts at 1 to skip the first brace, which opens the whole document.
                int start = open[r.Next(1, open.Count - 1)];
                int end = text.IndexOf('}', start);
                // The first closing brace belongs to this record only if no other record opens
                // before it; otherwise the slice would be half a record.
                if (end < 0 || text.IndexOf('{', start + 1) is >= 0 and var inner && inner < end) return good;
                string record = text[start..(end + 1)];
                // Either {r} becomes {r},{r}, or the record is replaced by {} so that its fields
                // are missing.
                return Encoding.UTF8.GetBytes(r.Next(0, 1) == 0 ? text.Insert(start, record + ",") : text.Remove(start, end + 1 - start).Insert(start, "{}"));
            }
            default:
            {
                var lists = Positions(text, c => c == '[');
                int i = lists[r.Next(0, lists.Count - 1)];
                // Takes the first closing bracket, so a nested list is cut unevenly: [[1],2]
                // becomes [],2].
                int close = text.IndexOf(']', i);
                return close < 0 ? good : Encoding.UTF8.GetBytes(text.Remove(i + 1, close - i - 1));
            }
        }
    }

    private static List<int> Positions(string text, Func<char, bool> match)
    {
        var found = new List<int>();
        for (int i = 0; i < text.Length; i++)
            if (match(text[i])) found.Add(i);
        return found;
    }

    /// <summary>Every value after a colon: a number, a string, true, false or null, as (start, length).</summary>
    private static List<(int Start, int Length)> Values(string text)
    {
        // For {"a":1,"b":"x"} the result is (5, 1) and (11, 3), quotes included. An object or list
        // after a colon yields only its beginning up to the first comma or closing bracket, so
        // spans can contain one another.
        var found = new List<(int, int)>();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != ':') continue;
            int s = i + 1, e = s;
            if (e < text.Length && text[e] == '"')
            {
                // Steps over the opening quote; the loop then skips a backslash together with the
                // next character, so an escaped quote does not end the string.
                e++;
                while (e < text.Length && text[e] != '"') e += text[e] == '\\' ? 2 : 1;
                e++;
            }
            else
            {
                while (e < text.Length && text[e] is not (',' or '}' or ']')) e++;
            }
            // An unterminated string has pushed e past the end and is dropped, as is an empty
            // value.
            if (e <= text.Length && e > s) found.Add((s, e - s));
        }
        return found;
    }

    [Fact]
    public void Thousands_of_damaged_saves_each_load_and_play_a_year_or_are_refused_with_the_notice()
    {
        byte[] good = RealSave();
        var g = TestGames.NewClan(seed: 3);
        var cd = g.CunDangManager;
        Directory.CreateDirectory(cd.存档目录);
        var r = new SeededRandom(20240601);
        int loaded = 0, refused = 0;
        for (int trial = 0; trial < 3000; trial++)
        {
            byte[] bad = Mutate(good, r);
            File.WriteAllBytes(cd.存档路径(1), bad);
            TestGames.CloseAll(g);
            // Notices of the previous trial must go, or the search for the refusal notice below
            // could find an old one.
            foreach (var p in g.Ui.PopupWidgets) g.Ui.Destroy(p);
            // Taken only when the file cannot be interpreted. If the loader refuses a file that 解读
            // accepts, the comparison with "" fails, so the two must agree.
            string before = CunDangManager.解读(bad) == null ? Snapshot(g) : "";
            int slot = cd.操作档号;
            try
            {
                cd.读取存档(1);
                if (g.Ui.Popups.Contains(CunDangManager.存档损坏提示))
                {
                    refused++;
                    // A refusal must leave the game's stores, the current slot and the file itself
                    // as they were.
                    Assert.Equal(before, Snapshot(g));
                    Assert.Equal(slot, cd.操作档号);
                    Assert.Equal(bad, File.ReadAllBytes(cd.存档路径(1)));
                    continue;
                }
                Assert.Equal(CunDangManager.读取成功提示, g.Ui.Popups[^1]);
                loaded++;
                // Loading is not enough: a bad value may only do harm once a frame is updated or a
                // year is played.
                g.Update(Game.FrameSeconds);
                g.TimeManager.完成回合();
                g.Update(Game.FrameSeconds);
            }
            catch (Exception e)
            {
                // Catches failed assertions as well, so the report carries the trial number and
                // the damaged text.
                Assert.Fail($"trial {trial}: {e}\nthe file: {Encoding.UTF8.GetString(bad)}");
            }
        }
        // Both outcomes must be well represented, or the mutations were too gentle or too harsh to test anything.
        Assert.True(loaded > 300 && refused > 300, $"{loaded} loaded, {refused} refused");
    }

    private static string Snapshot(Game g)
    {
        using var stream = new MemoryStream();
        CunDangManager.写出(g.CunDangManager.创建存档(), stream);
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
