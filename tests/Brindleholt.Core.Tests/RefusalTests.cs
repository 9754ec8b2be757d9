/*
 * Runs a table of refusals through one theory: each case is found by name, played on a new game
 * and judged by notices, open questions and a text snapshot of the state. Setup brings up the
 * screen, Mark takes the snapshot, Act performs the refused action, and State is then compared
 * with the snapshot. Cases that change the world between question and answer call Meanwhile inside
 * Act, which moves the mark forward. The private fixtures write preconditions straight into the
 * stores and then open the screen by taps or through its manager. Two further tests use Hands
 * without the table, for the log search and for input limits.
 */
using System.Text;
using Brindleholt.Ads;
using Brindleholt.Datas;
using Brindleholt.Layouts;
using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>
/// Every refusal of the game's text inputs and of its two-half actions (ask, then confirm), met as a
/// player meets it: the screen opened from the main screen, the input tapped and typed into, the
/// button and then the question's 确定 tapped. The bad inputs: empty, spaces only, too long, a word of
/// the name filter, letters where a number goes, zero, negative, past 64 bits, too little copper or
/// silver, and the subject gone between the question and its answer (the member died, married or was
/// appointed, the listing sold, the event settled, the same question answered once already). Each
/// case names the one notice the player must see, and the game must be byte for byte as it was before
/// the deciding tap (where the world changes between the question and the answer, as it was just
/// before the answer): its save, the matchmaking batch, no advert under way, no new question left open.
/// </summary>
public class RefusalTests
{
    /// <summary>
    /// One refusal: <paramref name="Setup"/> brings the game to the screen (nothing it does is judged),
    /// <paramref name="Act"/> is what the player does that must be refused with <paramref name="Notice"/>;
    /// <paramref name="Fresh"/> starts on the start screen, with no clan yet.
    /// </summary>
    public sealed record Case(string Name, Action<Hands> Setup, Action<Hands> Act, string Notice, bool Fresh = false);

    /// <summary>A player's hands on a game, and what the game was at the moment the judged actions began.</summary>
    public sealed class Hands(Game g)
    {
        /// <summary>
        /// The State text at the last mark. It stays empty until Mark is called, so a comparison
        /// before that means nothing.
        /// </summary>
        private string before = "";
        /// <summary>
        /// What was on the system canvas at the last mark, held by reference, so a second notice
        /// with the same text as an old one still counts as new.
        /// </summary>
        private HashSet<Widget> seen = new(ReferenceEqualityComparer.Instance);

        public Game Game => g;

        /// <summary>The state the refusal must leave as it is, from now.</summary>
        public void Mark()
        {
            // The text and the widget set are taken together, so the state and the notices are
            // judged from the same moment. Calling Mark again simply replaces both.
            before = State(g);
            seen = g.Ui.SystemCanvas.Children.ToHashSet<Widget>(ReferenceEqualityComparer.Instance);
        }

        public string Before => before;

        /// <summary>Notices shown since the mark.</summary>
        public List<string> NewNotices() => g.Ui.PopupWidgets.Where(p => !seen.Contains(p)).Select(p => p.Text).ToList();

        /// <summary>Questions opened since the mark and still open.</summary>
        public List<string> NewQuestions() => g.Ui.Dialogs.Where(d => !seen.Contains(d)).Select(d => d.Text).ToList();

        /// <summary>Taps a control where it is drawn, after checking that a tap there lands on it.</summary>
        public void Tap(Widget w)
        {
            // A screen opened by the previous tap may not have been laid out yet, and the
            // rectangle read next is only meaningful after layout.
            g.Ui.EnsureLayout();
            var r = w.AbsoluteRect;
            // The hit test at the control's centre finds whatever would really receive the tap. If
            // a dialog or another screen covers the control, the target differs and the case fails
            // with the name of the top layer, instead of pressing something a player could not
            // reach.
            var hit = g.Input.HitTest(r.X + r.W / 2, r.Y + r.H / 2).Target;
            Assert.True(hit == w, $"{w.Name} cannot be tapped where it is drawn (the tap lands on {hit?.Name ?? "nothing"}; on top: {g.Ui.TopLayer?.Name})");
            g.Input.Tap(w);
        }

        /// <summary>Taps a button of a screen by its name.</summary>
        public void Press(Screen screen, string button) =>
            Tap(screen.Descendants().OfType<Button>().FirstOrDefault(b => b.Name == button && b.IsVisible)
                ?? throw new InvalidOperationException(screen.Name + " has no button " + button));

        /// <summary>One of the main screen's entries.</summary>
        public void Entry(string caption) => Tap(g.GameUIManager.游戏主界面_功能按钮[caption]);

        /// <summary>Taps the row of a list that carries this serial.</summary>
        public void Row(Table table, int serial)
        {
            // Rows are found by the serial they carry, not by position, so sorting or filtering a
            // list does not matter. The tap goes straight to the row without the hit test that Tap
            // makes.
            var row = table.Rows.FirstOrDefault(r => r.序号 == serial) ?? throw new InvalidOperationException(table.Name + " lists no " + serial);
            g.Input.Tap(row);
        }

        /// <summary>Clicks into the input, clears it and types the text one unit at a time, as a keyboard delivers it.</summary>
        public void Type(TextInput box, string text)
        {
            Tap(box);
            // The keys that follow go to whatever has the focus. Without this check, an input that
            // refused the focus would make a case pass or fail for the wrong reason.
            Assert.Same(box, g.Input.FocusedInput);
            // Selecting everything and deleting it removes any text the screen filled in
            // beforehand, so typing an empty string leaves the box truly empty.
            g.Input.KeyDown(Key.A, KeyMods.Ctrl);
            g.Input.KeyDown(Key.Delete);
            // A char is one UTF-16 unit, so an emoji outside the basic plane arrives as two calls,
            // one for each surrogate.
            foreach (char c in text) g.Input.Typed(c);
        }

        /// <summary>Clicks into the input, clears it and pastes the text.</summary>
        public void Paste(TextInput box, string text)
        {
            Tap(box);
            // With everything selected, the paste replaces the old text, so no separate delete is
            // needed.
            g.Input.KeyDown(Key.A, KeyMods.Ctrl);
            g.Clipboard.SetText(text);
            g.Input.KeyDown(Key.V, KeyMods.Ctrl);
        }

        /// <summary>Opens a drop-down and taps one of its options.</summary>
        public void Choose(Dropdown d, int option)
        {
            Tap(d);
            // The open list is divided into equal rows and the middle of the wanted one is tapped.
            // With three options in a box 90 high, a row is 30 high and option 1 is tapped 30 + 15
            // = 45 below the top. Options count from zero.
            var box = Dropdown.OptionsBox(d, d.AbsoluteRect);
            float h = box.H / d.Options.Count;
            g.Input.Tap(box.X + box.W / 2, box.Y + h * option + h / 2);
            // Fails at once if the tap landed on a different row, before the wrong choice can
            // affect the case.
            Assert.Equal(option, d.Value);
        }

        /// <summary>The newest question's 确定, tapped.</summary>
        public void Confirm()
        {
            // A rule that refuses before asking leaves no question, and this says so clearly
            // instead of failing on the index below.
            Assert.NotEmpty(g.Ui.Dialogs);
            // The last dialog is the newest. Going through Tap also proves that its button is not
            // covered by anything.
            Tap(g.Ui.Dialogs[^1].ConfirmButton);
        }

        /// <summary>The world changes while a question waits; the refusal is judged from here.</summary>
        public void Meanwhile(Action<Game> change)
        {
            // The change must come before the mark: what it does to the save, and any notice it
            // shows, then belong to the starting state and are not blamed on the refusal. The
            // question already waiting is also in the marked set, so it is not reported as new.
            change(g);
            Mark();
        }

        /// <summary>The same (or another) question asked through its rule and answered at once: an earlier answer.</summary>
        public static void Answered(Game g, Action ask)
        {
            // The count is taken before asking so that exactly one new question can be demanded.
            // If the rule refused instead, the popups in the message tell why.
            int open = g.Ui.Dialogs.Count;
            ask();
            Assert.True(g.Ui.Dialogs.Count == open + 1, "the earlier question was not asked: " + string.Join(",", g.Ui.Popups));
            // Answered directly and not by a tap, since this stands for something that already
            // happened. With this newest question closed, the one that was waiting is last again,
            // and that is what Hands.Confirm then taps.
            g.Ui.Dialogs[^1].Confirm();
        }
    }

