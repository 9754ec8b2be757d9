/*
 * Keeps the calendar as one record in a list: starting a new game replaces it, and the getters and
 * setters reach it through R. They therefore need a record in place first. The year and its limit
 * are only stored here; no method of the class advances or compares them.
 */
using System.Collections.Immutable;

namespace Brindleholt.Datas;

public sealed class 日期属性
{
    public string 年号 = "";
    public int 纪年;
    public int 纪年上限;
}

/// <summary>The calendar: an era name and a year within it; eras last 50 to 75 years.</summary>
public sealed class TimeData : GamePart
{
    /// <summary>The era names, in table order. Three names stand twice and so are drawn twice as often.</summary>
    public readonly ImmutableArray<string> 年号库 =
        ("元鼎、炎兴、隆武、隆盛、隆兴、建安、建平、武安、建德、建文、乾盛、乾兴、章和、兴平、建义、建明、永安、永平、永盛、永兴、建昌、永昌、元兴、太初、元初、元和、永初、永宁、泰康、泰平、泰兴、泰德、泰初、泰昌、泰和、永熙、泰熙、景熙、景平、景宁、景安、景兴、景隆、景昌、景初、景和、延平、延兴、延德、延初、延康、延盛、正平、正德、承平、承康、承德、承兴、承和、承景、承明、承安、承泰、承熙、宣平、宣德、宣初、宣武、宣文、宣和、宣明、显庆、显安、显和、显泰、显盛、显隆、显昌、弘德、弘文、弘武、弘兴、弘熙、弘安、弘庆、弘初、弘平、弘康、弘宣、弘昌、弘泰、弘鼎、弘盛、弘宁、弘运、广初、广德、广庆、广泰、广安、广宁、广兴、广昌、光启、光武、光安、光运、光和、光熙、光康、光泰、弘启、光平、应平、应隆、应文、应泰、应和、应熙、应兴、应初、仁平、仁兴、仁安、仁宣、仁启、仁初、仁盛、仁熙、仁延、仁泰、仁隆、开元、开庆、开兴、开安、开平、开昌、开初、开康、开景、开延、康隆、康盛、康初、康平、康景、康泰、康安、雍德、雍平、雍和、雍明、雍仁、雍兴、雍仁、雍显、雍景、雍盛、雍启、雍泰、雍昌、雍安、雍宁、崇德、崇文、崇启、崇仁、崇明、崇宣、崇景、崇宁、崇泰、崇昌、崇和、崇盛、崇平、崇康、崇庆、崇熙、崇兴、嘉和、嘉泰、嘉启、嘉宁、嘉仁、嘉德、嘉平、嘉初、靖初、靖熙、靖雍、靖兴、靖泰、靖安、靖宁、靖延、靖兴、靖和、靖平、靖仁、靖德、靖昌、靖隆、淳德、淳庆、淳兴、淳延、淳宁、淳泰、淳昌、淳平、淳仁、淳泰、淳熙、淳隆、开泰、咸宁、咸安、咸庆、咸昌、咸和、咸启、咸平、咸泰、咸隆、咸熙、咸初、熙平、熙泰、熙和、熙盛、熙安、熙仁、熙景、建始、熙文")
        .Split('、').ToImmutableArray();

    public TimeData(Game game) : base(game) { }

    public List<日期属性> 日期数据 = new();

    /// <summary>
    /// Looked up on each access, so a replaced list or record is followed; an empty list throws.
    /// </summary>
    private 日期属性 R => 日期数据[0];

    public void 初始化数据()
    {
        // Without this, a second new game would append at index 1 while R kept reading the old
        // record.
        日期数据.Clear();
        日期数据.Add(new 日期属性 { 年号 = 随机获取年号(), 纪年 = 1, 纪年上限 = Random.Next(50, 75) });
    }

    /// <summary>
    /// Only draws a name, storing nothing; the current era's name can come up again.
    /// </summary>
    public string 随机获取年号() => 年号库[Random.Next(0, 年号库.Length - 1)];

    public string 获取年号() => R.年号;
    public int 获取纪年() => R.纪年;
    public int 获取纪年上限() => R.纪年上限;
    /// <summary>
    /// Leaves year and limit untouched, so starting a new era takes all three setters.
    /// </summary>
    public void 设置年号(string 内容) => R.年号 = 内容;
    public void 设置纪年(int value) => R.纪年 = value;
    public void 设置纪年上限(int value) => R.纪年上限 = value;
}
