using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

public class ArchitectureTests
{
    private static readonly Type[] CoreTypes = typeof(Game).Assembly.GetTypes().Where(t => !t.Name.Contains('<')).ToArray();

    /// <summary>
    /// Every call into a system not built yet. A system that arrives calls its own operation and
    /// removes its entries here and in Hooks.
    /// </summary>
    private static readonly string[] HookEntries =
    [
        // Saves
        "CunDangManager_控制存档界面显示",
        "CunDangManager_刷新全部存档状态",
        "CunDangManager_游戏中存档",
        "CunDangManager_删除存档",
        // Family events
        "EventManager_事件合理性检验逻辑",
        "EventManager_事件检测逻辑",
        // Clan screens
        "ZongZuManager_生成宗族列表",
        // Farmland
        "NongTianData_增加初级农田",
        "NongTianData_田产收入",
        "NongTianManager_刷新田产界面UI显示",
        // Shops
        "ShangPuData_商铺收入",
        // Houses
        "FangChanData_房产收入",
        // Ancestral hall
        "ZongCiData_获取宗祠激活状态",
    ];

    [Fact]
    public void Calls_into_systems_not_built_yet_are_exactly_the_listed_hooks_all_empty_in_a_new_game()
    {
        var hooks = typeof(Hooks);
        var entries = hooks.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static);
        Assert.Equal(HookEntries.Order(StringComparer.Ordinal), entries.Select(p => p.Name).Order(StringComparer.Ordinal));
        Assert.Empty(hooks.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static));
        Assert.DoesNotContain(hooks.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly), m => !m.IsSpecialName);

        var g = TestGames.Fresh();
        Assert.All(entries, p =>
        {
            Assert.True(typeof(Delegate).IsAssignableFrom(p.PropertyType), p.Name + " is not a call");
            Assert.True(p.CanWrite, p.Name + " cannot be set");
            Assert.Null(p.GetValue(g.Hooks));
        });
    }

    [Fact]
    public void A_hook_names_an_owner_that_does_not_have_the_operation_yet()
    {
        foreach (var entry in HookEntries)
        {
            var (owner, operation) = (entry[..entry.IndexOf('_')], entry[(entry.IndexOf('_') + 1)..]);
            Assert.True(owner.EndsWith("Manager", StringComparison.Ordinal) || owner.EndsWith("Data", StringComparison.Ordinal), entry);
            Assert.NotEmpty(operation);
            // Once the owner has the operation, the call site must use it and the hook must go.
            foreach (var type in CoreTypes.Where(t => t.Name == owner))
                Assert.Empty(type.GetMember(operation, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static));
        }
    }

    [Fact]
    public void Every_widget_member_of_every_store_and_manager_is_set_in_a_new_game()
    {
        var g = TestGames.Fresh();
        var parts = typeof(Game).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => typeof(GamePart).IsAssignableFrom(p.PropertyType))
            .Select(p => (GamePart)p.GetValue(g)!)
            .ToList();
        Assert.True(parts.Count >= 10, "expected the stores and managers");
        var unset = new List<string>();
        int widgets = 0;
        foreach (var part in parts)
        {
            var type = part.GetType();
            var members = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => (f.Name, f.FieldType, Value: f.GetValue(part)))
                .Concat(type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.GetIndexParameters().Length == 0 && p.CanRead)
                    .Select(p => (p.Name, p.PropertyType, Value: p.GetValue(part))));
            foreach (var (name, memberType, value) in members)
            {
                string where = type.Name + "." + name;
                if (IsWidget(memberType) || IsTemplate(memberType))
                {
                    widgets++;
                    if (value == null) unset.Add(where);
                }
                else if (WidgetElement(memberType) != null)
                {
                    widgets++;
                    var items = value == null ? null : Elements((IEnumerable)value).ToList();
                    if (items == null || items.Count == 0 || items.Any(i => i == null)) unset.Add(where + " (empty or holding null)");
                }
            }
        }
        Assert.True(widgets > 50, "expected the screens' widgets, found " + widgets);
        Assert.Empty(unset);
    }

    private static bool IsWidget(Type t) => typeof(Widget).IsAssignableFrom(t);

    private static bool IsTemplate(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Template<>);

    /// <summary>The widget type a list or dictionary holds (a dictionary by its values); null for anything else.</summary>
    private static Type? WidgetElement(Type t)
    {
        foreach (var i in t.GetInterfaces().Append(t).Where(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>)))
        {
            var e = i.GetGenericArguments()[0];
            if (IsWidget(e)) return e;
            if (e.IsGenericType && e.GetGenericTypeDefinition() == typeof(KeyValuePair<,>) && IsWidget(e.GetGenericArguments()[1]))
                return e.GetGenericArguments()[1];
        }
        return null;
    }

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
                if (f.IsLiteral) continue;
                if (!f.IsInitOnly) bad.Add(type.Name + "." + f.Name + " is not readonly");
                else if (IsMutableType(f.FieldType)) bad.Add(type.Name + "." + f.Name + " is a mutable " + f.FieldType.Name);
            }
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if (p.SetMethod is { IsPublic: true }) bad.Add(type.Name + "." + p.Name + " can be set");
                else if (IsMutableType(p.PropertyType)) bad.Add(type.Name + "." + p.Name + " is a mutable " + p.PropertyType.Name);
            }
        }
        Assert.Empty(bad);
    }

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
        var refs = typeof(Game).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(refs, n => n.StartsWith("MonoGame", StringComparison.Ordinal) || n.StartsWith("FontStashSharp", StringComparison.Ordinal));
    }

    [Fact]
    public void Core_sources_use_neither_system_random_nor_the_wall_clock()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Brindleholt.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var banned = new Regex(@"new\s+(System\.)?Random\s*\(|Random\.Shared|DateTime(Offset)?\.(Utc)?Now|using\s+Microsoft\.Xna|using\s+FontStashSharp");
        var hits = Directory.EnumerateFiles(Path.Combine(dir.FullName, "src", "Brindleholt.Core"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(x => banned.IsMatch(x.line))
            .Select(x => $"{Path.GetFileName(x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToList();
        Assert.Empty(hits);
    }
}