    /// <summary>What a refusal must not change: the stores as the save writes them, and what lives beside them.</summary>
    private static string State(Game g)
    {
        var sb = new StringBuilder();
        // Before founding there is no clan to save, so a fixed text stands in. A refusal that
        // wrongly founded a clan would replace it with a whole save and be caught.
        if (g.HasClan)
        {
            // The game's own save writer fills a memory stream, so a field added to the save is
            // compared here without any change to the test, and no file is touched.
            using var bytes = new MemoryStream();
            CunDangManager.写出(g.CunDangManager.创建存档(), bytes);
            sb.Append(Encoding.UTF8.GetString(bytes.ToArray()));
        }
        else sb.Append("no clan");
        // The candidates and the redraw count are appended separately because a refused redraw or
        // matchmaker must leave them alone too. Serial, surname and name are enough to notice a
        // replaced batch.
        var ym = g.YinYuanManager;
        sb.Append("\nbatch ").Append(ym.姻缘选择换批次数).Append(':');
        foreach (var c in ym.姻缘候选列表) sb.Append(c.序号).Append(c.姓氏).Append(c.名称).Append(',');
        // True only for the simulated service while an advert is showing; any other service reads
        // as false.
        sb.Append("\nadvert ").Append(g.Ads is SimulatedAdService { IsShowingAdvert: true });
        sb.Append("\ngift offered ").Append(g.PlayerManager.系统礼包界面.IsShown);
        return sb.ToString();
    }

    // ---- Fixtures ---------------------------------------------------------------------------------

    private static void Money(Game g, long copper, long silver)
    {
        // Writes both balances directly, past the add and deduct rules, which lets a case start
        // just below the largest long or at zero.
        var r = g.PlayerData.玩家数据[0];
        (r.铜钱, r.白银) = (copper, silver);
    }

    private static int Head(Game g) => g.PlayerData.获取家主序号();

    /// <summary>
    /// The caller must pass a serial that exists; the null result for an unknown one is not
    /// handled.
    /// </summary>
    private static 宗族成员属性 Member(Game g, int serial) => g.ZongZuData.查找成员(serial)!;

    /// <summary>A son of the head (the head of a new clan has none), who may be renamed, tutored, married or made heir.</summary>
    private static int Son(Game g, int age = 20) => Clan.Add(g, 关系.儿子, 1, age, 60, father: Head(g));

    /// <summary>
    /// The first in list order. It throws when there is no son, so the fixture must have added one,
    /// and after a removal it would find a different son if there is one.
    /// </summary>
    private static int FirstSon(Game g) => g.ZongZuData.宗族成员列表.First(m => m.关系序号 == 关系.儿子).序号;

    /// <summary>
    /// Only switches the living flag. It queues no funeral and opens no death screen, so fixtures
    /// that need those add them separately.
    /// </summary>
    private static void Dies(Game g, int serial) => g.ZongZuData.设置宗族成员状态(serial, false);

    /// <summary>The member takes a spouse by some other way.</summary>
    private static void Marries(Game g, int serial)
    {
        var zz = g.ZongZuData;
        var m = Member(g, serial);
        // Peeks at the next serial without using it, because adding the spouse is what draws it.
        // The value is needed afterwards to link the couple.
        int spouse = g.PlayerData.仅获取宗族成员序号基数();
        // The relation is looked up from the member's own relation and sex, and 3 minus the sex
        // gives the other one: 1 becomes 2 and 2 becomes 1.
        zz.新增成员("李", "配", m.年龄, 60, m.性别序号 == 1 ? zz.获取宗族成员男配偶关系序号(m.关系序号) : zz.获取宗族成员女配偶关系序号(m.关系序号),
            -1, -1, serial, 20, 20, 20, 20, 20, 20, 3 - m.性别序号);
        // The new spouse already points to the member through the argument above; this sets the
        // link in the other direction, so the marriage holds from both sides.
        zz.设置宗族成员配偶序号(serial, spouse);
    }

    /// <summary>A word of the name filter that a surname of one character and a given name of at most three make up.</summary>
    private static string FilteredName(Game g) =>
        g.MinganciManager.词库.First(w => w.Length is >= 2 and <= 4 && w.All(c => c is >= '\u4E00' and <= '\u9FFF'));

    /// <summary>
    /// At least two characters, and no longer than the input under test, so the box does not cut
    /// the word. Restricting it to Chinese characters keeps out words with spaces, digits or Latin
    /// letters, which an input might treat differently.
    /// </summary>
    private static string FilteredWord(Game g, int maxLength) =>
        g.MinganciManager.词库.First(w => w.Length >= 2 && w.Length <= maxLength && w.All(c => c is >= '\u4E00' and <= '\u9FFF'));

    // Screens reached from the main screen, as a player reaches them.

    private static void Creation(Hands p, string surname = "欧阳", string name = "锦", int background = 1)
    {
        // Starts from the start screen, so it needs a Fresh game. The surname and name are typed
        // even when empty, which clears whatever the boxes held.
        var ui = p.Game.GameUIManager;
        p.Press(ui.开始界面, "新的开始");
        p.Type(ui.角色创建_姓氏输入框, surname);
        p.Type(ui.角色创建_名称输入框, name);
        // Background 0 means the list is not touched, which is how a player who forgot to choose
        // leaves it.
        if (background > 0) p.Choose(ui.角色创建_家境选择框, background);
    }

    /// <summary>
    /// Stops at the press. A case whose refusal comes only after the question has to confirm it
    /// itself.
    /// </summary>
    private static void FoundPressed(Hands p) => p.Press(p.Game.GameUIManager.角色创建界面, "完成");

    private static void SilverScreen(Hands p, int seconds, long silver = 10)
    {
        // Time and silver are set before the screen opens, so what it shows agrees with what the
        // rule will check. Passing one second less than 在线奖励时长 gives the nearest refused value.
        p.Game.PlayerData.设置在线时长(seconds);
        Money(p.Game, 2000, silver);
        p.Tap(p.Game.GameUIManager.游戏主界面.Find("获取白银")!);
    }

    private static void CopperScreen(Hands p, string amount, long copper = 2000, long silver = 10)
    {
        // The amount stays a string because the cases type letters, zeros and numbers too large
        // for a long.
        Money(p.Game, copper, silver);
        p.Tap(p.Game.GameUIManager.游戏主界面.Find("获取铜钱")!);
        p.Type(p.Game.PlayerManager.获取铜钱界面_白银数额输入框, amount);
    }

    /// <summary>
    /// The largest long passes as a number, but at 1000 copper for each silver the product no
    /// longer fits, which is why that amount is refused with the same notice as an empty box.
    /// </summary>
    private static void Exchange(Hands p) => p.Press(p.Game.PlayerManager.获取铜钱界面, "兑换");

    private static void GiftCode(Hands p, string code, bool paste = false)
    {
        var ui = p.Game.GameUIManager;
        p.Entry("设置");
        p.Press(ui.设置界面, "礼包兑换");
        // Pasting matters for the code with text after it: the whole text arrives at once and is
        // cut at the box's limit, and what remains must still count as wrong.
        if (paste) p.Paste(ui.礼包兑换_礼包码输入框, code);
        else p.Type(ui.礼包兑换_礼包码输入框, code);
    }

    private static void Redeem(Hands p) => p.Press(p.Game.GameUIManager.礼包兑换界面, "兑换");

    /// <summary>The system gift offered as the year turn offers it.</summary>
    private static void GiftOffered(Hands p)
    {
        var g = p.Game;
        // Setting the count of years to the full interval makes the offer due now, so the push
        // logic can be called once instead of playing through the years.
        g.PlayerData.设置推送奖励累计年份(银钱奖励表.礼包推送间隔年份);
        g.PlayerManager.系统礼包推送逻辑();
        // If no gift were offered, the cases using this would fail later on a missing button;
        // checking here points at the cause.
        Assert.True(g.PlayerManager.系统礼包界面.IsShown);
    }

    private static void Farmland(Hands p, int waste = 0, long copper = 2000)
    {
        // Waste land is added to what the clan has; with the default of 0 the clan keeps its
        // initial amount, which the case without waste land relies on being none.
        p.Game.NongTianData.增加荒地(waste);
        Money(p.Game, copper, 10);
        p.Entry("田产");
    }

    /// <summary>A buyer asking for 3 mu of low-grade land at 100 a mu, the clan owning <paramref name="owned"/>; the sale screen open.</summary>
    private static void FarmlandSale(Hands p, int owned, long copper = 2000)
    {
        var g = p.Game;
        // Three mu at 100 come to 300 copper. That is why the sale at the copper limit starts at
        // the largest long minus 299: the payment is one too many.
        g.JiShiData.农田求购列表.Add(new 农田求购属性 { 序号 = g.PlayerData.获取农田求购序号基数(), 农田等级 = 2, 农田亩数 = 3, 每亩价格 = 100 });
        // The land has the same grade, 2, as the request, so owning 2 mu falls one short and 3 mu
        // is just enough.
        g.NongTianData.增加农田(2, owned);
        Farmland(p, copper: copper);
        p.Press(g.NongTianManager.田产界面, "卖出");
    }

    /// <summary>
    /// The fixture appends its request, so the last one is the test's own even if the market
    /// already held others.
    /// </summary>
    private static int Request(Game g) => g.JiShiData.农田求购列表[^1].序号;

    private static void ShopDetail(Hands p, long copper = 2000)
    {
        var g = p.Game;
        // The new shop's serial is kept to find its row, as the clan may own others.
        int shop = g.ShangPuData.新增商铺(1);
        Money(g, copper, 10);
        p.Entry("商铺");
        p.Row(g.ShangPuManager.商铺列表父物体, shop);
    }

