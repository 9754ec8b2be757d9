using Brindleholt.Desktop;
using Brindleholt.Tour;

// Renders every known screen state to <out>/<state>.png and fails on any state that does not
// render or whose layout the real fonts overflow.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Brindleholt.Tour <output folder>");
    return 2;
}
var outDir = Path.GetFullPath(args[0]);
Directory.CreateDirectory(outDir);

var states = typeof(ITourFamily).Assembly.GetTypes()
    .Where(t => typeof(ITourFamily).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
    .Select(t => (ITourFamily)Activator.CreateInstance(t)!)
    .OrderBy(f => f.Order).ThenBy(f => f.GetType().Name, StringComparer.Ordinal)
    .SelectMany(f => f.States())
    .ToList();

var duplicate = states.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
if (duplicate != null)
{
    Console.Error.WriteLine($"two tour states share the name {duplicate.Key}");
    return 1;
}

using var renderer = OffscreenRenderer.TryCreate(out var reason);
if (renderer == null)
{
    Console.Error.WriteLine("cannot render: " + reason);
    return 1;
}

var scratch = Path.Combine(Path.GetTempPath(), "brindleholt-tour-" + Environment.ProcessId);
int failures = 0;
foreach (var state in states)
{
    try
    {
        var dataDirectory = Path.Combine(scratch, state.Name);
        var game = state.NewGame?.Invoke(dataDirectory) ?? TourSteps.NewGame(dataDirectory);
        state.Reach(game);
        // One frame, as the window would run before drawing: per-frame refreshes fill the labels.
        game.Update(Brindleholt.Game.FrameSeconds);
        var findings = renderer.Audit(game);
        var frame = renderer.Render(game);
        frame.SavePng(Path.Combine(outDir, state.Name + ".png"));
        foreach (var f in findings) Console.Error.WriteLine($"{state.Name}: {f}");
        if (findings.Count > 0) failures++;
        Console.WriteLine($"{state.Name}.png{(findings.Count > 0 ? $"  ({findings.Count} layout findings)" : "")}");
    }
    catch (Exception e)
    {
        failures++;
        Console.Error.WriteLine($"{state.Name}: failed to render: {e}");
    }
}
try { Directory.Delete(scratch, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
Console.WriteLine($"{states.Count} states, {failures} with problems, written to {outDir}");
return failures == 0 ? 0 : 1;
