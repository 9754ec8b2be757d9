/*
 * Holds the core assembly to rules of structure that a compiler would not enforce. Some tests
 * compare the system table 系统表.定义 with the turn order, the save record and a freshly built game;
 * others use reflection to look for unset widgets and for public state that can be changed; the
 * rest search source text for forbidden calls. The source searches climb from the test's own
 * directory to the folder with the solution file, so they need the source tree beside the build. A
 * failure lists the offending members or lines.
 */
using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class ArchitectureTests
{
    /// <summary>
    /// Names with '&lt;' belong to types that C# makes for lambdas and iterators, and the rules
    /// here are about types with names of their own.
    /// </summary>
    private static readonly Type[] CoreTypes = typeof(Game).Assembly.GetTypes().Where(t => !t.Name.Contains('<')).ToArray();

    /// <summary>The fields of the save record, in its order.</summary>
    private static readonly string[] SaveFields =
    [
        "日期数据", "宗祠列表", "玩家数据", "房产列表", "州郡房价数据", "集市房产列表", "农田数据", "集市农田列表", "宗族成员列表", "农田求购列表",
        "宗族成员生平列表", "族谱列表", "商铺列表", "集市商铺列表", "成就列表", "寿宴列表", "后事列表", "提亲列表", "祖训列表", "祖训池列表", "推送次数", "年度历史", "历年日志列表",
    ];

    /// <summary>
    /// Gives Class::Method, the form in which the system table writes its steps. It works only for
    /// a delegate made from a named method; a lambda carries a generated name and would match no
    /// step.
    /// </summary>
    private static string StepName(Delegate step) => step.Method.DeclaringType!.Name + "::" + step.Method.Name;

    [Fact]
    public void Every_year_step_set_up_entry_and_save_field_belongs_to_exactly_one_system()
    {
        var systems = 系统表.定义;
        Assert.Equal(systems.Select(s => s.名称).Distinct().Count(), systems.Length);
        // Sorted lists are compared, not sets, so the counts matter as well: a step claimed by two
        // systems or by none makes the lists differ. The next three checks work the same way for
        // set-up, entries and save fields.
        Assert.Equal(系统表.年度步骤顺序.Order(StringComparer.Ordinal), systems.SelectMany(s => s.年度步骤).Order(StringComparer.Ordinal));
        Assert.Equal(系统表.初始化次序.Order(StringComparer.Ordinal), systems.SelectMany(s => s.初始化).Order(StringComparer.Ordinal));
        Assert.Equal(Layouts.MainScreen.功能入口.Select(e => e.名称).Order(StringComparer.Ordinal), systems.SelectMany(s => s.入口).Order(StringComparer.Ordinal));
        Assert.Equal(SaveFields.Order(StringComparer.Ordinal), systems.SelectMany(s => s.存档字段).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_save_record_holds_its_fields_in_order_and_the_store_table_fills_exactly_those_of_the_built_systems()
    {
        // Relies on reflection giving the fields in the order they are declared. A new save field
        // must be added to SaveFields at the same place, or the next line fails.
        var declared = typeof(Datas.SaveManager).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToList();
        Assert.Equal(SaveFields, declared.Take(SaveFields.Length));
        // The format version and the random state close the record and belong to no system, which
        // is why SaveFields leaves them out.
        Assert.Equal(["格式版本", "随机数状态"], declared.Skip(SaveFields.Length));

        var mapped = Datas.存档字段表.存储列表.SelectMany(s => s.字段).ToList();
        // No field may be mapped twice, or two stores would fill the same part of the record.
        Assert.Equal(mapped.Distinct().Count(), mapped.Count);
        Assert.Equal(Datas.存档字段表.存储列表.Select(s => s.存储).Distinct().Count(), Datas.存档字段表.存储列表.Length);
        // A store's fields are read back once its system is built, and only then: a system that
        // arrives adds its store's line to the table, or this fails.
        var built = 系统表.定义.Where(s => s.已建成).SelectMany(s => s.存档字段);
        Assert.Equal(built.Order(StringComparer.Ordinal), mapped.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_built_system_runs_each_step_under_its_own_name_and_opens_its_entries()
    {
        var g = TestGames.Fresh();
        var entries = g.GameUIManager.游戏主界面_功能按钮;
        foreach (var s in 系统表.定义)
        {
            var built = g.Systems.取实现(s.名称);
            // An implementation must exist exactly where the table names one, in both directions.
            Assert.Equal(s.实现 != null, built != null);
            if (!s.已建成)
            {
                // Its store may come ahead of it, but nothing it would run in a year or open from the main screen.
                Assert.True(built == null || built.年度步骤.IsEmpty && built.入口.IsEmpty && built.界面.IsEmpty, s.名称);
                Assert.All(s.入口, e => Assert.False(entries[e].Enabled, e));
                continue;
            }
            Assert.NotNull(built);
            // A step's action is the method its name names, so two steps cannot swap actions unnoticed.
            Assert.Equal(s.年度步骤, built.年度步骤.Select(StepName));
            // Set-up is compared by number only, while the steps above are compared by name and
            // order.
            Assert.Equal(s.初始化.Length, built.初始化.Length);
            Assert.Equal(s.入口.Order(StringComparer.Ordinal), built.入口.Keys.Order(StringComparer.Ordinal));
            Assert.All(s.入口, e => Assert.True(entries[e].Enabled, e));
            Assert.Empty(s.接管调用);
        }
        // The turn and the set-up have an action exactly where a built system provides one.
        var providing = 系统表.定义.Where(s => g.Systems.取实现(s.名称) is { } b && !b.年度步骤.IsEmpty).SelectMany(s => s.年度步骤).ToHashSet();
        // The turn must run its steps in the order of the table, including those that have no
        // action.
        Assert.Equal(系统表.年度步骤顺序, g.TimeManager.年度步骤表.Select(t => t.名称));
        Assert.All(g.TimeManager.年度步骤表, t => Assert.Equal(providing.Contains(t.名称), t.执行 != null));
        // An action placed beside the wrong step name would run at the wrong point of the year, so
        // the name of its method is checked here as well.
        Assert.All(g.TimeManager.年度步骤表.Where(t => t.执行 != null), t => Assert.Equal(t.名称, StepName(t.执行!)));
        Assert.Equal(系统表.初始化次序, g.PlayerManager.初始化顺序.Select(t => t.名称));
    }

    [Fact]
    public void A_built_systems_save_fields_are_members_of_its_stores_under_the_same_names()
    {
        // The stores and managers are found through the game's public properties, so a part that
        // Game does not expose is not searched.
        var parts = typeof(Game).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => typeof(GamePart).IsAssignableFrom(p.PropertyType)).Select(p => p.PropertyType).ToList();
        foreach (var s in 系统表.定义.Where(s => s.已建成))
            foreach (var field in s.存档字段)
            {
                // Only fields and properties count; a method that happens to share the name is not
                // an owner.
                var owners = parts.Where(t => t.GetMember(field, BindingFlags.Public | BindingFlags.Instance).Any(m => m is FieldInfo or PropertyInfo)).ToList();
                // With no owner the field has nowhere to be kept, and with two it would be unclear
                // which copy is saved.
                Assert.True(owners.Count == 1, s.名称 + ": save field " + field + " is held by " + owners.Count + " stores");
            }
    }

    [Fact]
    public void Every_system_is_built_and_none_waits_on_a_call_into_another()
    {
        // The list of calls into systems not built yet went with the last of them: a system added
        // to the table later must come built, with its implementation, taking over nothing.
        Assert.All(系统表.定义, s =>
        {
            Assert.True(s.已建成, s.名称);
            Assert.NotNull(s.实现);
            Assert.Empty(s.接管调用);
        });
        // The type that held calls into unbuilt systems must not come back under its old name.
        Assert.DoesNotContain(CoreTypes, t => t.Name == "Hooks");
    }

    [Fact]
    public void Managers_and_stores_hold_no_widget_fields_and_rules_write_no_label()
    {
        // Readonly widget fields pass; the rule is against fields that could be pointed at another
        // widget later.
        var bad = CoreTypes.Where(t => typeof(GamePart).IsAssignableFrom(t))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance).Where(f => typeof(Widget).IsAssignableFrom(f.FieldType) && !f.IsInitOnly).Select(f => t.Name + "." + f.Name))
            .ToList();
        Assert.Empty(bad);
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Brindleholt.slnx"))) dir = dir.Parent;
        // Finds ".Text =", ".Text +=" and ".SetShown(". The [^=] at the end lets a comparison such
        // as ".Text ==" through, since its second '=' cannot match.
        var writes = new Regex(@"\.Text\s*\+?=[^=]|\.SetShown\(");
        // The search is of plain text, so a comment holding such an assignment counts as a hit
        // too. Only files directly in the Managers folder are read.
        var hits = Directory.EnumerateFiles(Path.Combine(dir!.FullName, "src", "Brindleholt.Core", "Managers"), "*.cs")
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(x => writes.IsMatch(x.line))
            .Select(x => $"{Path.GetFileName(x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToList();
        Assert.Empty(hits);
    }

    [Fact]
    public void Every_widget_member_of_every_store_and_manager_is_set_in_a_new_game()
    {
        var g = TestGames.Fresh();
        var parts = typeof(Game).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => typeof(GamePart).IsAssignableFrom(p.PropertyType))
            .Select(p => (GamePart)p.GetValue(g)!)
            .ToList();
        // Guards against an empty search: if reflection found no parts, the checks below would
        // pass without having looked at anything.
        Assert.True(parts.Count >= 10, "expected the stores and managers");
        var unset = new List<string>();
        int widgets = 0;
        foreach (var part in parts)
        {
            var type = part.GetType();
            // Fields and properties are joined into one list of name, type and value. Indexers are
            // left out because they cannot be read without an argument.
            var members = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => (f.Name, f.FieldType, Value: f.GetValue(part)))
                .Concat(type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.GetIndexParameters().Length == 0 && p.CanRead)
                    .Select(p => (p.Name, p.PropertyType, Value: p.GetValue(part))));
            foreach (var (name, memberType, value) in members)
            {
                string where = type.Name + "." + name;
                // A single widget or template has only to be there; a collection of widgets,
                // below, must also hold something.
                if (IsWidget(memberType) || IsTemplate(memberType))
                {
                    widgets++;
                    if (value == null) unset.Add(where);
                }
                else if (WidgetElement(memberType) != null)
                {
                    widgets++;
                    var items = value == null ? null : Elements((IEnumerable)value).ToList();
                    // A missing list, an empty one and one with a null inside all count as unset,
                    // because a screen would lack a widget in each case.
                    if (items == null || items.Count == 0 || items.Any(i => i == null)) unset.Add(where + " (empty or holding null)");
                }
            }
        }
        // Like the count of parts above, this keeps the test from passing because it recognised no
        // widgets.
        Assert.True(widgets > 50, "expected the screens' widgets, found " + widgets);
        Assert.Empty(unset);
    }

    private static bool IsWidget(Type t) => typeof(Widget).IsAssignableFrom(t);

    /// <summary>
    /// Compares the open generic type, so a Template of any element type is recognised.
    /// </summary>
    private static bool IsTemplate(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Template<>);

    /// <summary>The widget type a list or dictionary holds (a dictionary by its values); null for anything else.</summary>
    private static Type? WidgetElement(Type t)
    {
        // GetInterfaces does not include the type itself, so it is appended for members declared
        // directly as IEnumerable<T>.
        foreach (var i in t.GetInterfaces().Append(t).Where(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>)))
        {
            var e = i.GetGenericArguments()[0];
            if (IsWidget(e)) return e;
            // A dictionary is a sequence of key and value pairs, so for a Dictionary<int, Button>,
            // Button being a widget, the pair is opened and Button returned.
            if (e.IsGenericType && e.GetGenericTypeDefinition() == typeof(KeyValuePair<,>) && IsWidget(e.GetGenericArguments()[1]))
                return e.GetGenericArguments()[1];
        }
        return null;
    }

    /// <summary>
    /// Walking a dictionary directly would give pairs, which are never null, so a null widget
    /// inside would be missed; its values are taken instead.
    /// </summary>
    private static IEnumerable<object?> Elements(IEnumerable items) =>
        items is IDictionary d ? d.Values.Cast<object?>() : items.Cast<object?>();

    /// <summary>Arrays, lists, sets, dictionaries and any other collection but the immutable and frozen ones.</summary>
    private static bool IsMutableType(Type t) =>
        t.IsArray
        || t != typeof(string) && typeof(IEnumerable).IsAssignableFrom(t)
            && t.Namespace is not ("System.Collections.Immutable" or "System.Collections.Frozen");

    [Fact]
    public void No_public_static_state_can_be_changed()
    {
        var bad = new List<string>();
        foreach (var type in CoreTypes)
        {
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                // Constants cannot be changed and need no further check.
                if (f.IsLiteral) continue;
                // Readonly fixes only the reference. A readonly array or list can still have its
                // contents changed, so the type is tested as well; only the immutable and frozen
                // collections pass.
                if (!f.IsInitOnly) bad.Add(type.Name + "." + f.Name + " is not readonly");
                else if (IsMutableType(f.FieldType)) bad.Add(type.Name + "." + f.Name + " is a mutable " + f.FieldType.Name);
            }
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                // A setter that is not public is allowed, since the rule concerns what outside
                // code can change.
                if (p.SetMethod is { IsPublic: true }) bad.Add(type.Name + "." + p.Name + " can be set");
                else if (IsMutableType(p.PropertyType)) bad.Add(type.Name + "." + p.Name + " is a mutable " + p.PropertyType.Name);
            }
        }
        Assert.Empty(bad);
    }

    /// <summary>
    /// Covers the instance fields of stores and managers, where the test above covers static
    /// members. Readonly arrays are reported too, because their elements stay open to change.
    /// </summary>
    [Fact]
    public void Stores_and_managers_expose_no_array_fields()
    {
        // An array field can be rewritten by anyone who reads it; fixed tables are immutable arrays.
        var bad = CoreTypes.Where(t => typeof(GamePart).IsAssignableFrom(t))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType.IsArray).Select(f => t.Name + "." + f.Name))
            .ToList();
        Assert.Empty(bad);
    }
    [Fact]
    public void Core_references_no_graphics_package()
    {
        // Lists the assemblies that the compiled core really uses, so it shows use in code rather
        // than an entry in the project file.
        var refs = typeof(Game).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(refs, n => n.StartsWith("MonoGame", StringComparison.Ordinal) || n.StartsWith("FontStashSharp", StringComparison.Ordinal));
    }

    [Fact]
    public void Core_sources_use_neither_system_random_nor_the_wall_clock()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Brindleholt.slnx"))) dir = dir.Parent;
        // Fails here with a clear cause when the solution folder is not found, instead of inside
        // the path built below.
        Assert.NotNull(dir);
        // A game must play out the same from its seed and its saved random state, so .NET's own
        // Random and the current time are kept out of the core. The two graphics namespaces are
        // caught here in the source, beside the check on the built assembly.
        var banned = new Regex(@"new\s+(System\.)?Random\s*\(|Random\.Shared|DateTime(Offset)?\.(Utc)?Now|using\s+Microsoft\.Xna|using\s+FontStashSharp");
        // Subfolders are searched too, except obj, which holds files written by the build.
        var hits = Directory.EnumerateFiles(Path.Combine(dir.FullName, "src", "Brindleholt.Core"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(x => banned.IsMatch(x.line))
            .Select(x => $"{Path.GetFileName(x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToList();
        Assert.Empty(hits);
    }
}