    /// <summary>
    /// Read each time it is called, so it must be evaluated while the shop is still in the list.
    /// </summary>
    private static int Shop(Game g) => g.ShangPuData.商铺列表[^1].序号;

    private static void ShopRename(Hands p, string name)
    {
        // Uses the default copper, as the rename cases turn on the name and on the shop's
        // existence, not on money.
        ShopDetail(p);
        p.Press(p.Game.ShangPuManager.商铺详情界面, "更名");
        p.Type(p.Game.ShangPuManager.商铺详情更名_名称输入框, name);
    }

    private static void HouseSale(Hands p, long copper = 2000)
    {
        var g = p.Game;
        Money(g, copper, 10);
        p.Entry("房产");
        // Sells the house the clan was founded with, so no house needs adding.
        p.Row(g.FangChanManager.房产列表父物体, House(g));
    }

    /// <summary>
    /// The first house in the list. Once it is sold this finds another or throws, so the cases call
    /// it before the sale goes through.
    /// </summary>
    private static int House(Game g) => g.FangChanData.房产列表[0].序号;

    private static void Market(Hands p, string kind, long copper)
    {
        // Passing 0 copper makes any priced listing too dear, whatever its random price turned out
        // to be.
        Money(p.Game, copper, 10);
        p.Entry("集市");
        p.Press(p.Game.JiShiManager.集市界面, kind);
    }

    private static void Hall(Hands p, long silver = 10, params int[] lit)
    {
        var g = p.Game;
        // A lit shrine needs both its flag and its remaining term, so they are set together, and
        // before the hall opens so that its list shows them. Serials not passed stay as founded.
        foreach (int s in lit) (g.ZongCiData.查找宗祠(s)!.状态, g.ZongCiData.查找宗祠(s)!.剩余期限) = (true, 宗祠表.祈福期限);
        Money(g, 2000, silver);
        p.Entry("宗祠");
    }

    private static void Level(Hands p, int level = 1, int fame = 300, long copper = 2000)
    {
        var g = p.Game;
        // Level 1, a base reputation of 300 and 2000 copper are enough to rise, so each case
        // spoils a single condition and its notice can only come from that one.
        g.PlayerData.设置家族等级(level);
        g.PlayerData.设置家族声望基础值(fame);
        Money(g, copper, 10);
        p.Entry("升级");
    }

    private static void Instructions(Hands p, long copper = 2000)
    {
        Money(p.Game, copper, 10);
        p.Entry("祖训");
    }

    /// <summary>The school with one pupil of ten.</summary>
    private static void School(Hands p, long copper = 2000, bool pupil = true)
    {
        // With pupil false nobody is added, and the founding family alone must offer no one to
        // teach.
        if (pupil) Son(p.Game, 10);
        Money(p.Game, copper, 10);
        p.Entry("学堂");
    }

    private static int Pupil(Game g) => FirstSon(g);

    /// <summary>The head's details on the office screen; the head has the letters and wit of a civil official only.</summary>
    private static void OfficeDetail(Hands p, long copper = 2000, bool son = false)
    {
        var g = p.Game;
        // The head unless son is true, which adds a separate adult. Attributes and money are set
        // before the screen opens, so the row and the details show them.
        var m = Member(g, son ? Son(g) : Head(g));
        (m.文学值, m.智谋值, m.武学值, m.体质值) = (60, 60, 10, 10);
        Money(g, copper, 10);
        p.Entry("入仕");
        p.Row(g.RuShiManager.入仕列表父物体, m.序号);
    }

    /// <summary>A son's rename dialog, the new name typed.</summary>
    private static void Rename(Hands p, string name, long copper = 2000)
    {
        var g = p.Game;
        // The son must exist before the clan screen opens, as its list is read through the
        // generation button pressed below.
        int son = Son(g);
        Money(g, copper, 10);
        p.Entry("宗族");
        // The list shows one generation at a time, and the son's row is under this one; without
        // the press his row would not be found.
        p.Press(g.ZongZuManager.宗族界面, "世代4");
        p.Row(g.ZongZuManager.宗族列表父物体, son);
        p.Press(g.ZongZuManager.宗族成员详情界面, "更名");
        p.Type(g.ZongZuManager.宗族成员更名输入框, name);
    }

    /// <summary>
    /// Only asks or refuses; cases where the price or the member's state matters confirm
    /// afterwards.
    /// </summary>
    private static void RenamePressed(Hands p) => p.Press(p.Game.ZongZuManager.宗族成员更名界面, "更名");

    /// <summary>The marriage screen, the head's row to tap.</summary>
    private static void Marriage(Hands p, long copper = 2000)
    {
        // Copper is set before the screen opens, but the search is paid only when its question is
        // confirmed, so too little copper still gets as far as the question.
        Money(p.Game, copper, 10);
        p.Entry("姻缘");
    }

    /// <summary>A paid batch of candidates for the head, on screen.</summary>
    private static void Candidates(Hands p, long copper = 2000, long silver = 10, int redraws = 0)
    {
        var g = p.Game;
        // Uses the default copper on purpose: the search must be affordable whatever the case
        // under test wants to have left.
        Marriage(p);
        p.Row(g.YinYuanManager.姻缘列表父物体, Head(g));
        p.Confirm();
        Assert.True(g.YinYuanManager.姻缘选择界面.IsShown);
        // Set after the search, so the case begins with exactly this many redraws used.
        g.YinYuanManager.姻缘选择换批次数 = redraws;
        // The balances wanted by the case replace what the search left over. Setting them earlier
        // would make the search itself refuse and no batch would appear.
        Money(g, copper, silver);
    }

    /// <summary>The first candidate's details, a matchmaker chosen.</summary>
    private static void Candidate(Hands p, int matchmaker, long copper = 2000, long silver = 10)
    {
        var g = p.Game;
        Candidates(p, copper, silver);
        // The candidate is taken from the current batch by serial, so this must follow the drawing
        // of the batch.
        p.Row(g.YinYuanManager.姻缘选择列表父物体, g.YinYuanManager.姻缘候选列表[0].序号);
        // Matchmaker 0 leaves the list unchosen; 1 is the first real choice, which is entry 0 of
        // 媒人列表, and so 3 pairs with entry 2 in the price cases.
        if (matchmaker > 0) p.Choose(g.YinYuanManager.姻缘选择详情界面_媒人选择框, matchmaker);
    }

    private static void Matchmaker(Hands p) => p.Press(p.Game.YinYuanManager.姻缘选择详情界面, "说媒");

    /// <summary>The head's father turns sixty: his banquet on screen.</summary>
    private static void Banquet(Hands p, long copper = 5000, long silver = 10)
    {
        var g = p.Game;
        int father = g.ZongZuData.宗族成员列表.First(m => m.关系序号 == 关系.父亲).序号;
        // The age is set by hand and the event queued directly, so no year has to pass. The event
        // must exist before the screen is opened for it.
        Member(g, father).年龄 = 60;
        g.EventData.新增寿宴(father);
        Money(g, copper, silver);
        g.EventManager.打开宗族寿宴界面();
    }

    /// <summary>
    /// Looks only at the relation, not at whether he lives, so it still finds him after his death.
    /// </summary>
    private static int Father(Game g) => g.ZongZuData.宗族成员列表.First(m => m.关系序号 == 关系.父亲).序号;

    /// <summary>The head's father has died: his funeral on screen.</summary>
    private static void Funeral(Hands p, long copper = 2000, long silver = 10)
    {
        var g = p.Game;
        // The death comes first, then the funeral for the same serial, then the screen, the order
        // in which one leads to the next.
        Dies(g, Father(g));
        g.EventData.新增后事(Father(g));
        Money(g, copper, silver);
        g.EventManager.打开宗族后事界面();
    }

    /// <summary>A suitor for the single head, on screen.</summary>
    private static void Proposal(Hands p)
    {
        var g = p.Game;
        // The head of a new clan is single, so the proposal is acceptable until a case marries him
        // or lets him die.
        g.EventData.新增提亲(Head(g), "上官", "婉", 19, 60, 40, 40, 40, 40, 40, 40, 2);
        g.EventManager.打开宗族提亲界面();
    }

    /// <summary>The head has died, leaving adult sons; the death screen is up.</summary>
    private static void Death(Hands p, int sons = 1, bool revivable = true)
    {
        var g = p.Game;
        // Ages rise by one, so two sons are 20 and 21. They are added while the head lives,
        // because their father is looked up as the current head.
        for (int i = 0; i < sons; i++) Son(g, 20 + i);
        // Revival is allowed or used up before the death screen opens, so the screen and the rule
        // see the same flag.
        g.PlayerData.设置玩家复活可用状态(revivable);
        Dies(g, Head(g));
        g.OverManager.打开逝世界面();
    }

    /// <summary>The first son's details on the heir screen.</summary>
    private static void HeirDetail(Hands p, int sons = 1)
    {
        var g = p.Game;
        Death(p, sons);
        p.Press(g.OverManager.逝世界面, "选择继承人");
        // Opens the first son's details; with two sons the other is left free to take over in the
        // meantime.
        p.Row(g.OverManager.继承列表父物体, FirstSon(g));
    }

