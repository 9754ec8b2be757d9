using System.Collections;
using System.Reflection;

namespace Brindleholt.Tests;

/// <summary>What the save record needs of the hall's, the instructions' and the achievements' stores.</summary>
public class InstitutionStoreTests
{
    [Theory]
    [InlineData("宗祠")]
    [InlineData("祖训")]
    [InlineData("成就")]
    public void Each_save_field_is_a_list_of_the_store_under_its_own_name_and_the_store_replaces_them_all_at_once(string system)
    {
        var entry = 系统表.定义.Single(s => s.名称 == system);
        var g = TestGames.NewClan();
        string storeName = Assert.Single(entry.初始化);
        var store = typeof(Game).GetProperty(storeName)!.GetValue(g)!;
        var type = store.GetType();
        var lists = entry.存档字段.Select(name => type.GetField(name, BindingFlags.Public | BindingFlags.Instance)).ToList();
        Assert.All(lists, f => Assert.True(f != null && f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>), system));

        // Replacing takes each list in the order of the save fields; what comes in is what the store then holds.
        var replace = type.GetMethod("替换全部列表")!;
        Assert.Equal(lists.Select(f => f!.FieldType.GetGenericArguments()[0]), replace.GetParameters().Select(p => p.ParameterType.GetGenericArguments()[0]));
        var incoming = lists.Select(f => Activator.CreateInstance(f!.FieldType)!).ToArray();
        foreach (var (list, field) in incoming.Zip(lists))
            ((IList)list).Add(Activator.CreateInstance(field!.FieldType.GetGenericArguments()[0]));
        replace.Invoke(store, incoming);
        for (int i = 0; i < lists.Count; i++)
        {
            var held = (IList)lists[i]!.GetValue(store)!;
            Assert.Same(((IList)incoming[i])[0], Assert.Single(held));
            // The store keeps its own list, so a caller's later change to what it passed in changes nothing.
            Assert.NotSame(incoming[i], held);
        }
    }
}
