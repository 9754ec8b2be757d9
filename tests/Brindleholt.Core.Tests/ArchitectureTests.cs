using System.Text.RegularExpressions;

namespace Brindleholt.Tests;

public class ArchitectureTests
{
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