    private static void Revived(Game g)
    {
        // SendReward takes no argument and goes by this identifier, so it must be set first. This
        // grants the revival directly, without an advert being shown.
        g.RewardManager.奖励ID = RewardManager.复活;
        g.RewardManager.SendReward();
    }

    // ---- The table ---------------------------------------------------------------------------------

    private static readonly string 太长 = new('长', 40);

    /// <summary>
    /// Every input and two-half action that can refuse. The two-half actions that refuse nothing are
    /// left out: quitting, going back to the start screen, the biography's and automatic tutoring's
    /// adverts, giving up a batch of candidates, ending the game (which closes every question with it).
    /// Inputs cut what is typed past their limit, so "too long" reaches a rule only when passed to it.
    /// </summary>
    public static readonly Case[] Cases =
    [
        // Founding a clan: the surname, the given name, the background and the seed.
        new("found: no surname", p => Creation(p, surname: ""), FoundPressed, GameUIManager.请输入姓氏, Fresh: true),
        new("found: a surname of spaces", p => Creation(p, surname: " \u3000"), FoundPressed, GameUIManager.请输入姓氏, Fresh: true),
        new("found: no given name", p => Creation(p, name: ""), FoundPressed, GameUIManager.请输入名称, Fresh: true),
        new("found: a given name of spaces", p => Creation(p, name: "\u3000 "), FoundPressed, GameUIManager.请输入名称, Fresh: true),
        new("found: a filtered word as the full name", p => Creation(p, surname: FilteredName(p.Game)[..1], name: FilteredName(p.Game)[1..]),
            FoundPressed, GameUIManager.包含敏感词, Fresh: true),
        new("found: no background chosen", p => Creation(p, background: 0), FoundPressed, GameUIManager.请选择家境, Fresh: true),
        new("found: no seed", p => { Creation(p); p.Type(p.Game.GameUIManager.角色创建_种子输入框, ""); }, FoundPressed, 种子格式.请输入种子, Fresh: true),
        new("found: only letters typed as the seed", p => { Creation(p); p.Type(p.Game.GameUIManager.角色创建_种子输入框, "abc -"); }, FoundPressed, 种子格式.请输入种子, Fresh: true),
        new("found: a seed past 64 bits", p => { Creation(p); p.Type(p.Game.GameUIManager.角色创建_种子输入框, "18446744073709551616"); }, FoundPressed, 种子格式.种子过大, Fresh: true),
        new("found: founded by an earlier answer", p => Creation(p),
            p =>
            {
                // Two questions exist at once: the waiting one and a second that is answered first
                // and founds the clan. The mark then holds a full save, so confirming the old
                // question must neither found again nor alter the new clan.
                FoundPressed(p);
                p.Meanwhile(g => Hands.Answered(g, g.GameUIManager.角色创建_完成));
                p.Confirm();
            }, GameUIManager.已建族提示, Fresh: true),
        new("found: a seed with a letter, set past the filter", p => { Creation(p); p.Game.GameUIManager.角色创建_种子输入框.Text = "12a4"; }, FoundPressed, 种子格式.种子只能为数字, Fresh: true),

        // The silver screen: the online-time reward, plain and doubled.
        new("online reward: not online long enough", p => SilverScreen(p, 银钱奖励表.在线奖励时长 - 1),
            p => p.Press(p.Game.PlayerManager.获取白银界面, "领取奖励"), PlayerManager.在线时长不足),
        new("online reward: taken by an earlier answer", p => SilverScreen(p, 银钱奖励表.在线奖励时长),
            p =>
            {
                // Both questions were asked while the time was long enough. The earlier answer
                // uses the time up, so this passes only if the rule checks it again on
                // confirmation.
                p.Press(p.Game.PlayerManager.获取白银界面, "领取奖励");
                p.Meanwhile(g => Hands.Answered(g, g.PlayerManager.获取白银界面_领取奖励));
                p.Confirm();
            }, PlayerManager.在线时长不足),
        new("online reward: silver at its limit", p => SilverScreen(p, 银钱奖励表.在线奖励时长, silver: long.MaxValue),
            p => { p.Press(p.Game.PlayerManager.获取白银界面, "领取奖励"); p.Confirm(); }, PlayerData.白银已达上限提示),
        new("double reward: not online long enough", p => SilverScreen(p, 0),
            p => p.Press(p.Game.PlayerManager.获取白银界面, "双倍领取"), PlayerManager.在线时长不足),
        new("double reward: the time taken by an earlier answer", p => SilverScreen(p, 银钱奖励表.在线奖励时长),
            p =>
            {
                // The earlier answer here is the plain reward, not another double one: the two
                // draw on the same online time, and either must block the other.
                p.Press(p.Game.PlayerManager.获取白银界面, "双倍领取");
                p.Meanwhile(g => Hands.Answered(g, g.PlayerManager.获取白银界面_领取奖励));
                p.Confirm();
            }, PlayerManager.在线时长不足),
        new("double reward: silver at its limit", p => SilverScreen(p, 银钱奖励表.在线奖励时长, silver: long.MaxValue - 1),
            p => { p.Press(p.Game.PlayerManager.获取白银界面, "双倍领取"); p.Confirm(); }, PlayerData.白银已达上限提示),

        // The copper screen: the amount of silver to exchange.
        new("exchange: no amount", p => CopperScreen(p, ""), Exchange, PlayerManager.请输入白银数额),
        new("exchange: only letters and spaces typed", p => CopperScreen(p, "abc \u3000"), Exchange, PlayerManager.请输入白银数额),
        new("exchange: zero", p => CopperScreen(p, "0"), Exchange, PlayerManager.请输入白银数额),
        new("exchange: zeros", p => CopperScreen(p, "0000"), Exchange, PlayerManager.请输入白银数额),
        new("exchange: a negative amount, passed to the rule", p => CopperScreen(p, ""),
            p => p.Game.PlayerManager.获取铜钱界面_兑换铜钱("-5"), PlayerManager.请输入白银数额),
        new("exchange: an amount past 64 bits", p => CopperScreen(p, "9223372036854775808"), Exchange, PlayerManager.请输入白银数额),
        new("exchange: an amount too long for its box", p => CopperScreen(p, "99999999999999999999999"), Exchange, PlayerManager.请输入白银数额),
        new("exchange: copper past 64 bits", p => CopperScreen(p, "9223372036854775807"), Exchange, PlayerManager.请输入白银数额),
        new("exchange: more silver than the clan has", p => CopperScreen(p, "11", silver: 10),
            p => { Exchange(p); p.Confirm(); }, PlayerData.白银不足提示),
        new("exchange: the silver spent since the question", p => CopperScreen(p, "10", silver: 10),
            p =>
            {
                // All 10 silver is offered, so the question is allowed. Taking 1 away leaves 9
                // against a price of 10, and confirming must not push the balance below zero.
                Exchange(p);
                p.Meanwhile(g => g.PlayerData.扣除玩家白银(1));
                p.Confirm();
            }, PlayerData.白银不足提示),
        new("exchange: copper at its limit", p => CopperScreen(p, "1", copper: long.MaxValue - 10),
            p => { Exchange(p); p.Confirm(); }, PlayerData.铜钱已达上限提示),

        // Gift codes.
        new("gift code: none typed", p => GiftCode(p, ""), Redeem, GameUIManager.请输入礼包码提示),
        new("gift code: spaces only", p => GiftCode(p, "  \u3000"), Redeem, GameUIManager.请输入礼包码提示),
        new("gift code: a wrong code", p => GiftCode(p, "abc123"), Redeem, GameUIManager.礼包码错误提示),
        new("gift code: a code in the wrong letter case", p => GiftCode(p, p.Game.Config.GiftCodes[0].ToUpperInvariant()), Redeem, GameUIManager.礼包码错误提示),
        new("gift code: a filtered word", p => GiftCode(p, FilteredWord(p.Game, 16)), Redeem, GameUIManager.礼包码错误提示),
        new("gift code: a code with more pasted after it", p => GiftCode(p, p.Game.Config.GiftCodes[0] + 太长, paste: true), Redeem, GameUIManager.礼包码错误提示),
        new("gift code: redeemed already", p => { p.Game.PlayerData.设置礼包码1可用状态(false); GiftCode(p, p.Game.Config.GiftCodes[0]); },
            Redeem, "礼包码1已经激活过了！"),
        new("gift code: copper at its limit", p => { GiftCode(p, p.Game.Config.GiftCodes[1]); Money(p.Game, long.MaxValue - 999, 10); },
            Redeem, PlayerData.铜钱已达上限提示),

        // The system gift the year turn offers.
        new("system gift: given up by an earlier answer", GiftOffered,
            p =>
            {
                // Claiming and giving up settle the same offer, so a give-up answered first must
                // make the waiting claim worthless.
                p.Press(p.Game.PlayerManager.系统礼包界面, "领取");
                p.Meanwhile(g => Hands.Answered(g, g.PlayerManager.系统礼包_放弃));
                p.Confirm();
            }, PlayerManager.系统礼包已失效提示),
        new("system gift: claimed by an earlier answer", GiftOffered,
            p =>
            {
                p.Press(p.Game.PlayerManager.系统礼包界面, "领取");
                p.Meanwhile(g =>
                {
                    Hands.Answered(g, g.PlayerManager.系统礼包_领取);
                    // Claiming starts an advert and pays at its end, so the game is moved one
                    // second past its length. Otherwise the mark would be taken with the advert
                    // still running and the offer still open.
                    g.Update(SimulatedAdService.AdvertSeconds + 1);
                    // Proves that the first claim really went through; if it had not, the second
                    // would have been legitimate.
                    Assert.False(g.PlayerManager.系统礼包界面.IsShown);
                });
                p.Confirm();
            }, PlayerManager.系统礼包已失效提示),
        new("system gift: silver at its limit", p => { GiftOffered(p); Money(p.Game, 2000, long.MaxValue - 2); },
            p => { p.Press(p.Game.PlayerManager.系统礼包界面, "领取"); p.Confirm(); }, PlayerData.白银已达上限提示),
        new("system gift: copper at its limit", p => { GiftOffered(p); Money(p.Game, long.MaxValue - 2999, 10); },
            p => { p.Press(p.Game.PlayerManager.系统礼包界面, "领取"); p.Confirm(); }, PlayerData.铜钱已达上限提示),
        new("system gift: given up twice", GiftOffered,
            p =>
            {
                // The same action twice: the second give-up finds no offer left and has to say so
                // instead of passing silently.
                p.Press(p.Game.PlayerManager.系统礼包界面, "放弃");
                p.Meanwhile(g => Hands.Answered(g, g.PlayerManager.系统礼包_放弃));
                p.Confirm();
            }, PlayerManager.系统礼包已失效提示),

        // Farmland: reclaiming, the doubled chance, selling to a buyer.
        new("reclaim: no waste land", p => Farmland(p), p => p.Press(p.Game.NongTianManager.田产界面, "开垦"), NongTianManager.荒地亩数不足提示),
        new("reclaim: not enough copper", p => Farmland(p, waste: 1, copper: 农田等级表.开垦花费铜钱 - 1),
            p => { p.Press(p.Game.NongTianManager.田产界面, "开垦"); p.Confirm(); }, PlayerData.铜钱不足提示),
        new("reclaim: the last waste land taken by an earlier answer", p => Farmland(p, waste: 1),
            p =>
            {
                // There is a single mu of waste land. Whether or not the first reclaiming
                // succeeds, it uses the mu up, and the second must not take the amount to -1.
                p.Press(p.Game.NongTianManager.田产界面, "开垦");
                p.Meanwhile(g => Hands.Answered(g, g.NongTianManager.田产界面_开垦));
                p.Confirm();
            }, NongTianManager.荒地亩数不足提示),
        new("doubled chance: on already", p => { p.Game.PlayerData.设置农田开垦几率双倍状态(true); Farmland(p); },
            p => p.Press(p.Game.NongTianManager.田产界面, "提高几率"), NongTianManager.双倍几率状态提示),
        new("doubled chance: granted since the question", p => Farmland(p),
            p =>
            {
                // The flag is set directly, in place of watching an advert. The refusal must come
                // before a new advert starts, which the snapshot would show.
                p.Press(p.Game.NongTianManager.田产界面, "提高几率");
                p.Meanwhile(g => g.PlayerData.设置农田开垦几率双倍状态(true));
                p.Confirm();
            }, NongTianManager.双倍几率状态提示),
        new("farmland sale: too little land of the grade", p => FarmlandSale(p, owned: 2),
            p => { p.Row(p.Game.NongTianManager.田产卖出列表父物体, Request(p.Game)); p.Confirm(); }, NongTianManager.农田亩数不足提示),
        new("farmland sale: the buyer gone since the question", p => FarmlandSale(p, owned: 3),
            p =>
            {
                // The clan owns exactly the 3 mu asked for, so land is not lacking; the missing
                // buyer alone causes the refusal, which shares its notice with too little land.
                p.Row(p.Game.NongTianManager.田产卖出列表父物体, Request(p.Game));
                p.Meanwhile(g => g.JiShiData.移除农田求购列表(Request(g)));
                p.Confirm();
            }, NongTianManager.农田亩数不足提示),
        new("farmland sale: the land sold by an earlier answer", p => FarmlandSale(p, owned: 3),
            p =>
            {
                // The earlier answer sells the 3 mu the clan has. The serial is read inside the
                // lambda, while the request is certainly still listed.
                p.Row(p.Game.NongTianManager.田产卖出列表父物体, Request(p.Game));
                p.Meanwhile(g => Hands.Answered(g, () => g.NongTianManager.田产卖出_卖出(Request(g))));
                p.Confirm();
            }, NongTianManager.农田亩数不足提示),
        new("farmland sale: copper at its limit", p => FarmlandSale(p, owned: 3, copper: long.MaxValue - 299),
            p => { p.Row(p.Game.NongTianManager.田产卖出列表父物体, Request(p.Game)); p.Confirm(); }, PlayerData.铜钱已达上限提示),

        // Shops: renaming and selling.
        new("shop rename: no name", p => ShopRename(p, ""), p => p.Press(p.Game.ShangPuManager.商铺详情更名界面, "更名"), ShangPuManager.请输入商铺名称提示),
        new("shop rename: spaces only", p => ShopRename(p, " \u3000 "), p => p.Press(p.Game.ShangPuManager.商铺详情更名界面, "更名"), ShangPuManager.请输入商铺名称提示),
        new("shop rename: a filtered word", p => ShopRename(p, FilteredWord(p.Game, 商铺等级表.名称最大长度)),
            p => { p.Press(p.Game.ShangPuManager.商铺详情更名界面, "更名"); p.Confirm(); }, GameUIManager.包含敏感词),
        new("shop rename: too long, passed to the rule", p => ShopRename(p, ""),
            p => { p.Game.ShangPuManager.商铺详情更名界面_更名(Shop(p.Game), "一二三四五六七"); p.Confirm(); }, ShangPuManager.名称过长提示),
        new("shop rename: the shop sold since the question", p => ShopRename(p, "新铺"),
            p =>
            {
                // The new name is acceptable, so the only thing left to refuse is a shop that can
                // no longer be found by its serial.
                p.Press(p.Game.ShangPuManager.商铺详情更名界面, "更名");
                p.Meanwhile(g => g.ShangPuData.移除商铺(Shop(g)));
                p.Confirm();
            }, ShangPuManager.商铺不存在提示),
        new("shop sale: sold by an earlier answer", p => ShopDetail(p),
            p =>
            {
                // The shop is looked up when the earlier question is asked, before its sale. A
                // second payment for the same shop would show in the copper of the snapshot.
                p.Press(p.Game.ShangPuManager.商铺详情界面, "卖出");
                p.Meanwhile(g => Hands.Answered(g, () => g.ShangPuManager.商铺详情界面_卖出(Shop(g))));
                p.Confirm();
            }, ShangPuManager.商铺不存在提示),
        new("shop sale: copper at its limit", p => ShopDetail(p, copper: long.MaxValue - 1),
            p => { p.Press(p.Game.ShangPuManager.商铺详情界面, "卖出"); p.Confirm(); }, PlayerData.铜钱已达上限提示),

        // Houses: selling.
        new("house sale: sold by an earlier answer", p => HouseSale(p),
            p =>
            {
                // The earlier sale removes the house and pays for it; the waiting question still
                // holds the old serial and must not be paid again.
                p.Press(p.Game.FangChanManager.房产卖出界面, "卖出");
                p.Meanwhile(g => Hands.Answered(g, () => g.FangChanManager.房产卖出界面_卖出(House(g))));
                p.Confirm();
            }, FangChanManager.房产不存在提示),
        new("house sale: copper at its limit", p => HouseSale(p, copper: long.MaxValue - 1),
            p => { p.Press(p.Game.FangChanManager.房产卖出界面, "卖出"); p.Confirm(); }, PlayerData.铜钱已达上限提示),

        // The market.
        new("market house: not enough copper", p => Market(p, "房产", copper: 0),
            p => { p.Row(p.Game.JiShiManager.集市房产列表父物体, p.Game.JiShiData.集市房产列表[0].序号); p.Confirm(); }, PlayerData.铜钱不足提示),
        new("market house: sold by an earlier answer", p => Market(p, "房产", copper: long.MaxValue / 2),
            p =>
            {
                // The serial is kept because the first place in the list may belong to another
                // listing after the sale. With half the largest long in copper, money cannot be
                // the reason for the refusal.
                int x = p.Game.JiShiData.集市房产列表[0].序号;
                p.Row(p.Game.JiShiManager.集市房产列表父物体, x);
                p.Meanwhile(g => Hands.Answered(g, () => g.JiShiManager.集市房产_购买(x)));
                p.Confirm();
            }, JiShiManager.已下架提示),
        new("market farmland: not enough copper", p => Market(p, "田产", copper: 0),
            p => { p.Row(p.Game.JiShiManager.集市农田列表父物体, p.Game.JiShiData.集市农田列表[0].序号); p.Confirm(); }, PlayerData.铜钱不足提示),
        new("market farmland: withdrawn since the question", p => Market(p, "田产", copper: long.MaxValue / 2),
            p =>
            {
                // The listing is removed from the store without a buyer, so the refusal is tested
                // without any earlier payment or new property.
                int x = p.Game.JiShiData.集市农田列表[0].序号;
                p.Row(p.Game.JiShiManager.集市农田列表父物体, x);
                p.Meanwhile(g => g.JiShiData.移除集市农田列表(x));
                p.Confirm();
            }, JiShiManager.已下架提示),
        new("market shop: not enough copper", p => Market(p, "商铺", copper: 0),
            p => { p.Row(p.Game.JiShiManager.集市商铺列表父物体, p.Game.JiShiData.集市商铺列表[0].序号); p.Confirm(); }, PlayerData.铜钱不足提示),
        new("market shop: sold by an earlier answer", p => Market(p, "商铺", copper: long.MaxValue / 2),
            p =>
            {
                // Both questions name the same listing. The second must neither charge the clan
                // again nor give it a second shop.
                int x = p.Game.JiShiData.集市商铺列表[0].序号;
                p.Row(p.Game.JiShiManager.集市商铺列表父物体, x);
                p.Meanwhile(g => Hands.Answered(g, () => g.JiShiManager.集市商铺_购买(x)));
                p.Confirm();
            }, JiShiManager.已下架提示),

        // The ancestral hall.
        new("shrine: lit already", p => Hall(p, 10, 1), p => p.Row(p.Game.ZongCiManager.宗祠列表父物体, 1), ZongCiManager.已激活提示),
        new("shrine: not enough silver", p => Hall(p, 宗祠表.每座已激活祈福白银 - 1, 1),
            p => { p.Row(p.Game.ZongCiManager.宗祠列表父物体, 2); p.Confirm(); }, PlayerData.白银不足提示),
        new("shrine: lit by an earlier answer", p => Hall(p),
            p =>
            {
                // Shrine 1 is dark when the question is asked, so the refusal given on tapping a
                // lit shrine does not apply yet; only a check on confirmation catches it.
                p.Row(p.Game.ZongCiManager.宗祠列表父物体, 1);
                p.Meanwhile(g => Hands.Answered(g, () => g.ZongCiManager.宗祠界面_激活(1)));
                p.Confirm();
            }, ZongCiManager.已激活提示),
        new("shrine: the price risen since the question", p => Hall(p),
            p =>
            {
                // The price depends on how many shrines are already lit. Lighting shrine 2 raises
                // it for shrine 1, so the sum named in the waiting question is out of date and
                // must not be charged in either form.
                p.Row(p.Game.ZongCiManager.宗祠列表父物体, 1);
                p.Meanwhile(g => Hands.Answered(g, () => g.ZongCiManager.宗祠界面_激活(2)));
                p.Confirm();
            }, ZongCiManager.花费已变化提示),

        // The clan level.
        new("clan level: the highest already", p => Level(p, level: 宗族等级表.最高等级),
            p => p.Press(p.Game.ZongZuManager.宗族升级界面, "升级"), ZongZuManager.等级最高提示),
        new("clan level: too little reputation", p => Level(p, fame: 0),
            p => { p.Press(p.Game.ZongZuManager.宗族升级界面, "升级"); p.Confirm(); }, ZongZuManager.声望不足提示),
        new("clan level: not enough copper", p => Level(p, copper: 499),
            p => { p.Press(p.Game.ZongZuManager.宗族升级界面, "升级"); p.Confirm(); }, PlayerData.铜钱不足提示),
        new("clan level: raised by an earlier answer", p => Level(p),
            p =>
            {
                // The first answer takes the clan from level 1 to 2. The waiting question was
                // about leaving level 1, so it must not be read as consent to the next, different
                // step.
                p.Press(p.Game.ZongZuManager.宗族升级界面, "升级");
                p.Meanwhile(g => Hands.Answered(g, g.ZongZuManager.宗族升级界面_升级));
                p.Confirm();
            }, ZongZuManager.等级已变化提示),

        // Ancestral instructions.
        new("instruction: the wait not over", p => { p.Game.PlayerData.设置玩家可否立训状态(false); p.Game.PlayerData.设置祖训统计年数(3); Instructions(p); },
            p => p.Press(p.Game.ZuXunManager.祖训界面, "立训"), ZuXunManager.等待提示(3)),
        new("instruction: every one set", p => { p.Game.ZuXunData.祖训池列表.Clear(); Instructions(p); },
            p => p.Press(p.Game.ZuXunManager.祖训界面, "立训"), ZuXunManager.立训上限提示),
        new("instruction: not enough copper", p => Instructions(p, copper: 祖训表.立训花费铜钱 - 1),
            p => { p.Press(p.Game.ZuXunManager.祖训界面, "立训"); p.Confirm(); }, PlayerData.铜钱不足提示),
        new("instruction: set by an earlier answer", p => Instructions(p),
            p =>
            {
                // Setting an instruction starts the waiting period, so the notice names the full
                // 立训间隔年数, unlike the case above that begins with 3 years left.
                p.Press(p.Game.ZuXunManager.祖训界面, "立训");
                p.Meanwhile(g => Hands.Answered(g, g.ZuXunManager.祖训界面_立训));
                p.Confirm();
            }, ZuXunManager.等待提示(祖训表.立训间隔年数)),

        // The school.
        new("tutoring: done this year", p => { p.Game.PlayerData.设置玩家可否培养状态(false); School(p); },
            p => p.Press(p.Game.XueTangManager.学堂界面, "一键授业"), XueTangManager.每年仅可培养一次),
        new("tutoring: no pupil", p => School(p, pupil: false),
            p => p.Press(p.Game.XueTangManager.学堂界面, "一键授业"), XueTangManager.没有可授业的宗族成员),
        new("tutoring: not enough copper", p => School(p, copper: 0),
            p => { p.Press(p.Game.XueTangManager.学堂界面, "一键授业"); p.Confirm(); }, PlayerData.铜钱不足提示),
        new("tutoring: done by an earlier answer", p => School(p),
            p =>
            {
                // The first lesson uses up the year's only one, so the second answer must not
                // charge copper or raise attributes again.
                p.Press(p.Game.XueTangManager.学堂界面, "一键授业");
                p.Meanwhile(g => Hands.Answered(g, g.XueTangManager.学堂界面_一键授业));
                p.Confirm();
            }, XueTangManager.每年仅可培养一次),
        new("tutoring: the pupil died since the question", p => School(p),
            p =>
            {
                // The only pupil dies after being counted for the question. Without a fresh look
                // at who can be taught, the clan would pay for a lesson to nobody.
                p.Press(p.Game.XueTangManager.学堂界面, "一键授业");
                p.Meanwhile(g => Dies(g, Pupil(g)));
                p.Confirm();
            }, XueTangManager.没有可授业的宗族成员),

        // Entering office.
        new("office: the attributes of the other service", p => OfficeDetail(p),
            p => { p.Press(p.Game.RuShiManager.入仕详情界面, "选择武官"); p.Confirm(); }, "武学属性不足！"),
        new("office: not enough copper", p => OfficeDetail(p, copper: 官职体系表.入仕花费铜钱 - 1),
            p => { p.Press(p.Game.RuShiManager.入仕详情界面, "选择文官"); p.Confirm(); }, PlayerData.铜钱不足提示),
        new("office: past the age before asking", p => { OfficeDetail(p); Member(p.Game, Head(p.Game)).年龄 = 官职体系表.入仕最高年龄 + 1; },
            p => p.Press(p.Game.RuShiManager.入仕详情界面, "选择文官"), RuShiManager.不符合入仕提示),
        new("office: died since the question", p => OfficeDetail(p),
            p =>
            {
                // Attributes and copper still suffice, so the refusal rests on the member no
                // longer living.
                p.Press(p.Game.RuShiManager.入仕详情界面, "选择文官");
                p.Meanwhile(g => Dies(g, Head(g)));
                p.Confirm();
            }, RuShiManager.不符合入仕提示),
        new("office: left the clan since the question", p => OfficeDetail(p, son: true),
            p =>
            {
                // The member is removed from the list altogether, not just marked dead, so the
                // rule has to cope with a serial that finds nobody.
                p.Press(p.Game.RuShiManager.入仕详情界面, "选择文官");
                p.Meanwhile(g => g.ZongZuData.移除宗族成员(FirstSon(g)));
                p.Confirm();
            }, RuShiManager.不符合入仕提示),
        new("office: appointed by an earlier answer", p => OfficeDetail(p),
            p =>
            {
                // The earlier answer makes the same member a civil official, and someone already
                // in office does not qualify a second time.
                p.Press(p.Game.RuShiManager.入仕详情界面, "选择文官");
                p.Meanwhile(g => Hands.Answered(g, () => g.RuShiManager.选择(Head(g), 官职体系表.文官)));
                p.Confirm();
            }, RuShiManager.不符合入仕提示),

        // Renaming a member.
        new("rename: no name", p => Rename(p, ""), RenamePressed, ZongZuManager.请输入新名称提示),
        new("rename: spaces only", p => Rename(p, "\u3000 \u3000"), RenamePressed, ZongZuManager.请输入新名称提示),
        new("rename: too long, passed to the rule", p => Rename(p, ""),
            p => p.Game.ZongZuManager.宗族成员更名界面_更名(FirstSon(p.Game), "一二三四"), ZongZuManager.名称过长提示),
        new("rename: a filtered word with the surname", p =>
            {
                // Only the rest of the word is typed, so the name alone is not the filtered word.
                // A word of three characters is split into a surname of one and a name of two.
                Rename(p, FilteredName(p.Game)[1..]);
                // Changed after Rename, because that is where the son is created. The filter must
                // join surname and name to find the word.
                Member(p.Game, FirstSon(p.Game)).姓氏 = FilteredName(p.Game)[..1];
            }, RenamePressed, ZongZuManager.包含敏感词提示),
        new("rename: the name it has", p => Rename(p, "甲"), RenamePressed, ZongZuManager.名称未改提示),
        new("rename: not enough copper", p => Rename(p, "承", copper: ZongZuManager.更名费用 - 1),
            p => { RenamePressed(p); p.Confirm(); }, PlayerData.铜钱不足提示),
        new("rename: died since the question", p => Rename(p, "承"),
            p =>
            {
                // The name and the copper are fine, so the death after the question is all that
                // can stop the rename.
                RenamePressed(p);
                p.Meanwhile(g => Dies(g, FirstSon(g)));
                p.Confirm();
            }, ZongZuManager.不可更名提示),
        new("rename: left the clan since the question", p => Rename(p, "承"),
            p =>
            {
                // Here the serial finds no member at all, yet the notice is the same as for a dead
                // one.
                RenamePressed(p);
                p.Meanwhile(g => g.ZongZuData.移除宗族成员(FirstSon(g)));
                p.Confirm();
            }, ZongZuManager.不可更名提示),
        new("rename: renamed by an earlier answer", p => Rename(p, "承"),
            p =>
            {
                // The earlier answer already gave him this name, so the second would charge the
                // fee for no change.
                RenamePressed(p);
                p.Meanwhile(g => Hands.Answered(g, () => g.ZongZuManager.宗族成员更名界面_更名(FirstSon(g), "承")));
                p.Confirm();
            }, ZongZuManager.名称未改提示),

        // Matchmaking: the paid search, the redraws, the matchmaker.
        new("matchmaking: not enough copper", p => Marriage(p, copper: YinYuanManager.相亲费用 - 1),
            p => { p.Row(p.Game.YinYuanManager.姻缘列表父物体, Head(p.Game)); p.Confirm(); }, PlayerData.铜钱不足提示),
        new("matchmaking: married since the question", p => Marriage(p),
            p =>
            {
                // The spouse is added without the matchmaking screen knowing, so the rule must
                // look at the member again before it takes the fee and draws candidates.
                p.Row(p.Game.YinYuanManager.姻缘列表父物体, Head(p.Game));
                p.Meanwhile(g => Marries(g, Head(g)));
                p.Confirm();
            }, YinYuanManager.不可婚配提示),
        new("matchmaking: died since the question", p => Marriage(p),
            p =>
            {
                // A dead member stays in the list, so finding him is not enough; his state has to
                // be checked before the fee is taken.
                p.Row(p.Game.YinYuanManager.姻缘列表父物体, Head(p.Game));
                p.Meanwhile(g => Dies(g, Head(g)));
                p.Confirm();
            }, YinYuanManager.不可婚配提示),
        new("redraw: three used", p => Candidates(p, redraws: YinYuanManager.最多换批次数),
            p => p.Press(p.Game.YinYuanManager.姻缘选择界面, "换一批"), YinYuanManager.最多更换提示),
        new("redraw: not enough copper", p => Candidates(p, copper: YinYuanManager.换批费用 - 1),
            p => { p.Press(p.Game.YinYuanManager.姻缘选择界面, "换一批"); p.Confirm(); }, PlayerData.铜钱不足提示),
        new("redraw: the third used by an earlier answer", p => Candidates(p, redraws: YinYuanManager.最多换批次数 - 1),
            p =>
            {
                // One redraw is left when both questions are asked, and the earlier answer takes
                // it. The limit must therefore be tested again on confirmation, and the batch just
                // drawn must stay as it is.
                p.Press(p.Game.YinYuanManager.姻缘选择界面, "换一批");
                p.Meanwhile(g => Hands.Answered(g, g.YinYuanManager.姻缘选择_换一批));
                p.Confirm();
            }, YinYuanManager.最多更换提示),
        new("redraw: married since the question", p => Candidates(p),
            p =>
            {
                // Redraws and copper are available; the batch has lost its purpose because its
                // member is no longer single.
                p.Press(p.Game.YinYuanManager.姻缘选择界面, "换一批");
                p.Meanwhile(g => Marries(g, Head(g)));
                p.Confirm();
            }, YinYuanManager.不可婚配提示),
        new("matchmaker: none chosen", p => Candidate(p, 0), Matchmaker, YinYuanManager.请选择媒人提示),
        new("matchmaker: not enough copper", p => Candidate(p, 1, copper: 姻缘费用表.媒人列表[0].铜钱 - 1),
            p => { Matchmaker(p); p.Confirm(); }, PlayerData.铜钱不足提示),
        new("matchmaker: not enough silver", p => Candidate(p, 3, silver: 姻缘费用表.媒人列表[2].白银 - 1),
            p => { Matchmaker(p); p.Confirm(); }, PlayerData.白银不足提示),
        new("matchmaker: the batch redrawn since the question", p => Candidate(p, 1),
            p =>
            {
                // The waiting question refers to a candidate of the old batch. After the redraw
                // nobody in the new one answers to it, and the matchmaker must not be paid.
                Matchmaker(p);
                p.Meanwhile(g => Hands.Answered(g, g.YinYuanManager.姻缘选择_换一批));
                p.Confirm();
            }, YinYuanManager.候选不存在提示),
        new("matchmaker: married since the question", p => Candidate(p, 1),
            p =>
            {
                // The candidate is still there, but accepting would give the member a second
                // spouse.
                Matchmaker(p);
                p.Meanwhile(g => Marries(g, Head(g)));
                p.Confirm();
            }, YinYuanManager.不可婚配提示),
        new("matchmaker: died since the question", p => Candidate(p, 1),
            p =>
            {
                // The candidate is unchanged; it is the member the match was meant for who is
                // gone.
                Matchmaker(p);
                p.Meanwhile(g => Dies(g, Head(g)));
                p.Confirm();
            }, YinYuanManager.不可婚配提示),

        // Family events.
        new("grand banquet: not enough copper", p => Banquet(p, copper: 家族事件表.大办寿宴.铜钱 - 1),
            p => { p.Press(p.Game.EventManager.宗族寿宴界面, "大办寿宴"); p.Confirm(); }, PlayerData.铜钱不足提示),
        new("grand banquet: silver at its limit", p => Banquet(p, silver: long.MaxValue - 2),
            p => { p.Press(p.Game.EventManager.宗族寿宴界面, "大办寿宴"); p.Confirm(); }, PlayerData.白银已达上限提示),
        new("grand banquet: held by an earlier answer", p => Banquet(p),
            p =>
            {
                // The first banquet settles the event. The default 5000 copper is meant to cover
                // it, so the second answer must be stopped by the missing event and not by money.
                p.Press(p.Game.EventManager.宗族寿宴界面, "大办寿宴");
                p.Meanwhile(g => Hands.Answered(g, g.EventManager.宗族寿宴界面_大办寿宴));
                p.Confirm();
            }, EventManager.事件已过提示),
        new("grand banquet: died since the question", p => Banquet(p),
            p =>
            {
                // The event is still queued, so this checks the person separately and expects its
                // own notice.
                p.Press(p.Game.EventManager.宗族寿宴界面, "大办寿宴");
                p.Meanwhile(g => Dies(g, Father(g)));
                p.Confirm();
            }, ZongZuManager.已逝世提示),
        new("simple celebration: settled by an earlier answer", p => Banquet(p),
            p =>
            {
                // The waiting question and the earlier answer are different choices for one event:
                // whichever comes first settles it for both.
                p.Press(p.Game.EventManager.宗族寿宴界面, "简单庆祝");
                p.Meanwhile(g => Hands.Answered(g, g.EventManager.宗族寿宴界面_大办寿宴));
                p.Confirm();
            }, EventManager.事件已过提示),
        new("grand funeral: not enough silver", p => Funeral(p, silver: 家族事件表.大操大办.白银 - 1),
            p => { p.Press(p.Game.EventManager.宗族后事界面, "大操大办"); p.Confirm(); }, PlayerData.白银不足提示),
        new("grand funeral: held by an earlier answer", p => Funeral(p),
            p =>
            {
                // Holding the funeral removes the event, so a second confirmation must not spend
                // the silver again.
                p.Press(p.Game.EventManager.宗族后事界面, "大操大办");
                p.Meanwhile(g => Hands.Answered(g, g.EventManager.宗族后事界面_大操大办));
                p.Confirm();
            }, EventManager.事件已过提示),
        new("plain funeral: settled by an earlier answer", p => Funeral(p),
            p =>
            {
                // The plain choice too has to find its event still open, even though it follows
                // the very same choice.
                p.Press(p.Game.EventManager.宗族后事界面, "一切从简");
                p.Meanwhile(g => Hands.Answered(g, g.EventManager.宗族后事界面_一切从简));
                p.Confirm();
            }, EventManager.事件已过提示),
        new("proposal: married before asking", p => { Proposal(p); Marries(p.Game, Head(p.Game)); },
            p => p.Press(p.Game.EventManager.宗族提亲界面, "同意"), EventManager.不可婚配提示),
        new("proposal: married since the question", p => Proposal(p),
            p =>
            {
                // Unlike the case above, which is refused at the button, the head is still single
                // when asked, so only the check on confirmation can refuse.
                p.Press(p.Game.EventManager.宗族提亲界面, "同意");
                p.Meanwhile(g => Marries(g, Head(g)));
                p.Confirm();
            }, EventManager.不可婚配提示),
        new("proposal: died since the question", p => Proposal(p),
            p =>
            {
                // The suitor's event is still waiting, but a wedding with a dead member must not
                // take place.
                p.Press(p.Game.EventManager.宗族提亲界面, "同意");
                p.Meanwhile(g => Dies(g, Head(g)));
                p.Confirm();
            }, EventManager.不可婚配提示),
        new("proposal: accepted by an earlier answer", p => Proposal(p),
            p =>
            {
                // The earlier acceptance settles the proposal and marries the head; the expected
                // notice is that of the settled event, not of the marriage.
                p.Press(p.Game.EventManager.宗族提亲界面, "同意");
                p.Meanwhile(g => Hands.Answered(g, g.EventManager.宗族提亲界面_同意));
                p.Confirm();
            }, EventManager.事件已过提示),
        new("proposal refused: settled by an earlier answer", p => Proposal(p),
            p =>
            {
                // A rejection changes less than a wedding, but it too must not act on a proposal
                // that is already settled.
                p.Press(p.Game.EventManager.宗族提亲界面, "反对");
                p.Meanwhile(g => Hands.Answered(g, g.EventManager.宗族提亲界面_反对));
                p.Confirm();
            }, EventManager.事件已过提示),

        // The head's death: revival and the heir.
        new("revival: used in this generation", p => Death(p, revivable: false),
            p => p.Press(p.Game.OverManager.逝世界面, "复活"), OverManager.每代仅可复活一次),
        new("revival: an heir took over since the question", p => Death(p),
            p =>
            {
                p.Press(p.Game.OverManager.逝世界面, "复活");
                // The succession logic is called directly, without a question. A dead former head
                // must not come back once someone else leads, and the player is told so with the
                // once-a-generation notice.
                p.Meanwhile(g => g.OverManager.继承界面_继承逻辑(FirstSon(g)));
                p.Confirm();
            }, OverManager.每代仅可复活一次),
        new("heir: died since the question", p => HeirDetail(p),
            p =>
            {
                // With the only son dead, confirming must not put a dead member at the head of the
                // clan.
                p.Press(p.Game.OverManager.继承详情界面, "继承");
                p.Meanwhile(g => Dies(g, FirstSon(g)));
                p.Confirm();
            }, OverManager.不可继承提示),
        new("heir: another took over since the question", p => HeirDetail(p, sons: 2),
            p =>
            {
                p.Press(p.Game.OverManager.继承详情界面, "继承");
                // There are two sons: the waiting question is about the first and the last one
                // takes over, so a living candidate is refused only because the seat is filled.
                p.Meanwhile(g => g.OverManager.继承界面_继承逻辑(g.ZongZuData.宗族成员列表.Last(m => m.关系序号 == 关系.儿子).序号));
                p.Confirm();
            }, OverManager.不可继承提示),
        new("heir: the head revived since the question", p => HeirDetail(p),
            p =>
            {
                p.Press(p.Game.OverManager.继承详情界面, "继承");
                // The revived head lives again, so there is no longer anything to inherit.
                p.Meanwhile(Revived);
                p.Confirm();
            }, OverManager.不可继承提示),
    ];

    /// <summary>
    /// Passes names instead of cases, since delegates cannot be serialised by xUnit; each name then
    /// appears as a test of its own.
    /// </summary>
    public static TheoryData<string> Names() => new(Cases.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void A_refusal_shows_its_notice_and_changes_nothing(string name)
    {
        // Single throws on a repeated name, so names must stay unique.
        var c = Cases.Single(x => x.Name == name);
        var g = c.Fresh ? TestGames.Fresh() : TestGames.NewClan();
        try
        {
            // The players' fonts, so that every control is where a player sees it.
            g.Ui.Measurer = RealFonts.Measurer;
            // One Hands serves the whole case because it carries the mark that the checks below
            // read.
            var p = new Hands(g);
            c.Setup(p);
            // Everything Setup did, including notices it raised, lies before this mark. Cases that
            // call Meanwhile move it later.
            p.Mark();
            c.Act(p);
            // Exactly one notice is allowed: a second one, or the right one shown twice, fails
            // too.
            Assert.Equal([c.Notice], p.NewNotices());
            // In cases without Meanwhile the question was opened after the mark, so it must have
            // been closed by its answer to pass here.
            Assert.Empty(p.NewQuestions());
            // Compared as a condition, so a failure prints this short message and not two entire
            // saves.
            Assert.True(p.Before == State(g), "the refusal changed the game");
        }
        finally
        {
            // Runs after failures as well, so test folders do not pile up. A file still in use
            // raises an IOException, which is ignored so that it cannot hide the result of the
            // case.
            try { Directory.Delete(g.DataDirectory, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The one input that is no action: the log's search only filters what is shown, so nothing typed
    /// there is refused, told or kept.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" \u3000 ")]
    [InlineData("<color=red>")]
    [InlineData("9223372036854775808")]
    [InlineData("😀👨‍👩‍👧")]
    [InlineData("filtered")]
    [InlineData("long")]
    public void Whatever_is_typed_into_the_log_search_changes_nothing_and_says_nothing(string typed)
    {
        var g = TestGames.NewClan();
        // The log's search box is in a side panel, which a narrow window may not show; one frame
        // is then run so the new size takes effect before the tap.
        g.Ui.SetWindowSize(1920, 1080);
        g.Update(Game.FrameSeconds);
        var p = new Hands(g);
        // Attribute arguments must be constants, so these two words stand for texts that are built
        // here: one from the filter's list, cut to fit the box, and one of 40 characters.
        string text = typed switch { "filtered" => FilteredWord(g, Theme.SideSearchMaxLength), "long" => 太长, _ => typed };
        p.Mark();
        // Both ways of entering text are tried, the second replacing the first, and Enter follows
        // in case it triggers something.
        p.Paste(g.GameUIManager.历年日志_检索框, text);
        p.Type(g.GameUIManager.历年日志_检索框, text);
        g.Input.KeyDown(Key.Enter);
        Assert.Empty(p.NewNotices());
        Assert.Empty(p.NewQuestions());
        Assert.True(p.Before == State(g), "a search changed the game");
    }

    /// <summary>What is pasted past an input's limit is cut there, on whole characters, so no rule ever sees more.</summary>
    [Theory]
    [MemberData(nameof(TextInputBoxTests.Inputs), MemberType = typeof(TextInputBoxTests))]
    public void Text_pasted_past_an_inputs_limit_is_cut_to_it(string screen, int index)
    {
        var g = TestGames.NewClan();
        // Wide, so that the side panels' inputs are on show too.
        g.Ui.SetWindowSize(1920, 1080);
        g.Update(Game.FrameSeconds);
        // Theory data carries the screen's type name and the input's position among its
        // descendants, so every run finds the control in its own game.
        var s = g.Screens.All.Single(x => x.GetType().Name == screen);
        // A panel that is already up is left alone; the others are opened directly, without the
        // route a player would take.
        if (!s.IsShown) s.Show();
        var input = s.Descendants().OfType<TextInput>().ElementAt(index);
        new Hands(g).Tap(input);
        g.Input.KeyDown(Key.A, KeyMods.Ctrl);
        // The filler must be something the input accepts, or its filter would empty the text
        // before the limit mattered. With a limit of 6, 46 characters are pasted and 6 remain.
        g.Clipboard.SetText(new string(input.Numeric ? '9' : '王', input.MaxLength + 40));
        g.Input.KeyDown(Key.V, KeyMods.Ctrl);
        Assert.Equal(new string(input.Numeric ? '9' : '王', input.MaxLength), input.Text);
    }

    [Fact]
    public void Every_case_has_a_name_of_its_own()
    {
        // A duplicate would make the lookup by name throw for both cases; this reports the cause
        // once and plainly.
        Assert.Equal(Cases.Length, Cases.Select(c => c.Name).Distinct().Count());
    }
}
